/*
 * Runs the static Log against real files, a redirected Console.Error and captures. Most tests open
 * a log file in a temporary folder of their own, write through Log, close the file and then read
 * it back. The open file, the console level, the echo switch and Console.Error are shared by the
 * process, so each test has to put back what it changed. Dispose closes the log file and deletes
 * the folder after each test.
 */
using Groundworks.Engine.Diagnostics;

// not "...Tests.Diagnostics": that namespace would hide Groundworks.Engine.Diagnostics from sibling test folders
namespace Groundworks.Engine.Tests.DebugLog;

/// <summary>The log's file and console are process-wide: these tests run one at a time.</summary>
[Collection(nameof(LogTests))]
[CollectionDefinition(nameof(LogTests), DisableParallelization = true)]
public sealed class LogTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so each gets its own folder name. The folder is
    /// not created here: tests that only call OpenFile rely on it to make the directories.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "gw-log-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Closing comes before deleting, since an open file can block the delete on some systems.
        // It also covers a test that failed before its own CloseFile.
        Log.CloseFile();
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, recursive: true);
        }
    }

    [Fact]
    public void Every_level_reaches_the_file_with_its_tag_and_the_capture_with_its_level()
    {
        // Neither the folder nor "sub" exists yet, so OpenFile has to create both levels.
        string path = Path.Combine(_dir, "sub", "groundworks.log");
        using var capture = Log.Capture();
        Log.OpenFile(path);
        Log.Debug("d-line");
        Log.Info("i-line");
        Log.Warning("w-line");
        Log.Error("e-line");
        // The inner exception must follow on the same line after "--->", with short type names and
        // no namespace.
        Log.Exception("OnFrame of Arm on 'Bucket'", new InvalidOperationException("bent", new IOException("disk full")));
        Assert.Equal(path, Log.FilePath);
        Log.CloseFile();
        Assert.Null(Log.FilePath);
        Log.Info("after-close");

        string text = File.ReadAllText(path);
        Assert.Contains("[debug] d-line", text, StringComparison.Ordinal);
        Assert.Contains("[info] i-line", text, StringComparison.Ordinal);
        Assert.Contains("[warn] w-line", text, StringComparison.Ordinal);
        Assert.Contains("[error] e-line", text, StringComparison.Ordinal);
        Assert.Contains("[error] OnFrame of Arm on 'Bucket': InvalidOperationException: bent ---> IOException: disk full", text, StringComparison.Ordinal);
        Assert.DoesNotContain("after-close", text, StringComparison.Ordinal);

        // Six entries: the exception counts as a second Error, and the last Info is the line
        // logged after the file was closed, which the capture still receives.
        Assert.Equal(
            new[] { LogLevel.Debug, LogLevel.Info, LogLevel.Warning, LogLevel.Error, LogLevel.Error, LogLevel.Info },
            capture.Lines.Select(l => l.Level));
    }

    [Fact]
    public void Reopening_appends_and_a_large_log_is_set_aside_once()
    {
        string path = Path.Combine(_dir, "groundworks.log");
        Log.OpenFile(path);
        Log.Info("first-run");
        // Opening again without closing first must neither lose "first-run" nor truncate the file.
        Log.OpenFile(path);
        Log.Info("second-run");
        Log.CloseFile();
        string text = File.ReadAllText(path);
        Assert.True(text.IndexOf("first-run", StringComparison.Ordinal) < text.IndexOf("second-run", StringComparison.Ordinal));

        // The lines already there plus MaxFileBytes characters put the file over the limit, so the
        // next OpenFile moves it to ".1" and starts a new one.
        File.AppendAllText(path, new string('x', (int)Log.MaxFileBytes));
        Log.OpenFile(path);
        Log.Info("third-run");
        Log.CloseFile();

        Assert.Contains("second-run", File.ReadAllText(path + ".1"), StringComparison.Ordinal);
        string fresh = File.ReadAllText(path);
        Assert.Contains("third-run", fresh, StringComparison.Ordinal);
        Assert.DoesNotContain("first-run", fresh, StringComparison.Ordinal);
    }

    [Fact]
    public void A_log_file_that_cannot_be_opened_is_reported_on_stderr_and_logging_goes_on()
    {
        Directory.CreateDirectory(_dir);
        string blocked = Path.Combine(_dir, "is-a-directory");
        // A directory at the log's own path makes the open fail whatever rights the test runs
        // with.
        Directory.CreateDirectory(blocked);
        var err = new StringWriter();
        var old = Console.Error;
        Console.SetError(err);
        try
        {
            using var capture = Log.Capture();
            Log.OpenFile(blocked);
            Log.Warning("still-logging");
            // A failed open leaves no file path set, while the capture still gets the warning.
            Assert.Null(Log.FilePath);
            Assert.True(capture.Contains("still-logging"));
        }
        finally
        {
            // Console.Error must be restored even when an assertion throws, or later tests would
            // write into this StringWriter.
            Console.SetError(old);
        }

        Assert.Contains("could not be opened", err.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Stderr_gets_lines_at_or_above_the_console_level()
    {
        var err = new StringWriter();
        var old = Console.Error;
        var oldLevel = Log.ConsoleLevel;
        Console.SetError(err);
        try
        {
            Log.ConsoleLevel = LogLevel.Warning;
            Log.Info("quiet-info");
            Log.Warning("loud-warning");
            // With the echo off even an Error stays away from stderr, although it is above the
            // Warning level set earlier.
            Log.EchoToConsole = false;
            Log.Error("muted-error");
        }
        finally
        {
            Log.EchoToConsole = true;
            Log.ConsoleLevel = oldLevel;
            Console.SetError(old);
        }

        string text = err.ToString();
        Assert.Contains("[warn] loud-warning", text, StringComparison.Ordinal);
        Assert.DoesNotContain("quiet-info", text, StringComparison.Ordinal);
        Assert.DoesNotContain("muted-error", text, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_capture_sees_its_own_flow_only_and_nested_captures_feed_the_outer()
    {
        using var outer = Log.Capture();
        async Task<LogCapture> Flow(string token)
        {
            // Yielding gives up the thread here and after each line, so the two flows can
            // interleave and may resume on different threads. A capture tied to a thread or to the
            // whole process would mix their lines.
            await Task.Yield();
            var c = Log.Capture();
            for (int i = 0; i < 50; i++)
            {
                Log.Info(token);
                await Task.Yield();
            }

            c.Dispose();
            // The capture is returned after it was disposed: it must stop collecting but keep its
            // lines readable.
            return c;
        }

        var results = await Task.WhenAll(Flow("flow-a"), Flow("flow-b"));
        Assert.Equal(50, results[0].Count("flow-a"));
        Assert.Equal(0, results[0].Count("flow-b"));
        Assert.Equal(50, results[1].Count("flow-b"));
        Assert.Equal(0, results[1].Count("flow-a"));
        // Both tokens share the prefix "flow-", so the outer capture counts 50 + 50 lines.
        Assert.Equal(100, outer.Count("flow-"));

        // a disposed capture takes no more lines
        Log.Info("flow-late");
        Assert.Equal(0, results[0].Count("flow-late"));
        Assert.Equal(1, outer.Count("flow-late"));
    }

    [Fact]
    public void A_full_disk_never_makes_writing_or_closing_the_log_throw()
    {
        // /dev/full takes the open and fails every write with ENOSPC, as a full disk does
        Log.OpenFile("/dev/full");
        // The path being set shows that the open succeeded, so the failures under test come from
        // writing and closing.
        Assert.Equal("/dev/full", Log.FilePath);
        for (int i = 0; i < 50; i++)
        {
            // The number makes each line distinct; equal lines would be collapsed and hardly reach
            // the file.
            Log.Info("line " + i + " for a full disk");
        }

        Log.Exception("fatal", new IOException("No space left on device"));
        Log.CloseFile();
        Assert.Null(Log.FilePath);
    }

    [Fact]
    public void The_log_rotates_during_a_run_and_keeps_two_bounded_files()
    {
        string path = Path.Combine(_dir, "groundworks.log");
        Log.OpenFile(path);
        // 12,000 lines of more than 200 characters come to over 2.4 million characters, and the
        // line number keeps them from being collapsed as repeats.
        string filler = new('x', 200);
        int i = 0;
        for (; i < 12_000; i++)
        {
            Log.Info("line " + i + " " + filler);
        }

        Log.CloseFile();

        // A file may pass the limit by its last line or so before it is set aside; 1024 bytes
        // leave room for that.
        long limit = Log.MaxFileBytes + 1024;
        Assert.InRange(new FileInfo(path).Length, 1, limit);
        // The lower bound shows that the older file was set aside only once it had reached the
        // limit.
        Assert.InRange(new FileInfo(path + ".1").Length, Log.MaxFileBytes, limit);
        // The loop leaves i at 12,000, so the last line is number 11,999. It must be in the
        // current file.
        Assert.Contains("line " + (i - 1) + " ", File.ReadAllText(path), StringComparison.Ordinal);
        Assert.DoesNotContain("line 0 ", File.ReadAllText(path + ".1"), StringComparison.Ordinal);
    }

    [Fact]
    public void A_repeated_line_reaches_the_file_once_with_a_count_and_the_capture_every_time()
    {
        string path = Path.Combine(_dir, "groundworks.log");
        using var capture = Log.Capture();
        Log.OpenFile(path);
        for (int i = 0; i < 600; i++)
        {
            Log.Info("camera position set for crane");
        }

        // Closing has to write the count still pending, or the sum at the end would fall short of
        // 600.
        Log.CloseFile();

        Assert.Equal(600, capture.Count("camera position set for crane"));
        string[] lines = File.ReadAllLines(path);
        // Only lines written in full match: a summary has the duration and "s:" before the
        // message, not the level tag.
        int written = lines.Count(l => l.EndsWith("[info] camera position set for crane", StringComparison.Ordinal));
        // The number between "repeated " and the next space is the count: "repeated 599 more times
        // in" gives 599.
        int counted = lines.Where(l => l.EndsWith("s: camera position set for crane", StringComparison.Ordinal))
            .Sum(l => int.Parse(l.Split("repeated ")[1].Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture));

        // other tests may log meanwhile and end a count early, but nothing is lost and little is written
        Assert.InRange(written, 1, 5);
        // One written line and a count of 599 add up to 600, and so does any other split.
        Assert.Equal(600, written + counted);
    }

    [Fact]
    public void A_log_file_planted_as_a_link_is_not_followed()
    {
        Directory.CreateDirectory(_dir);
        string victim = Path.Combine(_dir, "someone-elses-file");
        File.WriteAllText(victim, "keep me");
        string path = Path.Combine(_dir, "groundworks.log");
        File.CreateSymbolicLink(path, victim);
        var err = new StringWriter();
        var old = Console.Error;
        Console.SetError(err);
        try
        {
            Log.OpenFile(path);
            Log.Info("into-the-link");
        }
        finally
        {
            Console.SetError(old);
        }

        // The link is refused rather than replaced or followed: no file is open, and the message
        // goes to stderr.
        Assert.Null(Log.FilePath);
        Assert.Equal("keep me", File.ReadAllText(victim));
        Assert.Contains("symbolic link", err.ToString(), StringComparison.Ordinal);
    }
}
