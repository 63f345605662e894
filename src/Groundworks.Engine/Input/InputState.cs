using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.Time;

namespace Groundworks.Engine.Input;

/// <summary>
/// This frame's input as the game reads it: keys held, gone down or up this frame; the pointer
/// (the mouse, which is also touch 0); the built-in axes "Mouse X", "Mouse Y",
/// "Mouse ScrollWheel", "Horizontal", "Vertical"; the gamepad; and named axes that on-screen
/// joysticks and sliders publish. Sampled once a frame (frame step 1). When the window loses the
/// focus everything held is released, so no key or button stays stuck. Main thread only.
/// </summary>
public sealed class InputState : IFrameInput
{
    /// <summary>"Mouse X"/"Mouse Y" per pixel of pointer motion.</summary>
    public const float MouseAxisPerPixel = 0.1f;

    /// <summary>"Mouse ScrollWheel" per wheel notch.</summary>
    public const float ScrollPerNotch = 0.1f;

    /// <summary>Stick values inside this are read as 0 by the "Horizontal"/"Vertical" axes.</summary>
    public const float StickDeadZone = 0.19f;

    private readonly InputSnapshot _now = new();
    private readonly InputSnapshot _previous = new();
    private readonly Dictionary<string, float> _named = new(StringComparer.Ordinal);
    private readonly HashSet<string> _warnedAxes = new(StringComparer.Ordinal);
    private bool _sampled;

    public InputState(IInputSource? source = null) => Source = source;

    public IInputSource? Source { get; set; }

    /// <summary>Pointer position in window pixels, origin top-left, +Y down.</summary>
    public Vector2 PointerPosition => _now.PointerPosition;

    /// <summary>Pointer motion since the last frame, in pixels.</summary>
    public Vector2 PointerDelta { get; private set; }

    public int ScreenWidth => _now.ScreenWidth;

    public int ScreenHeight => _now.ScreenHeight;

    public Vector2 ScreenSize => new(_now.ScreenWidth, _now.ScreenHeight);

    public bool Focused => _now.Focused;

    /// <summary>Wheel notches this frame.</summary>
    public float WheelDelta => _now.Wheel;

    public bool GamepadConnected => _now.GamepadConnected;

    /// <summary>The device back key (Escape) went down this frame.</summary>
    public bool BackKeyDown => GetKeyDown(Key.Escape);

    /// <summary>1 while the mouse's left button is held or was let go this frame, else 0.</summary>
    public int TouchCount => GetMouseButton(MouseButton.Left) || GetMouseButtonUp(MouseButton.Left) ? 1 : 0;

    /// <summary>Installs an input state as the engine's frame input and a service; returns it.</summary>
    public static InputState Install(GameEngine engine, IInputSource? source = null)
    {
        var input = new InputState(source);
        engine.Input = input;
        engine.Services.Set(input);
        return input;
    }

    /// <summary>The engine's input state; one with no source is installed if there is none.</summary>
    public static InputState Of(GameEngine engine) =>
        engine.Input as InputState ?? engine.Services.Get<InputState>() ?? Install(engine);

    public void BeginFrame(GameClock clock)
    {
        _now.CopyTo(_previous);
        _now.Wheel = 0f;
        Source?.Sample(_now, clock.UnscaledTime);
        if (!_now.Focused)
        {
            _now.ReleaseAll();
        }

        PointerDelta = _sampled ? _now.PointerPosition - _previous.PointerPosition : Vector2.Zero;
        _sampled = true;
    }

    public bool GetKey(Key key) => Valid(key) && _now.Keys[(int)key];

    public bool GetKeyDown(Key key) => Valid(key) && _now.Keys[(int)key] && !_previous.Keys[(int)key];

    public bool GetKeyUp(Key key) => Valid(key) && !_now.Keys[(int)key] && _previous.Keys[(int)key];

    public bool AnyKeyDown()
    {
        for (int i = 1; i < (int)Key.Count; i++)
        {
            if (_now.Keys[i] && !_previous.Keys[i])
            {
                return true;
            }
        }

        return false;
    }

    public bool GetMouseButton(MouseButton b) => _now.MouseButtons[(int)b];

    public bool GetMouseButtonDown(MouseButton b) => _now.MouseButtons[(int)b] && !_previous.MouseButtons[(int)b];

    public bool GetMouseButtonUp(MouseButton b) => !_now.MouseButtons[(int)b] && _previous.MouseButtons[(int)b];

    /// <summary>Touch 0 is the mouse; there is no other.</summary>
    public Touch GetTouch(int index)
    {
        if (index != 0 || TouchCount == 0)
        {
            throw new ArgumentOutOfRangeException(nameof(index), "no touch " + index + " this frame");
        }

        TouchPhase phase = GetMouseButtonDown(MouseButton.Left) ? TouchPhase.Began
            : GetMouseButtonUp(MouseButton.Left) ? TouchPhase.Ended
            : PointerDelta != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary;
        return new Touch(0, PointerPosition, PointerDelta, phase);
    }

    public bool GetGamepadButton(GamepadButton b) => _now.GamepadButtons[(int)b];

    public bool GetGamepadButtonDown(GamepadButton b) => _now.GamepadButtons[(int)b] && !_previous.GamepadButtons[(int)b];

    public bool GetGamepadButtonUp(GamepadButton b) => !_now.GamepadButtons[(int)b] && _previous.GamepadButtons[(int)b];

    public float GetGamepadAxis(GamepadAxis a) => _now.GamepadAxes[(int)a];

    /// <summary>
    /// A named axis: a built-in one, or one published by a joystick or slider. A name nothing has
    /// published yet reads 0 (logged once, at debug level).
    /// </summary>
    public float GetAxis(string name)
    {
        if (_named.TryGetValue(name, out float v))
        {
            return v;
        }

        switch (name)
        {
            case "Mouse X": return PointerDelta.X * MouseAxisPerPixel;
            case "Mouse Y": return -PointerDelta.Y * MouseAxisPerPixel;
            case "Mouse ScrollWheel": return _now.Wheel * ScrollPerNotch;
            case "Horizontal": return Digital(Key.D, Key.Right, Key.A, Key.Left, GetGamepadAxis(GamepadAxis.LeftX));
            case "Vertical": return Digital(Key.W, Key.Up, Key.S, Key.Down, -GetGamepadAxis(GamepadAxis.LeftY));
        }

        if (_warnedAxes.Add(name))
        {
            // normal while the joystick or slider that publishes it is hidden
            Log.Debug("input axis '" + name + "' is not set up yet; reading 0");
        }

        return 0f;
    }

    public bool HasAxis(string name) => _named.ContainsKey(name);

    /// <summary>Makes <paramref name="name"/> a known axis at 0 if it is not one yet.</summary>
    public void RegisterAxis(string name) => _named.TryAdd(name, 0f);

    /// <summary>Publishes a named axis value, clamped to −1…1 (NaN reads as 0).</summary>
    public void SetAxis(string name, float value) =>
        _named[name] = float.IsNaN(value) ? 0f : Math.Clamp(value, -1f, 1f);

    private static bool Valid(Key key) => key > Key.None && key < Key.Count;

    private float Digital(Key posA, Key posB, Key negA, Key negB, float stick)
    {
        float v = 0f;
        if (GetKey(posA) || GetKey(posB))
        {
            v += 1f;
        }

        if (GetKey(negA) || GetKey(negB))
        {
            v -= 1f;
        }

        if (v == 0f && MathF.Abs(stick) > StickDeadZone)
        {
            v = stick;
        }

        return Math.Clamp(v, -1f, 1f);
    }
}
