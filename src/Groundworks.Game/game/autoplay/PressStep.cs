namespace Groundworks.Game.Autoplay;

/// <summary>Presses a button once: calls the handler its on-screen button or key reaches.</summary>
public sealed class PressStep : AutoplayStep
{
    private readonly Action _press;

    public PressStep(string name, Action press)
        : base(name) => _press = press;

    public override bool Run(AutoplayScript bot)
    {
        _press();
        return true;
    }
}
