/*
 * Plays tween sequences on a real TweenRunner and checks timing, looping, killing, restarting and
 * ownership of their items. Most tests build the same sequence with Layout, move time on with Run,
 * then compare the vector that the tweens write and the event names that their callbacks add. Time
 * passes only through Advance, so each expected number follows from the seconds run so far.
 */
using System.Numerics;
using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.Tweening;

namespace Groundworks.Engine.Tests.Tweening;

public sealed class TweenSequenceTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the runner, vector and event list
    /// start fresh. Linear ease makes each value a plain fraction of its time, which the expected
    /// numbers rely on.
    /// </summary>
    private readonly TweenRunner _runner = new() { DefaultEase = Ease.Linear };
    private Vector3 _v;
    private readonly List<string> _events = new();

    /// <summary>x 0→10 in 1 s, then y 0→5 in 1 s with z 0→1 in 0.5 s alongside, a 0.5 s pause, a call: 2.5 s in all.</summary>
    private TweenSequence Layout()
    {
        var x = _runner.To(() => _v.X, f => _v.X = f, 10f, 1f).OnComplete(() => _events.Add("x done"));
        var y = _runner.To(() => _v.Y, f => _v.Y = f, 5f, 1f).OnStart(() => _events.Add("y start"));
        var z = _runner.To(() => _v.Z, f => _v.Z = f, 1f, 0.5f).OnKill(() => _events.Add("z killed"));
        return _runner.Sequence().Append(x).Append(y).Join(z).AppendInterval(0.5f).AppendCallback(() => _events.Add("call"));
    }

    private void Run(float seconds)
    {
        // Rounds because the division may land just under a whole number, and the cast alone would
        // then drop a frame. 0.75 s gives 15 frames.
        int frames = (int)MathF.Round(seconds / 0.05f);
        for (int i = 0; i < frames; i++)
        {
            _runner.Advance(0.05f, 0.05f);
        }
    }

    [Fact]
    public void Items_play_in_their_places_on_one_timeline()
    {
        var seq = Layout();
        int done = 0;
        seq.Tween.OnComplete(() => done++);
        Assert.Equal(2.5f, seq.Duration, 1e-5);
        Assert.Equal(1, _runner.ActiveCount); // the sequence, not its parts

        Run(0.5f);
        Assert.Equal(5f, _v.X, 1e-4);
        Assert.Equal(Vector2.Zero, new Vector2(_v.Y, _v.Z)); // not started yet
        Run(0.75f); // 1.25 s
        Assert.Equal(10f, _v.X);
        // At 1.25 s, y is a quarter of the way to 5, and z, joined at the same 1 s mark, is half
        // of the way to 1.
        Assert.Equal(1.25f, _v.Y, 1e-4);
        Assert.Equal(0.5f, _v.Z, 1e-4);
        Assert.Equal(new[] { "x done", "y start" }, _events);

        Run(1.35f); // 2.6 s
        Assert.Equal(new Vector3(10, 5, 1), _v);
        // "z killed" comes last although z ended at 1.5 s: an item is released with the whole
        // sequence, not at its own end.
        Assert.Equal(new[] { "x done", "y start", "call", "z killed" }, _events);
        Assert.Equal(1, done);
        Assert.False(seq.Tween.IsActive);
        Assert.Equal(0, _runner.ActiveCount);
    }

    [Fact]
    public void A_looping_sequence_plays_its_items_again_each_loop()
    {
        var seq = Layout();
        seq.Tween.SetLoops(2);
        // One loop lasts 2.5 s, so x is at half of its second run and the call has been made once.
        Run(3.0f); // half a second into the second loop
        Assert.Equal(5f, _v.X, 1e-4);
        Assert.Equal(1, _events.Count(e => e == "call"));
        Run(2.1f);
        Assert.Equal(2, _events.Count(e => e == "call"));
        Assert.Equal(2, _events.Count(e => e == "x done"));
        Assert.Equal(new Vector3(10, 5, 1), _v);
    }

    [Fact]
    public void One_long_frame_finishes_every_item_it_passes()
    {
        var seq = Layout();
        _runner.Advance(10f, 10f);
        Assert.Equal(new Vector3(10, 5, 1), _v);
        Assert.Contains("call", _events);
        Assert.False(seq.Tween.IsActive);
    }

    [Fact]
    public void Killing_a_sequence_kills_its_items_where_they_are()
    {
        var seq = Layout();
        Run(1.25f);
        // The kill comes at 1.25 s, so y stays at 1.25 and the call due at 2.5 s is never made.
        seq.Tween.Kill();
        Run(2f);
        Assert.Equal(1.25f, _v.Y, 1e-4);
        Assert.Contains("z killed", _events);
        Assert.DoesNotContain("call", _events);
    }

    [Fact]
    public void A_kept_sequence_restarts_with_its_calls()
    {
        var seq = Layout();
        // Without this the sequence would be dropped at its end, and Restart would have nothing to
        // play.
        seq.Tween.SetAutoKill(false);
        Run(3f);
        Assert.True(seq.Tween.IsComplete);
        seq.Tween.Restart();
        Run(0.5f);
        Assert.Equal(5f, _v.X, 1e-4);
        Run(2.5f);
        Assert.Equal(2, _events.Count(e => e == "call"));
        Assert.Equal(2, _events.Count(e => e == "x done"));
    }

    [Fact]
    public void A_tween_cannot_be_in_two_sequences()
    {
        var t = _runner.To(() => _v.X, f => _v.X = f, 1f, 1f);
        var first = _runner.Sequence().Append(t);
        using var log = Log.Capture();
        // The second Append is refused with one log line, so the tween's second stays in the first
        // sequence and the other remains empty.
        var second = _runner.Sequence().Append(t);
        Assert.Single(log.Lines);
        Assert.Equal(1f, first.Duration);
        Assert.Equal(0f, second.Duration);
    }
}
