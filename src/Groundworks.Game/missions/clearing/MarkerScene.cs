using System.Collections;
using Groundworks.Engine.Animation;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Time;

namespace Groundworks.Game.Missions;

/// <summary>
/// A tree or rock marker: the player's machine reaching it stops, and a short scripted scene
/// shows the machine taking the tree (or rock); then control comes back and the next marker
/// shows. The level's last marker completes it. The marker switches off at the contact, so a
/// second touch during the scene starts nothing.
/// </summary>
public abstract class MarkerScene : Component
{
    /// <summary>Current level number, copied from the gameplay screen at start.</summary>
    public int selectedLevel_Prefs;

    /// <summary>The scripted scene: its camera and props.</summary>
    public SceneObject? cutscene;

    /// <summary>The standing tree (or rock).</summary>
    public SceneObject? deadtree;

    /// <summary>The tree (or rock) held by the machine.</summary>
    public SceneObject? treeInHand;

    /// <summary>The machine's arm animation.</summary>
    public AnimationPlayer? Arrow;

    /// <summary>The next marker, shown at the end.</summary>
    public SceneObject? nextPoint;

    /// <summary>A full-screen fade shown for a second.</summary>
    public SceneObject? fadeimage;

    /// <summary>This is the level's last marker.</summary>
    public bool isLast;

    /// <summary>The marker's own ring on the ground, taken away once its scene has run (optional).</summary>
    public SceneObject? ring;

    /// <summary>The scene is running or has run.</summary>
    public bool Reached { get; private set; }

    /// <summary>The arm clip the scene plays.</summary>
    protected abstract string ArmClip { get; }

    protected override void OnStart() => selectedLevel_Prefs = Gameplay_Script_Handler.gsh?.selectedLevel_Prefs ?? selectedLevel_Prefs;

    protected override void OnTriggerEnter(Collider other)
    {
        if (Reached || !other.SceneObject.CompareTag("Player"))
        {
            return;
        }

        Reached = true;
        SwitchOff();
        StartSequence(Cutscenehandler());
    }

    public IEnumerator Cutscenehandler()
    {
        var level = Level();
        GameManager.gm?.GasStop();
        cutscene?.SetActive(true);
        level?.TreeCutVehicleHide();
        yield return Wait.Seconds(1f);
        Arrow?.Play(ArmClip);
        yield return Wait.Seconds(1.5f);
        fadeimage?.SetActive(true);
        yield return Wait.Seconds(1f);
        deadtree?.SetActive(false);
        fadeimage?.SetActive(false);
        treeInHand?.SetActive(true);
        yield return Wait.Seconds(2f);
        yield return Finale();
        cutscene?.SetActive(false);
        level?.TreeCutVehicleActive();
        nextPoint?.SetActive(true);
        ring?.SetActive(false);
        StartSequence(LevelCompleteDelay());
        SwitchOff();
    }

    public IEnumerator LevelCompleteDelay()
    {
        if (!isLast)
        {
            yield break;
        }

        yield return Wait.Seconds(2f);
        Gameplay_Script_Handler.gsh?.level_complete_dailoug();
        Completed();
    }

    /// <summary>What the scene shows after the machine has taken hold (nothing by default).</summary>
    protected virtual IEnumerator Finale()
    {
        yield break;
    }

    /// <summary>Called once the last marker has completed the level.</summary>
    protected virtual void Completed()
    {
    }

    /// <summary>The level set-up of the level this marker belongs to.</summary>
    private LevelViewModel_Handler? Level()
    {
        var levels = Gameplay_Script_Handler.gsh?.totalLevels;
        return levels is not null && selectedLevel_Prefs >= 0 && selectedLevel_Prefs < levels.Length
            ? levels[selectedLevel_Prefs]?.GetComponent<LevelViewModel_Handler>()
            : null;
    }

    private void SwitchOff()
    {
        if (GetComponent<BoxCollider>() is { } box)
        {
            box.Enabled = false;
        }
    }
}
