/*
 * Starts one benchmark chosen by the first command-line argument. Main looks the name up in a
 * table that pairs a description with a Run method, hands that method the remaining arguments and
 * returns its result as the process exit code. When the name is missing or unknown, the same table
 * supplies the help text, so an entry added there becomes both runnable and listed.
 */
namespace Groundworks.Bench;

/// <summary>
/// Benchmarks by name: <c>dotnet run --project bench/Groundworks.Bench -c Release -- NAME</c>.
/// Each prints one figure a line as <c>NAME.figure: value unit</c>.
/// </summary>
public static class Program
{
    /// <summary>
    /// Names are compared ordinally, so case matters: "Prefs" does not find "prefs". Each Run takes
    /// the arguments after the name and returns the exit code, 0 for success in the benchmarks
    /// here.
    /// </summary>
    private static readonly Dictionary<string, (string About, Func<string[], int> Run)> Benchmarks = new(StringComparer.Ordinal)
    {
        ["frame"] = ("a level (--mode M --level L) or scene (--scene NAME, default showcase) windowed with its interface, split by phase, against a bare raylib replay of the same draws; needs X (Xvfb)", FrameBench.Run),
        ["rubble"] = ("collapsed houses drawn while their blocks tumble and once they rest (merged); needs X", RubbleBench.Run),
        ["frame-core"] = ("engine frame loop with 2,000 components, headless", CoreBench.Run),
        ["prefs"] = ("one preference write (atomic, flushed) and one read; optional folder argument", PrefsBench.Run),
        ["tweens"] = ("1,000 running tweens advanced a frame; garbage of recycled tweens", TweenBench.Run),
        ["sounds"] = ("synthesis of every game sound at start", SoundBench.Run),
        ["sounds-wav"] = ("every game sound written as WAV through the game's encoder into a folder (argument)", SoundWavBench.Run),
        ["ui"] = ("pointer routing over a gameplay-sized screen, headless", UiBench.Run),
        ["ui-paint"] = ("what the interface pass adds to a showcase frame (needs an X display)", UiPaintBench.Run),
        ["held-frame"] = ("what keeping a copy of each 3D picture costs, and a held frame against a live one (needs an X display)", HeldFrameBench.Run),
        ["level-load"] = ("gameplay scene build and first frame, heaviest level of the 22, headless", LevelLoadBench.Run),
        ["ads"] = ("house-ad pictures painted at start; a frame with both banners, or a rewarded ad, up against one without the ads layer", AdsBench.Run),
        ["pars"] = ("every level with an autoplay solution played by it, timed, and the par that gives (the catalogue's pars come from here)", ParBench.Run),
        ["soak"] = ("random input over every level and the menu, MINUTES of run time each (10); [--seed N] [--only 0.3,menu] [--jobs N]", SoakBench.Run),
        ["meshes"] = ("meshes and textures the menu and the heaviest levels hold, and the copies among them; [menu] [M.L ...]", MeshBench.Run),
        ["cold-start"] = ("fresh app process to its first frame and to the menu, consent answered, remote values cached, no start-up ad; [RUNS] (7); needs X", ColdStartBench.Run),
        ["level-memory"] = ("peak resident memory of the windowed app playing levels by autoplay; [M.L ...] (2.3 0.1 2.5) [--seconds S] (20); needs X", LevelMemoryBench.Run),
        ["autoplay-speed"] = ("every level's --autoplay run headless, as a multiple of real time; [SECONDS] of game time a level (30)", AutoplaySpeedBench.Run),
        ["physics"] = ("300 resting boxes in piles and 5 wheeled machines driving, one 0.02 s step a frame", PhysicsBench.Run),
        ["collapse"] = ("mode 0 level 2 windowed at 1280x720: frame with its houses standing, falling and fallen; needs X (Xvfb)", CollapseBench.Run),
    };

    public static int Main(string[] args)
    {
        // The length is tested first, so args[0] is read only when it exists; past this block,
        // bench has been found.
        if (args.Length == 0 || !Benchmarks.TryGetValue(args[0], out var bench))
        {
            // Help goes to the error stream, which keeps it out of figures that are being piped or
            // saved from standard output.
            Console.Error.WriteLine(args.Length == 0 ? "name a benchmark:" : "no benchmark called '" + args[0] + "'; the benchmarks are:");
            foreach (var (name, (about, _)) in Benchmarks)
            {
                Console.Error.WriteLine("  " + name + "  " + about);
            }

            // Code 2 tells a usage mistake from a benchmark that ran and returned 1.
            return 2;
        }

        // The name is dropped, so a benchmark sees its own first argument at index 0: "prefs
        // /data" calls Run with just "/data". With no further arguments it gets an empty array,
        // not null.
        return bench.Run(args[1..]);
    }
}
