using System.Globalization;
using System.Numerics;
using System.Text;

namespace Groundworks.Engine.Input;

/// <summary>The devices' side of the recorder: what changed this frame, written as event lines, and what the game is given.</summary>
public sealed partial class InputRecorder
{
    private static readonly string[] KeyNames = Names<Key>((int)Key.Count);
    private static readonly string[] PadButtonNames = Names<GamepadButton>((int)GamepadButton.Count);
    private static readonly string[] PadAxisNames = Names<GamepadAxis>((int)GamepadAxis.Count);
    private static readonly string[] MouseNames = { "left", "right", "middle" };

    /// <summary>
    /// One frame: writes what changed between the devices' state <paramref name="raw"/> and what the
    /// recording holds, then fills <paramref name="seen"/> with what the game gets this frame.
    /// </summary>
    public void Capture(InputSnapshot raw, double time, InputSnapshot seen)
    {
        if (Full || _finished)
        {
            raw.CopyTo(seen);
            return;
        }

        Frames++;
        _frame.Clear();
        int before = Events;
        var inv = CultureInfo.InvariantCulture;
        int width = Math.Max(1, raw.ScreenWidth), height = Math.Max(1, raw.ScreenHeight);
        if (width != _held.ScreenWidth || height != _held.ScreenHeight)
        {
            _held.ScreenWidth = width;
            _held.ScreenHeight = height;
            Line(_frame, inv, $"{time:R} screen {width} {height}\n");
        }

        if (raw.Focused != _held.Focused)
        {
            _held.Focused = raw.Focused;
            Line(_frame, inv, $"{time:R} focus {(raw.Focused ? "gained" : "lost")}\n");
        }

        if (raw.GamepadConnected != _held.GamepadConnected)
        {
            _held.GamepadConnected = raw.GamepadConnected;
            Line(_frame, inv, $"{time:R} pad {(raw.GamepadConnected ? "connect" : "disconnect")}\n");
        }

        Vector2 p = raw.PointerPosition;
        if (float.IsFinite(p.X) && float.IsFinite(p.Y) && (!Same(p.X, _held.PointerPosition.X) || !Same(p.Y, _held.PointerPosition.Y)))
        {
            _held.PointerPosition = p;
            Line(_frame, inv, $"{time:R} pointer move {p.X:R} {p.Y:R}\n");
        }

        _held.Wheel = 0f;
        if (_held.Focused)
        {
            // while the window has no focus nothing counts as held, so nothing is worth writing
            Held(raw, time);
        }
        else
        {
            _held.ReleaseAll();
        }

        if (!Commit(_frame, Events - before))
        {
            Frames--;
            Stop("the recording reached the most a replay may hold");
            raw.CopyTo(seen);
            return;
        }

        _held.CopyTo(seen);
    }

    private void Held(InputSnapshot raw, double time)
    {
        var inv = CultureInfo.InvariantCulture;
        for (int i = 1; i < (int)Key.Count; i++)
        {
            if (raw.Keys[i] != _held.Keys[i])
            {
                _held.Keys[i] = raw.Keys[i];
                Line(_frame, inv, $"{time:R} key {(raw.Keys[i] ? "down" : "up")} {KeyNames[i]}\n");
            }
        }

        for (int i = 0; i < MouseNames.Length; i++)
        {
            if (raw.MouseButtons[i] != _held.MouseButtons[i])
            {
                _held.MouseButtons[i] = raw.MouseButtons[i];
                Line(_frame, inv, $"{time:R} pointer {(raw.MouseButtons[i] ? "down" : "up")} {MouseNames[i]}\n");
            }
        }

        for (int i = 0; i < (int)GamepadButton.Count; i++)
        {
            if (raw.GamepadButtons[i] != _held.GamepadButtons[i])
            {
                _held.GamepadButtons[i] = raw.GamepadButtons[i];
                Line(_frame, inv, $"{time:R} pad button {(raw.GamepadButtons[i] ? "down" : "up")} {PadButtonNames[i]}\n");
            }
        }

        for (int i = 0; i < (int)GamepadAxis.Count; i++)
        {
            float v = Stick(raw.GamepadAxes[i]);
            if (!Same(v, _held.GamepadAxes[i]))
            {
                _held.GamepadAxes[i] = v;
                Line(_frame, inv, $"{time:R} pad axis {PadAxisNames[i]} {v:R}\n");
            }
        }

        float wheel = raw.Wheel;
        if (wheel != 0f && float.IsFinite(wheel))
        {
            _held.Wheel = wheel;
            Line(_frame, inv, $"{time:R} wheel {wheel:R}\n");
        }
    }

    /// <summary>One event line: the handler writes it straight into <paramref name="into"/>, without a string in between.</summary>
    private void Line(StringBuilder into, IFormatProvider provider,
        [System.Runtime.CompilerServices.InterpolatedStringHandlerArgument("into", "provider")] ref StringBuilder.AppendInterpolatedStringHandler handler)
    {
        _ = into;
        _ = provider;
        _ = handler;
        Events++;
    }

    /// <summary>A stick value as the recording keeps it: NaN as 0, within −1…1, to 1/1000.</summary>
    private static float Stick(float v)
    {
        float q = float.IsNaN(v) ? 0f : MathF.Round(Math.Clamp(v, -1f, 1f) * 1000f) / 1000f;
        return q == 0f ? 0f : q; // no -0: a stick at rest is one value, not two
    }

    private static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    private static string[] Names<T>(int count)
        where T : struct, Enum
    {
        var names = new string[count];
        for (int i = 0; i < count; i++)
        {
            names[i] = Enum.GetName(typeof(T), i) ?? i.ToString(CultureInfo.InvariantCulture);
        }

        return names;
    }
}
