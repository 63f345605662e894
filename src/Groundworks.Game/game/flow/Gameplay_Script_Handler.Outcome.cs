using System.Collections;
using System.Globalization;
using Groundworks.Engine.Core;
using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.Time;
using Groundworks.Game.Ads;

namespace Groundworks.Game;

/// <summary>Pause, restart, home, level complete and fail, the rating prompt and the next button.</summary>
public sealed partial class Gameplay_Script_Handler
{
    /// <summary>Time scale while a dialog and its interstitial are up: near zero, so waits still end eventually.</summary>
    public const float FreezeScale = 0.00001f;

    public const int MenuSceneIndex = 1;
    public const int GameplaySceneIndex = 2;

    private Sequence? _pauseFreeze;

    /// <summary>Coins the last completion paid (0 for a level paid before).</summary>
    public int coinsEarned;

    public void pause_game_play()
    {
        Click();
        Sound?.gp_Sound_Stop();
        hide_all_game_play_buttons();
        StopSequence(_pauseFreeze);
        _pauseFreeze = StartSequence(PauseFreeze());
        HUDIndicator?.SetActive(false);
        HUDRadar?.SetActive(false);
        pause_dailoug?.SetActive(true);
    }

    public void resume_game_play()
    {
        if (level_complete_or_fail_event)
        {
            ResumeOverOutcome();
            return;
        }

        ShowBannerhideBigBanner();
        Click();
        Sound?.gp_Sound_Resume();
        show_all_game_play_buttons();
        // a quick resume must not be overtaken by the pending freeze
        StopSequence(_pauseFreeze);
        _pauseFreeze = null;
        Time.TimeScale = 1f;
        HUDIndicator?.SetActive(true);
        HUDRadar?.SetActive(true);
        pause_dailoug?.SetActive(false);
    }

    /// <summary>
    /// The pause dialog was opened over the complete or fail dialog: resuming goes back to that
    /// dialog as it stood, still frozen, with no gameplay buttons, HUD or level music.
    /// </summary>
    private void ResumeOverOutcome()
    {
        Click();
        StopSequence(_pauseFreeze);
        _pauseFreeze = null;
        Time.TimeScale = FreezeScale;
        pause_dailoug?.SetActive(false);
    }

    public void restart_game_play()
    {
        ShowBannerhideBigBanner();
        Click();
        Time.TimeScale = 1f;
        Engine.Scenes.Load(Scene.Index);
    }

    public void home()
    {
        Click();
        Time.TimeScale = 1f;
        ShowBannerhideBigBanner();
        Engine.Scenes.Load(MenuSceneIndex);
    }

    public void level_complete_dailoug()
    {
        HUDIndicator?.SetActive(false);
        HUDRadar?.SetActive(false);
        if (level_complete_or_fail_event)
        {
            return;
        }

        level_complete_or_fail_event = true;
        Ads?.logSimpleEvent("User_Completed_LevelNo_ " + selectedLevel_Prefs.ToString(CultureInfo.InvariantCulture));
        var store = GamePrefs.Store(Engine);
        int mode = GamePrefs.Mode(Engine);
        if (GamePrefs.UnlockKeyOf(mode) is { } unlockKey)
        {
            int unlocked = GamePrefs.Unlocked(Engine, mode);
            if (GamePrefs.Level(Engine) == unlocked && unlocked < GamePrefs.AllPassed(mode))
            {
                store.SetInt(unlockKey, unlocked + 1);
                unlockedLevel_Prefs = GamePrefs.Unlocked(Engine, mode);
            }
        }

        // our coins: the first completion of a level pays its reward, shown in the complete dialog
        coinsEarned = CoinRewards.PayFirstCompletion(Engine, GamePrefs.Mode(Engine), selectedLevel_Prefs);
        RecordCompletion();
        Vibrate();
        Vehicals_continer?.SetActive(false);
        follow_camera?.SetActive(false);
        if (Sound is not null)
        {
            Sound.gp_Sound_Stop();
            Sound.levelFail_Or_CompleteSound(Sound.levelComplete);
        }

        hide_all_game_play_buttons();
        if (GamePrefs.Level(Engine) == 3 && store.GetInt(GamePrefs.rateDialoug_show, 0) != 1)
        {
            store.SetInt(GamePrefs.rateDialoug_show, 1);
            rate_us_dialoug?.SetActive(true);
        }

        level_complete?.SetActive(true);

        // the ads layer's star rating, over the complete dialog, when its review gate lets it
        Ads?.ShowRateUsDialog(selectedLevel_Prefs);
        Sound?.SetListenerEnabled(false);
        CloseLevelBehindDialog();
        StartSequence(OutcomeFreeze());
        ShowBigBannerHideBanner();
    }

    public void level_fail_dailoug()
    {
        HUDIndicator?.SetActive(false);
        HUDRadar?.SetActive(false);
        if (level_complete_or_fail_event)
        {
            return;
        }

        Ads?.logSimpleEvent("User_Failed_LevelNo_ " + selectedLevel_Prefs.ToString(CultureInfo.InvariantCulture));
        level_complete_or_fail_event = true;
        if (Sound is not null)
        {
            Sound.gp_Sound_Stop();
            Sound.levelFail_Or_CompleteSound(Sound.levelFail);
        }

        hide_all_game_play_buttons();
        Vibrate();
        level_fail?.SetActive(true);
        CloseLevelBehindDialog();
        Sound?.SetListenerEnabled(false);
        StartSequence(OutcomeFreeze());
        ShowBigBannerHideBanner();
    }

    public void showAds()
    {
        GamePrefs.Store(Engine).SetInt(GamePrefs.ChartBoastPart, 1);
        Ads?.hideBanner();
        Ads?.hideBigBanner();
        Ads?.showBigBanner(AdPosition.BottomRight);
        Log.Info("Interstitial Call Sent Now Show Ad = Gameplay(Fail/Complete) Interstitial");
        Ads?.ShowInterestitial(null);
    }

    public void rateUSButton()
    {
        Click();
        Ads?.logSimpleEvent("User Rated from Gameplay");
        GameUrls.Open(Engine, storePageUrl);
    }

    public void DislikeUSButton()
    {
        Click();
        Ads?.logSimpleEvent("User_Dislike_from_Gameplay");
    }

    public void not_now_rate()
    {
        Click();
        rate_us_dialoug?.SetActive(false);
        level_complete?.SetActive(true);
    }

    public void next_button_pressed()
    {
        var store = GamePrefs.Store(Engine);
        if (GamePrefs.Mode(Engine) == 2 && GamePrefs.Level(Engine, 0) == 9)
        {
            Time.TimeScale = 1f;
            Engine.Scenes.Load(MenuSceneIndex);
        }
        else if (selectedLevel_Prefs is 3 or 5 or 8)
        {
            Click();
            Sound?.Stop_levelFail_Or_CompleteSound();
            store.SetString(GamePrefs.Coming_From_GP, GamePrefs.Yes);
            store.SetInt(GamePrefs.ChartBoastPart, 0);
            // the menu sets the time scale back to 1 when it starts
            Engine.Scenes.Load(MenuSceneIndex);
        }
        else
        {
            Time.TimeScale = 1f;
            closebutton_nextlevel();
        }

        Ads?.hideBigBanner();
    }

    public void closebutton_nextlevel()
    {
        int mode = GamePrefs.Mode(Engine);
        if (!GamePrefs.IsLevel(mode, selectedLevel_Prefs + 1))
        {
            // past the mode's last level there is nothing to advance to: the menu, with nothing written
            Log.Warning("mode " + mode + " has no level " + (selectedLevel_Prefs + 1) + "; back to the menu");
            Time.TimeScale = 1f;
            Engine.Scenes.Load(MenuSceneIndex);
            return;
        }

        GamePrefs.Store(Engine).SetInt(GamePrefs.Selected_level, selectedLevel_Prefs + 1);
        Engine.Scenes.Load(GameplaySceneIndex);
    }

    /// <summary>
    /// Deactivates the level object; its last frame stays on screen behind the dialog, held still
    /// and dimmed by the dialog's backdrop, instead of the empty site.
    /// </summary>
    private void CloseLevelBehindDialog()
    {
        FrameHold.For(Engine).Hold();
        CurrentLevelObject()?.SetActive(false);
    }

    private SceneObject? CurrentLevelObject() =>
        selectedLevel_Prefs >= 0 && selectedLevel_Prefs < totalLevels.Length ? totalLevels[selectedLevel_Prefs] : null;

    private IEnumerator PauseFreeze()
    {
        yield return Wait.Seconds(0.5f);
        Time.TimeScale = FreezeScale;
        ShowBigBannerHideBanner();
        Log.Info("Interstitial Call Sent Now Show Ad = Pause Interstitial");
        Ads?.ShowInterestitial(null);
        _pauseFreeze = null;
    }

    private IEnumerator OutcomeFreeze()
    {
        yield return Wait.Seconds(1f);
        Time.TimeScale = FreezeScale;
        showAds();
    }

    /// <summary>No vibration motor on desktop: a short shake of the camera instead.</summary>
    private void Vibrate() => CameraShake.Shake(Engine, 0.25f, 0.12f);
}
