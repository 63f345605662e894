using System.Security.Cryptography;

namespace Groundworks.Engine.Core;

/// <summary>
/// The one random source of a game run: everything in the engine and the game that wants chance
/// (shakes, noise, the local ad network) draws from it or from a stream derived from it, so a run
/// is repeated exactly by giving it the same seed (a replay records it). Its own generator
/// (SplitMix64), so the numbers do not change with the runtime. Main thread, unless a derived
/// stream is handed to one other thread for its own use.
/// </summary>
public sealed class RunRandom
{
    /// <summary>The seed of a run nobody gave one: headless runs and tests repeat without asking.</summary>
    public const ulong DefaultSeed = 1;

    private ulong _state;

    public RunRandom(ulong seed)
    {
        Seed = seed;
        _state = seed;
    }

    public ulong Seed { get; }

    /// <summary>The run's source; a run that installed none gets one on <see cref="DefaultSeed"/>.</summary>
    public static RunRandom Of(GameEngine engine) => engine.Services.Get<RunRandom>() ?? Install(engine, DefaultSeed);

    /// <summary>Makes <paramref name="seed"/> the run's source; install before anything draws from it.</summary>
    public static RunRandom Install(GameEngine engine, ulong seed)
    {
        var random = new RunRandom(seed);
        engine.Services.Set(random);
        return random;
    }

    /// <summary>A seed nobody can guess or repeat, for a run that should differ from the last.</summary>
    public static ulong FreshSeed()
    {
        Span<byte> bytes = stackalloc byte[8];
        RandomNumberGenerator.Fill(bytes);
        return BitConverter.ToUInt64(bytes);
    }

    /// <summary>
    /// A stream of its own for <paramref name="name"/>: the same for the same seed and name however
    /// much the run's source has been drawn from, so one user drawing more never shifts another.
    /// </summary>
    public RunRandom Derive(string name)
    {
        // FNV-1a: string hash codes change from process to process, this does not
        ulong h = 14695981039346656037UL;
        foreach (char c in name)
        {
            h = (h ^ c) * 1099511628211UL;
        }

        return new RunRandom(Mix(Seed ^ Mix(h)));
    }

    public ulong NextULong()
    {
        _state += 0x9E3779B97F4A7C15UL;
        return Mix(_state);
    }

    public uint NextUInt() => (uint)(NextULong() >> 32);

    /// <summary>Uniform in [0, 1).</summary>
    public float NextFloat() => (NextULong() >> 40) * (1f / 16777216f);

    /// <summary>Uniform in [<paramref name="min"/>, <paramref name="maxExclusive"/>); <paramref name="min"/> when the range is empty.</summary>
    public int Next(int min, int maxExclusive)
    {
        if (maxExclusive <= min)
        {
            return min;
        }

        ulong range = (ulong)((long)maxExclusive - min);
        return (int)(min + (long)(NextULong() % range));
    }

    private static ulong Mix(ulong z)
    {
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
