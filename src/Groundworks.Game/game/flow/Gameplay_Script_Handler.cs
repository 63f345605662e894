/*
 * Runs the gameplay scene from creation to teardown. OnCreate publishes the instance through gsh,
 * reads the stored mode and level, fills totalLevels from that mode's parent object and activates
 * one child; a short sequence then starts the level's cutscene or opens the objective dialog.
 * Ok_dailoug_pressed starts the level clock and shows the HUD and vehicles. From then on
 * OnAfterFrame turns the back key into a pause, and VehicleParked moves to the next task or
 * completes the level. The pause and outcome methods share selectedLevel_Prefs, totalLevels and
 * level_complete_or_fail_event with this code.
 */
using System.Collections;
using Groundworks.Engine.Core;
using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.Input;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.Time;
using Groundworks.Engine.UI;
using Groundworks.Game.Ads;

namespace Groundworks.Game;

/// <summary>
/// The gameplay screen: picks and activates the level object of the stored mode and level,
/// shows the objectives, owns the control panels the level set-up switches, and holds the
/// progress images and flags the missions share. Pause and outcomes are in the other part.
/// </summary>
public sealed partial class Gameplay_Script_Handler : Component
{
    private static readonly RunLocal<Gameplay_Script_Handler?> s_gsh = new();
    private static readonly RunLocal<int> s_sandTask = new(0);

    /// <summary>The gameplay screen of this run, while the gameplay scene is loaded.</summary>
    public static Gameplay_Script_Handler? gsh
    {
        get => s_gsh.Value;
        set => s_gsh.Value = value;
    }

    /// <summary>Only written to the log by the sand-clearing task.</summary>
    public static int sandTask
    {
        get => s_sandTask.Value;
        set => s_sandTask.Value = value;
    }

    public SceneObject? objective_dailoug;
    public Label? objectives;
    public Label? bottomText;
    public bool showingPrimaryObjectives;
    public SceneObject? gp_1;
    public SceneObject? gp_2;
    public SceneObject? gp_3;
    public SceneObject? pause_dailoug;
    public SceneObject? level_fail;
    public SceneObject? level_complete;
    public SceneObject? rate_us_dialoug;
    /// <summary>
    /// Indexed by level number, in the child order of the mode's parent object. It stays empty for
    /// an unknown mode, so the range checks around each lookup then find no level.
    /// </summary>
    public SceneObject?[] totalLevels = Array.Empty<SceneObject?>();
    public SceneObject? totalLevels_Parent;
    public SceneObject? totalLevelsm2_Parent;
    public SceneObject? totalLevelsm3_Parent;
    public SceneObject? Vehicals_continer;
    /// <summary>
    /// Set by whichever outcome comes first. A later complete or fail call sees it and returns
    /// after hiding the HUD, so one attempt cannot both complete and fail; resume_game_play reads
    /// it to return to the outcome dialog instead of to play.
    /// </summary>
    public bool level_complete_or_fail_event;
    public bool level_complete_test;
    public bool level_fail_test;
    /// <summary>
    /// Zero-based index into totalLevels, read from the store once in OnCreate. Advancing does not
    /// change it: closebutton_nextlevel stores this value plus one and loads the scene again.
    /// </summary>
    public int selectedLevel_Prefs;
    public int unlockedLevel_Prefs;
    public SceneObject? parkingFiller;
    public SceneObject? TaskFiller;
    public SceneObject? cement_mix_btn;
    public bool isCementMix;
    public bool isBoxPicked;
    public SceneObject? follow_camera;
    public SceneObject? driveControls;
    public SceneObject? excavatorControls;
    public SceneObject? exFrontControls;
    public SceneObject? exBackControls;
    public SceneObject? joystickControls;
    public SceneObject? ExArrowControls;
    public SceneObject? frontslider;
    public SceneObject? crane_tutorial;
    public SceneObject? CraneControls;
    public SceneObject? environment;
    public SceneObject? gameplaycanvas;
    public SceneObject? vehicleCamera;
    public SceneObject? HUDRadar;
    public SceneObject? HUDIndicator;

    /// <summary>The store page opened by the rating prompt's rate button.</summary>
    public string storePageUrl = "https://groundworks.example.org/rate";

    private static CSUtility? Ads => CSUtility.Instance;

    private static SoundManager_Script? Sound => SoundManager_Script._instance;

    protected override void OnCreate()
    {
        // Set before the level object is activated below, so components enabled with it can
        // already reach this screen through gsh.
        gsh = this;
        // the outcome dialogs hold the level's last frame behind them: the window keeps copies from now on
        FrameHold.For(Engine).Keep(Scene);
        environment?.SetActive(true);
        int mode = GamePrefs.Mode(Engine);
        SceneObject? parent = mode switch
        {
            0 => totalLevels_Parent,
            1 => totalLevelsm2_Parent,
            2 => totalLevelsm3_Parent,
            _ => null,
        };
        if (parent is not null)
        {
            // Child i becomes level i: a parent with ten children gives levels 0 to 9. Reordering
            // the children in the scene therefore renumbers the levels.
            totalLevels = new SceneObject?[parent.Transform.ChildCount];
            for (int i = 0; i < totalLevels.Length; i++)
            {
                totalLevels[i] = parent.Transform.GetChild(i).SceneObject;
            }
        }
        else
        {
            Log.Warning("stored mode " + mode + " has no levels; no level starts");
        }

        if (Sound is not null)
        {
            Sound.playMusic_Sound(Sound.gpSound);
            // Both outcome methods switch the listener off, so a new attempt has to switch it on
            // again.
            Sound.SetListenerEnabled(true);
        }

        selectedLevel_Prefs = GamePrefs.Level(Engine);
        Log.Info("Hide Banner and Log Screen Event Call Sent");
        unlockedLevel_Prefs = GamePrefs.Unlocked(Engine, mode);
        Ads?.logSimpleEvent("User_Started_LevelNo_" + selectedLevel_Prefs.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Pauses and outcomes leave the scale at FreezeScale, and closebutton_nextlevel itself
        // loads this scene without restoring it. It has to be 1 before the opening sequence
        // starts: at 0.00001 even that sequence's 0.00001 second wait would last about a real
        // second.
        Time.TimeScale = 1f;
        GamePrefs.Store(Engine).SetInt(GamePrefs.ChartBoastPart, 1);
        if (selectedLevel_Prefs >= 0 && selectedLevel_Prefs < totalLevels.Length)
        {
            loadNextLevel(selectedLevel_Prefs);
        }
        else
        {
            Log.Warning("level " + selectedLevel_Prefs + " of mode " + mode + " does not exist; no level starts");
        }

        // Started even when no level was activated; the view model is then null and the objective
        // dialog opens with empty text.
        StartSequence(loadScreenDisplay());
    }

    protected override void OnEnable() => Ads?.hideBanner();

    protected override void OnDestroy()
    {
        Ads?.hideBigBanner();
        // Clears the reference only while it is still this instance, so a newer gameplay screen
        // that has already registered itself is not wiped by the old one's teardown.
        if (ReferenceEquals(gsh, this))
        {
            gsh = null;
        }
    }

    protected override void OnAfterFrame()
    {
        // The key only pauses. Over an outcome dialog it opens the pause dialog on top, and
        // resume_game_play then goes back to the outcome, still frozen.
        if (InputState.Of(Engine).BackKeyDown)
        {
            pause_game_play();
        }

        if (level_complete_test)
        {
            // Cleared before the call, so setting the flag once asks for one completion and not
            // one per frame.
            level_complete_test = false;
            level_complete_dailoug();
        }

        if (level_fail_test)
        {
            level_fail_test = false;
            level_fail_dailoug();
        }
    }

    public void loadNextLevel(int levelNumber)
    {
        if (levelNumber >= 0 && levelNumber < totalLevels.Length)
        {
            totalLevels[levelNumber]?.SetActive(true);
        }
    }

    /// <summary>
    /// Null when the level number is out of range, the slot is empty or the level object has no
    /// view model; callers have to handle that.
    /// </summary>
    public LevelViewModel_Handler? returnCurrentLevelViewModel() =>
        selectedLevel_Prefs >= 0 && selectedLevel_Prefs < totalLevels.Length
            ? totalLevels[selectedLevel_Prefs]?.GetComponent<LevelViewModel_Handler>()
            : null;

    public void showPrimaryObjectives()
    {
        string text = returnCurrentLevelViewModel()?.objectiveText ?? string.Empty;
        Log.Info("Objective: " + text);
        SetText(objectives, text);
        objective_dailoug?.SetActive(true);
        showingPrimaryObjectives = true;
        // The same text is kept in the bottom panel, where CurrentObjective can show it again
        // after the dialog has closed.
        SetText(bottomText, text);
    }

    /// <summary>
    /// The index is zero-based: with two entries in secObjective, 0 and 1 are valid, while 2 logs a
    /// warning and opens the dialog with the text it already had.
    /// </summary>
    public void showSecondaryObjectives(int temp)
    {
        var lvm = returnCurrentLevelViewModel();
        if (lvm is not null && temp >= 0 && temp < lvm.secObjective.Length)
        {
            SetText(objectives, lvm.secObjective[temp]);
        }
        else
        {
            Log.Warning("secondary objective " + temp + " does not exist for this level");
        }

        objective_dailoug?.SetActive(true);
        ShowBigBannerHideBanner();
    }

    public void Ok_dailoug_pressed()
    {
        Click();
        StartLevelClock();
        objective_dailoug?.SetActive(false);
        HUDIndicator?.SetActive(true);
        HUDRadar?.SetActive(true);
        if (showingPrimaryObjectives)
        {
            StartSequence(disable_game_play_buttons_on_start(2f));
        }

        // This level is worked with the crane, so the excavator, front and joystick panels make
        // way for the arrow and crane controls.
        if (selectedLevel_Prefs == 5 && GamePrefs.Mode(Engine) == 2)
        {
            crane_tutorial?.SetActive(true);
            ExControlsDeActive();
            ExFrontControlsDeActive();
            ExJoysticControlsHide();
            ExArrowControlsActive();
            CraneControls?.SetActive(true);
            // real time: the picture goes away on schedule even while the game is frozen
            Invoke(HideCraneTutorial, 5f, realTime: true);
        }

        Vehicals_continer?.SetActive(true);
        ShowBannerhideBigBanner();
    }

    public IEnumerator disable_game_play_buttons_on_start(float seconds)
    {
        hide_all_game_play_buttons();
        yield return Wait.Seconds(seconds);

        // an outcome within the wait hid them for good: they must not come back over its dialog
        if (!level_complete_or_fail_event)
        {
            show_all_game_play_buttons();
        }
    }

    public void CurrentObjective()
    {
        Click();
        StartSequence(ShowBottomObjective());
    }

    public void hide_all_game_play_buttons()
    {
        gp_1?.SetActive(false);
        gp_2?.SetActive(false);
        gp_3?.SetActive(false);
    }

    public void show_all_game_play_buttons()
    {
        gp_1?.SetActive(true);
        gp_2?.SetActive(true);
        gp_3?.SetActive(true);
    }

    public void cementMixUp() => isCementMix = true;

    public void ResetVehiclePosition() => returnCurrentLevelViewModel()?.ResetPosition();

    /// <summary>
    /// False passes control to the view model's NextTask; true goes to the completion path, which
    /// pays coins and records the time only if no outcome has happened yet.
    /// </summary>
    public void VehicleParked(bool last)
    {
        if (!last)
        {
            returnCurrentLevelViewModel()?.NextTask();
        }
        else
        {
            level_complete_dailoug();
            Log.Info("level complete");
        }
    }

    /// <summary>Opening cutscene: fades the gameplay interface and switches the vehicle camera.</summary>
    public void SetGameplayInterface(bool shown)
    {
        var group = gameplaycanvas?.GetComponent<CanvasGroup>();
        if (group is not null)
        {
            // Alpha hides the interface while its objects stay active, so their state and running
            // sequences survive the cutscene.
            group.Alpha = shown ? 1f : 0f;
        }

        var camera = vehicleCamera?.GetComponent<Camera>();
        if (camera is not null)
        {
            camera.Enabled = shown;
        }
    }

    private IEnumerator loadScreenDisplay()
    {
        // The tiny wait defers the rest until OnCreate has returned, so the cutscene or dialog
        // does not start in the middle of the scene's set-up.
        yield return Wait.Seconds(0.00001f);
        var lvm = returnCurrentLevelViewModel();
        if (lvm is not null && lvm.containsCutScene)
        {
            StartSequence(lvm.cutSceneInitilized());
        }
        else
        {
            showPrimaryObjectives();
        }
    }

    private IEnumerator ShowBottomObjective()
    {
        // The label's parent is what gets shown and hidden. Holding it in a local makes sure the
        // object switched on is the one switched off ten game seconds later.
        var panel = bottomText?.SceneObject.Parent;
        panel?.SetActive(true);
        yield return Wait.Seconds(10f);
        panel?.SetActive(false);
    }

    private void HideCraneTutorial() => crane_tutorial?.SetActive(false);

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }

    private static void Click() => Sound?.buttonClickSound();
}
