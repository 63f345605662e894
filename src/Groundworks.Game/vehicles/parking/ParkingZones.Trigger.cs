using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;

namespace Groundworks.Game.Vehicles;

public static partial class ParkingZones
{
    /// <summary>Height of the trigger volume: tall enough for any machine's body to be inside.</summary>
    public const float TriggerHeight = 4f;

    /// <summary>
    /// The volume a machine must reach: the middle of the bay, so a machine is held only once it
    /// is well inside the markings, not when its nose crosses the first line.
    /// </summary>
    private static void AddTrigger(SceneObject zone, Vector2 size)
    {
        zone.AddComponent<BoxCollider>(b =>
        {
            b.IsTrigger = true;
            b.Size = new Vector3(MathF.Max(1f, size.X - 1.2f), TriggerHeight, MathF.Max(1f, size.Y * 0.45f));
            b.Center = new Vector3(0f, TriggerHeight * 0.5f, 0f);
        });
    }
}
