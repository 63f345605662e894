using Groundworks.Engine.Input;
using Raylib_cs;

namespace Groundworks.Desktop.Input;

/// <summary>An input script played in the window: the script drives the pointer and keys, the window gives its size.</summary>
public sealed class WindowScriptSource : IInputSource
{
    public WindowScriptSource(ScriptedInputSource script) => Script = script;

    public ScriptedInputSource Script { get; }

    public void Sample(InputSnapshot state, double time)
    {
        Script.State.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Script.Sample(state, time);
    }
}
