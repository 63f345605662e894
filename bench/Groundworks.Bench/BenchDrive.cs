using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Input;
using Groundworks.Engine.UI;

namespace Groundworks.Bench;

/// <summary>
/// The frame bench's scripted player for levels without an autoplay of their own: it answers the
/// objective dialog with a click on OK, opens the excavator's side drawers once (so the panels
/// show), then keeps the machine busy with a cycle of held keys (drive, steer, swing, boom,
/// stick), so the camera moves and the arm works. Everything goes through the real input routing.
/// </summary>
internal sealed class BenchDrive : IInputSource
{
    private static readonly string[] Drawers = { "backcontrolssliderTab", "frontcontrolssliderTab", "colorsliderTab", "resetBgTab" };

    // four seconds each: what is held
    private static readonly Key[][] Cycle =
    {
        new[] { Key.W, Key.J, Key.I },
        new[] { Key.W, Key.D, Key.O, Key.L },
        new[] { Key.S, Key.A, Key.K, Key.U },
        new[] { Key.W, Key.A, Key.J, Key.M },
    };

    private readonly GameEngine _engine;
    private readonly InjectedInputSource _state = new();
    private readonly bool _keys;
    private readonly bool _windowed;
    private int _clickStage;
    private int _drawer;
    private double _playingSince = -1;
    private int _held = -1;
    private double _lastClick = double.NegativeInfinity;
    private bool _answered;

    /// <param name="keys">Hold the cycle of keys (off when the level's autoplay drives).</param>
    /// <param name="windowed">Take the screen size from the window (else 1280×720, headless).</param>
    public BenchDrive(GameEngine engine, bool keys, bool windowed = true)
    {
        _engine = engine;
        _keys = keys;
        _windowed = windowed;
    }

    /// <summary>True once the objective dialog has been answered.</summary>
    public bool Playing => _playingSince >= 0;

    public void Sample(InputSnapshot state, double time)
    {
        if (_windowed)
        {
            _state.SetScreenSize(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());
        }

        if (_clickStage == 1)
        {
            _state.SetMouseButton(MouseButton.Left, false);
            _clickStage = 0;
        }
        else if (Visible("OkButton") is { } ok)
        {
            if (time - _lastClick > 1.0)
            {
                Click(ok);
                _lastClick = time;
                _answered = true;
            }

            _playingSince = -1;
        }
        else if (_playingSince < 0 && (_answered || _engine.Find("GameplayScreen") is null))
        {
            // a level once its dialog is answered; a scene without one at once
            _playingSince = time;
        }
        else if (Playing && time - _playingSince > 1.0 && _drawer < Drawers.Length)
        {
            if (Visible(Drawers[_drawer]) is { } tab)
            {
                Click(tab);
            }

            _drawer++;
        }

        if (_keys && Playing)
        {
            int phase = (int)((time - _playingSince) / 4.0) % Cycle.Length;
            if (phase != _held)
            {
                if (_held >= 0)
                {
                    foreach (var k in Cycle[_held])
                    {
                        _state.SetKey(k, false);
                    }
                }

                foreach (var k in Cycle[phase])
                {
                    _state.SetKey(k, true);
                }

                _held = phase;
            }
        }

        _state.Sample(state, time);
    }

    private void Click(Vector2 at)
    {
        _state.MovePointer(at);
        _state.SetMouseButton(MouseButton.Left, true);
        _clickStage = 1;
    }

    private Vector2? Visible(string name) =>
        _engine.Find(name) is { ActiveInHierarchy: true } o && o.GetComponent<Selectable>() is { IsInteractableInHierarchy: true } && o.GetComponent<UiRect>() is { } r
            ? r.GetScreenRect().Center
            : null;
}
