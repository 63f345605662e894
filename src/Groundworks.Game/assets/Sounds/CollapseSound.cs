using Groundworks.Engine.Audio;

namespace Groundworks.Game.Assets.Sounds;

/// <summary>
/// A building coming down. Every falling chunk rings for its whole decay, however many follow it
/// (chunks overlap, none cuts another off); nothing sits under 30 Hz, where there is only a
/// speaker-shaking rumble; the last chunks land well before the end and the dust settles into
/// silence.
/// </summary>
internal static class CollapseSound
{
    private const float Length = 2.8f;

    /// <summary>Chunks stop falling this long before the end, so the last one dies away.</summary>
    private const float LastChunkBeforeEnd = 0.8f;

    public static AudioClip Make(int sampleRate)
    {
        int n = (int)(Length * sampleRate);
        var b = new float[n];
        Rumble(b, sampleRate);
        Chunks(b, sampleRate);
        Biquad.HighPass(30, 0.7071, sampleRate).Run(b, loop: false);
        Biquad.HighPass(30, 0.7071, sampleRate).Run(b, loop: false);
        Synth.FadeEdges(b, sampleRate);
        Synth.FadeOut(b, sampleRate, 0.5f);
        Synth.SaturateTo(b, sampleRate, SoundLevels.EffectLufs, SoundLevels.PeakCeiling);
        return new AudioClip("collapse", b, sampleRate);
    }

    /// <summary>The mass of the wall going: low noise that swells and settles, crumble on top, dust last.</summary>
    private static void Rumble(float[] b, int rate)
    {
        var noise = new Noise(31);
        var low = Biquad.LowPass(160, 0.8, rate);
        var crumble = Biquad.BandPass(700, 0.9, rate);
        var dust = Biquad.HighPass(2500, 0.7071, rate);
        var grains = new Noise(43);
        float grain = 0f;
        for (int i = 0; i < b.Length; i++)
        {
            float t = (float)i / rate;
            float nv = noise.Next();
            float swell = Synth.AttackDecay(t, 0.12f, 0.8f);

            // debris is many tiny hits: noise gated by a sparse, fast-decaying random envelope
            if (grains.Next01() < 0.004f)
            {
                grain = 0.4f + (0.6f * grains.Next01());
            }

            grain *= 0.9985f;
            b[i] += (1.8f * (float)low.Next(nv) * swell)
                + (1.1f * (float)crumble.Next(nv) * grain * Synth.AttackDecay(t, 0.05f, 0.9f))
                + (0.12f * (float)dust.Next(nv) * Synth.AttackDecay(t - 0.3f, 0.4f, 0.6f));
        }
    }

    /// <summary>Falling chunks, each a thump that drops in pitch and a short stony crack, rendered whole.</summary>
    private static void Chunks(float[] b, int rate)
    {
        var chunks = new Noise(37);
        float end = Length - LastChunkBeforeEnd;
        for (float at = 0.02f; at < end;)
        {
            float pitch = 70f + (chunks.Next01() * 110f);
            float size = (1.2f - (at / Length)) * (0.6f + (0.4f * chunks.Next01()));
            Chunk(b, rate, at, pitch, size, (uint)(at * 1000f) + 101u);
            at += 0.05f + (chunks.Next01() * 0.2f * (1f + at));
        }
    }

    /// <summary>Adds one chunk at <paramref name="at"/> s; it rings for its whole decay whatever lands after it.</summary>
    internal static void Chunk(float[] b, int rate, float at, float pitch, float size, uint seed)
    {
        var noise = new Noise(seed);
        var crack = Biquad.BandPass(pitch * 6f, 2.5, rate);
        int start = (int)(at * rate);
        int count = Math.Min(b.Length - start, (int)(0.7f * rate));

        // envelopes decay by a constant factor a sample: no exponentials in the loop
        float thumpDecay = MathF.Exp(-1f / (0.07f * rate)), stoneDecay = MathF.Exp(-1f / (0.01f * rate)), sweepDecay = MathF.Exp(-1f / (0.04f * rate));
        int thumpAttack = (int)(0.002f * rate), stoneAttack = Math.Max(1, (int)(0.0005f * rate));
        float thumpEnv = 1f, stoneEnv = 1f, sweep = 1f;
        for (int j = 0; j < count; j++)
        {
            float t = (float)j / rate;
            float phase = (pitch * 0.7f * t) + (pitch * 0.3f * 0.04f * (1f - sweep));
            float thump = Synth.Sine(phase) * (j < thumpAttack ? (float)j / thumpAttack : thumpEnv);
            float stone = (float)crack.Next(noise.Next() * (j < stoneAttack ? (float)j / stoneAttack : stoneEnv));
            b[start + j] += size * ((0.8f * thump) + (2.2f * stone));
            sweep *= sweepDecay;
            if (j >= thumpAttack)
            {
                thumpEnv *= thumpDecay;
            }

            if (j >= stoneAttack)
            {
                stoneEnv *= stoneDecay;
            }
        }
    }
}
