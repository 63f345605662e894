/*
 * Gives each test a folder with a GUID in its name, so tests running side by side do not share
 * files.
 */
namespace Groundworks.Game.Tests.Ads.Services;

/// <summary>A fresh data folder under the temp directory, removed on dispose.</summary>
public sealed class ServiceFolder : IDisposable
{
    public ServiceFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "gw-services-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        Directory.CreateDirectory(Cache);
    }

    public string Path { get; }

    public string Cache => File("cache");

    public string Analytics => File("analytics.jsonl");

    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>
    /// A file still held open raises an IOException, which is swallowed so that clean-up cannot
    /// fail a test.
    /// </summary>
    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
