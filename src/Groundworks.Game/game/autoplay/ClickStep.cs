using Groundworks.Engine.UI;

namespace Groundworks.Game.Autoplay;

/// <summary>Clicks an on-screen button by its object's name, as a tap would, once the button is on screen.</summary>
public sealed class ClickStep : AutoplayStep
{
    private readonly string _button;

    public ClickStep(string name, string button)
        : base(name) => _button = button;

    public override bool Run(AutoplayScript bot)
    {
        bot.Goal = null;
        var b = bot.Scene.Find(_button)?.GetComponent<Button>();
        if (b is not { IsInteractableInHierarchy: true })
        {
            return false;
        }

        b.OnPress.Invoke();
        b.OnRelease.Invoke();
        b.OnClick.Invoke();
        return true;
    }
}
