using Groundworks.Engine.Core;
using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.Input;
using Groundworks.Engine.Tweening;
using Groundworks.Engine.UI;
using Groundworks.Game.Ads;

namespace Groundworks.Game;

/// <summary>
/// The menu scene's screen controller: the main page with the three mode cards, each mode's level
/// selection, the loading screen, the settings dialog, the outward links and the banners while the
/// menu shows. Progress lives only in the preference store; the pages are rebuilt on every visit.
/// </summary>
public sealed partial class Menus_Script_Handler : Component
{
    /// <summary>Real seconds the mode-locked warning stays up.</summary>
    public const float LockWarningSeconds = 4f;

    /// <summary>Game seconds before the close button shows.</summary>
    public const float CloseButtonDelay = 4f;

    private static readonly RunLocal<Menus_Script_Handler?> s_msh = new();

    /// <summary>The menu of this run's menu scene, or null outside it.</summary>
    public static Menus_Script_Handler? msh
    {
        get => s_msh.Value;
        set => s_msh.Value = value;
    }

    public SceneObject? loadingScreenObject;
    public SceneObject? main_menu_screen;
    public SceneObject? level_selection;
    public SceneObject? rewardedAdsButton;
    public SceneObject? privacyButton;
    public SceneObject? settings_Dialoug;
    public SceneObject? CloseButton;
    public SceneObject? mode3Card;
    public SceneObject? mode3lock_warning;

    /// <summary>The desktop's quit confirmation.</summary>
    public SceneObject? quitDialog;

    public bool inLevelSelection;

    public bool ambrelStore;
    public bool korrinStore;
    public bool selvoStore;
    public bool dunmereStore;
    public bool pelkStore;
    public UiFace?[] privacyImages = Array.Empty<UiFace?>();

    public Slider? volumeSilder_ref;
    public Slider? musicSilder_ref;

    private Tween? _lockWarning;

    private static SoundManager_Script? Sound => SoundManager_Script._instance;

    private static CSUtility? Ads => CSUtility.Instance;

    protected override void OnCreate()
    {
        Time.TimeScale = 1f;
        msh = this;
        CloseButton?.SetActive(false);
        Invoke(ActivateCloseButton, CloseButtonDelay);
        int publisher = PublisherIndex(ambrelStore, korrinStore, selvoStore, dunmereStore, pelkStore);
        if (publisher >= 0 && publisher < privacyImages.Length && privacyImages[publisher] is { } face)
        {
            face.ApplyTo(privacyButton?.GetComponent<Image>());
        }

        level = ButtonsOf(levelParent);
        levelm2 = ButtonsOf(levelParentm2);
        levelm3 = ButtonsOf(levelParentm3);
    }

    protected override void OnEnable()
    {
        if (Ads is not { } ads)
        {
            return;
        }

        if (ads.AdsSDKInitialized)
        {
            ads.hideBigBanner();
        }
        else
        {
            ads.initCSUtility(AdSize.Banner, AdPosition.Top, false);
        }
    }

    protected override void OnStart()
    {
        var sound = Sound;
        sound?.playMusic_Sound(sound.mmSound);
        var store = GamePrefs.Store(Engine);
        if (store.GetString(GamePrefs.Coming_From_GP) == GamePrefs.Yes)
        {
            Log.Info("menu opens on the level selection of mode " + GamePrefs.Mode(Engine));
            playButton(GamePrefs.Mode(Engine));
        }
        else
        {
            Log.Info("menu opens on the main page");
        }

        if (sound is not null)
        {
            sound.volumeSilder = volumeSilder_ref;
            sound.musicSilder = musicSilder_ref;
            sound.set_AudioListinerVolume(store.GetFloat(GamePrefs.savedVolume, 1f));
            sound.set_AudioListinerMusic(store.GetFloat(GamePrefs.savedMusicVolume, 1f));
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(msh, this))
        {
            msh = null;
        }
    }

    protected override void OnAfterFrame()
    {
        if (GamePrefs.Unlocked(Engine, 0, 0) + GamePrefs.Unlocked(Engine, 1, 0) >= 6 && mode3Card is not null)
        {
            if (mode3Card.GetComponent<Button>() is { } card)
            {
                card.Interactable = true;
            }

            if (mode3Card.Transform.ChildCount > 0)
            {
                mode3Card.Transform.GetChild(0).SceneObject.SetActive(false);
            }
        }

        // Escape, or the pad's B: the pad works the menus as the keyboard does
        if (UiSystem.Of(Engine).BackPressed)
        {
            BackKey();
        }
    }

    public void playButton(int mode)
    {
        if (GamePrefs.UnlockKeyOf(mode) is null)
        {
            Log.Warning("no mode " + mode + "; the mode button is ignored");
            return;
        }

        GamePrefs.Store(Engine).SetInt(GamePrefs.SelectedMode, mode);
        Click();
        main_menu_screen?.SetActive(false);
        level_selection?.SetActive(true);
        inLevelSelection = true;
        level_selection_initaliztion();
        Ads?.ShowInterestitial(null);
    }

    public void backButton()
    {
        Click();
        main_menu_screen?.SetActive(true);
        level_selection?.SetActive(false);
        inLevelSelection = false;
    }

    public void mode3LockPress()
    {
        mode3lock_warning?.SetActive(true);
        _lockWarning?.Kill();
        _lockWarning = TweenRunner.Install(Engine).DelayedCall(LockWarningSeconds, HideLockWarning, realTime: true).SetTarget(mode3lock_warning);
    }

    public void ActivateCloseButton() => CloseButton?.SetActive(true);

    /// <summary>0 … 4 for the first publisher flag set, in the order ambrel, korrin, selvo, dunmere, pelk; -1 when none is.</summary>
    public static int PublisherIndex(bool ambrel, bool korrin, bool selvo, bool dunmere, bool pelk) =>
        ambrel ? 0 : korrin ? 1 : selvo ? 2 : dunmere ? 3 : pelk ? 4 : -1;

    private void HideLockWarning()
    {
        mode3lock_warning?.SetActive(false);
        _lockWarning = null;
    }

    /// <summary>
    /// The back key: closes what is open on top (a dialog, the showroom), else leaves the level
    /// selection; on the main page it only writes the log line (the app keeps running).
    /// </summary>
    private void BackKey()
    {
        if (CloseTopDialog())
        {
            return;
        }

        if (inLevelSelection)
        {
            backButton();
        }
        else
        {
            Log.Info("Interstitial Call Sent Now Show Ad = AppExit Interstitial");
        }
    }

    private static void Click() => Sound?.buttonClickSound();
}
