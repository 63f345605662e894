/*
 * Measures how much of a clip's energy falls in a frequency band. Fraction copies the samples into
 * a power-of-two buffer, has Fft transform it in place, and adds up the power of the bins. Fft
 * overwrites both arrays and works only for power-of-two lengths, which Fraction ensures.
 */
namespace Groundworks.Game.Tests.Sounds;

/// <summary>Where a clip's energy lies: power spectrum by FFT (zero-padded), summed over bands.</summary>
internal static class Spectrum
{
    /// <summary>Share of the clip's energy (DC included) between <paramref name="lowHz"/> and <paramref name="highHz"/>.</summary>
    public static double Fraction(float[] x, int rate, double lowHz, double highHz)
    {
        // Finds the smallest power of two that holds the clip, so 5 samples give 8; the rest of
        // the buffer stays zero.
        int n = 1;
        while (n < x.Length)
        {
            n <<= 1;
        }

        var re = new double[n];
        var im = new double[n];
        for (int i = 0; i < x.Length; i++)
        {
            re[i] = x[i];
        }

        Fft(re, im);
        double total = 0, band = 0;
        // Stops at half the sample rate, because for real input the upper bins mirror the lower
        // ones.
        for (int k = 0; k <= n / 2; k++)
        {
            double p = (re[k] * re[k]) + (im[k] * im[k]);
            double hz = (double)k * rate / n;
            total += p;
            // The lower limit is included and the upper is not, so adjoining bands never count a
            // bin twice.
            if (hz >= lowHz && hz < highHz)
            {
                band += p;
            }
        }

        // A silent clip gives 0 instead of dividing zero by zero.
        return total <= 0 ? 0 : band / total;
    }

    private static void Fft(double[] re, double[] im)
    {
        int n = re.Length;
        // Puts the samples in bit-reversed order, with j counting as i does but from the top bit
        // down. For n = 8, i = 1 gives j = 4 and swaps; i = 4 gives j = 1 and is skipped, which
        // would otherwise undo the swap.
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1)
            {
                j ^= bit;
            }

            j ^= bit;
            if (i < j)
            {
                (re[i], re[j]) = (re[j], re[i]);
                (im[i], im[j]) = (im[j], im[i]);
            }
        }

        // Joins transforms of half the length into longer ones, so each pass depends on the pass
        // before it.
        for (int len = 2; len <= n; len <<= 1)
        {
            double ang = -2 * Math.PI / len;
            for (int i = 0; i < n; i += len)
            {
                for (int k = 0; k < len / 2; k++)
                {
                    double wr = Math.Cos(ang * k), wi = Math.Sin(ang * k);
                    int a = i + k, b = i + k + (len / 2);
                    double xr = (re[b] * wr) - (im[b] * wi), xi = (re[b] * wi) + (im[b] * wr);
                    // The b half is written first because it still needs the old value at a.
                    re[b] = re[a] - xr;
                    im[b] = im[a] - xi;
                    re[a] += xr;
                    im[a] += xi;
                }
            }
        }
    }
}
