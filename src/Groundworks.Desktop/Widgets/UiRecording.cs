namespace Groundworks.Desktop.Widgets;

/// <summary>The raylib calls of one interface pass, in order, for the frame bench to replay with bare raylib.</summary>
public sealed class UiRecording
{
    public List<UiCommand> Commands { get; } = new();

    internal void Add(in UiCommand c) => Commands.Add(c);
}
