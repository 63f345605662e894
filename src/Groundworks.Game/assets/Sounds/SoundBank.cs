using Groundworks.Engine.Audio;

namespace Groundworks.Game.Assets.Sounds;

/// <summary>
/// Every sound of the game, synthesised once per process on first use (they are the same every
/// time, so one copy serves every scene). Look clips up by name; an unknown name gives null.
/// </summary>
public sealed class SoundBank
{
    public const string EngineExcavator = "engine_excavator";
    public const string EngineTruck = "engine_truck";
    public const string EngineDumpTruck = "engine_dumptruck";
    public const string EngineTractor = "engine_tractor";
    public const string EnginePickup = "engine_pickup";
    public const string Click = "click";
    public const string Whoosh = "whoosh";
    public const string Beep = "beep";
    public const string Door = "door";
    public const string Collapse = "collapse";
    public const string LevelComplete = "level_complete";
    public const string LevelFail = "level_fail";
    public const string MenuMusic = "music_menu";
    public const string GameplayMusic = "music_gameplay";

    private static readonly Lazy<SoundBank> Shared = new(() => new SoundBank(), LazyThreadSafetyMode.ExecutionAndPublication);

    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);

    private SoundBank()
    {
        // the clips do not depend on each other: make them side by side, the two long music loops
        // first so they never wait behind the short ones (about 4x faster on 8 cores)
        var makers = new List<Func<AudioClip>> { Music.Menu, Music.Gameplay, Music.LevelComplete, Effects.Collapse };
        foreach (var v in EngineLoops.Voices)
        {
            var voice = v;
            makers.Add(() => EngineLoops.Make(voice));
        }

        makers.Add(Music.LevelFail);
        makers.Add(Effects.Click);
        makers.Add(Effects.Whoosh);
        makers.Add(Effects.Beep);
        makers.Add(Effects.Door);
        var made = new AudioClip[makers.Count];
        Parallel.For(0, makers.Count, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, i => made[i] = makers[i]());
        foreach (var clip in made)
        {
            Add(clip);
        }
    }

    /// <summary>
    /// Starts making the bank on a worker thread so it is ready by the time the first scene asks
    /// (the splash screen hides the ~0.3 s it takes); <see cref="Instance"/> waits for it if not.
    /// </summary>
    public static void WarmUp() => ThreadPool.QueueUserWorkItem(static _ => _ = Shared.Value);

    /// <summary>The bank, made on first call.</summary>
    public static SoundBank Instance => Shared.Value;

    public IReadOnlyCollection<AudioClip> All => _clips.Values;

    /// <summary>Loops are the engines and the music; the rest play once.</summary>
    public static bool IsLoop(string name) => name.StartsWith("engine_", StringComparison.Ordinal) || name.StartsWith("music_", StringComparison.Ordinal);

    public AudioClip? Get(string name) => _clips.TryGetValue(name, out var c) ? c : null;

    public AudioClip this[string name] => _clips[name];

    private void Add(AudioClip clip) => _clips.Add(clip.Name, clip);
}
