using System.Collections;
using Groundworks.Engine.Core;
using Groundworks.Engine.Diagnostics;

namespace Groundworks.Engine.Time;

/// <summary>
/// Runs the timed sequences and one-shot delayed calls of every component. The engine resumes
/// them once a frame, after the components' <c>OnFrame</c>. Main thread only.
/// </summary>
public sealed class SequenceScheduler
{
    private readonly List<Sequence> _sequences = new();
    private readonly List<Sequence> _resumeBuffer = new();
    private readonly GameClock _clock;

    public SequenceScheduler(GameClock clock) => _clock = clock;

    /// <summary>Number of sequences still running.</summary>
    public int Count => _sequences.Count;

    /// <summary>Starts <paramref name="routine"/> on <paramref name="owner"/>: it runs at once up to its first wait.</summary>
    public Sequence Start(Component owner, IEnumerator routine)
    {
        var sequence = new Sequence(owner, routine);
        if (!owner.SceneObject.ActiveInHierarchy || owner.IsDestroyed || owner.Removing)
        {
            // as a coroutine on an inactive object would: it never runs
            Log.Warning("sequence not started: " + owner.GetType().Name + " on '" + owner.SceneObject.Name + "' is inactive");
            sequence.Stop();
            return sequence;
        }

        _sequences.Add(sequence);
        Step(sequence);
        return sequence;
    }

    /// <summary>Calls <paramref name="action"/> once after <paramref name="seconds"/> (game or real time), unless the owner goes inactive first.</summary>
    public Sequence Delay(Component owner, float seconds, Action action, bool realTime = false) =>
        Start(owner, DelayRoutine(seconds, action, realTime));

    public void Stop(Sequence? sequence)
    {
        sequence?.Stop();
    }

    /// <summary>Stops every sequence owned by <paramref name="owner"/>.</summary>
    public void StopAll(Component owner)
    {
        foreach (var s in _sequences)
        {
            if (ReferenceEquals(s.Owner, owner))
            {
                s.Stop();
            }
        }
    }

    /// <summary>Stops every sequence owned by a component of <paramref name="obj"/>.</summary>
    public void StopAllOn(SceneObject obj)
    {
        foreach (var s in _sequences)
        {
            if (ReferenceEquals(s.Owner.SceneObject, obj))
            {
                s.Stop();
            }
        }
    }

    /// <summary>Resumes every sequence whose wait is over. Called by the engine once a frame.</summary>
    internal void ResumeAll()
    {
        _resumeBuffer.Clear();
        _resumeBuffer.AddRange(_sequences);
        foreach (var s in _resumeBuffer)
        {
            if (s.IsDone)
            {
                continue;
            }

            if (!s.Owner.SceneObject.ActiveInHierarchy || s.Owner.IsDestroyed || s.Owner.Removing)
            {
                s.Stop();
                continue;
            }

            bool ready;
            try
            {
                ready = s.Ready(_clock);
            }
            catch (Exception e)
            {
                Log.Exception("sequence wait on '" + s.Owner.SceneObject.Name + "' (" + s.Owner.GetType().Name + ")", e);
                s.Stop();
                continue;
            }

            if (ready)
            {
                Step(s);
            }
        }

        _sequences.RemoveAll(static s => s.IsDone);
    }

    internal void Clear()
    {
        foreach (var s in _sequences)
        {
            s.Stop();
        }

        _sequences.Clear();
    }

    private static IEnumerator DelayRoutine(float seconds, Action action, bool realTime)
    {
        yield return realTime ? Wait.RealSeconds(seconds) : Wait.Seconds(seconds);
        action();
    }

    private void Step(Sequence s)
    {
        try
        {
            s.Advance(_clock);
        }
        catch (Exception e)
        {
            Log.Exception("sequence on '" + s.Owner.SceneObject.Name + "' (" + s.Owner.GetType().Name + ")", e);
            s.Stop();
        }
    }
}
