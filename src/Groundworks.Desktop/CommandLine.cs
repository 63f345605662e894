using System.Globalization;
using Groundworks.Engine.Time;
using Groundworks.Game.Levels;

namespace Groundworks.Desktop;

/// <summary>The app's command line. Unknown flags and bad values get a clear line and a default.</summary>
public sealed class CommandLine
{
    public bool Headless { get; private set; }

    public int? Frames { get; internal set; }

    public double? Seconds { get; private set; }

    /// <summary>Fixed frame time for a deterministic run; null runs on real time (windowed) or 1/60 (headless).</summary>
    public float? FrameTime { get; internal set; }

    public int? Mode { get; internal set; }

    public int? Level { get; internal set; }

    public string? ScreenshotPath { get; private set; }

    public string? DataDir { get; private set; }

    public string? InputScript { get; internal set; }

    /// <summary>Drops the input script, when the file turns out to be unusable.</summary>
    public void DropInputScript() => InputScript = null;

    public bool Autoplay { get; internal set; }

    public string? SceneName { get; internal set; }

    public bool Help { get; private set; }

    /// <summary>Where the remote configuration comes from (a JSON file or an http/https address), read by the game's services.</summary>
    public string? RemoteConfig { get; private set; }

    /// <summary>The house ad network's scripted answers, one <c>--ads</c> value each (read by the game).</summary>
    public List<string> Ads { get; } = new();

    /// <summary>Window size asked for with --window WxH, or null for the saved or default size.</summary>
    public (int Width, int Height)? WindowSize { get; internal set; }

    /// <summary>Where this run's input is recorded as a replay (--record).</summary>
    public string? Record { get; private set; }

    /// <summary>A recorded run to play back (--replay); its header decides what the run is.</summary>
    public string? Replay { get; internal set; }

    /// <summary>The run's random seed (--seed); null for the default (fixed headless, fresh in the window).</summary>
    public ulong? Seed { get; private set; }

    /// <summary>Problems found while parsing, one line each; none of them stops the game.</summary>
    public List<string> Warnings { get; } = new();

    public const string Usage = """
        groundworks                       windowed, starts at the splash screen
          --headless                      no window, no audio device
          --frames N | --seconds S        run that long, then exit 0 (headless or windowed)
          --dt SECONDS                    fixed frame time for a deterministic run (default 1/60)
          --mode M --level L              go straight to level L of mode M
          --screenshot FILE.png           with --frames: save the last frame as PNG, then exit
          --data-dir DIR                  preferences, analytics, logs, caches (default: XDG data dir)
          --input-script FILE             timed input events, for automation and replays
          --autoplay                      the level's own scripted solution drives the real controls
          --scene NAME                    a built-in scene instead of the game (showcase, machines)
          --window WxH                    window size in pixels, e.g. 1920x1080 (default 1280x720)
          --remote-config FILE-or-URL     remote settings from a JSON file or an http(s) address
          --ads UNITS:ANSWERS             script the house ad network, e.g. "*-high:nofill" (repeatable)
          --record FILE                   record the run as a replay (fixed frame time, 1/60 unless --dt)
          --replay FILE                   play a recorded run back, on a copy of the progress it started from
          --seed N                        the run's random seed (default: fixed headless, fresh in a window)
          --help                          this text
        """;

    /// <summary>Longest --seconds taken (a week): more would overflow the frame count.</summary>
    public const double MaxSeconds = 7 * 24 * 3600;

    /// <summary>
    /// Shortest --dt taken (1 ms, a 1000 Hz display). Shorter steps say nothing a real frame rate
    /// could, and they break a run: as a float a tiny value turns into 0 or a denormal, so time
    /// never advances, and --seconds would take more frames than a run can get through.
    /// </summary>
    public const float MinFrameTime = 0.001f;

    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var cl = new CommandLine();
        bool modeGiven = false;
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];

            // "--frames=600" is read as "--frames 600"
            string? inline = null;
            int eq = a.IndexOf('=', StringComparison.Ordinal);
            if (a.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                inline = a[(eq + 1)..];
                a = a[..eq];
            }

            string? Next()
            {
                if (inline is not null)
                {
                    if (inline.Length > 0)
                    {
                        return inline;
                    }
                }
                else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    return args[++i];
                }

                cl.Warnings.Add(a + " needs a value; ignored");
                return null;
            }

            bool Switch()
            {
                if (inline is not null)
                {
                    cl.Warnings.Add(a + " takes no value; '" + inline + "' ignored");
                }

                return true;
            }

            switch (a)
            {
                case "--headless": cl.Headless = Switch(); break;
                case "--autoplay": cl.Autoplay = Switch(); break;
                case "--help" or "-h": cl.Help = Switch(); break;
                case "--frames": cl.Frames = cl.PositiveInt(a, Next()); break;
                case "--seconds":
                    cl.Seconds = cl.PositiveDouble(a, Next());
                    if (cl.Seconds > MaxSeconds)
                    {
                        cl.Warnings.Add("--seconds " + cl.Seconds.Value.ToString(CultureInfo.InvariantCulture) + " is more than a run may last; using "
                            + MaxSeconds.ToString(CultureInfo.InvariantCulture));
                        cl.Seconds = MaxSeconds;
                    }

                    break;
                case "--dt":
                    double? dt = cl.PositiveDouble(a, Next());
                    if (dt > GameClock.MaxFrameTime)
                    {
                        // the clock caps every frame at this; a longer --dt would silently run slow
                        cl.Warnings.Add("--dt " + dt.Value.ToString(CultureInfo.InvariantCulture) + " is longer than a frame may be; using "
                            + GameClock.MaxFrameTime.ToString(CultureInfo.InvariantCulture));
                        dt = GameClock.MaxFrameTime;
                    }
                    else if (dt is { } d && (float)d < MinFrameTime)
                    {
                        cl.Warnings.Add("--dt " + dt.Value.ToString(CultureInfo.InvariantCulture) + " is shorter than a frame may be; using "
                            + MinFrameTime.ToString(CultureInfo.InvariantCulture));
                        dt = MinFrameTime;
                    }

                    cl.FrameTime = dt is null ? null : (float)dt.Value;
                    break;
                case "--mode": cl.Mode = cl.IntIn(a, Next(), 0, 2); modeGiven = true; break;
                case "--level": cl.Level = cl.IntIn(a, Next(), 1, 99); break;
                case "--screenshot": cl.ScreenshotPath = cl.PathValue(a, Next(), "file name", "ignored"); break;
                case "--data-dir": cl.DataDir = cl.PathValue(a, Next(), "folder name", "using the default folder"); break;
                case "--input-script": cl.InputScript = cl.PathValue(a, Next(), "file name", "running without one"); break;
                case "--scene": cl.SceneName = Next(); break;
                case "--window": cl.WindowSize = cl.Size(a, Next()); break;
                case "--remote-config": cl.RemoteConfig = Next(); break;
                case "--ads": if (Next() is { } ads) { cl.Ads.Add(ads); } break;
                case "--record": cl.Record = cl.PathValue(a, Next(), "file name", "not recording"); break;
                case "--replay": cl.Replay = cl.PathValue(a, Next(), "file name", "nothing to replay"); break;
                case "--seed":
                    string? seed = Next();
                    cl.Seed = seed is null ? null : ulong.TryParse(seed, NumberStyles.None, CultureInfo.InvariantCulture, out ulong n) ? n : null;
                    if (seed is not null && cl.Seed is null)
                    {
                        cl.Warnings.Add("--seed '" + seed + "' is not a whole number from 0 to " + ulong.MaxValue + "; ignored");
                    }

                    break;
                default: cl.Warnings.Add("unknown option '" + args[i] + "' ignored (see --help)"); break;
            }
        }

        if (cl.Frames is not null && cl.Seconds is not null)
        {
            cl.Warnings.Add("--frames and --seconds both given: running " + cl.Frames + " frames");
            cl.Seconds = null;
        }

        if (cl.Level is not null && cl.Mode is null)
        {
            // a refused --mode has had its warning already
            if (!modeGiven)
            {
                cl.Warnings.Add("--level without --mode: using mode 0");
            }

            cl.Mode = 0;
        }

        // a level the mode lacks would be saved as the player's level and start nothing
        if (cl.Level is { } level && cl.Mode is { } mode && level > LevelCatalogue.Count(mode))
        {
            cl.Warnings.Add("--level " + level + ": mode " + mode + " has levels 1 to " + LevelCatalogue.Count(mode) + "; ignored");
            cl.Level = null;
        }

        if (cl.ScreenshotPath is not null && cl.Headless)
        {
            cl.Warnings.Add("--screenshot needs a window; ignored with --headless");
            cl.ScreenshotPath = null;
        }

        // a replay knows its own length: the screenshot is its last frame
        if (cl.ScreenshotPath is not null && cl.Frames is null && cl.Seconds is null && cl.Replay is null)
        {
            cl.Warnings.Add("--screenshot without --frames: taking it at frame 120");
            cl.Frames = 120;
        }

        return cl;
    }

    /// <summary>A file or folder name; an empty or blank one (as "" on a shell gives) is refused here, before it reaches the file system.</summary>
    private string? PathValue(string flag, string? value, string what, string otherwise)
    {
        if (value is null)
        {
            return null;
        }

        if (string.IsNullOrWhiteSpace(value) || value.Contains('\0', StringComparison.Ordinal))
        {
            Warnings.Add(flag + " '" + Engine.Diagnostics.Log.Printable(value) + "' is not a " + what + "; " + otherwise);
            return null;
        }

        return value;
    }

    private (int, int)? Size(string flag, string? value)
    {
        if (value is null)
        {
            return null;
        }

        string[] parts = value.Split('x', 'X');
        if (parts.Length == 2 &&
            int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w) && w is >= 320 and <= 7680 &&
            int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h) && h is >= 240 and <= 4320)
        {
            return (w, h);
        }

        Warnings.Add(flag + " '" + value + "' must be WIDTHxHEIGHT from 320x240 to 7680x4320; ignored");
        return null;
    }

    private int? PositiveInt(string flag, string? value)
    {
        if (value is null)
        {
            return null;
        }

        if (int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n > 0)
        {
            return n;
        }

        Warnings.Add(flag + " '" + value + "' is not a positive whole number; ignored");
        return null;
    }

    private double? PositiveDouble(string flag, string? value)
    {
        if (value is null)
        {
            return null;
        }

        if (double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) && d > 0 && double.IsFinite(d))
        {
            return d;
        }

        Warnings.Add(flag + " '" + value + "' is not a positive number; ignored");
        return null;
    }

    private int? IntIn(string flag, string? value, int min, int max)
    {
        if (value is null)
        {
            return null;
        }

        if (int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n >= min && n <= max)
        {
            return n;
        }

        Warnings.Add(flag + " '" + value + "' must be a whole number from " + min + " to " + max + "; ignored");
        return null;
    }
}
