/*
 * Runs groundworks.dll under the dotnet host for tests that may need a wrapper command, extra
 * environment variables or a process that stays alive. Run calls Start, drains both output streams
 * and waits up to a time limit, whereas Start hands back the live process, which its caller must
 * end and dispose. Occurrences counts a message in the captured text.
 */
using System.Diagnostics;

namespace Groundworks.Desktop.Tests;

/// <summary>The built app (groundworks.dll beside the tests) run in a child process, optionally through a wrapper command.</summary>
internal static class AppRun
{
    public static string Dll => Path.Combine(AppContext.BaseDirectory, "groundworks.dll");

    public static string Dotnet => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";

    /// <summary>Runs the app with <paramref name="args"/>; <paramref name="wrapper"/> (a program and its arguments) goes in front of dotnet.</summary>
    public static async Task<(int ExitCode, string Stdout, string Stderr)> Run(string[] args, string[]? wrapper = null,
        IReadOnlyDictionary<string, string>? env = null, int timeoutSeconds = 60)
    {
        Assert.True(File.Exists(Dll), Dll + " was not built next to the tests");
        using var p = Start(args, wrapper, env);
        // Reading begins before the wait, because a full pipe would block the child and keep it
        // from exiting.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(timeoutSeconds));
        try
        {
            await p.WaitForExitAsync(timeout.Token);
        }
        catch (OperationCanceledException)
        {
            p.Kill(entireProcessTree: true);
            Assert.Fail("the app did not exit within " + timeoutSeconds + " s");
        }

        return (p.ExitCode, await stdout, await stderr);
    }

    public static Process Start(string[] args, string[]? wrapper = null, IReadOnlyDictionary<string, string>? env = null)
    {
        var psi = new ProcessStartInfo(wrapper is { Length: > 0 } ? wrapper[0] : Dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The wrapper's first entry became the program above; the rest go before dotnet. With {
        // "nice", "-n", "5" } the command is: nice -n 5 dotnet groundworks.dll, then the args.
        if (wrapper is { Length: > 0 })
        {
            foreach (string w in wrapper.Skip(1))
            {
                psi.ArgumentList.Add(w);
            }

            psi.ArgumentList.Add(Dotnet);
        }

        psi.ArgumentList.Add(Dll);
        foreach (string a in args)
        {
            psi.ArgumentList.Add(a);
        }

        foreach (var (k, v) in env ?? new Dictionary<string, string>())
        {
            // The child inherits the tests' environment; an entry here adds to it or replaces the
            // variable of that name.
            psi.Environment[k] = v;
        }

        return Process.Start(psi)!;
    }

    public static int Occurrences(string text, string fragment)
    {
        int n = 0;
        // Overlapping hits count, and the fragment must not be empty.
        for (int i = text.IndexOf(fragment, StringComparison.Ordinal); i >= 0; i = text.IndexOf(fragment, i + 1, StringComparison.Ordinal))
        {
            n++;
        }

        return n;
    }
}
