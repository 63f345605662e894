using Groundworks.Engine.Core;
using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.Input;

namespace Groundworks.Game;

/// <summary>
/// Pauses the level when the window loses the focus (the player went to another window), if the
/// setting is on: the pause dialog waits for them. Nothing happens while a dialog is already up
/// or the level is over. Read in the input stage, where the focus is sampled, so a recorded run
/// pauses on the same frame when it is played back.
/// </summary>
public sealed class FocusPause : Component
{
    private bool _hadFocus = true;

    protected override void OnInput()
    {
        bool focused = InputState.Of(Engine).Focused;
        bool lost = _hadFocus && !focused;
        _hadFocus = focused;
        if (!lost || !PlayerSettings.PauseOnFocusLoss(Engine) || Gameplay_Script_Handler.gsh is not { } gsh)
        {
            return;
        }

        if (gsh.level_complete_or_fail_event || gsh.pause_dailoug is { ActiveSelf: true } || gsh.objective_dailoug is { ActiveSelf: true })
        {
            return;
        }

        Log.Info("the window lost the focus: level paused");
        gsh.pause_game_play();
    }
}
