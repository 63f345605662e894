namespace Groundworks.Game.Autoplay;

/// <summary>
/// Holds an on-screen lever (a slider axis such as "FrontRodLifting") at a value for a number of
/// game seconds, writing it every frame as a finger on the lever would, then lets it spring back.
/// </summary>
public sealed class LeverStep : AutoplayStep
{
    private readonly string _axis;
    private readonly float _value;
    private readonly float _seconds;

    public LeverStep(string name, string axis, float value, float seconds)
        : base(name)
    {
        _axis = axis;
        _value = value;
        _seconds = seconds;
    }

    private float _since;

    // steps may also run inside another step: time counts from this one's own start
    public override void Begin(AutoplayScript bot) => _since = bot.StepTime;

    public override bool Run(AutoplayScript bot)
    {
        bot.Goal = null;
        bot.Input.SetAxis(_axis, _value);
        return bot.StepTime - _since >= _seconds;
    }

    public override void End(AutoplayScript bot) => bot.Input.SetAxis(_axis, 0f);
}
