/*
 * Runs a small component twice, first recording the answers it acts on and then replaying them,
 * and compares the frames and texts of both runs. While recording, Arrived writes each answer to
 * an InputRecorder. Its text is parsed back into a script, a ScriptedInputSource hands the answers
 * that are due to the OutsideEvents set as its Outside, and the component collects them with
 * TryTake. OutsideEvents must therefore be installed before the source that refers to it. The last
 * tests cover the escaping that lets free text travel as one word of a script line.
 */
using Groundworks.Engine.Core;
using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Input;

namespace Groundworks.Engine.Tests.Input;

/// <summary>
/// Outside answers (the ad network's) pinned to the frame the run acted on them: recorded with
/// that frame's time, handed back by a replay on the same frame and no earlier.
/// </summary>
public sealed class OutsideEventsTests
{
    /// <summary>
    /// Shared by the recorders here, so when two recordings are compared as text their headers
    /// cannot be the cause of a difference.
    /// </summary>
    private static readonly ReplayHeader Header = new() { GameVersion = "test" };

    /// <summary>Stands for the ads layer: acts on answers in its frame, real ones while recording, recorded ones while replaying.</summary>
    private sealed class AdsStandIn : Component
    {
        /// <summary>
        /// Filled in the same form by recording and replaying runs, so the two lists can be
        /// compared directly.
        /// </summary>
        public readonly List<(long Frame, string Answer)> Acted = new();
        /// <summary>
        /// Maps a frame number to the answer that arrives on it. It is read while recording and
        /// ignored in a replay.
        /// </summary>
        public Dictionary<long, string> Arriving = new();
        /// <summary>
        /// Set to false to leave replayed answers waiting, which brings out the reports about
        /// untaken ones.
        /// </summary>
        public bool Takes = true;

        protected internal override void OnFrame()
        {
            var outside = OutsideEvents.Of(Engine);
            long frame = Engine.Clock.FrameCount;
            if (outside.Replaying)
            {
                // Loops because more than one answer may be waiting on a frame. Takes is tested
                // first, so nothing is removed from the queue when it is false.
                while (Takes && outside.TryTake("ads", out string answer))
                {
                    Acted.Add((frame, answer));
                }
            }
            else if (Arriving.TryGetValue(frame, out string? answer))
            {
                // Called in the frame that acts on the answer, so the recorded time belongs to the
                // same frame as the entry in Acted.
                outside.Arrived("ads", answer);
                Acted.Add((frame, answer));
            }
        }
    }

    /// <summary>
    /// The setup callback must install OutsideEvents, since the component looks it up each frame.
    /// Load has to run the scene's builder before it returns, or ads would still be null here.
    /// </summary>
    private static (HeadlessHost Host, AdsStandIn Ads) Host(Action<GameEngine> setup)
    {
        AdsStandIn ads = null!;
        var host = new HeadlessHost(setup);
        host.Engine.Scenes.Register(0, "t", s => ads = s.CreateObject("Ads").AddComponent<AdsStandIn>());
        host.Engine.Scenes.Load(0);
        return (host, ads);
    }

    [Fact]
    public void A_replay_hands_each_answer_back_on_the_frame_it_was_acted_on_with_its_text_intact()
    {
        var recorder = new InputRecorder(Header);
        var (host, ads) = Host(e =>
        {
            OutsideEvents.Install(e, recorder, replaying: false);
            InputState.Install(e, new RecordingInputSource(new InjectedInputSource(), recorder));
        });
        OutsideEvents.Of(host.Engine).Arrived("ads", "consent given"); // before the first frame
        // The texts hold spaces, #, %, a character outside ASCII and nothing at all, which are the
        // cases a line of words would damage without escaping.
        ads.Arriving = new() { [5] = "interstitial loaded", [9] = "rewarded: 50 #coins 100% ✓", [10] = string.Empty };
        host.StepFrames(12);
        recorder.Finish();

        var replay = ReplayFile.Parse(recorder.Text(), "test", out _)!;
        Assert.Equal(0, replay.Script.SkippedLines);
        OutsideEvents outside = null!;
        ScriptedInputSource source = null!;
        var (again, standIn) = Host(e =>
        {
            outside = OutsideEvents.Install(e, null, replaying: true);
            source = new ScriptedInputSource(replay.Script) { Outside = outside };
            InputState.Install(e, source);
        });
        using var log = Log.Capture();

        // a source can tell that answers are still to come, the ones handed over but not taken among them
        Assert.Equal(4, outside.Ahead("ads"));
        // Hands over the answer recorded at time 0 without running a frame. Ahead stays at 4, the
        // early answer plus the three in Arriving, because it counts an answer until it is taken.
        source.ApplyDue(0);
        Assert.Equal(4, outside.Ahead("ads"));
        // Taken by hand because the recording run did not put this answer in Acted. Left waiting,
        // the component would take it on a frame and the two lists would differ.
        Assert.True(outside.TryTake("ads", out string early));
        Assert.Equal("consent given", early);
        Assert.Equal(3, outside.Ahead("ads"));
        again.StepFrames((int)replay.FramesToPlay);

        Assert.Equal(ads.Acted, standIn.Acted);
        Assert.Equal(0, outside.Ahead("ads"));
        Assert.Equal(0, outside.Ahead("other"));
        Assert.DoesNotContain(log.Lines, l => l.Text.Contains("replay:", StringComparison.Ordinal));
    }

    [Fact]
    public void A_replay_recorded_again_keeps_the_answers_on_their_frames()
    {
        var first = new InputRecorder(Header);
        var (host, ads) = Host(e =>
        {
            OutsideEvents.Install(e, first, replaying: false);
            InputState.Install(e, new RecordingInputSource(new InjectedInputSource(), first));
        });
        ads.Arriving = new() { [3] = "loaded", [7] = "closed" };
        host.StepFrames(10);
        first.Finish();

        var replay = ReplayFile.Parse(first.Text(), "test", out _)!;
        var second = new InputRecorder(Header);
        var (again, _) = Host(e =>
        {
            // The second recorder is passed along with replaying set, so the answers it ends up
            // with are the replayed ones.
            var outside = OutsideEvents.Install(e, second, replaying: true);
            InputState.Install(e, new RecordingInputSource(new ScriptedInputSource(replay.Script) { Outside = outside }, second));
        });
        again.StepFrames(10);
        second.Finish();

        // Compares the complete text, so a shifted time or a changed escape fails as surely as a
        // lost answer.
        Assert.Equal(first.Text(), second.Text());
    }

    [Fact]
    public void While_replaying_nothing_real_is_recorded_and_an_answer_left_untaken_is_reported_once()
    {
        var recorder = new InputRecorder(Header);
        var (host, ads) = Host(e => OutsideEvents.Install(e, recorder, replaying: false));
        ads.Arriving = new() { [2] = "a", [3] = "b" };
        host.StepFrames(4);

        // The header is made of comment lines, so the recording can be parsed as a plain script
        // when its header is not needed.
        var script = InputScript.Parse(recorder.Text());
        var (again, standIn) = Host(e =>
        {
            var outside = OutsideEvents.Install(e, recorder, replaying: true);
            InputState.Install(e, new ScriptedInputSource(script) { Outside = outside });
        });
        standIn.Takes = false;
        // The same recorder serves both runs, so an unchanged count shows that neither the real
        // answer nor the replayed ones were added.
        int before = recorder.Events;
        using var log = Log.Capture();
        OutsideEvents.Of(again.Engine).Arrived("ads", "a real answer during a replay");
        again.StepFrames(4);

        Assert.Equal(before, recorder.Events);
        // The answer stays untaken through the later frames as well, yet frame 2 is reported once
        // and not again on each frame.
        Assert.Single(log.Lines, l => l.Text.Contains("replay: an answer from ads recorded for frame 2 was not taken", StringComparison.Ordinal));
    }

    [Fact]
    public void An_answer_taken_on_a_later_frame_is_reported_and_one_taken_as_its_frame_ends_is_not()
    {
        var recorder = new InputRecorder(Header);
        var (host, ads) = Host(e => OutsideEvents.Install(e, recorder, replaying: false));
        ads.Arriving = new() { [2] = "a", [4] = "b" };
        host.StepFrames(6);

        var script = InputScript.Parse(recorder.Text());
        OutsideEvents outside = null!;
        var (again, standIn) = Host(e =>
        {
            outside = OutsideEvents.Install(e, null, replaying: true);
            InputState.Install(e, new ScriptedInputSource(script) { Outside = outside });
        });
        standIn.Takes = false;
        using var log = Log.Capture();

        // "a" is taken after its frame's end-of-frame check, as a scene that loads at the end of a frame would
        again.StepFrames(2);
        Assert.True(outside.TryTake("ads", out string a));
        Assert.Equal("a", a);
        // The run has stopped at the end of frame 2 with "a" still waiting and nothing logged, so
        // the report must hold off until the next frame has had its turn.
        Assert.Empty(log.Lines);

        // "b" waits a frame too long
        again.StepFrames(3);
        // Frame 5 has ended by now, a whole frame after the one "b" was recorded for. It is
        // reported as late but can still be taken.
        Assert.True(outside.TryTake("ads", out string b));
        Assert.Equal("b", b);
        Assert.Single(log.Lines, l => l.Text.Contains("replay: an answer from ads recorded for frame 4 was not taken on that frame", StringComparison.Ordinal));
    }

    /// <summary>
    /// A space or an empty name would shift the words of the script line, and a slash is refused
    /// when a script is parsed. The last name is 34 characters long.
    /// </summary>
    [Theory]
    [InlineData("", "ok")]
    [InlineData("ads/banner", "ok")]
    [InlineData("ads banner", "ok")]
    [InlineData("a-source-name-longer-than-32-chars", "ok")]
    public void An_answer_from_a_source_a_recording_cannot_name_is_refused_with_a_line(string source, string answer)
    {
        var recorder = new InputRecorder(Header);
        var (host, _) = Host(e => OutsideEvents.Install(e, recorder, replaying: false));
        using var log = Log.Capture();
        OutsideEvents.Of(host.Engine).Arrived(source, answer);

        Assert.Equal(0, recorder.Events);
        Assert.True(log.Contains("not a source name"), string.Join("\n", log.Lines));
    }

    [Fact]
    public void An_answer_from_a_worker_thread_is_refused_the_main_thread_acts_on_answers()
    {
        var recorder = new InputRecorder(Header);
        var (host, _) = Host(e => OutsideEvents.Install(e, recorder, replaying: false));
        host.Step();
        using var log = Log.Capture();
        var worker = new Thread(() => OutsideEvents.Of(host.Engine).Arrived("ads", "loaded"));
        worker.Start();
        // Waiting for the thread makes sure the refusal has been logged before it is looked for.
        worker.Join();

        Assert.Equal(0, recorder.Events);
        Assert.True(log.Contains("worker thread"), string.Join("\n", log.Lines));
    }

    [Theory]
    [InlineData("plain")]
    [InlineData("two words")]
    [InlineData("# not a comment")]
    [InlineData("100% sure")]
    [InlineData("tab\tand\nnewline")]
    [InlineData("ünïcödé ✓ 😀")]
    [InlineData("")]
    public void Text_survives_a_script_line_as_one_word(string text)
    {
        string word = ScriptText.Escape(text);
        // Leaves the visible ASCII characters except #, so a word can neither be split at a space
        // nor cut off as a comment.
        Assert.DoesNotContain(word, c => c <= ' ' || c == '#' || c > 0x7E);
        Assert.True(ScriptText.TryUnescape(word, out string back));
        Assert.Equal(text, back);
    }

    /// <summary>
    /// Covers a missing or short pair of digits, digits that are not hex, C3 alone, which only
    /// starts a UTF-8 sequence, and a raw character outside ASCII.
    /// </summary>
    [Theory]
    [InlineData("%")]
    [InlineData("%4")]
    [InlineData("%zz")]
    [InlineData("%C3")]
    [InlineData("é")]
    public void A_broken_escape_is_not_read_as_text(string word) => Assert.False(ScriptText.TryUnescape(word, out _));
}
