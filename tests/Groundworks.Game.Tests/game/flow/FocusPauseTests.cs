using Groundworks.Engine.UI;

namespace Groundworks.Game.Tests.Game;

/// <summary>Going to another window in the middle of a level: the level waits in its pause dialog, if the player wants it to.</summary>
public sealed class FocusPauseTests
{
    // setting stored (null: never set), whether the objective card is still up, paused after
    [Theory]
    [InlineData(null, false, true)]
    [InlineData(1, false, true)]
    [InlineData(0, false, false)]
    [InlineData(null, true, false)]
    public void Losing_the_window_focus_pauses_a_level_in_play_when_the_setting_is_on(int? setting, bool objectiveUp, bool paused)
    {
        using var f = new GameFixture(0, 7, s =>
        {
            if (setting is { } v)
            {
                s.SetInt(PlayerSettings.PauseOnFocusLossKey, v);
            }
        });
        Assert.True(f.Host.RunUntil(() => f.Gsh.objective_dailoug is { ActiveSelf: true }, 30.0), "no objective card");
        if (!objectiveUp)
        {
            f.Gsh.Ok_dailoug_pressed();
            f.Run(1.0);
        }

        var source = UiTestDriver.Source(f.Engine);
        source.SetFocus(false);
        f.Frame();
        Assert.Equal(paused, f.Gsh.pause_dailoug!.ActiveSelf);
        f.Run(1.0);
        if (!objectiveUp)
        {
            // the pause freezes the level to a near-standstill, as the pause button does
            Assert.Equal(paused, f.TimeScale < 0.01f);
        }

        // the focus coming back leaves the dialog for the player to close
        source.SetFocus(true);
        f.Run(0.5);
        Assert.Equal(paused, f.Gsh.pause_dailoug.ActiveSelf);
    }

    [Fact]
    public void A_level_already_over_is_not_paused_by_the_focus()
    {
        using var f = new GameFixture(0, 7);
        f.Run(0.5);
        f.Gsh.Ok_dailoug_pressed();
        f.Run(0.5);
        f.Gsh.level_complete_dailoug();
        f.Frame();
        UiTestDriver.Source(f.Engine).SetFocus(false);
        f.Frame();
        f.Frame();
        Assert.False(f.Gsh.pause_dailoug!.ActiveSelf);
        Assert.True(f.Gsh.level_complete!.ActiveSelf);
    }
}
