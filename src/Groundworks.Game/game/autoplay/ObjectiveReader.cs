using Groundworks.Game.Missions;

namespace Groundworks.Game.Autoplay;

/// <summary>
/// How the scripted players answer a level's objective dialog: with its OK button's handler,
/// once it has been up for a reading time. The time is real time, so a paused or frozen game
/// still gets its dialog answered.
/// </summary>
public sealed class ObjectiveReader
{
    private float _shownFor;

    /// <summary>One frame: <paramref name="realDelta"/> seconds of real time more with the dialog up, or the count starts again when it is not.</summary>
    public void Frame(float readSeconds, float realDelta)
    {
        var gsh = Gameplay_Script_Handler.gsh;
        if (gsh?.objective_dailoug is { ActiveInHierarchy: true })
        {
            _shownFor += realDelta;
            if (_shownFor >= readSeconds)
            {
                _shownFor = 0f;
                gsh.Ok_dailoug_pressed();
            }
        }
        else
        {
            _shownFor = 0f;
        }
    }
}
