using System.Collections;
using System.Globalization;
using Groundworks.Engine.Audio;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Time;
using Groundworks.Engine.UI;

namespace Groundworks.Game.Missions;

/// <summary>
/// The collector of the beach clean-up: each piece of waste ("cleaner") pushed in is taken away
/// with a beep and counted; the eighth completes the level three seconds later.
/// </summary>
public sealed class BeachWasteCollecter : Component
{
    public const string WasteTag = "cleaner";

    /// <summary>The count that completes the level.</summary>
    public const int Needed = 8;

    public const float CompleteDelay = 3f;

    private static readonly Wait s_completeWait = Wait.Seconds(CompleteDelay);

    public AudioSource? beep;

    /// <summary>Shows the number collected so far.</summary>
    public Label? CollectedObj;

    protected override void OnTriggerEnter(Collider other)
    {
        var piece = other.SceneObject;
        if (!piece.CompareTag(WasteTag) || piece.IsDestroyed)
        {
            return;
        }

        Scene.Destroy(piece);
        beep?.Play();
        GarbageCollecterCounter.counter++;
        if (CollectedObj is not null)
        {
            CollectedObj.Text = GarbageCollecterCounter.counter.ToString(CultureInfo.InvariantCulture);
        }

        if (GarbageCollecterCounter.counter == Needed)
        {
            StartSequence(LevelCompleteDelay());
        }
    }

    public IEnumerator LevelCompleteDelay()
    {
        yield return s_completeWait;
        Gameplay_Script_Handler.gsh?.level_complete_dailoug();
    }
}
