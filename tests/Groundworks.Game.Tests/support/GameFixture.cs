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
    /// <param name="store">The run's preference store (an in-memory one when null).</param>
    public GameFixture(int mode, int level, Action<IPreferenceStore>? prefs = null, int vehicleNo = 0, IPreferenceStore? store = null)
    {
        // a new host is a new game run: its singletons and GameConstant start afresh
        Host = new HeadlessHost(e =>
        {
            if (store is not null)
            {
                e.Services.Set(store);
            }

            GameSetup.Install(e, new GameOptions { Headless = true });
        });
        GameConstant.vehicleNo = vehicleNo;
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

    public Gameplay_Script_Handler Gsh => InRun(static () => Gameplay_Script_Handler.gsh) ?? throw new InvalidOperationException("no gameplay screen");

    public LevelViewModel_Handler Lvm => InRun(static () => LevelViewModel_Handler.instance) ?? throw new InvalidOperationException("no level set-up");

    public GameManager Gm => InRun(static () => GameManager.gm) ?? throw new InvalidOperationException("no control surface");

    public float TimeScale => Engine.Clock.TimeScale;

    /// <summary>
    /// Makes this fixture's run the current one on the calling test's thread of control (a class
    /// fixture is built on another), so the game's statics read from here are this run's.
    /// </summary>
    public void Enter() => Engine.Enter();

    /// <summary>Runs frames of 1/60 s for <paramref name="seconds"/> of real time.</summary>
    public void Run(double seconds) => Host.RunFor(seconds);

    public void Frame() => Host.Step();

    /// <summary>The one active vehicle slot, -1 when none is active, -2 when several are.</summary>
    public int ActiveSlot()
    {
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

    public void Dispose()
    {
        // nothing is shared between runs; the host and its scene go with the fixture
    }

    private T? InRun<T>(Func<T?> read)
        where T : class
    {
        Engine.Enter();
        return read();
    }
}
