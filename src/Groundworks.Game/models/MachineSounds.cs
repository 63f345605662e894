using Groundworks.Engine.Audio;

namespace Groundworks.Game.Models;

/// <summary>Procedural machine sounds: a looping diesel rumble and a cab door's thump and latch click.</summary>
public static class MachineSounds
{
    public const int SampleRate = 22050;

    private static AudioClip? s_engine;
    private static AudioClip? s_door;

    /// <summary>One second of diesel idle that loops without a click (whole cycles of every partial).</summary>
    public static AudioClip Engine => s_engine ??= MakeEngine();

    public static AudioClip Door => s_door ??= MakeDoor();

    private static AudioClip MakeEngine()
    {
        var samples = new float[SampleRate];
        uint seed = 12345;
        float noise = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            double t = (double)i / SampleRate;

            // firing pulses at 30 Hz with harmonics; all frequencies whole numbers so 1 s loops
            double v = (0.45 * Math.Sin(2 * Math.PI * 30 * t)) + (0.3 * Math.Sin(2 * Math.PI * 60 * t))
                + (0.15 * Math.Sin(2 * Math.PI * 90 * t)) + (0.08 * Math.Sin(2 * Math.PI * 150 * t));
            double pulse = Math.Pow(0.5 + (0.5 * Math.Sin(2 * Math.PI * 30 * t)), 6);
            seed = (seed * 1664525u) + 1013904223u;
            float white = ((seed >> 8) / 16777216f * 2f) - 1f;
            noise += (white - noise) * 0.08f;
            samples[i] = (float)((v * 0.5) + (pulse * 0.25) + (noise * 0.35)) * 0.5f;
        }

        return new AudioClip("EngineIdle", samples, SampleRate);
    }

    private static AudioClip MakeDoor()
    {
        int n = SampleRate / 4;
        var samples = new float[n];
        uint seed = 777;
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / SampleRate;
            double thump = Math.Sin(2 * Math.PI * 85 * t) * Math.Exp(-t * 28);
            seed = (seed * 1664525u) + 1013904223u;
            float white = ((seed >> 8) / 16777216f * 2f) - 1f;
            double click = t > 0.06 && t < 0.075 ? white * Math.Exp(-(t - 0.06) * 300) : 0;
            samples[i] = (float)((thump * 0.8) + (click * 0.6) + (white * 0.1 * Math.Exp(-t * 40)));
        }

        return new AudioClip("CabDoor", samples, SampleRate);
    }
}
