using System.Globalization;
using System.Text;
using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.Storage;

namespace Groundworks.Engine.Input;

/// <summary>
/// What a recorded run depends on besides its input, written as comment lines at the top of the
/// replay (so the file is still an input script): the game's version, the mode and level it went
/// straight to (or the built-in scene), whether the level's autoplay drove it, the fixed frame
/// time, the run's random seed, and the preference values the run started from.
/// <code>
/// # groundworks replay 1
/// # version 1.0.0+5f0c2a1
/// # mode 2
/// # level 8
/// # autoplay 1
/// # dt 0.016666668
/// # seed 1
/// # pref int unlockLevelm3 8
/// # pref string Name Big%20Al
/// </code>
/// </summary>
public sealed class ReplayHeader
{
    public const string Magic = "groundworks replay";

    /// <summary>The layout of the file this code writes; a newer one is read as far as it is understood.</summary>
    public const int Format = 1;

    public string GameVersion { get; init; } = string.Empty;

    public int? Mode { get; init; }

    public int? Level { get; init; }

    public string? Scene { get; init; }

    public bool Autoplay { get; init; }

    /// <summary>Seconds every frame of the run lasted.</summary>
    public float FrameTime { get; init; } = 1f / 60f;

    public ulong Seed { get; init; } = Core.RunRandom.DefaultSeed;

    /// <summary>The preference values the run started from, in key order.</summary>
    public IReadOnlyList<KeyValuePair<string, PreferenceValue>> Prefs { get; init; } = Array.Empty<KeyValuePair<string, PreferenceValue>>();

    /// <summary>A store in memory holding <see cref="Prefs"/>: a replay plays on it, never on the player's own.</summary>
    public PreferenceStore StartingStore()
    {
        var store = PreferenceStore.InMemory();
        foreach (var (key, v) in Prefs)
        {
            switch (v.Kind)
            {
                case PreferenceKind.Int: store.SetInt(key, v.Int); break;
                case PreferenceKind.Float: store.SetFloat(key, v.Float); break;
                default: store.SetString(key, v.Text ?? string.Empty); break;
            }
        }

        return store;
    }

    public void WriteTo(StringBuilder sb)
    {
        var inv = CultureInfo.InvariantCulture;
        sb.Append("# ").Append(Magic).Append(' ').Append(Format).Append('\n');
        sb.Append("# version ").Append(ScriptText.Escape(GameVersion)).Append('\n');
        if (Mode is { } mode)
        {
            sb.Append(inv, $"# mode {mode}\n");
        }

        if (Level is { } level)
        {
            sb.Append(inv, $"# level {level}\n");
        }

        if (Scene is not null)
        {
            sb.Append("# scene ").Append(ScriptText.Escape(Scene)).Append('\n');
        }

        sb.Append("# autoplay ").Append(Autoplay ? '1' : '0').Append('\n');
        sb.Append(inv, $"# dt {FrameTime:R}\n");
        sb.Append(inv, $"# seed {Seed}\n");
        foreach (var (key, v) in Prefs)
        {
            sb.Append("# pref ");
            switch (v.Kind)
            {
                case PreferenceKind.Int: sb.Append(inv, $"int {ScriptText.Escape(key)} {v.Int}"); break;
                case PreferenceKind.Float: sb.Append(inv, $"float {ScriptText.Escape(key)} {v.Float:R}"); break;
                default: sb.Append("string ").Append(ScriptText.Escape(key)).Append(' ').Append(ScriptText.Escape(v.Text ?? string.Empty)); break;
            }

            sb.Append('\n');
        }
    }

    /// <summary>
    /// Reads the header from the comment lines at the top of <paramref name="lines"/>; null (with
    /// <paramref name="why"/>) when the first line is not a replay's. A field it cannot read is
    /// logged with its line number and left at its default.
    /// </summary>
    public static ReplayHeader? Parse(IReadOnlyList<string> lines, string sourceName, out string? why)
    {
        int first = 0;
        while (first < lines.Count && lines[first].Trim().Length == 0)
        {
            first++;
        }

        string[] magic = first < lines.Count ? Words(lines[first]) : Array.Empty<string>();
        if (magic.Length != 4 || magic[0] != "#" || magic[1] + " " + magic[2] != Magic)
        {
            why = "it does not start with '# " + Magic + "'";
            return null;
        }

        if (!int.TryParse(magic[3], NumberStyles.None, CultureInfo.InvariantCulture, out int format) || format < 1)
        {
            why = "its format '" + Log.Printable(magic[3]) + "' is not a number";
            return null;
        }

        if (format > Format)
        {
            Log.Warning(sourceName + " is a replay of a newer format (" + format + "); reading what this version understands");
        }

        why = null;
        var fields = new Fields();
        for (int i = first + 1; i < lines.Count; i++)
        {
            string line = lines[i].Trim();
            if (line.Length == 0)
            {
                continue;
            }

            if (line[0] != '#')
            {
                break;
            }

            fields.Read(Words(line), i + 1, sourceName);
        }

        return new ReplayHeader
        {
            GameVersion = fields.Version,
            Mode = fields.Mode,
            Level = fields.Level,
            Scene = fields.Scene,
            Autoplay = fields.Autoplay,
            FrameTime = fields.FrameTime,
            Seed = fields.Seed,
            Prefs = fields.Prefs,
        };
    }

    private static string[] Words(string line) => line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);

    /// <summary>The header's fields as they are read, line by line.</summary>
    private sealed class Fields
    {
        public string Version = string.Empty;
        public int? Mode;
        public int? Level;
        public string? Scene;
        public bool Autoplay;
        public float FrameTime = 1f / 60f;
        public ulong Seed = Core.RunRandom.DefaultSeed;
        public List<KeyValuePair<string, PreferenceValue>> Prefs = new();

        public void Read(string[] w, int number, string sourceName)
        {
            if (w.Length < 2 || w[0] != "#")
            {
                return;
            }

            var inv = CultureInfo.InvariantCulture;
            string value = w.Length > 2 ? w[2] : string.Empty;
            bool ok = true;
            switch (w[1])
            {
                case "version": ok = ScriptText.TryUnescape(value, out Version); break;
                case "mode": ok = int.TryParse(value, NumberStyles.Integer, inv, out int m) && Set(out Mode, m); break;
                case "level": ok = int.TryParse(value, NumberStyles.Integer, inv, out int l) && Set(out Level, l); break;
                case "scene": ok = ScriptText.TryUnescape(value, out string scene) && scene.Length > 0 && Set(out Scene, scene); break;
                case "autoplay": ok = value is "0" or "1"; Autoplay = value == "1"; break;
                case "dt":
                    ok = float.TryParse(value, NumberStyles.Float, inv, out float dt) && float.IsFinite(dt) && dt > 0f;
                    FrameTime = ok ? dt : FrameTime;
                    break;
                case "seed": ok = ulong.TryParse(value, NumberStyles.None, inv, out ulong seed); Seed = ok ? seed : Seed; break;
                case "pref": ok = ReadPref(w); break;
                case "end": return; // the end mark, read by the replay file
                default:
                    Log.Debug(sourceName + " line " + number + ": header field '" + Log.Printable(w[1]) + "' not known here; ignored");
                    return;
            }

            if (!ok)
            {
                Log.Warning(sourceName + " line " + number + ": the " + Log.Printable(w[1]) + " of the replay cannot be read; using the default");
            }
        }

        private static bool Set<T>(out T field, T value)
        {
            field = value;
            return true;
        }

        private bool ReadPref(string[] w)
        {
            if (w.Length is not (4 or 5) || !ScriptText.TryUnescape(w[3], out string key) || key.Length == 0)
            {
                return false;
            }

            string raw = w.Length == 5 ? w[4] : string.Empty;
            var inv = CultureInfo.InvariantCulture;
            switch (w[2])
            {
                case "int" when int.TryParse(raw, NumberStyles.Integer, inv, out int i):
                    Prefs.Add(new(key, PreferenceValue.Of(i)));
                    return true;
                case "float" when float.TryParse(raw, NumberStyles.Float, inv, out float f):
                    Prefs.Add(new(key, PreferenceValue.Of(f)));
                    return true;
                case "string" when ScriptText.TryUnescape(raw, out string s):
                    Prefs.Add(new(key, PreferenceValue.Of(s)));
                    return true;
            }

            return false;
        }
    }
}
