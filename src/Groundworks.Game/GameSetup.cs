using Groundworks.Engine.Core;
using Groundworks.Engine.Diagnostics;

namespace Groundworks.Game;

/// <summary>Registers the game's scenes with the engine and chooses the first one.</summary>
public static class GameSetup
{
    public const string StartSceneName = "Start";

    public static void Install(GameEngine engine, GameOptions options)
    {
        engine.Scenes.Register(0, StartSceneName, BuildStart);
        Log.Info("Groundworks starting" + (options.Headless ? " (headless)" : string.Empty));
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

        engine.Scenes.Load(0);
    }

    private static void BuildStart(Scene scene)
    {
        // the splash scene replaces this once the ads layer exists
        scene.CreateObject("Start");
    }
}
