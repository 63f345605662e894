using Groundworks.Desktop.Widgets;

namespace Groundworks.Bench;

/// <summary>An interface pass replayed from its recording: the same raylib calls with the same arguments, and nothing else.</summary>
internal static class BareInterface
{
    public static void Draw(List<UiCommand> commands)
    {
        // the painter's own issuing switch, with nothing recording: one raylib call a command
        foreach (var c in commands)
        {
            Desktop.Widgets.Draw.Issue(c);
        }
    }
}
