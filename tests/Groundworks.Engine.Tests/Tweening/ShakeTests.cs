/*
 * Checks shake tweens, which push a value around its start and bring it back. The transform tests
 * run through the engine in TweenHost, with its frames and clock; the others advance a TweenRunner
 * of their own, so they choose the exact time of each sample. Fixed seeds make a run repeatable.
 */
using System.Numerics;
using Groundworks.Engine.Tweening;

namespace Groundworks.Engine.Tests.Tweening;

public sealed class ShakeTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no engine or tween is
    /// shared between them.
    /// </summary>
    private readonly TweenHost _t = new();

    public static TheoryData<string> Channels => new() { "position", "rotation", "scale" };

    [Theory]
    [MemberData(nameof(Channels))]
    public void A_shake_moves_within_its_strength_and_returns_to_the_start_value(string channel)
    {
        var tr = _t.Object("Box").Transform;
        tr.LocalPosition = new Vector3(1, 2, 3);
        tr.LocalEulerAngles = new Vector3(10, 20, 30);
        tr.LocalScale = new Vector3(2, 2, 2);
        var strength = new Vector3(0.5f, 1f, 0f);
        Func<Vector3> read = channel switch
        {
            "position" => () => tr.LocalPosition,
            "rotation" => () => tr.LocalEulerAngles,
            _ => () => tr.LocalScale,
        };
        // Read back through the transform instead of reusing the literals, so any rounding in the
        // stored angles is the same on both sides of the final comparison.
        var start = read();
        var tween = channel switch
        {
            "position" => _t.Runner.ShakePosition(tr, 1f, strength, vibrato: 10, randomness: 90f, seed: 7),
            "rotation" => _t.Runner.ShakeRotation(tr, 1f, strength, vibrato: 10, randomness: 90f, seed: 7),
            _ => _t.Runner.ShakeScale(tr, 1f, strength, vibrato: 10, randomness: 90f, seed: 7),
        };

        float widest = 0f;
        // At 60 frames per second this stops one frame short of the 1 s duration, so the samples
        // fall while the shake is running.
        for (int i = 0; i < 59; i++)
        {
            _t.Host.Step();
            var offset = read() - start;
            if (channel == "rotation")
            {
                // An angle just below zero may read as nearly 360; wrapping turns 359.5 into -0.5
                // before the range check.
                offset = new Vector3(Wrap(offset.X), Wrap(offset.Y), Wrap(offset.Z));
            }

            Assert.InRange(MathF.Abs(offset.X), 0f, strength.X + 1e-3f);
            Assert.InRange(MathF.Abs(offset.Y), 0f, strength.Y + 1e-3f);
            Assert.Equal(0f, offset.Z, 1e-3); // an axis without strength never moves
            // Kept because a shake that never moved would pass the range checks above.
            widest = Math.Max(widest, offset.Length());
        }

        Assert.True(widest > 0.3f, "it hardly shook: " + widest);
        _t.Host.StepFrames(5);
        Assert.False(tween.IsActive);
        Assert.Equal(start, read());
    }

    [Fact]
    public void The_same_seed_gives_the_same_shake_and_another_seed_another()
    {
        float[] Run(uint seed)
        {
            var runner = new TweenRunner();
            var v = Vector2.Zero;
            var values = new float[30];
            runner.Shake(() => v, x => v = x, 0.5f, new Vector2(3f, 3f), seed: seed);
            for (int i = 0; i < values.Length; i++)
            {
                runner.Advance(1f / 60f, 1f / 60f);
                // Folds both axes into one number, so a difference in either changes the sequence.
                values[i] = v.X + (100f * v.Y);
            }

            return values;
        }

        Assert.Equal(Run(42), Run(42));
        Assert.NotEqual(Run(42), Run(43));
    }

    [Fact]
    public void Without_randomness_a_shake_swings_back_and_forth_and_fades()
    {
        var runner = new TweenRunner();
        float x = 0f;
        var v = Vector3.Zero;
        // Ten swings in 1 s put the swing points 0.1 s apart, the length of the frames below.
        // Without randomness each point lies opposite the one before and nearer to zero.
        runner.Shake(() => v, n => { v = n; x = n.X; }, 1f, new Vector3(1f, 0f, 0f), vibrato: 10, randomness: 0f, seed: 3);
        var peaks = new List<float>();
        for (int i = 0; i < 10; i++)
        {
            runner.Advance(0.1f, 0.1f); // one frame per swing point
            peaks.Add(x);
        }

        // The tenth sample is left out, since it lies at the end, where the value is back at
        // exactly zero.
        for (int i = 1; i < 9; i++)
        {
            Assert.True(MathF.Sign(peaks[i]) == -MathF.Sign(peaks[i - 1]), "no swing at " + i + ": " + string.Join(", ", peaks));
            Assert.True(MathF.Abs(peaks[i]) < MathF.Abs(peaks[i - 1]), "no fade at " + i);
        }

        Assert.Equal(0f, peaks[9]);
    }

    [Fact]
    public void An_endless_yoyo_shake_keeps_going_and_comes_back_to_start_at_each_loop_end()
    {
        var tr = _t.Object("Box").Transform;
        var tween = _t.Runner.ShakeRotation(tr, 0.5f, new Vector3(0, 0, 20f), seed: 1).SetLoops(-1, LoopType.Yoyo).SetRealTime();
        // Game time stands still, so the loops can only advance because the tween was set to real
        // time.
        _t.Engine.Clock.TimeScale = 0f;
        var atEnds = new List<float>();
        tween.OnStepComplete(() => atEnds.Add(tr.LocalEulerAngles.Z)); // asserting in here would be swallowed as a callback error
        _t.Host.RunFor(3.05);
        Assert.True(tween.IsActive);
        // Loops of 0.5 s end six times within 3 s; the extra 0.05 s keeps the sixth clear of
        // rounding.
        Assert.Equal(6, atEnds.Count);
        Assert.All(atEnds, z => Assert.Equal(0f, Wrap(z), 1e-3));
    }

    /// <summary>
    /// Maps an angle to -180 up to but not including 180. Adding 540 keeps the inner sum positive,
    /// since % keeps the sign of a negative angle: -0.5 gives 539.5, then 179.5, then -0.5.
    /// </summary>
    private static float Wrap(float degrees) => ((degrees % 360f) + 540f) % 360f - 180f;
}
