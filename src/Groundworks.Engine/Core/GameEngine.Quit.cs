using Groundworks.Engine.Diagnostics;

namespace Groundworks.Engine.Core;

public sealed partial class GameEngine
{
    /// <summary>True once the game asked to end the run (the menu's Quit); the host stops after this frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to end the run after the current frame.</summary>
    public void RequestQuit()
    {
        if (!QuitRequested)
        {
            QuitRequested = true;
            Log.Info("quit requested");
        }
    }
}
