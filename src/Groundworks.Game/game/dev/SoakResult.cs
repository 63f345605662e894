using System.Globalization;
using System.Text;

namespace Groundworks.Game;

/// <summary>What one soak run did and found.</summary>
public sealed class SoakResult
{
    /// <summary>Distinct warning texts kept (digits folded); a run past this only counts the rest.</summary>
    public const int MaxWarningKinds = 200;

    /// <summary>Failures kept in full; later ones are counted in <see cref="MoreFailures"/>.</summary>
    public const int MaxFailures = 20;

    public SoakResult(SoakTarget target, int seed)
    {
        Target = target;
        Seed = seed;
    }

    public SoakTarget Target { get; }

    public int Seed { get; }

    /// <summary>Run time played, seconds (frames × frame time).</summary>
    public double Seconds { get; internal set; }

    public long Frames { get; internal set; }

    /// <summary>Game runs started: 1, plus one for each time the monkey pressed Quit.</summary>
    public int Launches { get; internal set; }

    /// <summary>Input events played, and how many presses were aimed at a widget.</summary>
    public long Events { get; internal set; }

    public long WidgetPresses { get; internal set; }

    /// <summary>Names of the widgets the monkey aimed at.</summary>
    public HashSet<string> Widgets { get; } = new(StringComparer.Ordinal);

    /// <summary>Run time spent on the target itself (the rest went to wherever the monkey took the game).</summary>
    public double SecondsAtTarget { get; internal set; }

    /// <summary>Loads of each scene by name.</summary>
    public Dictionary<string, int> Scenes { get; } = new(StringComparer.Ordinal);

    /// <summary>Metres the player's machines moved, all levels together.</summary>
    public double MachineMetres { get; internal set; }

    /// <summary>The lowest the player's machine has been, metres (the ground is near 0).</summary>
    public float LowestMachine { get; internal set; } = float.MaxValue;

    /// <summary>The fastest any body moved, m/s, and which one.</summary>
    public float TopSpeed { get; internal set; }

    public string? TopSpeedBody { get; internal set; }

    /// <summary>Levels ended by the complete or the fail dialog.</summary>
    public int Completions { get; internal set; }

    public int Fails { get; internal set; }

    /// <summary>Times the run brought the game back to its target after the monkey wandered off.</summary>
    public int Returns { get; internal set; }

    public List<SoakFailure> Failures { get; } = new();

    public int MoreFailures { get; internal set; }

    /// <summary>Warning lines by text (digits folded to #), with their counts.</summary>
    public Dictionary<string, int> Warnings { get; } = new(StringComparer.Ordinal);

    public bool Passed => Failures.Count == 0;

    internal void Fail(SoakFailure failure)
    {
        if (Failures.Count < MaxFailures)
        {
            Failures.Add(failure);
        }
        else
        {
            MoreFailures++;
        }
    }

    internal void Warn(string text)
    {
        string key = Fold(text);
        if (Warnings.TryGetValue(key, out int n))
        {
            Warnings[key] = n + 1;
        }
        else if (Warnings.Count < MaxWarningKinds)
        {
            Warnings[key] = 1;
        }
    }

    /// <summary>One line: target, seed, time, what happened, and the first failure if any.</summary>
    public string Summary()
    {
        var sb = new StringBuilder();
        sb.Append(Target).Append(" seed ").Append(Seed).Append(": ")
            .Append((Seconds / 60.0).ToString("0.0", CultureInfo.InvariantCulture)).Append(" min, ")
            .Append((100.0 * SecondsAtTarget / Math.Max(Seconds, 1e-9)).ToString("0", CultureInfo.InvariantCulture)).Append("% on target, ")
            .Append(Events).Append(" events (").Append(WidgetPresses).Append(" on ").Append(Widgets.Count).Append(" widgets), ")
            .Append((MachineMetres / 1000.0).ToString("0.0", CultureInfo.InvariantCulture)).Append(" km driven, ")
            .Append("lowest ").Append(LowestMachine == float.MaxValue ? "-" : LowestMachine.ToString("0.0", CultureInfo.InvariantCulture)).Append(" m, ")
            .Append("top speed ").Append(TopSpeed.ToString("0", CultureInfo.InvariantCulture)).Append(" m/s (").Append(TopSpeedBody ?? "-").Append("), ")
            .Append(Launches).Append(" launches, ").Append(Completions).Append(" completed, ").Append(Fails).Append(" failed, ")
            .Append(Returns).Append(" returns; ");
        if (Passed)
        {
            sb.Append("no failure");
        }
        else
        {
            sb.Append(Failures.Count + MoreFailures).Append(" failures, first ").Append(Failures[0]);
        }

        return sb.ToString();
    }

    private static string Fold(string text)
    {
        var sb = new StringBuilder(Math.Min(text.Length, 160));
        for (int i = 0; i < text.Length && sb.Length < 160; i++)
        {
            char c = text[i];
            if (char.IsDigit(c))
            {
                if (sb.Length == 0 || sb[^1] != '#')
                {
                    sb.Append('#');
                }
            }
            else if (c is '\n' or '\r')
            {
                break;
            }
            else
            {
                sb.Append(c);
            }
        }

        return sb.ToString();
    }
}
