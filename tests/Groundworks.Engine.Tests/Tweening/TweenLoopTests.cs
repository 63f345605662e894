/*
 * Checks how tweens repeat: the value within each loop, the callbacks at loop ends and the end of
 * the whole tween. The tests advance a TweenRunner directly, without an engine, so frame lengths
 * are free and the clock's cap on long frames does not apply. Apart from the last test the easing
 * is linear, which lets a value be read straight from the time.
 */
using Groundworks.Engine.Tweening;

namespace Groundworks.Engine.Tests.Tweening;

public sealed class TweenLoopTests
{
    /// <summary>0 → 10 linearly in 1 s; after <c>time</c> seconds in steps of 0.05 s.</summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, 0.5f, 5f, 0, false)]
    [InlineData(LoopType.Restart, 3, 1.5f, 5f, 1, false)]
    [InlineData(LoopType.Restart, 3, 2.25f, 2.5f, 2, false)]
    [InlineData(LoopType.Restart, 3, 3.5f, 10f, 3, true)]
    [InlineData(LoopType.Yoyo, 2, 0.25f, 2.5f, 0, false)]
    [InlineData(LoopType.Yoyo, 2, 1.25f, 7.5f, 1, false)]
    [InlineData(LoopType.Yoyo, 2, 1.75f, 2.5f, 1, false)]
    [InlineData(LoopType.Yoyo, 2, 2.5f, 0f, 2, true)]
    [InlineData(LoopType.Yoyo, 3, 4f, 10f, 3, true)]
    [InlineData(LoopType.Incremental, 3, 0.5f, 5f, 0, false)]
    [InlineData(LoopType.Incremental, 3, 1.5f, 15f, 1, false)]
    [InlineData(LoopType.Incremental, 3, 2.5f, 25f, 2, false)]
    [InlineData(LoopType.Incremental, 3, 9f, 30f, 3, true)]
    [InlineData(LoopType.Restart, -1, 100.25f, 2.5f, 100, false)]
    [InlineData(LoopType.Yoyo, -1, 101.25f, 7.5f, 101, false)]
    [InlineData(LoopType.Incremental, -1, 10.5f, 105f, 10, false)]
    [InlineData(LoopType.Restart, 0, 0.5f, 5f, 0, false)]
    [InlineData(LoopType.Restart, 0, 1.5f, 10f, 1, true)]
    public void Loops_play_as_their_type_says(LoopType type, int loops, float time, float expected, int stepsCompleted, bool complete)
    {
        var runner = new TweenRunner();
        var p = new Probe();
        int steps = 0, completions = 0;
        var tween = runner.To(() => p.Value, v => p.Value = v, 10f, 1f)
            .SetEase(Ease.Linear)
            .SetLoops(loops, type)
            .OnStepComplete(() => steps++)
            .OnComplete(() => completions++);

        // Rounded rather than cut off, because a quotient such as 2.25 / 0.05 can come out just
        // under the whole number and would lose a frame.
        int frames = (int)Math.Round(time / 0.05f);
        for (int i = 0; i < frames; i++)
        {
            runner.Advance(0.05f, 0.05f);
        }

        // At 1.25 s a yoyo is a quarter into its way back, at 7.5, and at 1.5 s an incremental
        // tween has added 5 to the 10 of its first loop. A finished yoyo rests at 0 after an even
        // number of loops and at 10 after an odd one. A loop count of 0 plays once.
        Assert.Equal(expected, p.Value, 1e-3);
        // The last loop end counts as a step too, so three loops give three steps besides the one
        // completion.
        Assert.Equal(stepsCompleted, steps);
        Assert.Equal(complete ? 1 : 0, completions);
        Assert.Equal(!complete, tween.IsActive);
    }

    [Fact]
    public void One_long_frame_can_pass_several_loops_and_lands_where_the_time_says()
    {
        var runner = new TweenRunner();
        var p = new Probe();
        int steps = 0;
        runner.To(() => p.Value, v => p.Value = v, 10f, 1f).SetEase(Ease.Linear).SetLoops(5, LoopType.Incremental).OnStepComplete(() => steps++);
        runner.Advance(2.5f, 2.5f);
        Assert.Equal(25f, p.Value, 1e-3);
        // The callback runs once for each loop end passed, at 1 s and 2 s, not once per frame.
        Assert.Equal(2, steps);
        // Far more time than is left: the remaining three loops end, and the value stops at 5 · 10
        // instead of growing on.
        runner.Advance(100f, 100f);
        Assert.Equal(50f, p.Value, 1e-3);
        Assert.Equal(5, steps);
    }

    [Fact]
    public void An_endless_tween_keeps_its_precision_after_hours()
    {
        var runner = new TweenRunner();
        var p = new Probe();
        runner.To(() => p.Value, v => p.Value = v, 10f, 0.75f).From(0f).SetEase(Ease.Linear).SetLoops(-1);
        for (int i = 0; i < 60 * 60 * 60 * 2; i++)
        {
            runner.Advance(1f / 60f, 1f / 60f);
        }

        // 2 h at 60 frames/s: each loop is 45 frames; 432000 frames = 9600 whole loops exactly
        Assert.True(p.Value < 0.05f || p.Value > 9.95f, "drifted to " + p.Value);
    }

    [Fact]
    public void Yoyo_eases_back_along_the_same_curve()
    {
        var runner = new TweenRunner();
        var p = new Probe();
        runner.To(() => p.Value, v => p.Value = v, 1f, 1f).From(0f).SetEase(Ease.OutQuad).SetLoops(2, LoopType.Yoyo);
        runner.Advance(0.25f, 0.25f);
        float forward = p.Value;
        runner.Advance(1.5f, 1.5f); // 1.75 s: a quarter second before the end of the way back
        // Forward at 0.25 the curve gives 1 - 0.75² = 0.4375, and the way back must pass the same
        // value. Easing the way back afresh would give 1 - 0.9375 = 0.0625 here.
        Assert.Equal(forward, p.Value, 1e-4);
        // Ties the value to the curve itself, since two equal but wrong values would pass the line
        // before.
        Assert.Equal(Easing.Evaluate(Ease.OutQuad, 0.25f), forward, 1e-4);
    }
}
