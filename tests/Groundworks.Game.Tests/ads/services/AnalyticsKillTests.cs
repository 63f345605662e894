using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Groundworks.Game.Ads.Services;
using Xunit.Abstractions;
using Writer = Groundworks.AnalyticsWriter.Program;

namespace Groundworks.Game.Tests.Ads.Services;

/// <summary>
/// A child process (tests/AnalyticsWriter) logs large events in a loop and is killed with SIGKILL
/// at a random moment, twenty times over. Each time the game "relaunches" on the file and logs
/// one event; the file must then hold complete lines only: the child's events in order with none
/// missing, up to at least the last one it saw written, then the relaunch's.
/// </summary>
public sealed class AnalyticsKillTests : IDisposable
{
    private readonly ServiceFolder _dir = new();
    private readonly ITestOutputHelper _output;

    public AnalyticsKillTests(ITestOutputHelper output) => _output = output;

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void Killing_the_writer_mid_write_leaves_complete_lines_only_once_the_file_is_reopened()
    {
        var random = new Random(15);
        int torn = 0, events = 0;
        for (int run = 0; run < 20; run++)
        {
            int printed = RunAndKill(run, random.Next(5, 120));
            if (LastByte(_dir.Analytics) != '\n')
            {
                torn++;
            }

            // the next launch opens the file (cutting a torn line) and logs on after it
            var options = new AnalyticsOptions { FilePath = _dir.Analytics, InstallId = "ffffffffffffffffffffffffffffffff", MaxFileBytes = long.MaxValue };
            using (var relaunch = new JsonlAnalyticsSink(options))
            {
                relaunch.MarkReady();
                relaunch.LogEvent("relaunch");
                Assert.True(relaunch.Flush(TimeSpan.FromSeconds(RealTime.Cap)));
            }

            events += Check(run, printed);
            File.Delete(_dir.Analytics);
        }

        // not asserted (a kill may land between writes every time), but shows what the runs covered
        _output.WriteLine(torn + " of 20 kills left a torn line to cut; " + events + " events checked");
    }

    /// <summary>Checks the file line by line; the number of the child's events it holds.</summary>
    private int Check(int run, int printed)
    {
        string text = File.ReadAllText(_dir.Analytics);
        Assert.EndsWith("\n", text, StringComparison.Ordinal);
        string[] lines = text[..^1].Split('\n');
        for (int i = 0; i < lines.Length - 1; i++)
        {
            using var doc = JsonDocument.Parse(lines[i]); // throws on a torn or mixed line
            Assert.Equal("kill_test", doc.RootElement.GetProperty("event").GetString());
            Assert.Equal(Writer.Payload(run, i), doc.RootElement.GetProperty("params").GetProperty("n").GetString());
        }

        using (var last = JsonDocument.Parse(lines[^1]))
        {
            Assert.Equal("relaunch", last.RootElement.GetProperty("event").GetString());
        }

        int written = lines.Length - 1;
        Assert.True(written > printed, "run " + run + " reported event " + printed + " written, the file ends at " + (written - 1));
        return written;
    }

    private static int LastByte(string path)
    {
        using var f = File.OpenRead(path);
        if (f.Length == 0)
        {
            return '\n';
        }

        f.Seek(-1, SeekOrigin.End);
        return f.ReadByte();
    }

    /// <summary>Starts the writer, lets it run a while after its first batch, kills it; returns the last event it saw written.</summary>
    private int RunAndKill(int run, int millis)
    {
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var info = new ProcessStartInfo(dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add("exec");
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "AnalyticsWriter.dll"));
        info.ArgumentList.Add(_dir.Analytics);
        info.ArgumentList.Add(run.ToString(CultureInfo.InvariantCulture));

        int last = -1;
        using var firstBatch = new ManualResetEventSlim();
        using var process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is { } line && int.TryParse(line, NumberStyles.Integer, CultureInfo.InvariantCulture, out int i))
            {
                Volatile.Write(ref last, i);
                firstBatch.Set();
            }
        };
        process.ErrorDataReceived += (_, _) => { };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            Assert.True(firstBatch.Wait(TimeSpan.FromSeconds(30)), "the writer never finished a batch");
            Thread.Sleep(millis);
        }
        finally
        {
            process.Kill(); // SIGKILL on Unix: no finalisers, no flushing, nothing
            process.WaitForExit();
        }

        Assert.NotEqual(0, process.ExitCode);
        return Volatile.Read(ref last);
    }
}
