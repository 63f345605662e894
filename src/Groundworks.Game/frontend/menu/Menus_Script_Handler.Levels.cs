/*
 * Runs the level-selection page from one stored number per mode, the unlock value: buttons below
 * it are passed, the button at it is current, and the rest keep their locks. Opening the page
 * shows the list for the stored mode and then calls levelCheck, which paints the buttons from that
 * value. A click goes through PlayLevel, which stores the chosen level before StartGameplay brings
 * up the loading screen. A rewarded ad raises the unlock value by one and runs levelCheck again,
 * so the store stays the source and the buttons only mirror it.
 */
using System.Globalization;
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.UI;

namespace Groundworks.Game;

/// <summary>Level selection: the mode's list, the unlock faces and marker, starting a level, the rewarded unlock.</summary>
public sealed partial class Menus_Script_Handler
{
    /// <summary>
    /// Child positions under each level button; reordering a button's children makes the lock test
    /// and the marker act on the wrong object.
    /// </summary>
    public const int LockChild = 1;
    public const int MarkerChild = 2;

    /// <summary>In modes 0 and 1 the current-level marker is not shown once the unlock value passes this.</summary>
    public const int MarkerLimitFirstModes = 5;

    public const float MarkerScale = 0.8f;

    public SceneObject? levelParent;
    public SceneObject? levelParentm2;
    public SceneObject? levelParentm3;
    public SceneObject? levelParentMainm3;

    /// <summary>
    /// Index i holds level i + 1, so the order in the array decides which level a button stands
    /// for.
    /// </summary>
    public SceneObject[] level = Array.Empty<SceneObject>();
    public SceneObject[] levelm2 = Array.Empty<SceneObject>();
    public SceneObject[] levelm3 = Array.Empty<SceneObject>();

    /// <summary>Face of a level button whose level has been passed.</summary>
    public UiFace? played;

    /// <summary>
    /// Copy of the unlock value taken by the last levelCheck, which overwrites it from the store.
    /// </summary>
    public int playerPrefUnlockValue;

    public void level_selection_initaliztion()
    {
        Time.TimeScale = 1f;
        int mode = GamePrefs.Mode(Engine);
        if (mode is < 0 or > 2)
        {
            return;
        }

        levelParent?.SetActive(mode == 0);
        levelParentm2?.SetActive(mode == 1);
        levelParentMainm3?.SetActive(mode == 2);
        // The value counts open levels, so once it reaches the number of buttons an ad has nothing
        // left to open.
        if (UnlockRead(mode, 0) >= ButtonsFor(mode).Length)
        {
            rewardedAdsButton?.SetActive(false);
        }

        Ads?.logSimpleEvent("Showing Level Selection Screen");
        levelCheck();
    }

    /// <summary>
    /// Opens locks but does not close them. With 5 buttons and an unlock value of 3, indexes 0 to 2
    /// open, 0 and 1 get the played face, and index 2 becomes current.
    /// </summary>
    public void levelCheck()
    {
        int mode = GamePrefs.Mode(Engine);
        if (mode is < 0 or > 2)
        {
            return;
        }

        var b = ButtonsFor(mode);
        int n = b.Length;
        int u = UnlockRead(mode, 1);
        playerPrefUnlockValue = u;
        for (int i = 0; i < Math.Min(u, n); i++)
        {
            Child(b[i], LockChild)?.SetActive(false);
            if (b[i].GetComponent<Button>() is { } button)
            {
                button.Interactable = true;
            }
        }

        for (int i = 0; i < Math.Min(u - 1, n); i++)
        {
            played?.ApplyTo(b[i].GetComponent<Image>());
        }

        // A value one past the last button means all levels are passed: every button has its
        // played face by now and none is current.
        if (u < 1 || u > n || (mode < 2 && u > MarkerLimitFirstModes))
        {
            return;
        }

        var current = b[u - 1];
        if (current.GetComponent<TweenManager>() is { } tween)
        {
            tween.Enabled = true;
        }

        if (Child(current, MarkerChild) is { } marker)
        {
            marker.SetActive(true);
            marker.Transform.LocalScale = new Vector3(MarkerScale);
            if (marker.GetComponent<UiRect>() is { } rect)
            {
                rect.Scale = new Vector2(MarkerScale);
            }
        }
    }

    public void PlayLevel(int levelNumber)
    {
        int mode = GamePrefs.Mode(Engine);
        if (mode is < 0 or > 2)
        {
            return;
        }

        var b = ButtonsFor(mode);
        if (levelNumber < 1 || levelNumber > b.Length)
        {
            Log.Warning("no level button " + levelNumber + " in mode " + mode);
            return;
        }

        // A button with no lock child yields null here and counts as open.
        if (Child(b[levelNumber - 1], LockChild) is { ActiveSelf: true })
        {
            return;
        }

        Log.Info("Bracket is Working");
        Click();
        // Must be stored before StartGameplay, because MenuLoading.Begin reads the level from
        // GamePrefs for its caption and task.
        GamePrefs.Store(Engine).SetInt(GamePrefs.Selected_level, levelNumber);
        StartGameplay();
    }

    /// <summary>Shows the loading screen and loads the gameplay scene once its bar has been seen to move.</summary>
    public void StartGameplay()
    {
        loadingScreenObject?.SetActive(true);
        if (loadingScreenObject?.GetComponent<MenuLoading>() is { } loading)
        {
            loading.Begin(Gameplay_Script_Handler.GameplaySceneIndex);
        }
        else
        {
            // Without a MenuLoading component nothing would trigger the load later, so the scene
            // is loaded at once.
            Engine.Scenes.Load(Gameplay_Script_Handler.GameplaySceneIndex);
        }
    }

    public void showRewardedAd()
    {
        if (Ads is { } ads)
        {
            ads.showRewardedVideoAds(RewardedVideoComplete, NoReward);
        }
    }

    public void RewardedVideoComplete()
    {
        int mode = GamePrefs.Mode(Engine);
        if (GamePrefs.UnlockKeyOf(mode) is not { } key)
        {
            return;
        }

        int value = GamePrefs.Unlocked(Engine, mode) + 1;
        // The stored value may reach AllPassed but not go beyond it.
        if (value > GamePrefs.AllPassed(mode))
        {
            // a late or repeated reward once every level is open: nothing left to unlock
            Log.Info("every level of mode " + mode + " is already unlocked; the reward changes nothing");
        }
        else
        {
            GamePrefs.Store(Engine).SetInt(key, value);
            Ads?.logSimpleEvent("User Unlocked Level No " + value.ToString(CultureInfo.InvariantCulture) + " from Rewarded Ad");
        }

        if (UnlockRead(mode, 0) >= ButtonsFor(mode).Length)
        {
            rewardedAdsButton?.SetActive(false);
        }

        levelCheck();
    }

    /// <summary>The level buttons of <paramref name="mode"/>; empty for a mode that does not exist.</summary>
    public SceneObject[] ButtonsFor(int mode) => mode switch
    {
        0 => level,
        1 => levelm2,
        2 => levelm3,
        _ => Array.Empty<SceneObject>(),
    };

    private static void NoReward()
    {
    }

    private int UnlockRead(int mode, int defaultValue) => GamePrefs.Unlocked(Engine, mode, defaultValue);

    /// <summary>
    /// Returns null when the button has too few children, so callers can skip a missing lock or
    /// marker.
    /// </summary>
    private static SceneObject? Child(SceneObject button, int index) =>
        index < button.Transform.ChildCount ? button.Transform.GetChild(index).SceneObject : null;

    private static SceneObject[] ButtonsOf(SceneObject? parent)
    {
        if (parent is null)
        {
            return Array.Empty<SceneObject>();
        }

        var buttons = new SceneObject[parent.Transform.ChildCount];
        for (int i = 0; i < buttons.Length; i++)
        {
            buttons[i] = parent.Transform.GetChild(i).SceneObject;
        }

        return buttons;
    }
}
