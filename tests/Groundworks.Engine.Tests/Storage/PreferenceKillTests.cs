using System.Diagnostics;
using System.Globalization;
using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.Storage;
using Writer = Groundworks.PrefsWriter.Program;

namespace Groundworks.Engine.Tests.Storage;

/// <summary>
/// A child process (tests/PrefsWriter) writes the store in a loop and is killed with SIGKILL at a
/// random moment, twenty times over. Each time the file must reopen quietly with one complete
/// state, and no completed round may be lost.
/// </summary>
public sealed class PreferenceKillTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void Killing_the_writer_mid_write_leaves_a_complete_earlier_or_later_state()
    {
        var random = new Random(20);
        int lastReopened = 0;
        for (int kill = 0; kill < 20; kill++)
        {
            int lastPrinted = RunAndKill(random.Next(40, 250));

            using var log = Log.Capture();
            var store = PreferenceStore.Open(_dir.Prefs);
            Assert.Empty(log.Lines); // nothing damaged, nothing to recover

            // a round writes n, then s, then f; any prefix of a round is a complete state
            int n = store.GetInt("n");
            Assert.True(n >= lastPrinted, "round " + lastPrinted + " was reported done but the file holds " + n);
            Assert.True(n >= lastReopened);
            Assert.True(n > 0);
            string s = store.GetString("s", "none");
            float f = store.GetFloat("f", 0f);
            Assert.True(s == Writer.Payload(n) || s == Writer.Payload(n - 1) || (n == 1 && s == "none"), "s = " + s + " with n = " + n);
            Assert.True(f == n || f == n - 1, "f = " + f + " with n = " + n);
            Assert.False(f == n && s != Writer.Payload(n), "f was written before s");
            Assert.Equal(64 * 1024, store.GetString("bulk").Length);
            Assert.DoesNotContain(_dir.Names(), name => name.Contains(".damaged-", StringComparison.Ordinal));
            lastReopened = n;
        }

        Assert.True(lastReopened > 20, "the writer hardly ran: " + lastReopened + " rounds");
    }

    /// <summary>Starts the writer, lets it run a while after its first round, kills it; returns the last round it finished.</summary>
    private int RunAndKill(int millis)
    {
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        string dll = Path.Combine(AppContext.BaseDirectory, "PrefsWriter.dll");
        var info = new ProcessStartInfo(dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add("exec");
        info.ArgumentList.Add(dll);
        info.ArgumentList.Add(_dir.Prefs);

        int last = 0;
        var firstRound = new ManualResetEventSlim();
        using var process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is { } line && int.TryParse(line, NumberStyles.Integer, CultureInfo.InvariantCulture, out int round))
            {
                Volatile.Write(ref last, round);
                firstRound.Set();
            }
        };
        process.ErrorDataReceived += (_, _) => { };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            Assert.True(firstRound.Wait(TimeSpan.FromSeconds(30)), "the writer never finished a round");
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
