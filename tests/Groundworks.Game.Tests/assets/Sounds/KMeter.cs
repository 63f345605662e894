namespace Groundworks.Game.Tests.Sounds;

/// <summary>
/// A small loudness meter of the tests' own, written apart from the game's: the clip is taken to
/// 48 kHz by windowed-sinc interpolation and weighted with the standard's published 48 kHz K
/// filter; 400 ms blocks every 100 ms are read round the clip's end (as a loop plays; a short
/// one-shot reads as its own mean), gated at −70 LUFS and 10 LU under.
/// </summary>
internal static class KMeter
{
    private const int Rate = 48000;

    public static double Lufs(float[] clip, int rate)
    {
        var x = rate == Rate ? clip.Select(v => (double)v).ToArray() : Resample(clip, rate);
        var z = Weighted(x);
        int block = (int)(0.4 * Rate), step = (int)(0.1 * Rate);
        if (x.Length <= block)
        {
            return Level(z.Average());
        }

        var blocks = new List<double>();
        for (int start = 0; start < x.Length; start += step)
        {
            double sum = 0;
            for (int i = 0; i < block; i++)
            {
                sum += z[(start + i) % z.Length];
            }

            blocks.Add(sum / block);
        }

        var loud = blocks.Where(b => Level(b) > -70).ToList();
        if (loud.Count == 0)
        {
            return -70;
        }

        double gate = Level(loud.Average()) - 10;
        return Level(loud.Where(b => Level(b) > gate).Average());
    }

    /// <summary>Loudness of a clip played at <paramref name="volume"/>.</summary>
    public static double Heard(float[] x, int rate, float volume) => Lufs(x, rate) + (20 * Math.Log10(volume));

    private static double Level(double meanSquare) => meanSquare <= 1e-12 ? -70 : -0.691 + (10 * Math.Log10(meanSquare));

    /// <summary>Band-limited interpolation (Hann-windowed sinc, 48 taps a side), read round the clip's end.</summary>
    private static double[] Resample(float[] x, int rate)
    {
        const int half = 48;
        int n = x.Length, m = (int)Math.Round((double)n * Rate / rate);
        var y = new double[m];
        for (int i = 0; i < m; i++)
        {
            double t = (double)i * rate / Rate;
            int c = (int)Math.Floor(t);
            double sum = 0;
            for (int k = c - half + 1; k <= c + half; k++)
            {
                double d = t - k;
                double sinc = Math.Abs(d) < 1e-12 ? 1 : Math.Sin(Math.PI * d) / (Math.PI * d);
                double w = 0.5 + (0.5 * Math.Cos(Math.PI * d / half));
                sum += x[((k % n) + n) % n] * sinc * w;
            }

            y[i] = sum;
        }

        return y;
    }

    private static double[] Weighted(double[] x)
    {
        double[] shelf = { 1.53512485958697, -2.69169618940638, 1.19839281085285, -1.69065929318241, 0.73248077421585 };
        double[] high = { 1.0, -2.0, 1.0, -1.99004745483398, 0.99007225036621 };
        var z = new double[x.Length];
        double[] s1 = new double[4], s2 = new double[4];
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < x.Length; i++)
            {
                double y = Step(high, s2, Step(shelf, s1, x[i]));
                z[i] = y * y;
            }
        }

        return z;
    }

    private static double Step(double[] c, double[] s, double x)
    {
        double y = (c[0] * x) + (c[1] * s[0]) + (c[2] * s[1]) - (c[3] * s[2]) - (c[4] * s[3]);
        s[1] = s[0];
        s[0] = x;
        s[3] = s[2];
        s[2] = y;
        return y;
    }
}
