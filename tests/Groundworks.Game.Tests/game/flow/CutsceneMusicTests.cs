using Groundworks.Engine.Audio;

namespace Groundworks.Game.Tests.Game;

/// <summary>The music during and after a level's opening cutscene.</summary>
public sealed class CutsceneMusicTests
{
    [Theory]
    [InlineData(0, 2, 8.0, 0.2f)]   // the fault seen in mode 0 level 2
    [InlineData(2, 1, 10.0, 0.45f)]
    [InlineData(1, 3, 10.0, 1f)]    // a player who never moved the slider hears it at full
    public void The_music_is_silent_through_the_cutscene_and_comes_back_at_the_stored_volume(int mode, int level, double cutscene, float stored)
    {
        using var f = new GameFixture(mode, level, prefs: s =>
        {
            if (stored < 1f)
            {
                s.SetFloat(GamePrefs.savedMusicVolume, stored);
            }
        });
        f.Run(1.0);
        var music = f.Engine.FindWithTag("MController")!.GetComponent<AudioSource>()!;
        Assert.Equal(0f, music.Volume);
        f.Run(cutscene);
        Assert.Equal(stored, music.Volume, 3);
    }
}
