using Groundworks.Engine.Audio;

namespace Groundworks.Game.Models;

/// <summary>
/// Diesel idle loops made at start: a firing pulse train on a low fundamental with a little
/// rumble and intake noise. Every partial is a whole number of cycles per loop, so the loop joins
/// without a click. Clips are immutable and shared.
/// </summary>
internal static class EngineLoop
{
    private const int Rate = 22050;
    private static readonly Dictionary<string, AudioClip> Cache = new(StringComparer.Ordinal);

    public static AudioClip For(string name)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue(name, out var clip))
            {
                clip = Make(name, Fundamental(name));
                Cache[name] = clip;
            }

            return clip;
        }
    }

    private static int Fundamental(string name) => name switch
    {
        "engine_dump" => 26,
        "engine_truck" => 32,
        "engine_tractor" => 38,
        "engine_picker" => 46,
        _ => 34,
    };

    private static AudioClip Make(string name, int f0)
    {
        int n = Rate; // one second
        var s = new float[n];
        var rng = new Random(f0 * 7919);
        var raw = new float[n];
        for (int i = 0; i < n; i++)
        {
            raw[i] = (float)((rng.NextDouble() * 2.0) - 1.0);
        }

        // low-passed noise, filtered round the loop twice so its end runs into its start
        var noise = new float[n];
        float lp = 0f;
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < n; i++)
            {
                lp += (raw[i] - lp) * 0.08f;
                noise[i] = lp;
            }
        }

        for (int i = 0; i < n; i++)
        {
            double t = (double)i / Rate;
            double phase = (t * f0) % 1.0;
            // a sharp firing pulse per cycle, decaying quickly: the diesel knock
            double pulse = Math.Exp(-phase * 9.0) - 0.11;
            double body = (0.5 * Math.Sin(2 * Math.PI * f0 * t))
                + (0.25 * Math.Sin(2 * Math.PI * f0 * 2 * t))
                + (0.12 * Math.Sin(2 * Math.PI * f0 * 3 * t))
                + (0.06 * Math.Sin(2 * Math.PI * (f0 / 2) * t));
            // the rumble swells and fades twice a second so the idle is not a flat drone
            double swell = 0.85 + (0.15 * Math.Sin(2 * Math.PI * 2 * t));
            s[i] = (float)(((0.45 * pulse) + (0.35 * body) + (0.5 * noise[i])) * swell * 0.55);
        }

        return new AudioClip(name, s, Rate);
    }
}
