using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;

namespace Groundworks.Engine.UI;

/// <summary>
/// A widget that takes the pointer (button, slider, joystick, dropdown). The pointer router
/// presses it when the pointer goes down on it or on a graphic below it, drags it while held,
/// and releases it when the pointer goes up anywhere. A press also ends — as a release outside,
/// with no click — when the widget is disabled, deactivated or made non-interactable while held,
/// so a held control never stays stuck. A widget can also hold the keyboard and pad focus
/// (<see cref="UiSystem.Focused"/>): arrows move it, confirm calls <see cref="Submit"/>.
/// </summary>
public abstract class Selectable : Component
{
    private bool _interactable = true;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            if (!value)
            {
                CancelPress();
            }
        }
    }

    /// <summary>Tints the drawing of the widget by state; the window applies them to the widget and its children.</summary>
    public Color NormalTint { get; set; } = Color.White;

    public Color HighlightedTint { get; set; } = new(1.06f, 1.06f, 1.06f);

    public Color PressedTint { get; set; } = new(0.8f, 0.8f, 0.82f);

    public Color DisabledTint { get; set; } = new(0.62f, 0.62f, 0.62f, 0.75f);

    /// <summary>Drawn scale while pressed (the window shrinks the widget a little for a pushed-in look).</summary>
    public float PressedScale { get; set; } = 0.95f;

    public bool IsPressed { get; private set; }

    /// <summary>Arrows and the D-pad may move the focus here. On-screen controls that keys drive anyway turn it off.</summary>
    public virtual bool Focusable { get; set; } = true;

    /// <summary>The first widget focused when the keyboard or pad starts on a screen where nothing is.</summary>
    public bool DefaultFocus { get; set; }

    /// <summary>Holds the keyboard and pad focus, whether or not it shows.</summary>
    public bool IsFocused { get; internal set; }

    /// <summary>Holds the focus while it shows (the keyboard or pad moved it last, not the mouse).</summary>
    public bool FocusShown { get; internal set; }

    /// <summary>The pointer is over the widget (desktop hover).</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>Window position of the pointer at the last press or drag.</summary>
    public Vector2 LastPointer { get; private set; }

    /// <summary>Interactable, enabled on an active object, and every canvas group above lets input through.</summary>
    public bool IsInteractableInHierarchy
    {
        get
        {
            if (!_interactable || !IsActiveAndEnabled)
            {
                return false;
            }

            CanvasGroup.Resolve(SceneObject, out _, out bool ok, out _);
            return ok;
        }
    }

    public SelectableState State => !IsInteractableInHierarchy ? SelectableState.Disabled
        : IsPressed ? SelectableState.Pressed
        : IsHovered || FocusShown ? SelectableState.Highlighted : SelectableState.Normal;

    public Color CurrentTint => State switch
    {
        SelectableState.Disabled => DisabledTint,
        SelectableState.Pressed => PressedTint,
        SelectableState.Highlighted => HighlightedTint,
        _ => NormalTint,
    };

    public UiRect Rect => SceneObject.GetComponent<UiRect>() ?? SceneObject.AddComponent<UiRect>();

    /// <summary>Ends a press without a click (the widget went away or was disabled under the finger).</summary>
    public void CancelPress()
    {
        if (IsPressed)
        {
            IsPressed = false;
            PointerReleased(LastPointer, inside: false);
        }
    }

    internal void PointerDown(Vector2 screen)
    {
        IsPressed = true;
        LastPointer = screen;
        PointerPressed(screen);
    }

    internal void PointerDrag(Vector2 screen)
    {
        if (!IsPressed)
        {
            return;
        }

        LastPointer = screen;
        PointerDragged(screen);
    }

    internal void PointerUp(Vector2 screen, bool inside)
    {
        if (!IsPressed)
        {
            return;
        }

        IsPressed = false;
        LastPointer = screen;
        PointerReleased(screen, inside);
    }

    /// <summary>Pointer position as a fraction of the widget's rectangle: (0, 0) top-left, (1, 1) bottom-right, not clamped.</summary>
    protected Vector2 Normalized(Vector2 screen)
    {
        var r = Rect.GetScreenRect();
        return new Vector2(
            r.Width > 0 ? (screen.X - r.X) / r.Width : 0.5f,
            r.Height > 0 ? (screen.Y - r.Y) / r.Height : 0.5f);
    }

    /// <summary>
    /// Once a frame while the pointer does not hold the widget: keys or a gamepad bound to it may
    /// drive it (desktop play of on-screen controls). <paramref name="dt"/> is real seconds.
    /// </summary>
    internal virtual void PollDevices(Input.InputState input, float dt)
    {
    }

    /// <summary>Confirm (Enter, pad South) while focused: a button clicks, a toggle flips, a list opens.</summary>
    protected internal virtual void Submit()
    {
    }

    /// <summary>
    /// An arrow while focused: a slider or a choice takes the horizontal ones as a change of value
    /// and returns true; false lets the focus move. <paramref name="dx"/> and <paramref name="dy"/> are −1, 0 or 1 (+Y down).
    /// </summary>
    protected internal virtual bool Step(int dx, int dy) => false;

    protected abstract void PointerPressed(Vector2 screen);

    protected virtual void PointerDragged(Vector2 screen)
    {
    }

    /// <summary><paramref name="inside"/>: the pointer went up over this widget (a click).</summary>
    protected abstract void PointerReleased(Vector2 screen, bool inside);

    protected internal override void OnDisable()
    {
        IsHovered = false;
        CancelPress();
    }

    protected internal override void OnDestroy() => Engine.Services.Get<UiSystem>()?.ForgetFocus(this);
}
