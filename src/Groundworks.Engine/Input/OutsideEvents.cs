using Groundworks.Engine.Core;
using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.Time;

namespace Groundworks.Engine.Input;

/// <summary>
/// Answers from outside the game that change a run and are not input: an ad loaded or failed, a
/// rewarded ad watched to the end. They come on other threads at times no two runs share, so a
/// recorded run pins them to the frame its main thread acted on them, and a replay hands the same
/// answers back on the same frames instead of asking the outside again.
/// <para>
/// The contract for a source (the ads layer): act on an answer only on the main thread, inside a
/// frame; at that point call <see cref="Arrived"/>. While <see cref="Replaying"/>, do not act on
/// the real callbacks at all: at the same point in the frame take the recorded answers with
/// <see cref="TryTake"/> and act on those.
/// </para>
/// Main thread only: a call from another thread than the one running the frames is refused with a log line.
/// </summary>
public sealed class OutsideEvents : IFrameService
{
    /// <summary>Longest source name.</summary>
    public const int MaxSourceLength = 32;

    /// <summary>Longest answer kept, in characters; a longer one is cut (with a log line).</summary>
    public const int MaxAnswerLength = 512;

    private readonly GameEngine _engine;
    private readonly List<(string Source, string Answer, long Frame)> _due = new();
    private readonly HashSet<string> _warnedLeftOver = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _ahead = new(StringComparer.Ordinal);
    private bool _warnedThread;

    // the thread that runs the frames, learnt from the last frame (-1 before the first)
    private int _mainThread = -1;

    private OutsideEvents(GameEngine engine, InputRecorder? recorder, bool replaying)
    {
        _engine = engine;
        Recorder = recorder;
        Replaying = replaying;
    }

    /// <summary>True while the answers come from a recording: the real outside must not be acted on.</summary>
    public bool Replaying { get; }

    /// <summary>Where the answers acted on are written, or null when the run is not recorded.</summary>
    public InputRecorder? Recorder { get; }

    /// <summary>The run's outside events; a run that set none up gets the plain kind (not recorded, not replaying).</summary>
    public static OutsideEvents Of(GameEngine engine) => engine.Services.Get<OutsideEvents>() ?? Install(engine, null, false);

    /// <summary>Sets up the run's outside events: written to <paramref name="recorder"/>, or handed back from a recording.</summary>
    public static OutsideEvents Install(GameEngine engine, InputRecorder? recorder, bool replaying)
    {
        var events = new OutsideEvents(engine, recorder, replaying);
        engine.Services.Set(events);
        engine.AddFrameService(events);
        return events;
    }

    /// <summary>True for a name a recording can carry: 1 to <see cref="MaxSourceLength"/> letters, digits, '.', '-' or '_'.</summary>
    public static bool IsSourceName(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > MaxSourceLength)
        {
            return false;
        }

        foreach (char c in name)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c is not ('.' or '-' or '_'))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// The main thread acts on <paramref name="answer"/> from <paramref name="source"/> now: a
    /// recorded run writes it with this frame's time. Nothing happens otherwise, or while replaying.
    /// </summary>
    public void Arrived(string source, string answer)
    {
        if (!OnMainThread() || Replaying || Recorder is null)
        {
            return;
        }

        if (!IsSourceName(source))
        {
            Log.Warning("outside answer from '" + Log.Printable(source ?? string.Empty) + "' not recorded: not a source name");
            return;
        }

        answer ??= string.Empty;
        if (answer.Length > MaxAnswerLength)
        {
            Log.Warning("outside answer from " + source + " cut to " + MaxAnswerLength + " characters in the recording");
            answer = answer[..MaxAnswerLength];
        }

        // before the first frame the time is 0; a replay hands such answers over before its first frame too
        Recorder.Outside(_engine.Clock.UnscaledTime, source, answer);
    }

    /// <summary>While replaying: the next answer recorded from <paramref name="source"/> that is due by this frame.</summary>
    public bool TryTake(string source, out string answer)
    {
        if (OnMainThread())
        {
            for (int i = 0; i < _due.Count; i++)
            {
                if (string.Equals(_due[i].Source, source, StringComparison.Ordinal))
                {
                    answer = _due[i].Answer;
                    long frame = _due[i].Frame, now = _engine.Clock.FrameCount;
                    _due.RemoveAt(i);

                    // handed over before the first frame, an answer is that frame's; later, it is late
                    if (frame > 0 && frame < now && _warnedLeftOver.Add(source))
                    {
                        Log.Warning("replay: an answer from " + source + " recorded for frame " + frame + " was taken on frame " + now
                            + "; from here the replay may differ from the recorded run");
                    }

                    // a replay recorded again keeps its answers on their frames
                    Recorder?.Outside(_engine.Clock.UnscaledTime, source, answer);
                    return true;
                }
            }
        }

        answer = string.Empty;
        return false;
    }

    /// <summary>A replay hands over an answer recorded for this frame (the replay source calls it as the frame's input is read).</summary>
    public void Deliver(string source, string answer)
    {
        _due.Add((source, answer, _engine.Clock.FrameCount));
        if (_ahead.TryGetValue(source, out int n) && n > 0)
        {
            _ahead[source] = n - 1;
        }
    }

    /// <summary>A replay announces, before its first frame, how many answers it holds from <paramref name="source"/>.</summary>
    public void Expect(string source, int count) => _ahead[source] = (_ahead.TryGetValue(source, out int n) ? n : 0) + Math.Max(0, count);

    /// <summary>
    /// While replaying: the answers from <paramref name="source"/> still to come, this frame's
    /// untaken ones included. A source that finds none left knows a request it waits on will not
    /// be answered by the recording, and must not wait for it.
    /// </summary>
    public int Ahead(string source)
    {
        int n = _ahead.TryGetValue(source, out int left) ? left : 0;
        foreach (var (s, _, _) in _due)
        {
            if (string.Equals(s, source, StringComparison.Ordinal))
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>
    /// An answer a source did not take on the frame it was recorded for means the replay has left
    /// the run it replays. Told a frame late: a scene that loads at the end of a frame (after this
    /// check) may take that frame's answers as it starts.
    /// </summary>
    void IFrameService.AfterFrame(GameClock clock)
    {
        _mainThread = Environment.CurrentManagedThreadId;
        foreach (var (source, _, frame) in _due)
        {
            if (frame < clock.FrameCount && _warnedLeftOver.Add(source))
            {
                Log.Warning("replay: an answer from " + source + " recorded for frame " + frame
                    + " was not taken on that frame; from here the replay may differ from the recorded run");
            }
        }
    }

    void IFrameService.SceneUnloading(Scene scene)
    {
        // answers belong to the run, not to a scene
    }

    private bool OnMainThread()
    {
        if (_mainThread < 0 || Environment.CurrentManagedThreadId == _mainThread)
        {
            return true;
        }

        if (!_warnedThread)
        {
            _warnedThread = true;
            Log.Error("outside events used from a worker thread; only the main thread may act on an answer (ignored)");
        }

        return false;
    }
}
