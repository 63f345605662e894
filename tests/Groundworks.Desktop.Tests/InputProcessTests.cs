using static Groundworks.Desktop.Tests.AppRun;

namespace Groundworks.Desktop.Tests;

/// <summary>The built app given input it must not trust: endless or blocking script files, garbage, a frame time near zero.</summary>
public sealed class InputProcessTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("gw-input-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string DataDir => Path.Combine(_dir, "data");

    private string LogText => File.ReadAllText(Path.Combine(DataDir, "groundworks.log"));

    [Theory]
    [InlineData("/dev/zero", "a character device")]
    [InlineData("/dev/urandom", "a character device")]
    [InlineData("fifo", "a pipe (FIFO)")]
    public async Task A_script_that_is_not_a_regular_file_is_refused_and_the_run_goes_on(string name, string what)
    {
        string path = name.StartsWith('/') ? name : Path.Combine(_dir, name);
        if (!name.StartsWith('/'))
        {
            using var mkfifo = System.Diagnostics.Process.Start("mkfifo", path);
            await mkfifo.WaitForExitAsync();
        }

        var run = await Run(new[] { "--headless", "--frames", "30", "--input-script", path, "--data-dir", DataDir }, timeoutSeconds: 30);

        Assert.True(run.ExitCode == 0, "exit " + run.ExitCode + "\n" + run.Stderr);
        Assert.Equal(1, Occurrences(LogText, "input script " + path + " is not used: it is " + what));
        Assert.Contains("after 30 frames", LogText, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_script_of_15_MB_of_random_bytes_writes_a_few_kilobytes_of_log()
    {
        string path = Path.Combine(_dir, "garbage.bin");
        var bytes = new byte[15_000_000];
        new Random(16).NextBytes(bytes);
        await File.WriteAllBytesAsync(path, bytes);

        var run = await Run(new[] { "--headless", "--frames", "30", "--input-script", path, "--data-dir", DataDir });

        Assert.True(run.ExitCode == 0, "exit " + run.ExitCode + "\n" + run.Stderr);
        Assert.InRange(new FileInfo(Path.Combine(DataDir, "groundworks.log")).Length, 1, 64 * 1024);
        Assert.Contains("more lines not understood and skipped", LogText, StringComparison.Ordinal);
        Assert.DoesNotContain(LogText, c => char.IsControl(c) && c != '\n');
    }

    [Fact]
    public async Task A_frame_time_too_short_to_advance_the_clock_is_raised_and_the_run_ends()
    {
        var run = await Run(new[] { "--headless", "--dt", "1e-50", "--seconds", "1", "--data-dir", DataDir });

        Assert.True(run.ExitCode == 0, "exit " + run.ExitCode + "\n" + run.Stderr);
        Assert.Contains("[warn] --dt 1E-50 is shorter than a frame may be; using 0.001", LogText, StringComparison.Ordinal);
        Assert.Contains("headless run ended after 1000 frames (1.00 s)", LogText, StringComparison.Ordinal);
    }
}
