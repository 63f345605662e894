using Groundworks.Engine.Hosting;
using Groundworks.Engine.Storage;
using Groundworks.Game.Ads;
using Groundworks.Game.Scenes;

namespace Groundworks.Game.Tests.Game;

/// <summary>
/// The banner that tells the player progress is not being saved, on the title screen and in a
/// level, over a real store whose writes fail: something that is not a file squats on the name
/// of its temp file, so no write can start until it is gone.
/// </summary>
public sealed class SaveWarningTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("gw-banner-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string Prefs => Path.Combine(_dir, "prefs.json");

    private string Squat => Prefs + ".tmp";

    [Theory]
    [InlineData(MenuScene.Index)]
    [InlineData(GameplayScene.Index)]
    public void The_banner_shows_while_writes_fail_says_why_and_goes_once_a_write_succeeds(int sceneIndex)
    {
        var seed = PreferenceStore.Open(Prefs);
        seed.SetInt(GamePrefs.SelectedMode, 0);
        seed.SetInt(GamePrefs.Selected_level, 2);
        Directory.CreateDirectory(Squat);
        var store = PreferenceStore.Open(Prefs);
        Assert.True(store.SaveFailed);
        var host = Host(store, sceneIndex);

        host.RunFor(0.5);
        var banner = host.Engine.FindObjectOfType<SaveWarning>();
        Assert.NotNull(banner);
        Assert.Equal(SaveWarning.Sentence(store.SaveError), banner.Text);
        Assert.EndsWith(".", banner.Text, StringComparison.Ordinal);

        // room again: the next change is written, and the banner goes with it
        Directory.Delete(Squat);
        store.SetInt("savedVolume", 1);
        host.Step();
        Assert.False(store.SaveFailed);
        Assert.Null(banner.Text);
    }

    [Fact]
    public void No_banner_while_saving_works_and_one_as_soon_as_a_write_fails()
    {
        var store = PreferenceStore.Open(Prefs);
        var host = Host(store, MenuScene.Index);
        host.RunFor(0.5);
        var banner = host.Engine.FindObjectOfType<SaveWarning>()!;
        Assert.Null(banner.Text);

        Directory.CreateDirectory(Squat);
        store.SetInt(GamePrefs.Selected_level, 3);
        host.Step();

        Assert.Equal(SaveWarning.Sentence(store.SaveError), banner.Text);
    }

    [Theory]
    [InlineData("the disk is full", "The disk is full.")]
    [InlineData("  the data folder is read-only  ", "The data folder is read-only.")]
    [InlineData("Access to the path '/x' is denied.", "Access to the path '/x' is denied.")]
    [InlineData(null, "The disk refused the write.")]
    public void The_reason_reads_as_a_sentence(string? reason, string sentence) =>
        Assert.Equal(sentence, SaveWarning.Sentence(reason));

    private static HeadlessHost Host(IPreferenceStore store, int sceneIndex)
    {
        var host = new HeadlessHost(e =>
        {
            e.Services.Set(store);
            GameSetup.Install(e, new GameOptions { Headless = true });
        });
        CSUtility.Instance = new RecordingAds();
        host.Engine.Scenes.Load(sceneIndex);
        return host;
    }
}
