using Groundworks.Engine.Diagnostics;

namespace Groundworks.Game;

/// <summary>The level's clock for best times and stars: it runs in game time from the first OK on the objective to the completion.</summary>
public sealed partial class Gameplay_Script_Handler
{
    private double _levelClockStart = -1;

    /// <summary>What this attempt's completion earned, or null before it completes.</summary>
    public LevelResult? lastResult;

    /// <summary>Game seconds since the player got the machine (0 before the first OK).</summary>
    public float LevelSeconds => _levelClockStart < 0 ? 0f : (float)(Time.Time - _levelClockStart);

    /// <summary>The first OK hands the machine over: the clock starts (later objectives do not restart it).</summary>
    private void StartLevelClock()
    {
        if (_levelClockStart < 0)
        {
            _levelClockStart = Time.Time;
        }
    }

    /// <summary>
    /// The completion's time against the best and the par. A run the level's own solution drove
    /// is not the player's: its time is shown but not kept.
    /// </summary>
    private void RecordCompletion()
    {
        int mode = GamePrefs.Mode(Engine);
        float seconds = LevelSeconds;
        if (Engine.Services.Get<GameOptions>() is { Autoplay: true })
        {
            float par = LevelRecords.Par(mode, selectedLevel_Prefs);
            lastResult = new LevelResult(seconds, LevelRecords.Best(Engine, mode, selectedLevel_Prefs), false, LevelRecords.Stars(seconds, par), par);
            Log.Info("autoplay completed mode " + mode + " level " + selectedLevel_Prefs + " in " + LevelRecords.Format(seconds) + "; not kept as a best time");
            return;
        }

        lastResult = LevelRecords.Record(Engine, mode, selectedLevel_Prefs, seconds);
        Log.Info("level time " + LevelRecords.Format(seconds) + (lastResult.NewBest ? ", a new best" : string.Empty)
            + (lastResult.Stars > 0 ? ", " + lastResult.Stars + " stars" : string.Empty));
    }
}
