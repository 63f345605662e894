/*
 * Checks the life of a data folder on Linux: making a private one, preparing a named one, and
 * holding the lock that marks it as in use. Expected failures come back as a state or a null
 * result with a reason in an out parameter, so the tests assert on those instead of catching
 * exceptions. xUnit makes a new instance for each test, which gives every test its own TempFolder.
 */
using Groundworks.Engine.Storage;

namespace Groundworks.Engine.Tests.Storage;

/// <summary>Choosing, preparing and owning a data folder.</summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class DataFolderTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void A_private_folder_is_fresh_each_time_and_open_to_its_owner_only()
    {
        var a = AppPaths.CreatePrivate(out _)!;
        var b = AppPaths.CreatePrivate(out _)!;
        // CreatePrivate is not given _dir, so Dispose does not cover these folders and the finally
        // block deletes them even when an assertion fails.
        try
        {
            Assert.NotEqual(a.DataDir, b.DataDir);
            foreach (var p in new[] { a, b })
            {
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(p.DataDir));
                Assert.Empty(Directory.EnumerateFileSystemEntries(p.DataDir));
            }
        }
        finally
        {
            Directory.Delete(a.DataDir, recursive: true);
            Directory.Delete(b.DataDir, recursive: true);
        }
    }

    [Fact]
    public void Prepare_makes_a_usable_folder_and_names_the_reason_for_one_that_cannot_be()
    {
        var good = new AppPaths(_dir.File("data"));
        Assert.Equal(DataFolderState.Writable, good.Prepare(out string? none));
        Assert.Null(none);
        Assert.True(Directory.Exists(good.CacheDir));
        Assert.Empty(Directory.GetFiles(good.DataDir)); // the write check leaves nothing behind

        File.WriteAllText(_dir.File("a-file"), "x");
        // The parent of this path is a regular file, so no directory can be made below it,
        // whatever the user's rights.
        var blocked = new AppPaths(_dir.File("a-file/data"));
        Assert.Equal(DataFolderState.Unusable, blocked.Prepare(out string? why));
        Assert.False(string.IsNullOrEmpty(why));

        Assert.Null(AppPaths.TryFor(" ", out string? blank));
        Assert.Equal("no folder name", blank);
    }

    [Fact]
    public void One_lock_per_folder_until_its_owner_lets_go()
    {
        var paths = new AppPaths(_dir.Path);
        var first = DataFolderLock.TryAcquire(paths, out _);
        Assert.NotNull(first);
        Assert.False(first.Unlocked);

        // The lock excludes a second holder within the same process too, and the refusal is a null
        // result.
        Assert.Null(DataFolderLock.TryAcquire(paths, out _));

        first.Dispose();
        using var again = DataFolderLock.TryAcquire(paths, out _);
        Assert.NotNull(again);
        Assert.False(again.Unlocked);
    }

    [Fact]
    public void A_lock_file_planted_as_a_link_is_not_followed()
    {
        string victim = _dir.File("someone-elses-file");
        File.WriteAllText(victim, "keep me");
        var paths = new AppPaths(_dir.Path);
        File.CreateSymbolicLink(paths.LockFile, victim);

        using var held = DataFolderLock.TryAcquire(paths, out string? problem);

        Assert.NotNull(held);
        // A link in the lock's place does not stop the caller: it still gets an object, but
        // Unlocked says that no lock is held.
        Assert.True(held.Unlocked);
        Assert.Contains("symbolic link", problem, StringComparison.Ordinal);
        Assert.Equal("keep me", File.ReadAllText(victim));
    }
}
