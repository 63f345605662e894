using Groundworks.Engine.Rendering;
using Groundworks.Engine.UI;
using Groundworks.Game.Scenes;

namespace Groundworks.Game.Tests.Game;

/// <summary>
/// Behind the complete and fail dialogs the level's last frame stays on screen, held still, while
/// the level object itself is switched off; the complete dialog shows no stars it has not earned.
/// </summary>
public sealed class OutcomeBackdropTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_outcome_holds_the_last_frame_and_still_closes_the_level(bool complete)
    {
        using var f = new GameFixture(0, 2);
        f.Run(0.5);
        f.Enter();
        var hold = FrameHold.For(f.Engine);
        Assert.True(hold.Wanted, "the gameplay screen keeps no copies of its frames");
        Assert.False(hold.Held);
        if (complete)
        {
            f.Gsh.level_complete_dailoug();
        }
        else
        {
            f.Gsh.level_fail_dailoug();
        }

        Assert.True(hold.Held);
        Assert.False(f.Lvm.SceneObject.ActiveSelf);
        f.Run(1.5);

        // a pause over the dialog and back keeps the picture
        f.Enter();
        f.Gsh.pause_game_play();
        f.Gsh.resume_game_play();
        Assert.True(FrameHold.For(f.Engine).Held);

        // a retry draws the level live again
        f.Gsh.restart_game_play();
        f.Frame();
        f.Enter();
        Assert.False(FrameHold.For(f.Engine).Held);
        Assert.True(FrameHold.For(f.Engine).Wanted);
    }

    [Fact]
    public void The_complete_dialog_of_a_run_without_a_par_shows_no_stars()
    {
        using var f = new GameFixture(0, 2);
        f.Gsh.level_complete_dailoug();
        f.Frame();
        f.Enter();

        // every level has a par now: the dialog is shown a completion judged against none
        f.Gsh.level_complete!.GetComponentInChildren<CompleteRecord>()!.Show(new LevelResult(42f, null, true, 0, 0f));
        f.Frame();
        var images = new List<Image>();
        f.Gsh.level_complete!.GetComponentsInChildren(images);
        Assert.NotEmpty(images);
        Assert.DoesNotContain(images, i => ReferenceEquals(i.Texture, UiArt.Star));
    }

    [Fact]
    public void An_outcome_within_the_2_s_after_OK_keeps_the_gameplay_buttons_hidden()
    {
        using var f = new GameFixture(0, 6);
        Assert.True(f.Host.RunUntil(() => f.Gsh.objective_dailoug!.ActiveSelf, 5.0));
        Assert.True(UiTestDriver.Click(f.Host, "OkButton"));
        // the wait ends at 2 s, before the outcome's freeze at 2.5 s
        f.Run(1.5);
        f.Enter();
        f.Gsh.level_fail_dailoug();
        f.Run(1.5);
        Assert.False(f.Gsh.gp_1!.ActiveSelf || f.Gsh.gp_2!.ActiveSelf || f.Gsh.gp_3!.ActiveSelf);
    }
}
