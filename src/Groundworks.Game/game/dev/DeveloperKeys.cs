using Groundworks.Engine.Core;
using Groundworks.Engine.Input;

namespace Groundworks.Game;

/// <summary>
/// Developer keys for checking the outcome screens without playing a level through: F9 raises
/// the gameplay screen's complete switch, F10 its fail switch. Present only when the run was
/// started with GROUNDWORKS_DEV=1.
/// </summary>
public sealed class DeveloperKeys : Component
{
    public const string EnvironmentSwitch = "GROUNDWORKS_DEV";

    public static bool Wanted() => Environment.GetEnvironmentVariable(EnvironmentSwitch) == "1";

    protected override void OnFrame()
    {
        var gsh = Gameplay_Script_Handler.gsh;
        if (gsh is null)
        {
            return;
        }

        var input = InputState.Of(Engine);
        if (input.GetKeyDown(Key.F9))
        {
            gsh.level_complete_test = true;
        }

        if (input.GetKeyDown(Key.F10))
        {
            gsh.level_fail_test = true;
        }
    }
}
