/*
 * Starts the built groundworks.dll in a child process for each test and judges it from outside: by
 * its exit code, its two output streams and the files it leaves behind. Run launches the process,
 * drains its output and enforces a time limit; Occurrences then counts a message where a test
 * demands it exactly once. xUnit makes a new instance of the class for each test, so no two tests
 * share _dataDir, and Dispose removes it afterwards. A test that needs files in the folder before
 * the run has to create the folder itself.
 */
using System.Diagnostics;

namespace Groundworks.Desktop.Tests;

/// <summary>The built app, run as a player would run it, in a child process with its own data folder.</summary>
public sealed class AppProcessTests : IDisposable
{
    /// <summary>
    /// Only the name is made here: the folder does not exist until the app or a test creates it,
    /// and the help test relies on that.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "gw-app-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The help test leaves no folder behind, and Directory.Delete throws on a missing one.
        if (Directory.Exists(_dataDir))
        {
            Directory.Delete(_dataDir, recursive: true);
        }
    }

    [Fact]
    public async Task A_headless_run_of_600_frames_exits_0_and_leaves_its_log_in_the_data_folder()
    {
        var run = await Run("--headless", "--frames", "600", "--data-dir", _dataDir);

        Assert.True(run.ExitCode == 0, "exit " + run.ExitCode + "\n" + run.Stderr);
        string log = File.ReadAllText(Path.Combine(_dataDir, "groundworks.log"));
        Assert.Contains("[info] scene loaded: Start (0)", log, StringComparison.Ordinal);
        // No --dt is given, so 600 frames reported as 10.00 s also pins the default step of 1/60
        // s.
        Assert.Contains("headless run ended after 600 frames (10.00 s)", log, StringComparison.Ordinal);
        Assert.DoesNotContain("[error]", log, StringComparison.Ordinal);
        Assert.Contains("headless run ended after 600 frames", run.Stderr, StringComparison.Ordinal);
    }

    [Fact]
    public async Task Seconds_and_frame_time_set_the_length_of_a_headless_run()
    {
        var run = await Run("--headless", "--seconds", "1", "--dt", "0.05", "--data-dir", _dataDir);

        Assert.Equal(0, run.ExitCode);
        // The frame count follows from the two flags: 1 s at 0.05 s a frame is 20 frames.
        Assert.Contains("headless run ended after 20 frames (1.00 s)", File.ReadAllText(Path.Combine(_dataDir, "groundworks.log")), StringComparison.Ordinal);
    }

    [Fact]
    public async Task Bad_flags_are_logged_once_and_the_run_goes_on()
    {
        var run = await Run("--headless", "--frames", "30", "--bogus", "--dt", "zero", "--data-dir", _dataDir);

        Assert.Equal(0, run.ExitCode);
        string log = File.ReadAllText(Path.Combine(_dataDir, "groundworks.log"));
        // Counted rather than searched for, so a warning logged twice fails as well as one that is
        // missing.
        Assert.Equal(1, Occurrences(log, "[warn] unknown option '--bogus' ignored"));
        Assert.Equal(1, Occurrences(log, "[warn] --dt 'zero' is not a positive number"));
        Assert.Contains("after 30 frames", log, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_data_folder_that_cannot_be_made_gives_one_warning_and_a_temporary_folder()
    {
        Directory.CreateDirectory(_dataDir);
        // A plain file stands where the parent folder should be, so creating "data" below it fails
        // whatever rights the user has.
        string blocker = Path.Combine(_dataDir, "a-file");
        File.WriteAllText(blocker, "not a folder");
        var run = await Run("--headless", "--frames", "5", "--data-dir", Path.Combine(blocker, "data"));

        Assert.Equal(0, run.ExitCode);
        // The requested folder cannot hold a log, so the warning and the end message are looked
        // for on the error stream.
        Assert.Equal(1, Occurrences(run.Stderr, "[warn] data folder " + Path.Combine(blocker, "data") + " cannot be created"));
        Assert.Contains("after 5 frames", run.Stderr, StringComparison.Ordinal);
    }

    [Fact]
    public async Task An_input_script_presses_the_menu_button_by_name_and_its_bad_line_is_skipped()
    {
        Directory.CreateDirectory(_dataDir);
        string script = Path.Combine(_dataDir, "play.txt");
        File.WriteAllText(script, "0.5 pointer to ModeCard0\n0.6 pointer down\n0.7 pointer up\n0.8 hop skip\n1.2 pointer to Level1\n1.3 pointer down\n1.4 pointer up\n");

        // no consent form and no start-up ad, so the splash hands over to the menu at once, and no
        // interstitial (nor the cross-promotion that stands in for one) over the level page when the mode card asks for one
        string remote = Path.Combine(_dataDir, "remote.json");
        File.WriteAllText(remote, "{ \"SDKEnableCrossPromo\": false }");
        var run = await Run("--headless", "--frames", "150", "--input-script", script, "--data-dir", _dataDir, "--remote-config", remote,
            "--ads", "consent:required=false", "--ads", "gw-app-open-*:nofill,latency=0", "--ads", "gw-interstitial-*:nofill");

        Assert.True(run.ExitCode == 0, "exit " + run.ExitCode + "\n" + run.Stderr);
        string log = File.ReadAllText(Path.Combine(_dataDir, "groundworks.log"));
        Assert.Equal(1, Occurrences(log, "line 4: not understood"));
        // The Level1 press stands after the bad line, so reaching this scene shows that the script
        // went on past it.
        Assert.Contains("scene loaded: Gameplay (2)", log, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_level_the_mode_lacks_is_refused_and_the_modes_first_level_starts_with_nothing_out_of_range_saved()
    {
        var run = await Run("--headless", "--frames", "60", "--mode", "0", "--level", "9", "--data-dir", _dataDir);

        Assert.True(run.ExitCode == 0, "exit " + run.ExitCode + "\n" + run.Stderr);
        string log = File.ReadAllText(Path.Combine(_dataDir, "groundworks.log"));
        Assert.Equal(1, Occurrences(log, "[warn] --level 9: mode 0 has levels 1 to 8; ignored"));
        Assert.Contains("starting mode 0 level 1", log, StringComparison.Ordinal);
        Assert.DoesNotContain("does not exist", log, StringComparison.Ordinal);
        // Opened after the process has ended, so these are the values on disk; the refused 9 must
        // appear in neither.
        var prefs = Groundworks.Engine.Storage.PreferenceStore.Open(Path.Combine(_dataDir, "prefs.json"));
        Assert.Equal(1, prefs.GetInt("Selected_level"));
        Assert.Equal(1, prefs.GetInt("unlockLevel", 1));
    }

    [Fact]
    public async Task Help_prints_usage_and_exits_0_without_touching_the_data_folder()
    {
        var run = await Run("--help", "--data-dir", _dataDir);

        Assert.Equal(0, run.ExitCode);
        Assert.Contains("--headless", run.Stdout, StringComparison.Ordinal);
        Assert.Contains("--data-dir DIR", run.Stdout, StringComparison.Ordinal);
        Assert.False(Directory.Exists(_dataDir));
    }

    private static int Occurrences(string text, string fragment)
    {
        int n = 0;
        // The search resumes one character after each hit, so overlapping hits count too: "aa" is
        // found twice in "aaa". The fragment must not be empty, or the start index runs past the
        // end and IndexOf throws.
        for (int i = text.IndexOf(fragment, StringComparison.Ordinal); i >= 0; i = text.IndexOf(fragment, i + 1, StringComparison.Ordinal))
        {
            n++;
        }

        return n;
    }

    private static async Task<(int ExitCode, string Stdout, string Stderr)> Run(params string[] args)
    {
        string app = Path.Combine(AppContext.BaseDirectory, "groundworks.dll");
        Assert.True(File.Exists(app), app + " was not built next to the tests");
        // The dotnet command sets DOTNET_HOST_PATH for the processes it starts, so the app runs on
        // the same host as the tests; otherwise dotnet is looked up on the PATH.
        var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(app);
        foreach (string a in args)
        {
            // ArgumentList passes each entry as one argument, so paths with spaces need no
            // quoting.
            psi.ArgumentList.Add(a);
        }

        using var p = Process.Start(psi)!;
        // Both reads start before the wait: a child that fills an unread pipe blocks on its next
        // write and would never exit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        try
        {
            await p.WaitForExitAsync(timeout.Token);
        }
        catch (OperationCanceledException)
        {
            // Without the kill, a hung app would outlive the test. Assert.Fail throws, so the
            // return below is reached only after a normal exit.
            p.Kill(entireProcessTree: true);
            Assert.Fail("the app did not exit within 60 s");
        }

        return (p.ExitCode, await stdout, await stderr);
    }
}
