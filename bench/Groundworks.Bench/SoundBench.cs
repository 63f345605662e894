/*
 * Times the creation of the sound bank, then adds up the length and sample count of its clips.
 */
using System.Diagnostics;
using Groundworks.Game.Assets.Sounds;

namespace Groundworks.Bench;

/// <summary>How long the game's sounds take to synthesise at start, and how much audio that is.</summary>
public static class SoundBench
{
    public static int Run(string[] args)
    {
        _ = args;
        var sw = Stopwatch.StartNew();
        // Only the first use in a process builds the bank, so nothing may touch it before the
        // stopwatch starts.
        var bank = SoundBank.Instance;
        sw.Stop();
        double seconds = 0;
        long samples = 0;
        foreach (var c in bank.All)
        {
            seconds += c.Length;
            samples += c.Samples.Length;
        }

        CoreBench.Print("sounds.synth_ms", sw.Elapsed.TotalMilliseconds, "ms");
        CoreBench.Print("sounds.clips", bank.All.Count, "clips");
        CoreBench.Print("sounds.audio_seconds", seconds, "s");
        // Each sample is a four-byte float.
        CoreBench.Print("sounds.memory_mb", samples * 4 / (1024.0 * 1024.0), "MB");
        return 0;
    }
}
