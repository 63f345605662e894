using System.Collections;
using Groundworks.Engine.Core;
using Groundworks.Engine.Diagnostics;
using Groundworks.Game.Missions;

namespace Groundworks.Game.Autoplay;

/// <summary>
/// A mission level's own scripted solution (<c>--autoplay</c>): it answers the objective dialog
/// with its OK button's handler and runs the level's solution, which plays the level through
/// the real controls (<see cref="AutoplayBot"/>). The solution comes from the level's catalogue entry.
/// </summary>
public sealed class MissionAutoplay : Component
{
    /// <summary>A player takes a moment to read the objective before pressing OK.</summary>
    public float readSeconds = 1f;

    /// <summary>The level's solution.</summary>
    public Func<AutoplayBot, IEnumerator>? solution;

    private readonly ObjectiveReader _objective = new();
    private bool _reported;

    public AutoplayBot? Bot { get; private set; }

    protected override void OnStart()
    {
        if (solution is null)
        {
            AutoplayBot.Note("this level has no scripted solution");
            return;
        }

        AutoplayBot.Note("playing the level's own solution");
        Bot = new AutoplayBot(this);
        StartSequence(Play(Bot, solution));
    }

    protected override void OnFrame()
    {
        var gsh = Gameplay_Script_Handler.gsh;
        _objective.Frame(readSeconds, Time.UnscaledDeltaTime);

        if (!_reported && gsh is { level_complete_or_fail_event: true })
        {
            _reported = true;
            string outcome = gsh.level_complete is { ActiveSelf: true } ? "complete" : "failed";
            Log.Info("autoplay: level " + outcome + " after " + Time.Time.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " s of game time");
        }
    }

    private static IEnumerator Play(AutoplayBot bot, Func<AutoplayBot, IEnumerator> solution)
    {
        yield return solution(bot);
        bot.ReleaseAll();
        AutoplayBot.Note("solution played to its end");
    }
}
