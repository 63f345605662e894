using System.Collections;
using Groundworks.Engine.Animation;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Time;

namespace Groundworks.Game.Missions;

/// <summary>
/// A pedestrian: hit by the player's machine, the person falls ("death") and the level fails a
/// moment later. Nothing else (another pedestrian, a falling brick) harms them.
/// </summary>
public sealed class CharacterAnimScript : Component
{
    public const string PassengerTag = "Passenger";
    public const string DeathClip = "death";

    /// <summary>Seconds from the hit to the fail.</summary>
    public const float FailSeconds = 2.5f;

    /// <summary>The person has been hit.</summary>
    public bool IsDown { get; private set; }

    protected override void OnTriggerEnter(Collider other)
    {
        if (IsDown || !SceneObject.CompareTag(PassengerTag) || !other.SceneObject.CompareTag("Player"))
        {
            return;
        }

        IsDown = true;
        GetComponent<AnimationPlayer>()?.Play(DeathClip);
        StartSequence(DestroyChar());
    }

    public IEnumerator DestroyChar()
    {
        yield return Wait.Seconds(FailSeconds);
        Gameplay_Script_Handler.gsh?.level_fail_dailoug();
        Scene.Destroy(SceneObject);
    }
}
