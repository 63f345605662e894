using Groundworks.Engine.Audio;

namespace Groundworks.Game.Assets.Sounds;

/// <summary>Short effects: button click, whoosh, beep, door, collapse.</summary>
internal static class Effects
{
    public const int SampleRate = 22050;

    /// <summary>A soft, round tap: a quick high blip over a tiny noise tick.</summary>
    public static AudioClip Click()
    {
        var b = Buffer(0.09f);
        var noise = new Noise(7);
        for (int i = 0; i < b.Length; i++)
        {
            float t = T(i);
            b[i] = (0.8f * Synth.Sine(t * 1750f) * Synth.AttackDecay(t, 0.001f, 0.012f))
                + (0.35f * Synth.Sine(t * 900f) * Synth.AttackDecay(t, 0.001f, 0.02f))
                + (0.25f * noise.Next() * Synth.AttackDecay(t, 0.0005f, 0.003f));
        }

        return Finish("click", b, 0.7f);
    }

    /// <summary>Air rushing past: noise through a filter that opens and closes.</summary>
    public static AudioClip Whoosh()
    {
        var b = Buffer(0.55f);
        var noise = new Noise(19);
        float lp1 = 0f, lp2 = 0f, slow = 0f;
        for (int i = 0; i < b.Length; i++)
        {
            float t = T(i);
            float x = t / 0.55f;
            float sweep = MathF.Sin(MathF.PI * x);
            float k = Synth.LowPassCoefficient(300f + (2600f * sweep * sweep), SampleRate);
            float n = noise.Next();
            lp1 += k * (n - lp1);
            lp2 += k * (lp1 - lp2);
            slow += 0.02f * (n - slow);
            b[i] = (lp2 - (slow * 0.5f)) * sweep * sweep;
        }

        return Finish("whoosh", b, 0.75f);
    }

    /// <summary>A friendly two-partial beep.</summary>
    public static AudioClip Beep()
    {
        var b = Buffer(0.2f);
        for (int i = 0; i < b.Length; i++)
        {
            float t = T(i);
            float env = Synth.Asr(t, 0.14f, 0.008f, 0.05f);
            b[i] = env * ((0.8f * Synth.Sine(t * 988f)) + (0.2f * Synth.Sine(t * 1976f)));
        }

        return Finish("beep", b, 0.7f);
    }

    /// <summary>A cab door: latch click, a low thud, a short rattle.</summary>
    public static AudioClip Door()
    {
        var b = Buffer(0.5f);
        var noise = new Noise(29);
        float lp = 0f;
        for (int i = 0; i < b.Length; i++)
        {
            float t = T(i);
            float thud = Synth.Sine((t * 85f) + (6f * t)) * Synth.AttackDecay(t - 0.02f, 0.003f, 0.09f);
            float latch = noise.Next() * Synth.AttackDecay(t, 0.0005f, 0.006f);
            lp += 0.15f * (noise.Next() - lp);
            float rattle = lp * Synth.AttackDecay(t - 0.03f, 0.002f, 0.08f) * (0.6f + (0.4f * Synth.Sine(t * 23f)));
            b[i] = (0.9f * thud) + (0.5f * latch) + (0.9f * rattle);
        }

        return Finish("door", b, 0.8f);
    }

    /// <summary>A wall coming down: a deep rumble with falling chunks and dust.</summary>
    public static AudioClip Collapse()
    {
        const float len = 2.4f;
        var b = Buffer(len);
        var noise = new Noise(31);
        var chunks = new Noise(37);
        float lp1 = 0f, lp2 = 0f, hp = 0f;
        float nextChunk = 0f, chunkAt = -1f, chunkPitch = 60f;
        for (int i = 0; i < b.Length; i++)
        {
            float t = T(i);
            if (t >= nextChunk)
            {
                chunkAt = t;
                chunkPitch = 45f + (chunks.Next01() * 70f);
                nextChunk = t + 0.05f + (chunks.Next01() * 0.22f * (1f + t));
            }

            float n = noise.Next();
            lp1 += 0.02f * (n - lp1);
            lp2 += 0.02f * (lp1 - lp2);
            hp += 0.3f * (n - hp);
            float swell = Synth.AttackDecay(t, 0.08f, 0.9f);
            float chunk = Synth.Sine((t - chunkAt) * chunkPitch) * Synth.AttackDecay(t - chunkAt, 0.002f, 0.06f);
            b[i] = (lp2 * 9f * swell) + (0.5f * chunk * (1.2f - (t / len))) + (0.15f * hp * Synth.AttackDecay(t, 0.05f, 0.5f));
        }

        return Finish("collapse", b, 0.85f);
    }

    private static float[] Buffer(float seconds) => new float[(int)(seconds * SampleRate)];

    private static float T(int i) => (float)i / SampleRate;

    private static AudioClip Finish(string name, float[] b, float peak)
    {
        Synth.FadeEdges(b, SampleRate);
        Synth.Normalize(b, peak);
        return new AudioClip(name, b, SampleRate);
    }
}
