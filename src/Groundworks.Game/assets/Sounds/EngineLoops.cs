using Groundworks.Engine.Audio;

namespace Groundworks.Game.Assets.Sounds;

/// <summary>
/// Diesel engine loops. Each firing is a short pressure pulse that rings the exhaust and intake
/// resonances (a few hundred hertz, so the engine is heard on laptop speakers, not only felt on
/// a subwoofer), with a crackle of knock and valve clatter; every other firing is a little weaker
/// (a four-stroke's uneven beat). The loop holds a whole, even number of firings and every filter
/// runs round it, so it repeats without a seam; it begins just before a firing, where the sound is
/// quietest. Pitch is raised by the sources (1.14 while a part moves).
/// </summary>
internal static class EngineLoops
{
    public const int SampleRate = 22050;

    public static readonly EngineVoice[] Voices =
    {
        new("engine_excavator", 31f, 170f, 430f, 0.35f, 0.72f, 0.35f, 2f, 11),
        new("engine_truck", 38f, 210f, 520f, 0.3f, 0.78f, 0.45f, 2f, 23),
        new("engine_dumptruck", 34f, 185f, 410f, 0.4f, 0.7f, 0.4f, 2f, 37),
        new("engine_tractor", 24f, 165f, 360f, 0.45f, 0.62f, 0.55f, 2f, 41),
        new("engine_pickup", 46f, 250f, 600f, 0.25f, 0.82f, 0.5f, 2f, 53),
    };

    /// <summary>Samples from one firing to the next (the loop is a whole number of them).</summary>
    public static int FiringPeriod(in EngineVoice v) => Math.Max(8, (int)MathF.Round(SampleRate / v.FiringHz));

    public static AudioClip Make(in EngineVoice v)
    {
        int period = FiringPeriod(v);
        int firings = Math.Max(2, 2 * (int)MathF.Round(v.Seconds * SampleRate / period / 2f));
        int n = firings * period;
        var pulse = new float[n];
        var crackle = new float[n];
        var noise = new Noise(v.Seed);

        // the loop starts just before a firing, when the one before has rung down the most
        int offset = (int)(0.12f * period);
        int width = Math.Max(4, (int)(0.0018f * SampleRate));
        int crackleLength = (int)(0.009f * SampleRate);
        for (int k = 0; k < firings; k++)
        {
            // a real engine never fires twice quite alike
            float a = ((k & 1) == 1 ? v.Uneven : 1f) * (1f + (0.08f * noise.Next()));
            int at = offset + (k * period);
            for (int j = 0; j < width; j++)
            {
                float w = 0.5f - (0.5f * MathF.Cos(Synth.TwoPi * j / width));
                pulse[(at + j) % n] += a * w;
            }

            for (int j = 0; j < crackleLength; j++)
            {
                crackle[(at + j) % n] += a * noise.Next() * MathF.Exp(-j / (0.0016f * SampleRate));
            }
        }

        var body = Filtered(pulse, Biquad.BandPass(v.BodyHz, 8.0, SampleRate));
        var bark = Filtered(pulse, Biquad.BandPass(v.BarkHz, 7.0, SampleRate));
        var thump = Filtered(pulse, Biquad.LowPass(110, 0.7, SampleRate));
        var knock = Filtered(crackle, Biquad.BandPass(1900, 1.4, SampleRate));
        var clatter = Filtered(crackle, Biquad.BandPass(3400, 2.0, SampleRate));

        var mixed = new float[n];
        for (int i = 0; i < n; i++)
        {
            mixed[i] = (2.4f * body[i]) + (1.3f * bark[i]) + (0.5f * thump[i]) + (v.Knock * knock[i]) + (0.5f * v.Clatter * clatter[i]);
        }

        // nothing under about 30 Hz: down there is only a rumble that small speakers turn to mud
        Biquad.HighPass(32, 0.7071, SampleRate).Run(mixed, loop: true);
        Synth.SaturateTo(mixed, SampleRate, SoundLevels.EngineLufs, SoundLevels.PeakCeiling);
        return new AudioClip(v.Name, mixed, SampleRate);
    }

    private static float[] Filtered(float[] source, Biquad filter)
    {
        var b = (float[])source.Clone();
        filter.Run(b, loop: true);
        return b;
    }
}
