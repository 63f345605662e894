using Groundworks.Engine.Core;

namespace Groundworks.Game;

/// <summary>Start of the menu scene: time runs again after a frozen outcome dialog, the menu music plays at the stored volumes.</summary>
public sealed class MenuStart : Component
{
    public SoundManager_Script? music;

    protected override void OnCreate()
    {
        Time.TimeScale = 1f;
        var sound = music ?? SoundManager_Script._instance;
        if (sound is null)
        {
            return;
        }

        var store = GamePrefs.Store(Engine);
        sound.set_AudioListinerVolume(store.GetFloat(GamePrefs.savedVolume, 1f));
        sound.set_AudioListinerMusic(store.GetFloat(GamePrefs.savedMusicVolume, 1f));
        sound.playMusic_Sound(sound.mmSound);
    }

    // the ads SDK starts when the menu first shows
    protected override void OnEnable()
    {
        if (Ads.CSUtility.Instance is { AdsSDKInitialized: false } ads)
        {
            ads.initCSUtility(Ads.AdSize.Banner, Ads.AdPosition.Top, false);
        }
    }
}
