using Groundworks.Engine.Core;
using Groundworks.Engine.Input;
using Groundworks.Engine.UI;

namespace Groundworks.Game;

/// <summary>
/// Fills the complete dialog from the gameplay screen's result as it opens: stars earned against
/// the par (or a tick while the level has none), the time, the best before it and the par, and
/// the "new best" badge. In a recorded run (<c>--record</c>) it offers to save the replay into the
/// data folder's replays/; an unrecorded run has nothing to replay (a window plays on real time),
/// so the button is not shown there.
/// </summary>
public sealed class CompleteRecord : Component
{
    public Image[] stars = System.Array.Empty<Image>();
    public SceneObject? doneMark;
    public SceneObject? newBest;
    public Label? time;
    public Label? bestAndPar;
    public Button? saveReplay;

    /// <summary>Colour of a star not earned.</summary>
    public static readonly Engine.Rendering.Color EmptyStar = new(1f, 1f, 1f, 0.16f);

    /// <summary>Where the last save went, or null.</summary>
    public string? SavedTo { get; private set; }

    public void Show(LevelResult? result)
    {
        bool judged = result is { Par: > 0f };
        for (int i = 0; i < stars.Length; i++)
        {
            stars[i].SceneObject.SetActive(judged);
            stars[i].Color = result is not null && i < result.Stars ? Scenes.GameUi.Accent : EmptyStar;
        }

        doneMark?.SetActive(!judged);
        newBest?.SetActive(result is { NewBest: true });
        if (time is not null)
        {
            time.Text = result is null ? string.Empty : "TIME  " + LevelRecords.Format(result.Seconds);
        }

        if (bestAndPar is not null)
        {
            string best = result?.PreviousBest is { } b ? "BEST BEFORE  " + LevelRecords.Format(b) : "FIRST COMPLETION";
            string par = result is { Par: > 0f } ? "   ·   PAR  " + LevelRecords.FormatWhole(result.Par) : string.Empty;
            bestAndPar.Text = result is null ? string.Empty : best + par;
        }

        bool recorded = InputRecorder.Of(Engine) is not null;
        saveReplay?.SceneObject.SetActive(recorded);
        if (saveReplay is not null)
        {
            saveReplay.Interactable = true;
            Caption("SAVE REPLAY");
        }
    }

    /// <summary>Saves the recording so far as "modeM-levelN-date-time.txt" in replays/.</summary>
    public void SaveReplay()
    {
        var recorder = InputRecorder.Of(Engine);
        var gsh = Gameplay_Script_Handler.gsh;
        string name = "mode" + GamePrefs.Mode(Engine) + "-level" + (gsh?.selectedLevel_Prefs ?? GamePrefs.Level(Engine));
        SavedTo = recorder?.SaveReplay(name);
        if (saveReplay is not null)
        {
            saveReplay.Interactable = SavedTo is null;
            Caption(SavedTo is null ? "NOT SAVED" : "SAVED ✓");
        }
    }

    protected override void OnEnable() => Show(Gameplay_Script_Handler.gsh?.lastResult);

    private void Caption(string text)
    {
        if (saveReplay?.SceneObject.Transform.ChildCount > 0 && saveReplay.SceneObject.Transform.GetChild(0).SceneObject.GetComponent<Label>() is { } l)
        {
            l.Text = text;
        }
    }
}
