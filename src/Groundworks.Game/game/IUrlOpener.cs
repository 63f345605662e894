namespace Groundworks.Game;

/// <summary>Opens a web address in the browser; the desktop host registers one as a service.</summary>
public interface IUrlOpener
{
    void Open(Uri url);
}
