/*
 * Runs the app on data folders that are unnamed, impossible to create, unwritable or held by
 * another instance, and checks its messages, its exit code and what is left on disk. Each test
 * works below its own _root, made by the constructor and removed by Dispose; temporary folders
 * that the app makes elsewhere are deleted by the test concerned. The full-disk and read-only
 * tests first store progress with an ordinary run, then compare the files before and after the
 * hampered one. Most runs go through AppRun.Run, but the lock test needs AppRun.Start to keep one
 * instance alive.
 */
using System.Diagnostics;
using static Groundworks.Desktop.Tests.AppRun;

namespace Groundworks.Desktop.Tests;

/// <summary>The built app started on data folders that are bad, full, read-only or already in use.</summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class DataFolderProcessTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "gw-folder-" + Guid.NewGuid().ToString("N"));

    public DataFolderProcessTests() => Directory.CreateDirectory(_root);

    /// <summary>
    /// Left for the app to create; the constructor makes only _root.
    /// </summary>
    private string DataDir => Path.Combine(_root, "data");

    public void Dispose()
    {
        // Entries cannot be deleted from a folder without write permission, and the read-only test
        // leaves one, so the owner's rights come back first. The loop covers only folders below
        // _root, which itself stays writable for its owner.
        foreach (string dir in Directory.EnumerateDirectories(_root, "*", SearchOption.AllDirectories))
        {
            File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }

        Directory.Delete(_root, recursive: true);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    public async Task A_blank_data_folder_is_one_warning_and_the_default_folder(string name)
    {
        string home = Path.Combine(_root, "home");
        // XDG_DATA_HOME moves the default folder under _root, which keeps the run out of the
        // user's real data and lets the test find the log.
        var run = await Run(new[] { "--headless", "--frames", "5", "--data-dir", name },
            env: new Dictionary<string, string> { ["XDG_DATA_HOME"] = home });

        Assert.True(run.ExitCode == 0, "exit " + run.ExitCode + "\n" + run.Stderr);
        Assert.Equal(1, Occurrences(run.Stderr, "[warn] --data-dir '" + name + "' is not a folder name; using the default folder"));
        Assert.True(File.Exists(Path.Combine(home, "groundworks", "groundworks.log")));
    }

    [Fact]
    public async Task A_folder_that_cannot_be_made_gives_a_fresh_private_folder_not_a_shared_guessable_one()
    {
        string blocker = Path.Combine(_root, "a-file");
        File.WriteAllText(blocker, "not a folder");
        var run = await Run(new[] { "--headless", "--frames", "5", "--data-dir", Path.Combine(blocker, "data") });

        Assert.Equal(0, run.ExitCode);
        string line = run.Stderr.Split('\n').Single(l => l.Contains("using a private temporary folder", StringComparison.Ordinal));
        // Takes the path up to the next space, so the temporary path must not contain one.
        string dir = line.Split("using a private temporary folder ")[1].Split(' ')[0];
        try
        {
            Assert.StartsWith(Path.Combine(Path.GetTempPath(), "groundworks-"), dir, StringComparison.Ordinal);
            // A name built from the user name would be the same on each run; the folder has to be
            // a fresh one.
            Assert.NotEqual(Path.Combine(Path.GetTempPath(), "groundworks-" + Environment.UserName), dir);
            // Equality, not a mask test: any right for the group or others fails.
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(dir));
            Assert.True(File.Exists(Path.Combine(dir, "groundworks.log")));
        }
        finally
        {
            // This folder lies outside _root, so Dispose would not remove it.
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// The wrapper script ignores SIGXFSZ, and an ignored signal stays ignored across exec, so a
    /// refused write returns an error instead of killing the app. The last "bash" fills $0, so "$@"
    /// expands to dotnet, the dll and its arguments.
    /// </summary>
    [Fact]
    public async Task A_full_disk_loses_nothing_already_saved_says_so_and_exits_cleanly()
    {
        var first = await Run(new[] { "--headless", "--mode", "1", "--level", "2", "--frames", "5", "--data-dir", DataDir });
        Assert.Equal(0, first.ExitCode);
        string before = File.ReadAllText(Path.Combine(DataDir, "prefs.json"));

        // every write past 0 bytes is refused by the kernel (EFBIG): the log and the preferences
        // both fail, as on a full disk. The runtime's own double-mapped code pages need a file,
        // so that feature is off here.
        var run = await Run(new[] { "--headless", "--mode", "0", "--level", "4", "--frames", "60", "--data-dir", DataDir },
            wrapper: new[] { "bash", "-c", "trap '' XFSZ; ulimit -f 0; exec \"$@\"", "bash" },
            env: new Dictionary<string, string> { ["DOTNET_EnableWriteXorExecute"] = "0" });

        Assert.True(run.ExitCode == 0, "exit " + run.ExitCode + "\n" + run.Stderr);
        // The error stream is a pipe, which the file size limit does not touch, so the messages
        // still arrive. The refusal is to be reported once, not for each failed write.
        Assert.Equal(1, Occurrences(run.Stderr, "could not be written (the file size limit is reached"));
        Assert.Contains("progress could not be saved before exit (the file size limit is reached)", run.Stderr, StringComparison.Ordinal);
        Assert.DoesNotContain("Unhandled", run.Stderr, StringComparison.Ordinal);
        // The old file must survive whole, neither emptied nor half replaced.
        Assert.Equal(before, File.ReadAllText(Path.Combine(DataDir, "prefs.json")));
    }

    [ReadOnlyFolderFact]
    public async Task A_read_only_folder_with_progress_is_read_and_nothing_is_written_to_it()
    {
        var first = await Run(new[] { "--headless", "--mode", "1", "--level", "3", "--frames", "5", "--data-dir", DataDir });
        Assert.Equal(0, first.ExitCode);
        string script = Path.Combine(_root, "play.txt");
        // the card is pressed once it has risen into place on the menu
        File.WriteAllText(script, "1.0 pointer to ModeCard1\n1.1 pointer down\n1.2 pointer up\n1.6 pointer to Level3\n1.7 pointer down\n1.8 pointer up\n");
        string remote = Path.Combine(_root, "remote.json");
        File.WriteAllText(remote, "{ \"SDKEnableCrossPromo\": false }");
        // These bits are rwxr-xr-x: other users can enter _root and read the script and
        // remote.json, while the owner can still clean up.
        File.SetUnixFileMode(_root, (UnixFileMode)0b111_101_101);
        // These bits are r-xr-xr-x: files in the folder can be read, but none can be created,
        // renamed or deleted there.
        File.SetUnixFileMode(DataDir, (UnixFileMode)0b101_101_101);
        // Maps each path to its text, so the comparison at the end catches added, missing and
        // changed files.
        var files = Directory.GetFiles(DataDir).ToDictionary(f => f, File.ReadAllText);

        // no consent form and no start-up ad, so the menu comes at once, and no interstitial (nor
        // the cross-promotion that stands in for one) over the level page when the mode card asks for one
        string[] ads = { "--remote-config", remote, "--ads", "consent:required=false", "--ads", "gw-app-open-*:nofill,latency=0", "--ads", "gw-interstitial-*:nofill" };
        // Permission bits do not restrain root, hence the wrapper in front of dotnet. The 180
        // frames last 3 s, past the script's last event at 1.8 s.
        var run = await Run(new[] { "--headless", "--frames", "180", "--input-script", script, "--data-dir", DataDir }.Concat(ads).ToArray(), ReadOnlyFolderFactAttribute.Unprivileged());

        Assert.True(run.ExitCode == 0, "exit " + run.ExitCode + "\n" + run.Stderr);
        string warning = run.Stderr.Split('\n').Single(l => l.Contains("data folder " + DataDir + " is read-only", StringComparison.Ordinal));
        string logs = Path.GetDirectoryName(warning.Split("the log is in ")[1].Trim())!;
        Assert.True(File.Exists(Path.Combine(logs, "groundworks.log")));
        // The log folder is outside _root, so it is removed here.
        Directory.Delete(logs, recursive: true);
        Assert.Contains("Level No: 3", run.Stderr, StringComparison.Ordinal); // level 3 was unlocked by the stored progress
        Assert.Equal(files, Directory.GetFiles(DataDir).ToDictionary(f => f, File.ReadAllText));
    }

    [Fact]
    public async Task A_second_start_on_a_folder_in_use_says_so_and_a_kill_minus_9_leaves_no_stale_lock()
    {
        // Ten minutes of run time keeps this instance alive until the test kills it.
        using var first = Start(new[] { "--headless", "--seconds", "600", "--data-dir", DataDir });
        var ready = Stopwatch.StartNew();
        // Existence is tested first because ReadAllText throws on a missing file. The scene
        // message shows that the first instance has got through its start-up and has the folder in
        // use.
        while (!(File.Exists(Path.Combine(DataDir, "groundworks.log")) && File.ReadAllText(Path.Combine(DataDir, "groundworks.log")).Contains("scene loaded", StringComparison.Ordinal)))
        {
            Assert.True(ready.Elapsed < TimeSpan.FromSeconds(120), "the first instance did not start"); // a loaded machine can take long to start it
            await Task.Delay(50);
        }

        string logBefore = File.ReadAllText(Path.Combine(DataDir, "groundworks.log"));
        var second = await Run(new[] { "--headless", "--frames", "5", "--data-dir", DataDir });

        Assert.Equal(3, second.ExitCode);
        Assert.Equal(1, Occurrences(second.Stderr, "another Groundworks is already running with the data folder " + DataDir));
        Assert.DoesNotContain("after 5 frames", File.ReadAllText(Path.Combine(DataDir, "groundworks.log")), StringComparison.Ordinal);
        // The first instance is still running and may add lines, so the earlier text need only be
        // a prefix; the second must not have truncated or replaced it.
        Assert.StartsWith(logBefore, File.ReadAllText(Path.Combine(DataDir, "groundworks.log")), StringComparison.Ordinal);

        first.Kill(); // SIGKILL: no clean-up of any kind
        await first.WaitForExitAsync();
        // The lock file outlives the killed process, so its mere presence must not count as "in
        // use": the third run has to start despite it.
        Assert.True(File.Exists(Path.Combine(DataDir, "groundworks.lock")));
        var third = await Run(new[] { "--headless", "--frames", "5", "--data-dir", DataDir });
        Assert.True(third.ExitCode == 0, "exit " + third.ExitCode + "\n" + third.Stderr);
        Assert.Contains("after 5 frames", third.Stderr, StringComparison.Ordinal);
    }
}
