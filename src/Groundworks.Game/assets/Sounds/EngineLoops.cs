using Groundworks.Engine.Audio;

namespace Groundworks.Game.Assets.Sounds;

/// <summary>
/// Diesel engine loops. Each firing of a cylinder is a short knock on a low body tone with some
/// valve clatter; every other firing is a little weaker (a four-stroke's uneven beat). The loop
/// holds a whole number of engine cycles and its noise and filters run round the loop, so it
/// repeats without a seam. Pitch is raised by the sources (1.14 while a part moves).
/// </summary>
internal static class EngineLoops
{
    public const int SampleRate = 22050;

    public static readonly EngineVoice[] Voices =
    {
        new("engine_excavator", 31f, 0.9f, 0.8f, 0.35f, 1100f, 2f, 11),
        new("engine_truck", 38f, 0.7f, 0.6f, 0.45f, 1500f, 2f, 23),
        new("engine_dumptruck", 34f, 0.85f, 0.9f, 0.4f, 1250f, 2f, 37),
        new("engine_tractor", 24f, 1.0f, 0.7f, 0.55f, 900f, 2f, 41),
        new("engine_pickup", 46f, 0.6f, 0.5f, 0.5f, 1800f, 2f, 53),
    };

    public static AudioClip Make(in EngineVoice v)
    {
        int n = (int)(v.Seconds * SampleRate);

        // a whole number of two-firing cycles fits the loop exactly
        int cycles = Math.Max(1, (int)MathF.Round(v.Seconds * v.FiringHz / 2f));
        float f = 2f * cycles * SampleRate / n;
        var body = new float[n];
        var clatter = new float[n];
        var noise = new Noise(v.Seed);
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / SampleRate;
            float cycle = t * f;
            float phase = cycle - MathF.Floor(cycle);
            bool weak = ((int)MathF.Floor(cycle) & 1) == 1;
            float strength = weak ? 0.72f : 1f;
            float knock = MathF.Exp(-phase * 7f) * strength;

            float tone = (0.55f * Synth.Sine(t * f))
                + (0.3f * Synth.Sine((t * f * 2f) + 0.1f))
                + (0.16f * Synth.Sine((t * f * 3f) + 0.35f))
                + (0.22f * v.Rumble * Synth.Sine(t * f * 0.5f));
            body[i] = (tone * (0.55f + (0.45f * knock))) + (v.Knock * 0.8f * knock * Synth.Triangle(t * f * 4f));
            clatter[i] = noise.Next() * knock * knock * v.Clatter;
        }

        Synth.LowPass(body, v.Brightness, SampleRate, loop: true);
        Synth.LowPass(clatter, v.Brightness * 2.2f, SampleRate, loop: true);
        var mixed = new float[n];
        for (int i = 0; i < n; i++)
        {
            mixed[i] = Synth.SoftClip((body[i] * 1.4f) + (clatter[i] * 0.9f));
        }

        Synth.Normalize(mixed, 0.8f);
        return new AudioClip(v.Name, mixed, SampleRate);
    }
}
