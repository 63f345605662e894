namespace Groundworks.Engine.Time;

/// <summary>
/// What a timed sequence yields to pause itself. Yielding null is the same as <see cref="NextFrame"/>;
/// yielding another <see cref="System.Collections.IEnumerator"/> runs it to its end first; yielding a
/// <see cref="Sequence"/> waits until it is done. A wait keeps no state of its own (the sequence
/// does), so one kept in a field may be yielded again and by many sequences without allocating.
/// </summary>
public abstract class Wait
{
    /// <summary>Resume on the next frame.</summary>
    public static readonly Wait NextFrame = new FrameWait();

    private protected Wait()
    {
    }

    /// <summary>Resume once <paramref name="seconds"/> of game time (scaled) have passed.</summary>
    public static Wait Seconds(float seconds) => new TimeWait(seconds, realTime: false);

    /// <summary>Resume once <paramref name="seconds"/> of real time (ignoring the time scale) have passed.</summary>
    public static Wait RealSeconds(float seconds) => new TimeWait(seconds, realTime: true);

    /// <summary>Resume on the first frame on which <paramref name="condition"/> is true (checked every frame).</summary>
    public static Wait Until(Func<bool> condition) => new ConditionWait(condition ?? throw new ArgumentNullException(nameof(condition)));

    internal sealed class FrameWait : Wait
    {
    }

    internal sealed class TimeWait : Wait
    {
        public TimeWait(float seconds, bool realTime)
        {
            Duration = float.IsFinite(seconds) ? seconds : 0f;
            RealTime = realTime;
        }

        public float Duration { get; }

        public bool RealTime { get; }
    }

    internal sealed class ConditionWait : Wait
    {
        public ConditionWait(Func<bool> condition) => Condition = condition;

        public Func<bool> Condition { get; }
    }

    internal sealed class SequenceWait : Wait
    {
        public SequenceWait(Sequence inner) => Inner = inner;

        public Sequence Inner { get; }
    }
}
