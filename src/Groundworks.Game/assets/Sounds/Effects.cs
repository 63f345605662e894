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

        return Finish("click", b, SoundLevels.EffectLufs);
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

        return Finish("whoosh", b, SoundLevels.EffectLufs);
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

        return Finish("beep", b, SoundLevels.EffectLufs);
    }

    /// <summary>
    /// A cab door: a latch click, the panel's thud (pitched where a small speaker still plays it)
    /// with the door skin ringing, and a short rattle. Made to sound as loud as the other effects at
    /// the volume the cabin plays it.
    /// </summary>
    public static AudioClip Door()
    {
        var b = Buffer(0.5f);
        var noise = new Noise(29);
        var latchBand = Biquad.BandPass(2600, 1.2, SampleRate);
        var skin = Biquad.BandPass(330, 6.0, SampleRate);
        var rattleBand = Biquad.LowPass(1500, 0.7, SampleRate);
        for (int i = 0; i < b.Length; i++)
        {
            float t = T(i);
            float n = noise.Next();
            float latch = (float)latchBand.Next(n * Synth.AttackDecay(t, 0.0005f, 0.005f));
            float hit = t - 0.018f;
            float thudPhase = (95f * hit) + (55f * 0.03f * (1f - MathF.Exp(-MathF.Max(hit, 0f) / 0.03f)));
            float thud = Synth.Sine(thudPhase) * Synth.AttackDecay(hit, 0.003f, 0.075f);
            float ring = (float)skin.Next(n * Synth.AttackDecay(hit, 0.001f, 0.012f));
            float rattle = (float)rattleBand.Next(n) * Synth.AttackDecay(t - 0.03f, 0.002f, 0.07f) * (0.6f + (0.4f * Synth.Sine(t * 23f)));
            b[i] = (0.8f * latch) + thud + (2.2f * ring) + (0.8f * rattle);
        }

        Biquad.HighPass(40, 0.7071, SampleRate).Run(b, loop: false);
        Synth.FadeEdges(b, SampleRate);
        Synth.FadeOut(b, SampleRate, 0.2f);
        Synth.SaturateTo(b, SampleRate, SoundLevels.AtVolume(SoundLevels.EffectLufs, SoundLevels.DoorVolume), SoundLevels.PeakCeiling);
        return new AudioClip("door", b, SampleRate);
    }

    /// <summary>A wall coming down: a rumble that swells and settles, falling chunks and crumbling debris, then dust.</summary>
    public static AudioClip Collapse() => CollapseSound.Make(SampleRate);

    private static float[] Buffer(float seconds) => new float[(int)(seconds * SampleRate)];

    private static float T(int i) => (float)i / SampleRate;

    private static AudioClip Finish(string name, float[] b, float lufs)
    {
        Synth.FadeEdges(b, SampleRate);
        Loudness.Normalize(b, SampleRate, lufs, SoundLevels.PeakCeiling);
        return new AudioClip(name, b, SampleRate);
    }
}
