namespace Groundworks.Game.Assets.Sounds;

/// <summary>
/// A second-order filter section (direct form I) with the usual audio shapes: low-pass, high-pass
/// and band-pass (constant peak gain). A struct, so a sound keeps its filters on the stack.
/// </summary>
internal struct Biquad
{
    private readonly double _b0, _b1, _b2, _a1, _a2;
    private double _x1, _x2, _y1, _y2;

    public Biquad(double b0, double b1, double b2, double a1, double a2)
    {
        _b0 = b0;
        _b1 = b1;
        _b2 = b2;
        _a1 = a1;
        _a2 = a2;
        _x1 = _x2 = _y1 = _y2 = 0;
    }

    public static Biquad LowPass(double hz, double q, int sampleRate)
    {
        var (cos, alpha) = Shape(hz, q, sampleRate);
        double a0 = 1 + alpha;
        return new Biquad((1 - cos) / 2 / a0, (1 - cos) / a0, (1 - cos) / 2 / a0, -2 * cos / a0, (1 - alpha) / a0);
    }

    public static Biquad HighPass(double hz, double q, int sampleRate)
    {
        var (cos, alpha) = Shape(hz, q, sampleRate);
        double a0 = 1 + alpha;
        return new Biquad((1 + cos) / 2 / a0, -(1 + cos) / a0, (1 + cos) / 2 / a0, -2 * cos / a0, (1 - alpha) / a0);
    }

    /// <summary>Band-pass whose peak gain is 1 at <paramref name="hz"/>: a resonance that rings for about q/(π·hz) s.</summary>
    public static Biquad BandPass(double hz, double q, int sampleRate)
    {
        var (cos, alpha) = Shape(hz, q, sampleRate);
        double a0 = 1 + alpha;
        return new Biquad(alpha / a0, 0, -alpha / a0, -2 * cos / a0, (1 - alpha) / a0);
    }

    public double Next(double x)
    {
        double y = (_b0 * x) + (_b1 * _x1) + (_b2 * _x2) - (_a1 * _y1) - (_a2 * _y2);
        _x2 = _x1;
        _x1 = x;
        _y2 = _y1;
        _y1 = y;
        return y;
    }

    /// <summary>Runs the filter over the buffer in place; over a loop twice, so the start picks up where the end leaves off.</summary>
    public void Run(float[] buffer, bool loop)
    {
        if (loop)
        {
            for (int i = 0; i < buffer.Length; i++)
            {
                Next(buffer[i]);
            }
        }

        for (int i = 0; i < buffer.Length; i++)
        {
            buffer[i] = (float)Next(buffer[i]);
        }
    }

    private static (double Cos, double Alpha) Shape(double hz, double q, int sampleRate)
    {
        double w = 2 * Math.PI * Math.Min(hz, sampleRate * 0.45) / sampleRate;
        return (Math.Cos(w), Math.Sin(w) / (2 * q));
    }
}
