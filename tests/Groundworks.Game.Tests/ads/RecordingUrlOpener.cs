using Groundworks.Engine.Platform;

namespace Groundworks.Game.Tests.Ads;

/// <summary>Keeps the addresses the game asked to open.</summary>
internal sealed class RecordingUrlOpener : IUrlOpener
{
    public List<Uri> Opened { get; } = new();

    public void Open(Uri url) => Opened.Add(url);
}
