using System.Numerics;
using Groundworks.Engine.Input;
using Groundworks.Engine.UI;

namespace Groundworks.Engine.Hosting;

/// <summary>The pointer's gestures: taps, holds and drags on the widgets a finger could reach, or anywhere.</summary>
public sealed partial class RandomInput
{
    private void StepPointer(float dt)
    {
        if (_pointerHeld > 0f)
        {
            _pointerHeld -= dt;
            if (_dragStep != Vector2.Zero)
            {
                _source.MovePointer(Clamp(_source.PointerPosition + (_dragStep * dt)));
            }

            if (_pointerHeld <= 0f)
            {
                _source.SetMouseButton(_button, false);
                Events++;
            }

            return;
        }

        if (Chance(0.5f, dt))
        {
            // the pointer wanders without a press now and then: hover states, camera look
            _source.MovePointer(RandomPoint());
            Events++;
        }

        if (!Chance(2.5f, dt))
        {
            return;
        }

        var screen = Screen();
        Vector2 at;
        Selectable? widget = RandomWidget();
        if (widget is not null && _rng.NextSingle() < 0.8f)
        {
            at = PointIn(widget.Rect.GetScreenRect());
            WidgetPresses++;
            WidgetNames.Add(widget.SceneObject.Name);
        }
        else
        {
            at = RandomPoint();
        }

        float kind = _rng.NextSingle();
        _button = kind < 0.93f ? MouseButton.Left : kind < 0.97f ? MouseButton.Right : MouseButton.Middle;
        float gesture = _rng.NextSingle();

        // a tap, a hold (arm and pedal buttons act while held) or a drag (sticks, sliders, camera)
        _pointerHeld = gesture < 0.55f ? dt * _rng.Next(1, 4) : gesture < 0.8f ? 0.2f + (3f * _rng.NextSingle()) : 0.3f + (2f * _rng.NextSingle());
        _dragStep = gesture < 0.8f ? Vector2.Zero : new Vector2(Signed(), Signed()) * (0.6f * MathF.Max(screen.X, screen.Y));
        _source.MovePointer(at);
        _source.SetMouseButton(_button, true);
        Events++;
    }

    /// <summary>How many widgets a finger could press right now (0: the screen offers no way on).</summary>
    public int ReachableWidgets()
    {
        Reachable();
        int n = _widgets.Count;
        _widgets.Clear();
        return n;
    }

    private Selectable? RandomWidget()
    {
        Reachable();
        var pick = _widgets.Count > 0 ? _widgets[_rng.Next(_widgets.Count)] : null;
        _widgets.Clear();
        return pick;
    }

    private void Reachable()
    {
        _widgets.Clear();
        _engine.Scenes.Active?.FindObjectsOfType(_widgets);
        _engine.Scenes.Persistent.FindObjectsOfType(_widgets);
        var ui = UiSystem.Of(_engine);
        for (int i = _widgets.Count - 1; i >= 0; i--)
        {
            // only what a finger could reach: a button under a dialog gets nothing, so aiming at it
            // would only ever press the dialog's backdrop
            var w = _widgets[i];
            if (!w.IsInteractableInHierarchy || !ReferenceEquals(UiSystem.FindSelectable(ui.Raycast(w.Rect.GetScreenRect().Center)), w))
            {
                _widgets.RemoveAt(i);
            }
        }
    }

    private Vector2 RandomPoint()
    {
        var s = Screen();
        return new Vector2(_rng.NextSingle() * s.X, _rng.NextSingle() * s.Y);
    }

    private Vector2 PointIn(Rect r)
    {
        // mostly well inside, sometimes on the very edge
        float fx = _rng.NextSingle() < 0.1f ? _rng.Next(2) : 0.1f + (0.8f * _rng.NextSingle());
        float fy = _rng.NextSingle() < 0.1f ? _rng.Next(2) : 0.1f + (0.8f * _rng.NextSingle());
        return Clamp(new Vector2(r.X + (r.Width * fx), r.Y + (r.Height * fy)));
    }

    private Vector2 Clamp(Vector2 p)
    {
        var s = Screen();

        // a rectangle gone wrong must not carry the pointer to NaN: the checks report the rectangle
        if (!float.IsFinite(p.X) || !float.IsFinite(p.Y))
        {
            return s / 2f;
        }

        return Vector2.Clamp(p, Vector2.Zero, s - Vector2.One);
    }
}
