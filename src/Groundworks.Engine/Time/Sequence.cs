using System.Collections;
using Groundworks.Engine.Core;

namespace Groundworks.Engine.Time;

/// <summary>
/// A running timed sequence: an iterator of waits owned by the component that started it. It stops
/// when stopped by hand, when its routine ends, or when the owner's object is deactivated or destroyed.
/// Yielding another <see cref="Sequence"/> waits until that one is done.
/// </summary>
public sealed class Sequence
{
    private readonly Stack<IEnumerator> _stack = new();
    private Wait? _wait;
    private double _resumeAt;
    private long _lastFrame = -1;

    internal Sequence(Component owner, IEnumerator routine)
    {
        Owner = owner;
        _stack.Push(routine);
    }

    public Component Owner { get; }

    /// <summary>True once the routine has ended or the sequence was stopped.</summary>
    public bool IsDone { get; private set; }

    internal void Stop()
    {
        IsDone = true;
        _stack.Clear();
    }

    /// <summary>True when the current wait is over.</summary>
    internal bool Ready(GameClock clock)
    {
        if (clock.FrameCount <= _lastFrame)
        {
            // never resume in the frame that last ran it
            return false;
        }

        switch (_wait)
        {
            case null:
                return true;
            case Wait.FrameWait:
                return true;
            case Wait.TimeWait t:
                return (t.RealTime ? clock.UnscaledTime : clock.Time) >= _resumeAt;
            case Wait.ConditionWait c:
                return c.Condition();
            case Wait.SequenceWait w:
                return w.Inner.IsDone;
            default:
                return true;
        }
    }

    /// <summary>Runs the routine up to its next wait. Returns false once it has ended.</summary>
    internal bool Advance(GameClock clock)
    {
        _lastFrame = clock.FrameCount;
        while (_stack.Count > 0 && !IsDone)
        {
            IEnumerator top = _stack.Peek();
            bool more = top.MoveNext();
            if (IsDone)
            {
                // the step stopped its own sequence (or deactivated its object)
                return false;
            }

            if (!more)
            {
                _stack.Pop();
                continue;
            }

            object? yielded = top.Current;
            switch (yielded)
            {
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                case Sequence other when ReferenceEquals(other, this):
                    // waiting for itself would never end
                    _wait = Wait.NextFrame;
                    return true;
                case Sequence other:
                    _wait = new Wait.SequenceWait(other);
                    return true;
                case Wait.TimeWait t:
                    _wait = t;
                    _resumeAt = (t.RealTime ? clock.UnscaledTime : clock.Time) + t.Duration;
                    return true;
                case Wait.ConditionWait c:
                    _wait = c;
                    if (c.Condition())
                    {
                        // already true: still resumes no earlier than the next frame
                        _wait = Wait.NextFrame;
                    }

                    return true;
                default:
                    _wait = Wait.NextFrame;
                    return true;
            }
        }

        IsDone = true;
        return false;
    }
}
