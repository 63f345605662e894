namespace Groundworks.Engine.Audio;

/// <summary>
/// A sound as PCM: interleaved float samples in −1…1, a sample rate and a channel count.
/// Made by code (the game synthesises its sounds at start) or from 16-bit samples.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate, int channels = 1)
    {
        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), "sample rate must be positive");
        }

        if (channels is < 1 or > 2)
        {
            throw new ArgumentOutOfRangeException(nameof(channels), "one or two channels");
        }

        if (samples.Length % channels != 0)
        {
            throw new ArgumentException("sample count is not a multiple of the channel count", nameof(samples));
        }

        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; }

    /// <summary>Interleaved samples, −1…1.</summary>
    public float[] Samples { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>Samples per channel.</summary>
    public int Frames => Samples.Length / Channels;

    /// <summary>Length in seconds.</summary>
    public double Length => (double)Frames / SampleRate;

    public static AudioClip FromPcm16(string name, ReadOnlySpan<short> samples, int sampleRate, int channels = 1)
    {
        var f = new float[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            f[i] = samples[i] / 32768f;
        }

        return new AudioClip(name, f, sampleRate, channels);
    }

    /// <summary>Largest absolute sample.</summary>
    public float Peak()
    {
        float p = 0f;
        foreach (float s in Samples)
        {
            p = MathF.Max(p, MathF.Abs(s));
        }

        return p;
    }

    /// <summary>Root mean square of all samples.</summary>
    public float Rms()
    {
        double sum = 0;
        foreach (float s in Samples)
        {
            sum += s * s;
        }

        return Samples.Length == 0 ? 0f : (float)Math.Sqrt(sum / Samples.Length);
    }

    /// <summary>16-bit samples, clamped.</summary>
    public short[] ToPcm16()
    {
        var s = new short[Samples.Length];
        for (int i = 0; i < s.Length; i++)
        {
            s[i] = (short)Math.Clamp((int)MathF.Round(Samples[i] * 32767f), short.MinValue, short.MaxValue);
        }

        return s;
    }

    public override string ToString() => Name;
}
