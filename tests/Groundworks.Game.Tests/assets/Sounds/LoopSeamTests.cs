using Groundworks.Game.Assets.Sounds;

namespace Groundworks.Game.Tests.Sounds;

/// <summary>
/// A loop's seam must look like any other moment of it. Engines: the waveform round the seam is
/// compared with the same point one firing earlier, as at any other firing. Music: the samples after
/// the seam are predicted from the ones before it, and the surprise must be no more than usual.
/// Each check is also run on a loop with a seam broken on purpose, which it must catch.
/// </summary>
public class LoopSeamTests
{
    public static TheoryData<int> EngineVoices => new() { 0, 1, 2, 3, 4 };

    /// <summary>How unlike the same stretch one firing earlier the stretch round <paramref name="at"/> is (0 alike, ~1.4 unrelated).</summary>
    private static double FiringMismatch(float[] s, int at, int period)
    {
        int n = s.Length, half = period / 4;
        double diff = 0, energy = 0;
        for (int j = -half; j < half; j++)
        {
            double a = s[Mod(at + j, n)], b = s[Mod(at + j - period, n)];
            diff += (a - b) * (a - b);
            energy += (a * a) + (b * b);
        }

        return Math.Sqrt(2 * diff / energy);
    }

    private static int Mod(int i, int n) => ((i % n) + n) % n;

    private static bool EngineSeamIsClean(float[] s, int period, out string detail)
    {
        double seam = FiringMismatch(s, 0, period);
        var inside = new List<double>();
        for (int at = 3 * period; at < s.Length - period; at += period)
        {
            inside.Add(FiringMismatch(s, at, period));
        }

        double worst = inside.Max();
        detail = "seam " + seam.ToString("0.000") + ", worst inside " + worst.ToString("0.000");
        return seam <= worst * 1.2;
    }

    [Theory]
    [MemberData(nameof(EngineVoices))]
    public void An_engine_loop_meets_itself_as_one_firing_meets_the_next(int voice)
    {
        var v = EngineLoops.Voices[voice];
        var s = SoundBank.Instance[v.Name].Samples;
        int period = EngineLoops.FiringPeriod(v);
        Assert.Equal(0, s.Length % (2 * period));
        Assert.True(EngineSeamIsClean(s, period, out string detail), v.Name + ": " + detail);

        // the same loop with a third of a firing cut off its end
        var broken = s[..^(period / 3)];
        Assert.False(EngineSeamIsClean(broken, period, out detail), "broken " + v.Name + " passed: " + detail);
    }

    /// <summary>Prediction error of the 16 samples from <paramref name="at"/>, from an order-16 predictor fitted on the 1024 before, relative to their level.</summary>
    private static double Surprise(float[] s, int at)
    {
        const int order = 16, window = 1024, ahead = 16;
        int n = s.Length;
        double X(int i) => s[Mod(i, n)];
        var r = new double[order + 1];
        for (int lag = 0; lag <= order; lag++)
        {
            for (int i = at - window + lag; i < at; i++)
            {
                r[lag] += X(i) * X(i - lag);
            }
        }

        r[0] *= 1.0 + 1e-9;
        var a = Levinson(r, order);
        double err = 0, level = 0;
        for (int k = 0; k < ahead; k++)
        {
            double predicted = 0;
            for (int j = 1; j <= order; j++)
            {
                predicted -= a[j] * X(at + k - j);
            }

            err += Math.Pow(X(at + k) - predicted, 2);
        }

        for (int i = at - window; i < at; i++)
        {
            level += X(i) * X(i);
        }

        return Math.Sqrt(err / ahead) / Math.Sqrt((level / window) + 1e-12);
    }

    private static double[] Levinson(double[] r, int order)
    {
        var a = new double[order + 1];
        a[0] = 1;
        double e = r[0];
        for (int i = 1; i <= order; i++)
        {
            double acc = r[i];
            for (int j = 1; j < i; j++)
            {
                acc += a[j] * r[i - j];
            }

            double k = -acc / e;
            var prev = (double[])a.Clone();
            for (int j = 1; j < i; j++)
            {
                a[j] = prev[j] + (k * prev[i - j]);
            }

            a[i] = k;
            e *= 1 - (k * k);
        }

        return a;
    }

    private static bool MusicSeamIsClean(float[] s, out string detail)
    {
        double seam = Surprise(s, 0);
        var inside = new List<double>();
        for (int at = 4096; at < s.Length - 64; at += s.Length / 301)
        {
            inside.Add(Surprise(s, at));
        }

        inside.Sort();
        double usual = inside[(int)(inside.Count * 0.95)];
        detail = "seam " + seam.ToString("0.0000") + ", 95th percentile inside " + usual.ToString("0.0000");
        return seam <= usual;
    }

    [Theory]
    [InlineData(SoundBank.MenuMusic)]
    [InlineData(SoundBank.GameplayMusic)]
    public void A_music_loop_carries_on_across_its_seam_as_predicted(string name)
    {
        var s = SoundBank.Instance[name].Samples;
        Assert.True(SoundBank.IsLoop(name));
        Assert.True(MusicSeamIsClean(s, out string detail), name + ": " + detail);

        // a few milliseconds short: the seam jumps
        var broken = s[..^37];
        Assert.False(MusicSeamIsClean(broken, out detail), "broken " + name + " passed: " + detail);
    }
}
