using System.Numerics;
using Groundworks.Engine.Diagnostics;

namespace Groundworks.Engine.Input;

/// <summary>
/// Plays an <see cref="InputScript"/> into the frames: each frame applies the events whose time has
/// come. A key or button changes at most once a frame, so a "down" and "up" written for the same
/// instant still give one frame held; a later event waits for the next frame.
/// </summary>
public sealed class ScriptedInputSource : IInputSource
{
    private readonly InputScript _script;
    private readonly bool[] _keyTouched = new bool[(int)Key.Count];
    private readonly bool[] _buttonTouched = new bool[3];
    private readonly bool[] _padTouched = new bool[(int)GamepadButton.Count];
    private int _next;
    private int _missingWidgets;
    private OutsideEvents? _outside;

    public ScriptedInputSource(InputScript script, int screenWidth = 1280, int screenHeight = 720)
    {
        _script = script;
        State = new InjectedInputSource(screenWidth, screenHeight);
    }

    /// <summary>The held state the script has built so far (tests and the window may set the screen size on it).</summary>
    public InjectedInputSource State { get; }

    /// <summary>Finds a widget's centre in window pixels for "pointer to NAME"; set by the UI.</summary>
    public Func<string, Vector2?>? WidgetLocator { get; set; }

    /// <summary>True once every event has been applied.</summary>
    public bool Finished => _next >= _script.Events.Count;

    /// <summary>Where "outside" events go as their time comes (a replay's outside answers); they are dropped without one.</summary>
    public OutsideEvents? Outside
    {
        get => _outside;
        set
        {
            _outside = value;
            if (value is null)
            {
                return;
            }

            // the sources learn up front how many answers the script holds for them, so none waits for one that never comes
            var counts = new Dictionary<string, int>(StringComparer.Ordinal);
            for (int i = _next; i < _script.Events.Count; i++)
            {
                var e = _script.Events[i];
                if (e.Action == InputScriptAction.Outside)
                {
                    string source = e.Target ?? string.Empty;
                    counts[source] = (counts.TryGetValue(source, out int n) ? n : 0) + 1;
                }
            }

            foreach (var (source, n) in counts)
            {
                value.Expect(source, n);
            }
        }
    }

    public void Sample(InputSnapshot state, double time)
    {
        ApplyDue(time);
        State.Sample(state, time);
    }

    /// <summary>
    /// Applies the events due by <paramref name="time"/> to the held state, as a frame does; a
    /// replay calls it with 0 before its first frame, for the answers its run had before that.
    /// </summary>
    public void ApplyDue(double time)
    {
        Array.Clear(_keyTouched);
        Array.Clear(_buttonTouched);
        Array.Clear(_padTouched);
        var events = _script.Events;
        while (_next < events.Count && events[_next].Time <= time + 1e-9)
        {
            if (!Apply(events[_next]))
            {
                break;
            }

            _next++;
        }
    }

    /// <summary>Applies one event; false when it must wait for the next frame.</summary>
    private bool Apply(in InputScriptEvent e)
    {
        switch (e.Action)
        {
            case InputScriptAction.KeyDown:
            case InputScriptAction.KeyUp:
                if (_keyTouched[(int)e.Key])
                {
                    return false;
                }

                _keyTouched[(int)e.Key] = true;
                State.SetKey(e.Key, e.Action == InputScriptAction.KeyDown);
                return true;
            case InputScriptAction.PointerDown:
            case InputScriptAction.PointerUp:
                if (_buttonTouched[(int)e.Button])
                {
                    return false;
                }

                _buttonTouched[(int)e.Button] = true;
                State.SetMouseButton(e.Button, e.Action == InputScriptAction.PointerDown);
                return true;
            case InputScriptAction.PadButtonDown:
            case InputScriptAction.PadButtonUp:
                if (_padTouched[(int)e.PadButton])
                {
                    return false;
                }

                _padTouched[(int)e.PadButton] = true;
                State.SetGamepadButton(e.PadButton, e.Action == InputScriptAction.PadButtonDown);
                return true;
            case InputScriptAction.PointerMove:
                State.MovePointer(e.Position);
                return true;
            case InputScriptAction.PointerToWidget:
                var at = WidgetLocator?.Invoke(e.Target ?? string.Empty);
                if (at is null)
                {
                    // a script of nothing but unknown names must not write a line per event
                    if (++_missingWidgets <= InputScript.MaxLoggedBadLines)
                    {
                        Log.Warning("input script line " + e.Line + ": no widget called '" + Log.Printable(e.Target is { Length: > 80 } t ? t[..80] + "…" : e.Target ?? string.Empty) + "' on screen; pointer not moved"
                            + (_missingWidgets == InputScript.MaxLoggedBadLines ? " (further missing widgets are not logged)" : string.Empty));
                    }
                }
                else
                {
                    State.MovePointer(at.Value);
                }

                return true;
            case InputScriptAction.Wheel:
                State.Scroll(e.Value);
                return true;
            case InputScriptAction.PadConnect:
                State.SetGamepadConnected(true);
                return true;
            case InputScriptAction.PadDisconnect:
                State.SetGamepadConnected(false);
                return true;
            case InputScriptAction.PadAxis:
                State.SetGamepadAxis(e.PadAxis, e.Value);
                return true;
            case InputScriptAction.FocusLost:
                State.SetFocus(false);
                return true;
            case InputScriptAction.FocusGained:
                State.SetFocus(true);
                return true;
            case InputScriptAction.ScreenSize:
                State.SetScreenSize((int)e.Position.X, (int)e.Position.Y);
                return true;
            case InputScriptAction.Outside:
                Outside?.Deliver(e.Target ?? string.Empty, e.Text ?? string.Empty);
                return true;
        }

        return true;
    }
}
