using Groundworks.Engine.Core;

namespace Groundworks.Engine.Tests.Core;

/// <summary>An ordered list of what happened, each entry stamped with the frame it happened in.</summary>
public sealed class Journal
{
    private readonly List<string> _entries = new();

    public GameEngine? Engine { get; set; }

    public IReadOnlyList<string> Entries => _entries;

    public void Add(string what) => _entries.Add("f" + (Engine?.Clock.FrameCount ?? 0) + " " + what);

    public void Clear() => _entries.Clear();

    /// <summary>Entries of one frame, without the stamp.</summary>
    public List<string> InFrame(long frame)
    {
        string prefix = "f" + frame + " ";
        var list = new List<string>();
        foreach (var e in _entries)
        {
            if (e.StartsWith(prefix, StringComparison.Ordinal))
            {
                list.Add(e[prefix.Length..]);
            }
        }

        return list;
    }
}
