namespace Groundworks.Game.Assets.Sounds;

/// <summary>
/// Loudness as broadcast meters read it (K-weighted, LUFS, 400 ms blocks gated at −70 LUFS and
/// 10 LU under the mean), so the sounds can be levelled by how loud they sound rather than by
/// their peaks. A clip is read as if played back to back (blocks run round its end): that is
/// how a loop plays, and it reads a one-shot shorter than a block as its own mean, the way a meter
/// reads it looped.
/// </summary>
internal static class Loudness
{
    private const double BlockSeconds = 0.4;
    private const double StepSeconds = 0.1;

    /// <summary>Integrated loudness of a mono buffer in LUFS; −70 for silence.</summary>
    public static float Integrated(float[] buffer, int sampleRate)
    {
        if (buffer.Length == 0)
        {
            return -70f;
        }

        // running sums of the weighted power: a block's mean is two look-ups, however long
        double[] sum = WeightedSums(buffer, sampleRate);
        int n = buffer.Length;
        int block = (int)(BlockSeconds * sampleRate);
        int step = (int)(StepSeconds * sampleRate);
        if (n <= block)
        {
            return Lufs(sum[n] / n);
        }

        var blocks = new List<double>(n / step + 1);
        for (int start = 0; start < n; start += step)
        {
            int end = start + block;
            double ms = end <= n ? sum[end] - sum[start] : sum[n] - sum[start] + sum[end - n];
            ms /= block;
            if (Lufs(ms) > -70.0)
            {
                blocks.Add(ms);
            }
        }

        if (blocks.Count == 0)
        {
            return -70f;
        }

        double relative = Lufs(Average(blocks, double.NegativeInfinity)) - 10.0;
        return Lufs(Average(blocks, relative));
    }

    /// <summary>Scales the buffer to <paramref name="targetLufs"/>, never past <paramref name="peakCeiling"/>.</summary>
    public static void Normalize(float[] buffer, int sampleRate, float targetLufs, float peakCeiling)
    {
        float now = Integrated(buffer, sampleRate);
        if (now <= -69.9f)
        {
            return;
        }

        float gain = MathF.Pow(10f, (targetLufs - now) / 20f);
        float peak = 0f;
        foreach (float s in buffer)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }

        gain = MathF.Min(gain, peakCeiling / peak);
        for (int i = 0; i < buffer.Length; i++)
        {
            buffer[i] *= gain;
        }
    }

    private static double[] WeightedSums(float[] x, int sampleRate)
    {
        // the two stages of the K curve (a head shelf and a high-pass), made for this sample rate
        double k = Math.Tan(Math.PI * 1681.974450955533 / sampleRate);
        double vh = Math.Pow(10.0, 3.999843853973347 / 20.0);
        double vb = Math.Pow(vh, 0.4996667741545416);
        double q = 0.7071752369554196;
        double a0 = 1.0 + (k / q) + (k * k);
        var shelf = new Biquad(
            (vh + (vb * k / q) + (k * k)) / a0,
            2.0 * ((k * k) - vh) / a0,
            (vh - (vb * k / q) + (k * k)) / a0,
            2.0 * ((k * k) - 1.0) / a0,
            (1.0 - (k / q) + (k * k)) / a0);
        k = Math.Tan(Math.PI * 38.13547087602444 / sampleRate);
        q = 0.5003270373238773;
        a0 = 1.0 + (k / q) + (k * k);
        var highPass = new Biquad(1.0, -2.0, 1.0, 2.0 * ((k * k) - 1.0) / a0, (1.0 - (k / q) + (k * k)) / a0);

        // the first pass only settles the filters, so the start is read as a loop would play it
        for (int i = 0; i < x.Length; i++)
        {
            highPass.Next(shelf.Next(x[i]));
        }

        var sum = new double[x.Length + 1];
        for (int i = 0; i < x.Length; i++)
        {
            double y = highPass.Next(shelf.Next(x[i]));
            sum[i + 1] = sum[i] + (y * y);
        }

        return sum;
    }

    private static double Average(List<double> blocks, double gateLufs)
    {
        double sum = 0;
        int n = 0;
        foreach (double b in blocks)
        {
            if (Lufs(b) > gateLufs)
            {
                sum += b;
                n++;
            }
        }

        return n == 0 ? 0 : sum / n;
    }

    private static float Lufs(double meanSquare) =>
        meanSquare <= 1e-12 ? -70f : (float)(-0.691 + (10.0 * Math.Log10(meanSquare)));
}
