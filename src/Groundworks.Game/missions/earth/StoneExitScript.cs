using System.Collections;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Time;

namespace Groundworks.Game.Missions;

/// <summary>
/// The marked stone field: every stone ("Cube") pushed out of it fills the task bar; a full bar
/// completes the level. Each stone counts once, however often it is pushed back in and out.
/// </summary>
public sealed class StoneExitScript : Component
{
    public const string StoneTag = "Cube";

    public const float Step = 0.076f;

    private readonly HashSet<SceneObject> _counted = new();

    /// <summary>Stones that have left the field and counted.</summary>
    public int Counted => _counted.Count;

    protected override void OnTriggerExit(Collider other)
    {
        var stone = other.SceneObject;

        // a stone switched off or destroyed inside the field has not left it
        if (!stone.CompareTag(StoneTag) || !other.IsActiveAndEnabled || !_counted.Add(stone))
        {
            return;
        }

        TaskBar.Add(Step);
        if (TaskBar.IsFull)
        {
            StartSequence(delay());
        }
    }

    public IEnumerator delay()
    {
        Gameplay_Script_Handler.gsh?.hide_all_game_play_buttons();
        yield return Wait.Seconds(2f);
        Gameplay_Script_Handler.gsh?.level_complete_dailoug();
    }
}
