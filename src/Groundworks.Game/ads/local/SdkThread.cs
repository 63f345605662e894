using Groundworks.Engine.Diagnostics;

namespace Groundworks.Game.Ads.Local;

/// <summary>
/// The house network's own thread, as a vendor SDK has one: callbacks run there one after the
/// other, in the order they were posted, never on the game's main thread. It borrows a pool
/// thread while there is work and gives it back when the queue is empty. Any thread may post.
/// </summary>
internal sealed class SdkThread
{
    private readonly object _gate = new();
    private readonly Queue<Action> _queue = new();
    private volatile bool _draining;

    public void Post(Action callback)
    {
        lock (_gate)
        {
            _queue.Enqueue(callback);
            if (_draining)
            {
                return;
            }

            _draining = true;
        }

        // QueueUserWorkItem carries the poster's execution context, so log captures see the lines
        ThreadPool.QueueUserWorkItem(static s => ((SdkThread)s!).Drain(), this);
    }

    /// <summary>Blocks until every posted callback has run; false if that took longer than <paramref name="timeout"/>.</summary>
    public bool WaitIdle(TimeSpan timeout)
    {
        // the overlay asks twice a frame and the queue is nearly always empty: answer without
        // the lock or the clock then (a post from this thread set the flag before it returned)
        if (!_draining)
        {
            return true;
        }

        long end = Environment.TickCount64 + (long)timeout.TotalMilliseconds;
        lock (_gate)
        {
            while (_draining)
            {
                long left = end - Environment.TickCount64;
                if (left <= 0 || !Monitor.Wait(_gate, TimeSpan.FromMilliseconds(left)))
                {
                    return !_draining;
                }
            }

            return true;
        }
    }

    private void Drain()
    {
        while (true)
        {
            Action next;
            lock (_gate)
            {
                if (_queue.Count == 0)
                {
                    _draining = false;
                    Monitor.PulseAll(_gate);
                    return;
                }

                next = _queue.Dequeue();
            }

            try
            {
                next();
            }
            catch (Exception e)
            {
                // a faulty handler must not stop the callbacks queued after it
                Log.Exception("ad network callback", e);
            }
        }
    }
}
