using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Input;
using Groundworks.Engine.UI;

namespace Groundworks.Game;

/// <summary>
/// Lets the touch panels step aside on a desktop. In the automatic setting they fade out after
/// the first key or pad input and come back as soon as the mouse moves over the lower half of
/// the screen or over a panel, or a panel is clicked (a click on a faded panel still works the
/// button under it). "Always" keeps them, "never" hides them but for the tool and paint drawers,
/// which have no keys. Behind an outcome dialog they fade out too. Only the panel layer fades:
/// the pause, goal and camera buttons and the radar stay. The setting is read from the
/// preferences every frame, so a change in the settings dialog applies at once.
/// </summary>
public sealed class TouchControls : Component
{
    /// <summary>Seconds of real time to fade out and to come back.</summary>
    public float fadeOutSeconds = 0.35f;

    public float fadeInSeconds = 0.15f;

    /// <summary>The groups of the held controls (driving, arm, loader, joystick, arrows, crane).</summary>
    public CanvasGroup[] controls = Array.Empty<CanvasGroup>();

    /// <summary>The drawers' groups (tools, front tools, paint, more), which "never" keeps.</summary>
    public CanvasGroup[] menus = Array.Empty<CanvasGroup>();

    /// <summary>The panel layer's canvas: the mouse over anything on it brings the panels back.</summary>
    public SceneObject? layer;

    /// <summary>Pointer travel, pixels, that counts as the mouse being taken up.</summary>
    public float mouseSlack = 2f;

    private float _alpha = 1f;

    /// <summary>The player's last input was a key or a pad; the panels are (or are going) out of the way.</summary>
    public bool UsingKeys { get; private set; }

    /// <summary>The player's last input was a pad (the hint strip names pad inputs then).</summary>
    public bool UsingPad { get; private set; }

    /// <summary>How much of the panels shows, 0 … 1.</summary>
    public float Alpha => _alpha;

    /// <summary>Goes back to showing the panels at once (a new level, a test).</summary>
    public void ShowNow()
    {
        UsingKeys = false;
        UsingPad = false;
        _alpha = 1f;
        Apply(GamePrefs.OnScreenControlsSetting(Engine));
    }

    protected override void OnStart() => Apply(GamePrefs.OnScreenControlsSetting(Engine));

    protected override void OnFrame()
    {
        var input = InputState.Of(Engine);
        Watch(input);
        var setting = GamePrefs.OnScreenControlsSetting(Engine);
        bool outcome = Gameplay_Script_Handler.gsh is { level_complete_or_fail_event: true };
        float target = outcome ? 0f : setting switch
        {
            OnScreenControls.Always => 1f,
            OnScreenControls.Never => 0f,
            _ => UsingKeys ? 0f : 1f,
        };

        float dt = Time.UnscaledDeltaTime;
        if (_alpha > target)
        {
            _alpha = MathF.Max(target, _alpha - (dt / MathF.Max(fadeOutSeconds, 0.01f)));
        }
        else if (_alpha < target)
        {
            _alpha = MathF.Min(target, _alpha + (dt / MathF.Max(fadeInSeconds, 0.01f)));
        }

        Apply(setting);
    }

    private void Watch(InputState input)
    {
        if (KeyWentDown(input))
        {
            UsingKeys = true;
            UsingPad = false;
        }

        if (PadUsed(input))
        {
            UsingKeys = true;
            UsingPad = true;
        }

        if (!UsingKeys)
        {
            return;
        }

        var p = input.PointerPosition;
        bool moved = input.PointerDelta.LengthSquared() >= mouseSlack * mouseSlack;
        bool clicked = input.GetMouseButtonDown(MouseButton.Left) || input.GetMouseButtonDown(MouseButton.Right);
        if ((moved || clicked) && (p.Y >= input.ScreenHeight * 0.5f || OverPanel(p)))
        {
            UsingKeys = false;
            UsingPad = false;
        }
    }

    private void Apply(OnScreenControls setting)
    {
        // hidden for good: the pointer goes through to the world; faded: a click still finds its button
        bool never = setting == OnScreenControls.Never;
        foreach (var g in controls)
        {
            g.Alpha = _alpha;
            g.Interactable = !never;
            g.BlocksPointer = !never;
        }

        float drawers = never && Gameplay_Script_Handler.gsh is not { level_complete_or_fail_event: true } ? 1f : _alpha;
        foreach (var m in menus)
        {
            m.Alpha = drawers;
        }
    }

    /// <summary>The pointer is over a graphic of the panel layer.</summary>
    private bool OverPanel(Vector2 p)
    {
        if (layer is null)
        {
            return false;
        }

        var hit = UiSystem.Of(Engine).Raycast(p);
        for (var o = hit?.SceneObject; o is not null; o = o.Parent)
        {
            if (ReferenceEquals(o, layer))
            {
                return true;
            }
        }

        return false;
    }

    private static bool KeyWentDown(InputState input)
    {
        for (int k = (int)Key.None + 1; k < (int)Key.Count; k++)
        {
            var key = (Key)k;
            // the window's, the pause dialog's and the developer's keys are not the keyboard taken up for play
            if (key is Key.Escape || (key >= Key.F1 && key <= Key.F12))
            {
                continue;
            }

            if (input.GetKeyDown(key))
            {
                return true;
            }
        }

        return false;
    }

    private static bool PadUsed(InputState input)
    {
        if (!input.GamepadConnected)
        {
            return false;
        }

        for (int b = 0; b < (int)GamepadButton.Count; b++)
        {
            if (input.GetGamepadButtonDown((GamepadButton)b))
            {
                return true;
            }
        }

        for (int a = 0; a < (int)GamepadAxis.Count; a++)
        {
            if (MathF.Abs(input.GetGamepadAxis((GamepadAxis)a)) > 0.5f)
            {
                return true;
            }
        }

        return false;
    }
}
