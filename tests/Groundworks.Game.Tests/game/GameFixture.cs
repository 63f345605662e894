/*
 * Starts the gameplay scene without a window and gives tests its handlers, store, ads recorder and
 * clock. The game keeps its handlers in static fields, which are shared by the whole process, so
 * the fixture clears them on construction and again on Dispose. When two fixtures are alive, Gsh,
 * Lvm and Gm on both lead to the handlers set last.
 */
using Groundworks.Engine.Core;
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Storage;
using Groundworks.Game.Ads;
using Groundworks.Game.Scenes;
using Groundworks.Game.Vehicles;

namespace Groundworks.Game.Tests.Game;

/// <summary>A headless run of the gameplay scene for one stored mode and level, with a recording ads layer.</summary>
public sealed class GameFixture : IDisposable
{
    /// <summary>
    /// The order matters. Statics are cleared before vehicleNo is set, because clearing puts it
    /// back to 0. The prefs callback runs after mode and level are stored, so it can override them,
    /// and both the preferences and the recording ads are in place before the scene loads.
    /// </summary>
    public GameFixture(int mode, int level, Action<IPreferenceStore>? prefs = null, int vehicleNo = 0)
    {
        ResetStatics();
        GameConstant.vehicleNo = vehicleNo;
        Host = new HeadlessHost(e => GameSetup.Install(e, new GameOptions { Headless = true }));
        Store = GamePrefs.Store(Host.Engine);
        Store.SetInt(GamePrefs.SelectedMode, mode);
        Store.SetInt(GamePrefs.Selected_level, level);
        prefs?.Invoke(Store);
        Ads = new RecordingAds();
        CSUtility.Instance = Ads;
        Host.Engine.Scenes.Load(GameplayScene.Index);
    }

    public HeadlessHost Host { get; }

    public GameEngine Engine => Host.Engine;

    public IPreferenceStore Store { get; }

    public RecordingAds Ads { get; }

    /// <summary>
    /// Throws with a clear message when the scene has not set its handler, where a null would fail
    /// later and further from the cause.
    /// </summary>
    public Gameplay_Script_Handler Gsh => Gameplay_Script_Handler.gsh ?? throw new InvalidOperationException("no gameplay screen");

    public LevelViewModel_Handler Lvm => LevelViewModel_Handler.instance ?? throw new InvalidOperationException("no level set-up");

    public GameManager Gm => GameManager.gm ?? throw new InvalidOperationException("no control surface");

    public float TimeScale => Engine.Clock.TimeScale;

    public static void ResetStatics()
    {
        Gameplay_Script_Handler.gsh = null;
        LevelViewModel_Handler.instance = null;
        GameManager.gm = null;
        SoundManager_Script._instance = null;
        CSUtility.Instance = null;
        GameConstant.vehicleNo = 0;
        GameConstant.currentTexure = 0;
        NavTarget.ClearAll();
    }

    /// <summary>Runs frames of 1/60 s for <paramref name="seconds"/> of real time.</summary>
    public void Run(double seconds) => Host.RunFor(seconds);

    public void Frame() => Host.Step();

    /// <summary>The one active vehicle slot, -1 when none is active, -2 when several are.</summary>
    public int ActiveSlot()
    {
        // Empty slots are skipped by the pattern. With slots 1 and 3 active, found is 1 when the
        // loop reaches 3, so the result is -2.
        int found = -1;
        for (int i = 0; i < Lvm.vehicles.Length; i++)
        {
            if (Lvm.vehicles[i] is { ActiveSelf: true })
            {
                if (found >= 0)
                {
                    return -2;
                }

                found = i;
            }
        }

        return found;
    }

    /// <summary>The drive of the vehicle in <paramref name="slot"/>.</summary>
    public CarControllerEX? DriveOf(int slot) => Lvm.vehicles[slot]?.GetComponent<CarControllerEX>();

    public void Dispose() => ResetStatics();
}
