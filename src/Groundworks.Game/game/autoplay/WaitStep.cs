namespace Groundworks.Game.Autoplay;

/// <summary>Holds nothing until a condition holds, or for a number of game seconds.</summary>
public sealed class WaitStep : AutoplayStep
{
    private readonly Func<bool>? _until;
    private readonly float _seconds;

    public WaitStep(string name, Func<bool>? until, float seconds)
        : base(name)
    {
        _until = until;
        _seconds = seconds;
    }

    private float _since;

    // steps may also run inside another step: time counts from this one's own start
    public override void Begin(AutoplayScript bot) => _since = bot.StepTime;

    public override bool Run(AutoplayScript bot)
    {
        bot.Goal = null;
        return _until is not null ? _until() : bot.StepTime - _since >= _seconds;
    }
}
