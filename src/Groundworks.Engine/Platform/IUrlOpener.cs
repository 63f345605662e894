namespace Groundworks.Engine.Platform;

/// <summary>
/// Opens a web address in the user's browser. The desktop host registers one in the engine's
/// services; headless runs have none, and callers log instead.
/// </summary>
public interface IUrlOpener
{
    /// <summary>Opens <paramref name="url"/>; implementations accept only absolute http and https addresses.</summary>
    void Open(Uri url);
}
