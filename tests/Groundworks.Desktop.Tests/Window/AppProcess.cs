/*
 * Starts the built app as a child process and returns its exit code with standard output and error
 * merged into one text. Run and RunWith use the shared test display, while the public RunOn takes
 * any display name; all of them end in the private RunOn, which sets the environment, gathers
 * output and enforces the time limit.
 */
using System.Diagnostics;

namespace Groundworks.Desktop.Tests.Window;

/// <summary>Runs the built app (groundworks.dll beside the tests) with arguments, on the test display.</summary>
internal static class AppProcess
{
    public static (int ExitCode, string Output) Run(TimeSpan timeout, params string[] args) => RunWith(null, timeout, args);

    /// <summary>Runs the app with extra environment variables (the developer keys' switch).</summary>
    public static (int ExitCode, string Output) RunWith(IReadOnlyDictionary<string, string>? environment, TimeSpan timeout, params string[] args)
    {
        string? display = XDisplay.Name;
        Assert.True(display is not null, "Xvfb is installed but would not start");
        return RunOn(display!, timeout, args, environment);
    }

    /// <summary>Runs the app on a given X display (which may not exist).</summary>
    public static (int ExitCode, string Output) RunOn(string display, TimeSpan timeout, params string[] args) => RunOn(display, timeout, args, null);

    private static (int ExitCode, string Output) RunOn(string display, TimeSpan timeout, string[] args, IReadOnlyDictionary<string, string>? environment)
    {
        string app = Path.Combine(AppContext.BaseDirectory, "groundworks.dll");
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(app);
        foreach (string a in args)
        {
            psi.ArgumentList.Add(a);
        }

        psi.Environment["DISPLAY"] = display;
        // The caller's variables come after DISPLAY and can replace it, but before
        // LIBGL_ALWAYS_SOFTWARE, which they cannot.
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            psi.Environment[name] = value;
        }

        // Mesa's software renderer, as under CI
        psi.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        var output = new System.Text.StringBuilder();
        using var p = new Process { StartInfo = psi };
        // Both pipes are drained while the app runs; a full one would block its writes until the
        // timeout. The handlers run on other threads, hence the lock on the shared builder.
        p.OutputDataReceived += (_, e) => Append(output, e.Data);
        p.ErrorDataReceived += (_, e) => Append(output, e.Data);
        p.Start();
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            Assert.Fail("the app did not finish within " + timeout.TotalSeconds + " s");
        }

        // The timed wait can return before the last lines are delivered. This one also waits for
        // both streams to end.
        p.WaitForExit();
        lock (output)
        {
            return (p.ExitCode, output.ToString());
        }
    }

    private static void Append(System.Text.StringBuilder into, string? line)
    {
        // A null line marks the end of a stream.
        if (line is not null)
        {
            lock (into)
            {
                into.AppendLine(line);
            }
        }
    }
}
