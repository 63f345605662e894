using System.Collections;
using Groundworks.Engine.Core;
using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.Time;

namespace Groundworks.Game.Missions;

/// <summary>
/// A sand patch on the road: driving over it clears it (the heap gives way to the two flattened
/// marks of <see cref="sanddummy"/>) and fills the task bar; a full bar completes the level.
/// </summary>
public sealed class sandClear : Component
{
    public const float Step = 0.15f;

    private const string VehicleTag = "Player";

    /// <summary>The two objects whose renderers replace the patch's own.</summary>
    public SceneObject?[] sanddummy = new SceneObject?[2];

    /// <summary>This patch has been cleared; driving over it again adds nothing.</summary>
    public bool cleared;

    protected override void OnTriggerEnter(Collider other)
    {
        if (cleared || !other.SceneObject.CompareTag(VehicleTag))
        {
            return;
        }

        cleared = true;
        TaskMarker.Clear(SceneObject);
        if (GetComponent<MeshRenderer>() is { } own)
        {
            own.Enabled = false;
        }

        for (int i = 0; i < 2 && i < sanddummy.Length; i++)
        {
            if (sanddummy[i]?.GetComponent<MeshRenderer>() is { } mark)
            {
                mark.Enabled = true;
            }
        }

        TaskBar.Add(Step);
        StartSequence(LevelCompleteDelay());
    }

    public IEnumerator LevelCompleteDelay()
    {
        Log.Info("Gameplay_Script_Handler.sandTask in " + Gameplay_Script_Handler.sandTask);
        if (!TaskBar.IsFull)
        {
            yield break;
        }

        yield return Wait.Seconds(3f);
        Gameplay_Script_Handler.gsh?.level_complete_dailoug();
    }
}
