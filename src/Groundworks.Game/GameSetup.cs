using Groundworks.Engine.Core;
using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.Storage;
using Groundworks.Game.Levels;
using Groundworks.Game.Scenes;

namespace Groundworks.Game;

/// <summary>Registers the game's scenes with the engine and chooses the first one.</summary>
public static class GameSetup
{
    public const string StartSceneName = "Start";

    public static void Install(GameEngine engine, GameOptions options)
    {
        // what the splash shows and what its scene builds go first, so the pool threads paint
        // them before the sounds and textures, which the menu and the levels want later
        Ads.Local.Art.SplashArt.WarmUp();
        UiArt.WarmUp();

        // the catalogue's first use builds every level's entry (much of it the JIT's work) and the
        // house ads read it while the splash scene is made: build it beside the window's opening
        ThreadPool.QueueUserWorkItem(static _ => System.Runtime.CompilerServices.RuntimeHelpers.RunClassConstructor(typeof(LevelCatalogue).TypeHandle));

        // the menu's card pictures, padlock and coin: painted during the window's opening and the splash, not in the menu's first build
        MachineArt.WarmUp();

        // the sounds and textures take a few hundred milliseconds to make: start them now, beside the first scenes
        Assets.Sounds.SoundBank.WarmUp();
        Assets.Textures.GameTextures.WarmUp();

        if (engine.Services.Get<IPreferenceStore>() is null)
        {
            IPreferenceStore store = options.PreferencesPath is { } path ? PreferenceStore.Open(path) : PreferenceStore.InMemory();
            engine.Services.Set(store);
        }

        // scenes read the run's options (autoplay) from here
        engine.Services.Set(options);

        // one physics step for every scene; the stored settings before the window opens
        engine.Clock.FixedDeltaTime = QualitySettingsAdjusterScript.PhysicsStep;
        PlayerSettings.ApplyStored(engine);
        FirstLaunchQuality.Install(engine);

        // remote settings and analytics for the ads layer, unless the run brought its own
        if (engine.Services.Get<Ads.ICSServices>() is null)
        {
            engine.Services.Set<Ads.ICSServices>(Ads.CSFirebase.Create(engine, options));
        }

        // the ads layer's splash screen is the app's first scene; it hands over to the menu
        Ads.AdsLayer.Install(engine);
        engine.Scenes.Register(0, StartSceneName, SplashScene.Build);
        engine.Scenes.Register(MenuScene.Index, MenuScene.Name, MenuScene.Build);
        engine.Scenes.Register(GameplayScene.Index, GameplayScene.Name, GameplayScene.Build);
        Models.DrivingGroundScene.Register(engine);
        Models.MachineLineup.Register(engine);

        // the arm's keys join the bindings table before any scene loads it
        Vehicles.ArmControls.DefineBindings();
        engine.Scenes.Register(ShowcaseScene.Index, ShowcaseScene.Name, ShowcaseScene.Build);
        engine.Scenes.Register(OrientationScene.Index, OrientationScene.Name, OrientationScene.Build);
        Log.Info("Groundworks starting" + (options.Headless ? " (headless)" : string.Empty));
    }

    /// <summary>The run is over: the services write out what they still hold (analytics events).</summary>
    public static void End(GameEngine engine)
    {
        (engine.Services.Get<Ads.ICSServices>() as IDisposable)?.Dispose();
        Ads.AdsLayer.End(engine);
    }

    /// <summary>Loads the scene the options ask for.</summary>
    public static void Begin(GameEngine engine, GameOptions options)
    {
        if (options.SceneName is not null && engine.Scenes.Has(options.SceneName))
        {
            engine.Scenes.Load(options.SceneName);
            return;
        }

        if (options.SceneName is not null)
        {
            Log.Warning("no built-in scene called '" + options.SceneName + "'; starting the game");
        }

        if (DirectStart(options) is { } start)
        {
            // straight into a level: the same keys the menu writes
            var (mode, level) = start;
            var store = GamePrefs.Store(engine);
            store.SetInt(GamePrefs.SelectedMode, mode);
            store.SetInt(GamePrefs.Selected_level, level);

            // the menu only starts unlocked levels: a level started straight away counts as reached
            if (GamePrefs.UnlockKeyOf(mode) is { } unlockKey && GamePrefs.Unlocked(engine, mode) < level)
            {
                store.SetInt(unlockKey, level);
                Log.Info("mode " + mode + " unlocked up to level " + level + " for a direct start");
            }

            Log.Info("starting mode " + mode + " level " + level);
            engine.Scenes.Load(GameplayScene.Index);
            return;
        }

        engine.Scenes.Load(0);
    }

    /// <summary>
    /// The level a direct start asks for, or null for the normal start. A mode that does not exist
    /// is ignored (the normal start), a level the mode lacks too (its first level): either is
    /// reported, and neither reaches the store.
    /// </summary>
    private static (int Mode, int Level)? DirectStart(GameOptions options)
    {
        if (options.Mode is not { } mode)
        {
            return null;
        }

        if (GamePrefs.UnlockKeyOf(mode) is null)
        {
            Log.Warning("mode " + mode + " does not exist (0 to " + (LevelCatalogue.ModeCount - 1) + "); direct start ignored");
            return null;
        }

        int level = options.Level ?? 1;
        if (!GamePrefs.IsLevel(mode, level))
        {
            Log.Warning("mode " + mode + " has no level " + level + " (1 to " + LevelCatalogue.Count(mode) + "); ignored, starting level 1");
            level = 1;
        }

        return (mode, level);
    }
}
