using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;

namespace Groundworks.Game.Tests.Excavators;

/// <summary>A collider shape with no body, for handing trigger callbacks to a component directly.</summary>
internal sealed class TestCollider : Collider
{
    /// <summary>Calls <paramref name="trigger"/>'s enter callback as the physics step would.</summary>
    public static void Enter(Component trigger, Collider other) =>
        typeof(Component).GetMethod("OnTriggerEnter", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!
            .Invoke(trigger, new object[] { other });
}
