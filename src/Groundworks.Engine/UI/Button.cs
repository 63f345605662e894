using System.Numerics;

namespace Groundworks.Engine.UI;

/// <summary>
/// A push button. <see cref="OnPress"/> when the pointer goes down on it, <see cref="OnRelease"/>
/// when that pointer goes up anywhere (or the press is cancelled), then <see cref="OnClick"/> if it
/// went up over the button. Press-and-hold controls bind press and release; ordinary buttons bind click.
/// </summary>
public sealed class Button : Selectable
{
    public UiEvent OnPress { get; } = new("button press");

    public UiEvent OnRelease { get; } = new("button release");

    public UiEvent OnClick { get; } = new("button click");

    /// <summary>Confirm on the focused button: a press, a release and a click, as a quick tap would give.</summary>
    protected internal override void Submit()
    {
        OnPress.Invoke();
        OnRelease.Invoke();
        OnClick.Invoke();
    }

    protected override void PointerPressed(Vector2 screen) => OnPress.Invoke();

    protected override void PointerReleased(Vector2 screen, bool inside)
    {
        OnRelease.Invoke();
        if (inside)
        {
            OnClick.Invoke();
        }
    }
}
