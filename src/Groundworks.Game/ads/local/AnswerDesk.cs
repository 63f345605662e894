using Groundworks.Engine.Core;
using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.Input;

namespace Groundworks.Game.Ads.Local;

/// <summary>
/// Every answer the house network gives the ads layer passes here as one line of text
/// ("7 load interstitial gw-interstitial-high fill close=3 ...", "7 opened", "3 consent updated
/// Required"), and is acted on at one point of the main thread's frame (<see cref="Flush"/>, from
/// the overlay). A recorded run writes each line it acts on as an outside answer; a replay acts on
/// the recorded lines instead of the ones its own network makes, so it sees the recorded run's
/// answers on the same frames whatever the network's script says now. Lines are made on any
/// thread; they are acted on, and their callbacks posted to the network's thread, on the main one.
/// </summary>
internal sealed class AnswerDesk
{
    public const string Source = "ads";

    private readonly object _gate = new();
    private readonly List<string> _made = new();
    private readonly List<string> _taking = new();
    private readonly Dictionary<int, Action<string[]>> _waiting = new();
    private readonly OutsideEvents _outside;
    private int _lastId;
    private bool _warnedUnknown;

    /// <summary>Main thread: the run's outside events are looked up here, once, so no other thread ever needs to.</summary>
    public AnswerDesk(GameEngine engine) => _outside = OutsideEvents.Of(engine);

    /// <summary>True while the answers come from a recording.</summary>
    public bool Replaying => _outside.Replaying;

    /// <summary>A fresh request number: answers name the request (and the ad it gave) by it.</summary>
    public int NewId() => Interlocked.Increment(ref _lastId);

    /// <summary>What to do with the answers that name <paramref name="id"/>: the words of the line.</summary>
    public void Expect(int id, Action<string[]> act)
    {
        lock (_gate)
        {
            _waiting[id] = act;
        }
    }

    /// <summary>No more answers are expected for <paramref name="id"/>.</summary>
    public void Forget(int id)
    {
        lock (_gate)
        {
            _waiting.Remove(id);
        }
    }

    /// <summary>Any thread: the network answers; it is acted on at the next <see cref="Flush"/>.</summary>
    public void Answer(string line)
    {
        lock (_gate)
        {
            _made.Add(line);
        }
    }

    /// <summary>Main thread, once a frame: acts on this frame's answers, the recorded ones while replaying.</summary>
    public void Flush()
    {
        var outside = _outside;
        lock (_gate)
        {
            _taking.AddRange(_made);
            _made.Clear();
        }

        if (!outside.Replaying)
        {
            foreach (string line in _taking)
            {
                outside.Arrived(Source, line);
                Act(line);
            }

            _taking.Clear();
            return;
        }

        // counted before this frame's are taken: an answer made on the frame of the last recorded
        // one is that one, made again
        bool runOut = outside.Ahead(Source) == 0;
        while (outside.TryTake(Source, out string recorded))
        {
            Act(recorded);
        }

        foreach (string line in _taking)
        {
            if (runOut)
            {
                ActWithoutRecording(line);
            }

            // otherwise the recording's own answer stands for it
        }

        _taking.Clear();
    }

    /// <summary>
    /// A replay whose recording holds no more answers from the network: what the network would
    /// decide by its script fails, with a line saying so, so the run goes on instead of waiting
    /// for ever (a consent step that never ends would hold the splash screen). What the player
    /// does on screen (a close, a click) is input, and goes through.
    /// </summary>
    private void ActWithoutRecording(string line)
    {
        // a late answer of this run's network to a request the recording answered already
        if (!IsWaiting(line))
        {
            return;
        }

        string? failed = AnswerText.Failed(line);
        if (failed is not null)
        {
            Log.Warning("replay: the recording holds no answer from the ad network for '" + Log.Printable(line)
                + "'; it fails instead, and from here the replay may differ from the recorded run");
            Act(failed);
        }
        else
        {
            Act(line);
        }
    }

    private bool IsWaiting(string line)
    {
        int space = line.IndexOf(' ');
        if (space <= 0 || !int.TryParse(line.AsSpan(0, space), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int id))
        {
            return false;
        }

        lock (_gate)
        {
            return _waiting.ContainsKey(id);
        }
    }

    private void Act(string line)
    {
        string[] words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        Action<string[]>? act = null;
        if (words.Length >= 2 && int.TryParse(words[0], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int id))
        {
            lock (_gate)
            {
                _waiting.TryGetValue(id, out act);
            }
        }

        if (act is null)
        {
            if (!_warnedUnknown)
            {
                _warnedUnknown = true;
                Log.Warning("house ads: the answer '" + Log.Printable(line) + "' names no request of this run"
                    + (_outside.Replaying ? "; from here the replay may differ from the recorded run" : string.Empty));
            }

            return;
        }

        act(words);
    }
}
