using System.Text;
using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.Storage;

namespace Groundworks.Game.Vehicles;

/// <summary>
/// The one table of desktop controls: each action (named after the panel handler it stands in
/// for) lists the keyboard keys and gamepad inputs that hold it. Kept in the preference store as
/// one string so a settings screen can rebind it; other machines add their own actions with
/// <see cref="Define"/> before the table is loaded.
/// Stored form: <c>Action=Key,Key,Pad.Button;Action=…</c>. Main thread only.
/// </summary>
public sealed class ControlBindings
{
    /// <summary>Preference key holding the table.</summary>
    public const string PrefKey = "ControlBindings";

    public const string Gas = "Gas";
    public const string Reverse = "Reverse";
    public const string LeftTurn = "LeftTurn";
    public const string RighTurn = "RighTurn";
    public const string Handbrake = "Handbrake";
    public const string Camera = "Camera";
    public const string ResetPosition = "ResetPosition";
    public const string Pause = "Pause";
    public const string DumpBody = "DumpBody";
    public const string Scoop = "Scoop";

    /// <summary>Prefix of gamepad inputs, e.g. <c>Pad.RightTrigger</c>.</summary>
    public const string PadPrefix = "Pad.";

    private static readonly List<(string Action, string[] Inputs)> Defaults = new()
    {
        (Gas, new[] { "W", "Up", "Pad.RightTrigger", "Pad.LeftStickUp" }),
        (Reverse, new[] { "S", "Down", "Pad.LeftTrigger", "Pad.LeftStickDown" }),
        (LeftTurn, new[] { "A", "Left", "Pad.LeftStickLeft" }),
        (RighTurn, new[] { "D", "Right", "Pad.LeftStickRight" }),
        (Handbrake, new[] { "LeftShift", "Pad.South" }),
        (Camera, new[] { "C", "Pad.North" }),
        (ResetPosition, new[] { "R", "Pad.Back" }),
        // Escape is the back key, which the gameplay screen answers itself
        (Pause, new[] { "P", "Pad.Start" }),
        (DumpBody, new[] { "T", "Pad.West" }),
        (Scoop, new[] { "Q", "Pad.East" }),
    };

    private readonly List<string> _actions = new();
    private readonly Dictionary<string, string[]> _inputs = new(StringComparer.Ordinal);

    public ControlBindings()
    {
        lock (Defaults)
        {
            foreach (var (action, inputs) in Defaults)
            {
                _actions.Add(action);
                _inputs[action] = (string[])inputs.Clone();
            }
        }
    }

    /// <summary>Moves on every rebinding, so what shows the keys knows when to rewrite itself.</summary>
    public int Version { get; private set; }

    /// <summary>Actions in table order.</summary>
    public IReadOnlyList<string> Actions => _actions;

    /// <summary>
    /// Adds an action with its default inputs to every table made from now on (the excavator adds
    /// its arm keys this way). Defining an existing action replaces its defaults.
    /// </summary>
    public static void Define(string action, params string[] defaultInputs)
    {
        if (!IsValidName(action))
        {
            Log.Warning("control action '" + action + "' has an unusable name; not added");
            return;
        }

        lock (Defaults)
        {
            int i = Defaults.FindIndex(d => d.Action == action);
            var entry = (action, Clean(defaultInputs));
            if (i >= 0)
            {
                Defaults[i] = entry;
            }
            else
            {
                Defaults.Add(entry);
            }
        }
    }

    /// <summary>The inputs bound to <paramref name="action"/>; empty for an unknown action.</summary>
    public IReadOnlyList<string> InputsOf(string action) =>
        _inputs.TryGetValue(action, out var inputs) ? inputs : Array.Empty<string>();

    /// <summary>Rebinds an action (a known one only); inputs that cannot be stored are dropped.</summary>
    public bool Rebind(string action, params string[] inputs)
    {
        if (!_inputs.ContainsKey(action))
        {
            Log.Warning("cannot rebind unknown control action '" + action + "'");
            return false;
        }

        _inputs[action] = Clean(inputs);
        Version++;
        return true;
    }

    /// <summary>Takes every action's inputs from <paramref name="other"/> (a table edited on the settings page), in place, so holders of this table see the change.</summary>
    public void CopyFrom(ControlBindings other)
    {
        foreach (string action in _actions)
        {
            _inputs[action] = Clean(other.InputsOf(action).ToArray());
        }

        Version++;
    }

    /// <summary>True when every action has the same inputs, in the same order, as in <paramref name="other"/>.</summary>
    public bool SameAs(ControlBindings other)
    {
        foreach (string action in _actions)
        {
            var mine = _inputs[action];
            var theirs = other.InputsOf(action);
            if (mine.Length != theirs.Count)
            {
                return false;
            }

            for (int i = 0; i < mine.Length; i++)
            {
                if (!string.Equals(mine[i], theirs[i], StringComparison.Ordinal))
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>The stored table, or the defaults when there is none (or no store).</summary>
    public static ControlBindings Load(IPreferenceStore? store) =>
        Parse(store?.GetString(PrefKey, string.Empty));

    public void Save(IPreferenceStore store) => store.SetString(PrefKey, Serialize());

    public string Serialize()
    {
        var sb = new StringBuilder();
        foreach (string action in _actions)
        {
            if (sb.Length > 0)
            {
                sb.Append(';');
            }

            sb.Append(action).Append('=').Append(string.Join(',', _inputs[action]));
        }

        return sb.ToString();
    }

    /// <summary>
    /// Reads a stored table over the defaults: known actions take the stored inputs, unknown
    /// actions and malformed entries are logged and skipped, actions missing from the text keep
    /// their defaults (so a table saved before an action existed still works).
    /// </summary>
    public static ControlBindings Parse(string? text)
    {
        var b = new ControlBindings();
        if (string.IsNullOrWhiteSpace(text))
        {
            return b;
        }

        if (text.Length > 16384)
        {
            Log.Warning("stored control bindings are too long (" + text.Length + " chars); using the defaults");
            return b;
        }

        foreach (string part in text.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            int eq = part.IndexOf('=');
            string action = eq < 0 ? part.Trim() : part[..eq].Trim();
            if (eq < 0 || !b._inputs.ContainsKey(action))
            {
                Log.Warning("stored control binding '" + part + "' ignored");
                continue;
            }

            b._inputs[action] = Clean(part[(eq + 1)..].Split(',', StringSplitOptions.RemoveEmptyEntries));
        }

        return b;
    }

    private static string[] Clean(string[] inputs)
    {
        var list = new List<string>(inputs.Length);
        foreach (string raw in inputs)
        {
            string s = raw.Trim();
            if (IsValidName(s) && !list.Contains(s))
            {
                list.Add(s);
            }
        }

        return list.ToArray();
    }

    private static bool IsValidName(string s)
    {
        if (s.Length == 0 || s.Length > 64)
        {
            return false;
        }

        foreach (char c in s)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '.' && c != '_')
            {
                return false;
            }
        }

        return true;
    }
}
