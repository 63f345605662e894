/*
 * Gives ScriptFile.IsReadable one path of each kind and checks its answer and, for a refusal, the
 * kind named in the reason. Links, folders and FIFOs live in a temporary directory that is deleted
 * after each case.
 */
using Groundworks.Desktop.Input;

namespace Groundworks.Desktop.Tests;

/// <summary>Which --input-script names the app opens: regular files only, told apart before any open.</summary>
public sealed class ScriptFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("gw-script-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [InlineData("/dev/zero", "character device")]
    [InlineData("/dev/urandom", "character device")]
    [InlineData("fifo", "pipe (FIFO)")]
    [InlineData("folder", "folder")]
    [InlineData("link to /dev/zero", "character device")]
    [InlineData("script.txt", null)]
    [InlineData("link to script.txt", null)]
    [InlineData("missing.txt", null)] // the reader logs it as missing in its own words
    public void Only_regular_files_are_read(string name, string? refusedAs)
    {
        // Written for each case, because a link to it needs a target that exists.
        string script = Path.Combine(_dir, "script.txt");
        File.WriteAllText(script, "0.5 key down W\n");
        // Named cases come first, then absolute device paths. The last arm only builds a path, so
        // missing.txt is never created.
        string path = name switch
        {
            "fifo" => MakeFifo(Path.Combine(_dir, "fifo")),
            "folder" => _dir,
            "link to /dev/zero" => File.CreateSymbolicLink(Path.Combine(_dir, "zero"), "/dev/zero").FullName,
            "link to script.txt" => File.CreateSymbolicLink(Path.Combine(_dir, "link.txt"), script).FullName,
            _ when name.StartsWith('/') => name,
            _ => Path.Combine(_dir, name),
        };

        bool ok = ScriptFile.IsReadable(path, out string? why);

        Assert.Equal(refusedAs is null, ok);
        if (refusedAs is not null)
        {
            Assert.Contains(refusedAs, why, StringComparison.Ordinal);
        }
    }

    private static string MakeFifo(string path)
    {
        // .NET has no call that makes a FIFO, hence the mkfifo tool. The wait ensures that the
        // path exists before it is tested.
        using var p = System.Diagnostics.Process.Start("mkfifo", path);
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
        return path;
    }
}
