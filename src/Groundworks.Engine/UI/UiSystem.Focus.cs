using System.Numerics;
using Groundworks.Engine.Input;

namespace Groundworks.Engine.UI;

/// <summary>
/// The keyboard and pad focus: the arrows, the D-pad and the left stick move it to the nearest
/// widget in that direction, Enter or the pad's South button confirms it. Only widgets a click
/// could reach take it (interactable, focusable, on a navigable canvas, not covered by a dialog or
/// a backdrop in front), so an open dialog keeps the focus inside itself without being told. The
/// focus shows once the keys or pad are used and hides when the mouse moves; while it shows and
/// the focused widget goes away (a page closes, a dialog opens over it), the screen's default
/// widget takes it.
/// </summary>
public sealed partial class UiSystem
{
    /// <summary>Real seconds an arrow is held before it repeats.</summary>
    public const float RepeatDelay = 0.4f;

    /// <summary>Real seconds between repeats of a held arrow.</summary>
    public const float RepeatInterval = 0.12f;

    /// <summary>Travel of the left stick that counts as an arrow.</summary>
    public const float StickThreshold = 0.5f;

    /// <summary>Real seconds between looks for a widget to focus while the focus shows on nothing.</summary>
    public const float RescanInterval = 0.1f;

    private readonly List<Selectable> _candidates = new();
    private readonly List<Canvas> _focusCanvases = new();
    private Selectable? _focused;
    private int _heldX;
    private int _heldY;
    private float _repeatIn;
    private float _rescanIn;

    /// <summary>The widget holding the keyboard and pad focus, or null.</summary>
    public Selectable? Focused => _focused;

    /// <summary>The keyboard or pad moved the focus last (it is drawn); the mouse hides it again.</summary>
    public bool FocusVisible { get; private set; }

    /// <summary>
    /// Arrows and confirm leave the focus alone (a screen reading raw keys, such as a control
    /// being rebound); the back press of the pad is not reported either.
    /// </summary>
    public bool NavigationSuspended { get; set; }

    /// <summary>Escape, or the pad's East button, went down this frame (a menu's back).</summary>
    public bool BackPressed { get; private set; }

    /// <summary>Gives <paramref name="widget"/> the focus (null clears it); <paramref name="show"/> draws it.</summary>
    public void SetFocus(Selectable? widget, bool show = true)
    {
        if (!ReferenceEquals(widget, _focused))
        {
            if (_focused is not null)
            {
                _focused.IsFocused = false;
                _focused.FocusShown = false;
            }

            _focused = widget;
            if (widget is not null)
            {
                widget.IsFocused = true;
                FindScroller(widget)?.Reveal(widget);
            }
        }

        ShowFocus(show);
    }

    /// <summary>True when <paramref name="widget"/> may hold the focus now (see the class summary).</summary>
    public bool CanFocus(Selectable widget)
    {
        CollectCanvases(_focusCanvases);
        return Reachable(widget, _focusCanvases);
    }

    /// <summary>Moves the focus one step as an arrow would (dx, dy of −1, 0 or 1, +Y down); true if anything changed.</summary>
    public bool Navigate(int dx, int dy)
    {
        if (_focused is not null && CanFocus(_focused))
        {
            if (!FocusVisible)
            {
                ShowFocus(true);
                return true;
            }

            if (_focused.Step(dx, dy))
            {
                return true;
            }

            FindScroller(_focused)?.BeforeNavigate(_focused, dx, dy);
            var next = Nearest(_focused, dx, dy);
            if (next is null)
            {
                return false;
            }

            SetFocus(next);
            return true;
        }

        // the first press shows where the focus starts: the widget under the mouse, or the screen's default
        var start = _hovered is not null && CanFocus(_hovered) ? _hovered : FindDefault();
        SetFocus(start, show: start is not null || FocusVisible);
        return start is not null;
    }

    /// <summary>Confirms the focused widget as Enter would; with nothing focused the default takes the focus first.</summary>
    public void SubmitFocus()
    {
        if (_focused is not null && FocusVisible && CanFocus(_focused))
        {
            _focused.Submit();
            return;
        }

        Navigate(0, 0);
    }

    /// <summary>A destroyed widget lets go of the focus.</summary>
    internal void ForgetFocus(Selectable widget)
    {
        if (ReferenceEquals(widget, _focused))
        {
            SetFocus(null, FocusVisible);
        }
    }

    private void RouteFocus(InputState input, float dt)
    {
        bool pad = input.GamepadConnected;
        BackPressed = input.BackKeyDown || (!NavigationSuspended && pad && input.GetGamepadButtonDown(GamepadButton.East));
        if (input.PointerDelta != Vector2.Zero || input.GetMouseButtonDown(MouseButton.Left) || input.GetMouseButtonDown(MouseButton.Right))
        {
            ShowFocus(false);
        }

        ReadArrows(input, pad, out int x, out int y);
        if (NavigationSuspended)
        {
            // an arrow held when the focus comes back (one just bound, say) is not a fresh press
            _heldX = x;
            _heldY = y;
            _repeatIn = RepeatDelay;
            return;
        }

        if (x != 0 || y != 0)
        {
            bool fresh = x != _heldX || y != _heldY;
            _repeatIn -= dt;
            if (fresh || _repeatIn <= 0f)
            {
                _repeatIn = fresh ? RepeatDelay : RepeatInterval;
                Navigate(x, y);
            }
        }

        _heldX = x;
        _heldY = y;

        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.KeypadEnter) || (pad && input.GetGamepadButtonDown(GamepadButton.South)))
        {
            SubmitFocus();
        }

        KeepFocusValid(dt);
    }

    private static void ReadArrows(InputState input, bool pad, out int x, out int y)
    {
        x = (input.GetKey(Key.Right) ? 1 : 0) - (input.GetKey(Key.Left) ? 1 : 0);
        y = (input.GetKey(Key.Down) ? 1 : 0) - (input.GetKey(Key.Up) ? 1 : 0);
        if (pad)
        {
            x += (input.GetGamepadButton(GamepadButton.DPadRight) ? 1 : 0) - (input.GetGamepadButton(GamepadButton.DPadLeft) ? 1 : 0);
            y += (input.GetGamepadButton(GamepadButton.DPadDown) ? 1 : 0) - (input.GetGamepadButton(GamepadButton.DPadUp) ? 1 : 0);
            float sx = input.GetGamepadAxis(GamepadAxis.LeftX);
            float sy = input.GetGamepadAxis(GamepadAxis.LeftY);
            if (MathF.Abs(sx) > StickThreshold || MathF.Abs(sy) > StickThreshold)
            {
                // the stick goes the way it leans most; the device reports +Y down, as the screen is
                if (MathF.Abs(sx) > MathF.Abs(sy))
                {
                    x += MathF.Sign(sx);
                }
                else
                {
                    y += MathF.Sign(sy);
                }
            }
        }

        x = Math.Clamp(x, -1, 1);
        y = Math.Clamp(y, -1, 1);

        // one step at a time: up or down wins over a diagonal
        if (x != 0 && y != 0)
        {
            x = 0;
        }
    }

    private void KeepFocusValid(float dt)
    {
        if (_focused is not null)
        {
            if (!CanFocus(_focused))
            {
                // the page or dialog it was on went: the screen now in front picks its own
                SetFocus(FocusVisible ? FindDefault() : null, FocusVisible);
            }

            return;
        }

        if (!FocusVisible)
        {
            return;
        }

        _rescanIn -= dt;
        if (_rescanIn <= 0f)
        {
            _rescanIn = RescanInterval;
            if (FindDefault() is { } first)
            {
                SetFocus(first);
            }
        }
    }

    private void ShowFocus(bool show)
    {
        FocusVisible = show;
        if (_focused is not null)
        {
            _focused.FocusShown = show;
        }
    }
}
