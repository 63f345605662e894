namespace Groundworks.Desktop.Tests;

/// <summary>
/// A test that needs a folder the app cannot write. Permission bits do that for an ordinary user;
/// root ignores them, so as root the app runs as "nobody" through setpriv. Skipped, with the
/// reason, as root without setpriv.
/// </summary>
internal sealed class ReadOnlyFolderFactAttribute : FactAttribute
{
    private const string Setpriv = "/usr/bin/setpriv";

    public ReadOnlyFolderFactAttribute()
    {
        if (IsRoot && !File.Exists(Setpriv))
        {
            Skip = "running as root without " + Setpriv + ": no folder can be made read-only for the app";
        }
    }

    private static bool IsRoot => Environment.UserName == "root";

    /// <summary>The wrapper that runs the app as a user for whom permission bits count; none if that is already so.</summary>
    public static string[]? Unprivileged() => IsRoot
        ? new[] { Setpriv, "--reuid=65534", "--regid=65534", "--clear-groups", "env", "HOME=/tmp", "DOTNET_CLI_HOME=/tmp" }
        : null;
}
