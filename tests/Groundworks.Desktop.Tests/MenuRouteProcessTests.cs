using Groundworks.Engine.Storage;
using static Groundworks.Desktop.Tests.AppRun;

namespace Groundworks.Desktop.Tests;

/// <summary>
/// The built app, headless, from the menu into a level and out through its Next button, driven by
/// an input script: a mode card, a level button, OK, the level's own autoplay to completion, Next.
/// The log, analytics.jsonl and prefs.json tell where it went.
/// </summary>
public sealed class MenuRouteProcessTests : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "gw-route-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dataDir))
        {
            Directory.Delete(_dataDir, recursive: true);
        }
    }

    // card, mode, level, stored unlock values (modes 0, 1, 2), when the objective is up, the key of the
    // mode's unlock value, what the log says after Next, the level stored after Next
    public static TheoryData<int, int, int[], double, string, string, int> Routes() => new()
    {
        // the last level of mode 2: Next goes home to the main page
        { 2, 9, new[] { 4, 2, 9 }, 13.1, "unlockLevelm3", "menu opens on the main page", 9 },
        // mode 0 level 7: Next starts level 8 in the gameplay scene
        { 0, 7, new[] { 7, 1, 1 }, 9.1, "unlockLevel", "Level No: 8", 8 },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public async Task A_script_plays_from_a_mode_card_through_the_autoplay_to_the_page_after_next(
        int mode, int level, int[] unlocks, double okAt, string unlockKey, string afterNext, int storedAfter)
    {
        Directory.CreateDirectory(_dataDir);
        var seed = PreferenceStore.Open(Path.Combine(_dataDir, "prefs.json"));
        seed.SetInt("unlockLevel", unlocks[0]);
        seed.SetInt("unlockLevelm2", unlocks[1]);
        seed.SetInt("unlockLevelm3", unlocks[2]);
        seed.Save();
        string script = Path.Combine(_dataDir, "route.txt");
        // the autoplay answers the objective itself a second after it shows: the script presses OK
        // within that second (should the opening grow longer, the autoplay's own press still starts
        // the level), and the level plays out well before Next is pressed at 100 s
        static string At(double s) => s.ToString(System.Globalization.CultureInfo.InvariantCulture);
        File.WriteAllText(script,
            "1.0 pointer to ModeCard" + mode + "\n1.1 pointer down\n1.2 pointer up\n" +
            "2.0 pointer to Level" + level + "\n2.1 pointer down\n2.2 pointer up\n" +
            At(okAt) + " pointer to OkButton\n" + At(okAt + 0.05) + " pointer down\n" + At(okAt + 0.1) + " pointer up\n" +
            "100 pointer to NextButton\n100.1 pointer down\n100.2 pointer up\n");

        // no consent form, no start-up ad, and no interstitial (nor the cross-promotion that stands in
        // for one) over the level page when the mode card asks for one
        string remote = Path.Combine(_dataDir, "remote.json");
        File.WriteAllText(remote, "{ \"SDKEnableCrossPromo\": false }");
        var run = await Run(new[]
        {
            "--headless", "--seconds", "104", "--autoplay", "--input-script", script, "--data-dir", _dataDir, "--remote-config", remote,
            "--ads", "consent:required=false", "--ads", "gw-app-open-*:nofill,latency=0", "--ads", "gw-interstitial-*:nofill",
        }, timeoutSeconds: 240);

        Assert.True(run.ExitCode == 0, "exit " + run.ExitCode + "\n" + run.Stderr);
        string log = File.ReadAllText(Path.Combine(_dataDir, "groundworks.log"));
        InOrder(log, "menu opens on the main page", "Bracket is Working", "Level No: " + level, "scene loaded: Gameplay (2)",
            "autoplay: driving the parking route", "Interstitial Call Sent Now Show Ad = Gameplay(Fail/Complete) Interstitial", afterNext);
        InOrder(File.ReadAllText(Path.Combine(_dataDir, "analytics.jsonl")), "\"Showing Level Selection Screen\"",
            "\"User_Started_LevelNo_" + level + "\"", "\"User_Completed_LevelNo_ " + level + "\"");

        var prefs = PreferenceStore.Open(Path.Combine(_dataDir, "prefs.json"));
        Assert.Equal(mode, prefs.GetInt("SelectedMode"));
        Assert.Equal(level + 1, prefs.GetInt(unlockKey));
        Assert.Equal(storedAfter, prefs.GetInt("Selected_level"));
        // the first completion pays the level's coins
        Assert.True(prefs.GetInt("totalCoins_Earned") > 0, "no coins were paid");
        Assert.NotEqual("Yes", prefs.GetString("Coming_From_GP"));
    }

    private static void InOrder(string text, params string[] lines)
    {
        int at = -1;
        foreach (string line in lines)
        {
            int next = text.IndexOf(line, at + 1, StringComparison.Ordinal);
            Assert.True(next > at, "'" + line + "' does not follow in:\n" + text);
            at = next;
        }
    }
}
