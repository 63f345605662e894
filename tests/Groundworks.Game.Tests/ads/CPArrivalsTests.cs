/*
 * Checks how CPArrivals.Due decides the frame on which a finished picture request is taken up,
 * while recording, while replaying noted answers, and while replaying with none left. Next gives
 * each request a number; recording notes that number under the ads.cp source, and a replay hands
 * it back through Expect and Deliver. The requests are ended with Fail, because a refused picture
 * counts as an answer too and needs no real image.
 */
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Input;
using Groundworks.Game.Ads;

namespace Groundworks.Game.Tests.Ads;

/// <summary>The cross-promotion's pictures are taken up on frames a replay repeats, whenever they are ready.</summary>
public sealed class CPArrivalsTests
{
    [Fact]
    public void A_recorded_run_notes_the_frame_a_picture_was_taken_up_and_a_replay_takes_it_up_then_and_only_then()
    {
        var recorder = new InputRecorder(new ReplayHeader { GameVersion = "test" });
        var recording = new HeadlessHost(e => OutsideEvents.Install(e, recorder, replaying: false));
        var outside = OutsideEvents.Of(recording.Engine);
        var arrivals = new CPArrivals();
        var picture = new CPPictureRequest("asset:crane");
        int n = arrivals.Next();
        Assert.False(arrivals.Due(outside, n, picture));
        recording.StepFrames(3);
        picture.Fail("refused");
        Assert.True(arrivals.Due(outside, n, picture));
        recorder.Finish();
        // The trailing 1 is the number Next gave to the only request.
        Assert.Contains(" outside ads.cp 1\n", recorder.Text(), StringComparison.Ordinal);

        // the replay: the first picture is ready at once and waits for its frame; the second is still
        // being made when its frame comes, and the frame waits for it
        var replay = new HeadlessHost(e => OutsideEvents.Install(e, null, replaying: true));
        var again = OutsideEvents.Of(replay.Engine);
        // Announces two answers, which makes Due wait for deliveries instead of going by readiness
        // alone.
        again.Expect(CPArrivals.Source, 2);
        var replayed = new CPArrivals();
        var ready = new CPPictureRequest("asset:crane");
        var slow = new CPPictureRequest("asset:loader");
        int first = replayed.Next(), second = replayed.Next();
        ready.Fail("refused");
        Assert.False(replayed.Due(again, first, ready));
        again.Deliver(CPArrivals.Source, "1");
        // Answer 1 belongs to the first request, so asking for the second gets no and leaves the
        // answer for the first, asked next.
        Assert.False(replayed.Due(again, second, slow));
        Assert.True(replayed.Due(again, first, ready));

        again.Deliver(CPArrivals.Source, "2");
        // The picture finishes on another thread about 150 ms later, so Due can only return true
        // with the request done if it blocks until then.
        var maker = new Thread(() =>
        {
            Thread.Sleep(150);
            slow.Fail("refused");
        });
        maker.Start();
        Assert.True(replayed.Due(again, second, slow));
        Assert.True(slow.Done);
        maker.Join();
    }

    [Fact]
    public void A_replay_with_no_picture_answers_left_takes_them_up_when_they_are_ready()
    {
        var replay = new HeadlessHost(e => OutsideEvents.Install(e, null, replaying: true));
        var outside = OutsideEvents.Of(replay.Engine);
        var arrivals = new CPArrivals();
        var picture = new CPPictureRequest("asset:crane");
        int n = arrivals.Next();
        // No answers were announced with Expect, so Due follows the request itself: false while
        // pending, true once it has ended.
        Assert.False(arrivals.Due(outside, n, picture));
        picture.Fail("refused");
        Assert.True(arrivals.Due(outside, n, picture));
    }
}
