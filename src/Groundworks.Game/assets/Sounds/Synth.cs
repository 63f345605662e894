namespace Groundworks.Game.Assets.Sounds;

/// <summary>
/// Small building blocks for the sounds the game makes at start: oscillators, a deterministic
/// noise source, envelopes, filters and buffer helpers. Everything is plain float maths, so the
/// same build gives the same samples on every machine.
/// </summary>
internal static class Synth
{
    public const float TwoPi = MathF.PI * 2f;

    public static float MidiToHz(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    private const int SineSize = 4096;

    // a table with linear interpolation: far cheaper than MathF.Sin and well under a 16-bit step off
    private static readonly float[] SineTable = MakeSineTable();

    /// <summary>Sine of a phase in cycles.</summary>
    public static float Sine(float phase)
    {
        float f = phase - MathF.Floor(phase);
        float x = f * SineSize;
        int i = (int)x;
        if (i >= SineSize)
        {
            i = SineSize - 1;
        }

        float frac = x - i;
        return SineTable[i] + ((SineTable[i + 1] - SineTable[i]) * frac);
    }

    /// <summary>Triangle in −1…1 for a phase in cycles.</summary>
    public static float Triangle(float phase)
    {
        float f = phase - MathF.Floor(phase);
        return f < 0.5f ? (4f * f) - 1f : 3f - (4f * f);
    }

    /// <summary>Rising saw in −1…1.</summary>
    public static float Saw(float phase) => (2f * (phase - MathF.Floor(phase))) - 1f;

    /// <summary>Attack-decay envelope: linear rise over <paramref name="attack"/> s, then exponential fall with time constant <paramref name="decay"/> s.</summary>
    public static float AttackDecay(float t, float attack, float decay)
    {
        if (t < 0f)
        {
            return 0f;
        }

        return t < attack ? t / attack : MathF.Exp(-(t - attack) / decay);
    }

    /// <summary>Attack-sustain-release over a note of <paramref name="length"/> s: smooth, no clicks at either end.</summary>
    public static float Asr(float t, float length, float attack, float release)
    {
        if (t < 0f || t > length + release)
        {
            return 0f;
        }

        float a = attack > 0f ? Math.Clamp(t / attack, 0f, 1f) : 1f;
        float r = t <= length ? 1f : 1f - ((t - length) / release);
        return Smooth(a) * Smooth(r);
    }

    public static float Smooth(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3f - (2f * x));
    }

    /// <summary>One-pole low-pass coefficient for a cutoff in Hz.</summary>
    public static float LowPassCoefficient(float cutoff, int sampleRate) =>
        1f - MathF.Exp(-TwoPi * cutoff / sampleRate);

    /// <summary>Two one-pole low-passes in series over the buffer; run over a loop twice so its start matches its end.</summary>
    public static void LowPass(float[] buffer, float cutoff, int sampleRate, bool loop)
    {
        float k = LowPassCoefficient(cutoff, sampleRate);
        float a = 0f, b = 0f;
        int passes = loop ? 2 : 1;
        for (int p = 0; p < passes; p++)
        {
            for (int i = 0; i < buffer.Length; i++)
            {
                a += k * (buffer[i] - a);
                b += k * (a - b);
                if (p == passes - 1)
                {
                    buffer[i] = b;
                }
            }
        }
    }

    /// <summary>Feedback echo; a loop's echoes wrap round to its start so the loop stays seamless.</summary>
    public static void Echo(float[] buffer, int sampleRate, float delaySeconds, float feedback, float mix, bool loop)
    {
        int d = Math.Max(1, (int)(delaySeconds * sampleRate));
        var wet = new float[buffer.Length];
        int rounds = loop ? 3 : 1;
        for (int r = 0; r < rounds; r++)
        {
            for (int i = 0; i < buffer.Length; i++)
            {
                int j = i - d;
                float prev = j >= 0 ? wet[j] : loop ? wet[j + buffer.Length] : 0f;
                wet[i] = (buffer[i] + prev) * feedback;
            }
        }

        for (int i = 0; i < buffer.Length; i++)
        {
            buffer[i] += wet[i] * mix;
        }
    }

    /// <summary>Scales the buffer so its peak is <paramref name="peak"/> (a silent buffer is left alone).</summary>
    public static void Normalize(float[] buffer, float peak)
    {
        float max = 0f;
        foreach (float s in buffer)
        {
            max = MathF.Max(max, MathF.Abs(s));
        }

        if (max <= 1e-9f)
        {
            return;
        }

        float k = peak / max;
        for (int i = 0; i < buffer.Length; i++)
        {
            buffer[i] *= k;
        }
    }

    /// <summary>
    /// Saturates the buffer just as hard as it takes to sound <paramref name="targetLufs"/> with its
    /// peak at <paramref name="peakCeiling"/> (a sparse sound needs more drive than a dense one),
    /// then takes out the offset the saturation leaves. Gives up at a drive of 5.
    /// </summary>
    public static void SaturateTo(float[] buffer, int sampleRate, float targetLufs, float peakCeiling)
    {
        Normalize(buffer, 1f);
        var trial = new float[buffer.Length];
        float low = 0.5f, high = 5f;
        for (int step = 0; step < 5; step++)
        {
            float mid = 0.5f * (low + high);
            Drive(buffer, trial, mid, peakCeiling);
            if (Loudness.Integrated(trial, sampleRate) >= targetLufs)
            {
                high = mid;
            }
            else
            {
                low = mid;
            }
        }

        Drive(buffer, trial, high, peakCeiling);
        Array.Copy(trial, buffer, buffer.Length);
        RemoveDc(buffer);
        Loudness.Normalize(buffer, sampleRate, targetLufs, peakCeiling);
    }

    private static void Drive(float[] source, float[] into, float drive, float peakCeiling)
    {
        float k = peakCeiling / MathF.Tanh(drive);
        for (int i = 0; i < source.Length; i++)
        {
            into[i] = k * MathF.Tanh(drive * source[i]);
        }
    }

    /// <summary>Takes out the buffer's mean (a loop's DC offset is exactly its mean).</summary>
    public static void RemoveDc(float[] buffer)
    {
        double sum = 0;
        foreach (float s in buffer)
        {
            sum += s;
        }

        float mean = buffer.Length == 0 ? 0f : (float)(sum / buffer.Length);
        for (int i = 0; i < buffer.Length; i++)
        {
            buffer[i] -= mean;
        }
    }

    /// <summary>Gentle saturation that keeps small signals nearly linear and never exceeds ±1.</summary>
    public static float SoftClip(float x) => MathF.Tanh(x);

    private static float[] MakeSineTable()
    {
        var t = new float[SineSize + 1];
        for (int i = 0; i <= SineSize; i++)
        {
            t[i] = (float)Math.Sin(2.0 * Math.PI * i / SineSize);
        }

        return t;
    }

    /// <summary>A smooth fade over the last <paramref name="seconds"/> of a one-shot, so a ringing tail dies away instead of stopping.</summary>
    public static void FadeOut(float[] buffer, int sampleRate, float seconds)
    {
        int n = Math.Min(buffer.Length, (int)(seconds * sampleRate));
        for (int i = 0; i < n; i++)
        {
            buffer[buffer.Length - 1 - i] *= Smooth((float)i / n);
        }
    }

    /// <summary>Short fades at both ends of a one-shot, against clicks.</summary>
    public static void FadeEdges(float[] buffer, int sampleRate, float seconds = 0.004f)
    {
        int n = Math.Min(buffer.Length / 2, (int)(seconds * sampleRate));
        for (int i = 0; i < n; i++)
        {
            float g = (float)i / n;
            buffer[i] *= g;
            buffer[buffer.Length - 1 - i] *= g;
        }
    }
}
