using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Input;
using Groundworks.Engine.UI;

namespace Groundworks.Engine.Hosting;

/// <summary>
/// A seeded monkey for soak runs: before each frame it may start or end random gestures on an
/// <see cref="InjectedInputSource"/> — taps, holds and drags on whichever widgets are on screen
/// (or anywhere on the screen), other mouse buttons, the wheel, keys, gamepad buttons and sticks,
/// a pad plugged or pulled, the focus lost and won back, the window resized. Everything it holds it
/// lets go of again after a random time. The same seed on the same game plays the same events.
/// Main thread, between frames.
/// </summary>
public sealed partial class RandomInput
{
    private static readonly (int Width, int Height)[] ScreenSizes = { (1280, 720), (1920, 1080), (800, 600), (2560, 1080), (1024, 768) };

    private readonly Random _rng;
    private readonly GameEngine _engine;
    private readonly InjectedInputSource _source;
    private readonly Key[] _keys;
    private readonly float[] _keyHeld = new float[(int)Key.Count];
    private readonly float[] _padHeld = new float[(int)GamepadButton.Count];
    private readonly float[] _axisHeld = new float[(int)GamepadAxis.Count];
    private readonly List<Selectable> _widgets = new();
    private readonly bool[] _rareKey = new bool[(int)Key.Count];
    private readonly bool[] _rarePad = new bool[(int)GamepadButton.Count];
    private MouseButton _button;
    private float _pointerHeld;
    private Vector2 _dragStep;
    private float _focusLost;
    private bool _padConnected;

    /// <param name="favouredKeys">Keys pressed three times in four (the game's bindings); the rest are any key.</param>
    /// <param name="rareKeys">Keys and pad buttons pressed a tenth as often as the others (pause, back): a monkey that
    /// pauses every few seconds never gets to play anything.</param>
    public RandomInput(int seed, GameEngine engine, InjectedInputSource source, Key[]? favouredKeys = null,
        Key[]? rareKeys = null, GamepadButton[]? rarePadButtons = null)
    {
        _rng = new Random(seed);
        _engine = engine;
        _source = source;
        _keys = favouredKeys is { Length: > 0 } ? favouredKeys : Array.Empty<Key>();
        foreach (var k in rareKeys ?? Array.Empty<Key>())
        {
            _rareKey[(int)k] = true;
        }

        foreach (var b in rarePadButtons ?? Array.Empty<GamepadButton>())
        {
            _rarePad[(int)b] = true;
        }

        // half the runs start with a pad plugged in
        _padConnected = _rng.Next(2) == 0;
        _source.SetGamepadConnected(_padConnected);
    }

    /// <summary>Events played so far (a press and its release count as two).</summary>
    public long Events { get; private set; }

    /// <summary>Gestures aimed at a widget so far.</summary>
    public long WidgetPresses { get; private set; }

    /// <summary>Names of the widgets aimed at so far.</summary>
    public HashSet<string> WidgetNames { get; } = new(StringComparer.Ordinal);

    /// <summary>Plays the events of the next <paramref name="dt"/> seconds; call before running the frame.</summary>
    public void Step(float dt)
    {
        if (_focusLost > 0f)
        {
            _focusLost -= dt;
            if (_focusLost <= 0f)
            {
                Focus(true);
            }

            // nothing reaches a window without the focus
            return;
        }

        StepPointer(dt);
        StepKeys(dt);
        StepPad(dt);
        if (Chance(0.3f, dt))
        {
            _source.Scroll(_rng.Next(-3, 4));
            Events++;
        }

        if (Chance(0.02f, dt))
        {
            Focus(false);
            _focusLost = 0.1f + (3f * _rng.NextSingle());
        }

        if (Chance(0.005f, dt))
        {
            var (w, h) = ScreenSizes[_rng.Next(ScreenSizes.Length)];
            _source.SetScreenSize(w, h);
            Events++;
        }
    }

    /// <summary>Lets go of everything held (as at the end of a run).</summary>
    public void ReleaseAll()
    {
        _source.SetMouseButton(_button, false);
        _pointerHeld = 0f;
        for (int i = 0; i < _keyHeld.Length; i++)
        {
            if (_keyHeld[i] > 0f)
            {
                _source.SetKey((Key)i, false);
                _keyHeld[i] = 0f;
            }
        }

        ReleasePad();
    }

    private void ReleasePad()
    {
        for (int i = 0; i < _padHeld.Length; i++)
        {
            _source.SetGamepadButton((GamepadButton)i, false);
            _padHeld[i] = 0f;
        }

        for (int i = 0; i < _axisHeld.Length; i++)
        {
            _source.SetGamepadAxis((GamepadAxis)i, 0f);
            _axisHeld[i] = 0f;
        }
    }

    private void StepKeys(float dt)
    {
        for (int i = 1; i < _keyHeld.Length; i++)
        {
            if (_keyHeld[i] > 0f)
            {
                _keyHeld[i] -= dt;
                if (_keyHeld[i] <= 0f)
                {
                    _source.SetKey((Key)i, false);
                    Events++;
                }
            }
        }

        if (!Chance(3f, dt))
        {
            return;
        }

        Key key = _keys.Length > 0 && _rng.NextSingle() < 0.75f ? _keys[_rng.Next(_keys.Length)] : (Key)_rng.Next(1, (int)Key.Count);
        if (_rareKey[(int)key] && _rng.NextSingle() < 0.9f)
        {
            return;
        }

        if (_keyHeld[(int)key] <= 0f)
        {
            _keyHeld[(int)key] = HoldTime(dt);
            _source.SetKey(key, true);
            Events++;
        }
    }

    private void StepPad(float dt)
    {
        for (int i = 0; i < _padHeld.Length; i++)
        {
            if (_padHeld[i] > 0f)
            {
                _padHeld[i] -= dt;
                if (_padHeld[i] <= 0f)
                {
                    _source.SetGamepadButton((GamepadButton)i, false);
                    Events++;
                }
            }
        }

        for (int i = 0; i < _axisHeld.Length; i++)
        {
            if (_axisHeld[i] > 0f)
            {
                _axisHeld[i] -= dt;
                if (_axisHeld[i] <= 0f)
                {
                    _source.SetGamepadAxis((GamepadAxis)i, 0f);
                    Events++;
                }
            }
        }

        if (Chance(0.01f, dt))
        {
            _padConnected = !_padConnected;
            _source.SetGamepadConnected(_padConnected);
            Events++;
            if (!_padConnected)
            {
                // a pulled pad reports nothing held
                ReleasePad();
            }
        }

        if (!_padConnected)
        {
            return;
        }

        if (Chance(1f, dt))
        {
            int b = _rng.Next((int)GamepadButton.Count);
            if (_padHeld[b] <= 0f && (!_rarePad[b] || _rng.NextSingle() < 0.1f))
            {
                _padHeld[b] = HoldTime(dt);
                _source.SetGamepadButton((GamepadButton)b, true);
                Events++;
            }
        }

        if (Chance(1f, dt))
        {
            int a = _rng.Next((int)GamepadAxis.Count);

            // full throws and the odd value just inside a dead zone
            float v = _rng.NextSingle() < 0.3f ? (_rng.Next(2) == 0 ? -1f : 1f) : Signed();
            _axisHeld[a] = HoldTime(dt);
            _source.SetGamepadAxis((GamepadAxis)a, a >= (int)GamepadAxis.LeftTrigger ? MathF.Abs(v) : v);
            Events++;
        }
    }

    private void Focus(bool focused)
    {
        _source.SetFocus(focused);
        _engine.SetApplicationFocus(focused);
        if (!focused)
        {
            // the window drops what was held; so does the monkey, or it would press on in the dark
            ReleaseAll();
        }

        Events++;
    }

    // taps, presses of up to 4 s, and now and then a long hold (the gas pedal down for a straight run)
    private float HoldTime(float dt)
    {
        float kind = _rng.NextSingle();
        return kind < 0.5f ? dt * _rng.Next(1, 4) : kind < 0.97f ? 0.1f + (4f * _rng.NextSingle()) : 5f + (20f * _rng.NextSingle());
    }

    private bool Chance(float perSecond, float dt) => _rng.NextSingle() < perSecond * dt;

    private float Signed() => (2f * _rng.NextSingle()) - 1f;

    private Vector2 Screen() => _engine.Input is InputState s ? s.ScreenSize : new Vector2(1280f, 720f);
}
