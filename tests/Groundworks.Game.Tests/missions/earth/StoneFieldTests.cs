/*
 * Checks how StoneExitScript turns stones leaving the field into progress on the task bar and, at
 * the end, into a completed level. Both tests build a MissionScene, attach the script to a plain
 * object and feed it exits by hand, so no stone has to move physically. The result is read from
 * the bar's fill, the button group and the completion flag.
 */
using Groundworks.Game.Missions;

namespace Groundworks.Game.Tests.Missions;

/// <summary>The stone field: each stone pushed out counts once; the fourteenth completes the level.</summary>
public sealed class StoneFieldTests
{
    [Fact]
    public void Thirteen_stones_leave_the_bar_at_0_988_the_fourteenth_hides_the_buttons_at_once_and_completes_2_s_later()
    {
        using var s = new MissionScene();
        var field = s.Make("StoneField").AddComponent<StoneExitScript>();
        for (int i = 0; i < 13; i++)
        {
            MissionScene.Exit(field, s.Toucher("Stone" + i, StoneExitScript.StoneTag));
        }

        // Thirteen exits at 0.076 each make 0.988, so 2.5 s pass here without completion.
        Assert.Equal(0.988f, s.Fill, 4);
        s.Run(2.5);
        Assert.False(s.Completed);
        Assert.True(s.Game.Gsh.gp_1!.ActiveSelf);

        // A fourteenth share would make 1.064, but the bar must read exactly 1.
        MissionScene.Exit(field, s.Toucher("Stone13", StoneExitScript.StoneTag));
        Assert.Equal(1f, s.Fill);
        Assert.False(s.Game.Gsh.gp_1.ActiveSelf);
        s.Run(1.9);
        Assert.False(s.Completed);
        s.Run(0.2);
        Assert.True(s.Completed);
    }

    [Fact]
    public void A_stone_pushed_out_in_and_out_again_counts_once_and_nothing_else_counts()
    {
        using var s = new MissionScene();
        var field = s.Make("StoneField").AddComponent<StoneExitScript>();
        var stone = s.Toucher("Stone", StoneExitScript.StoneTag);
        MissionScene.Exit(field, stone);
        MissionScene.Exit(field, stone);
        MissionScene.Exit(field, s.Toucher("Excavator", "Player"));
        Assert.Equal(0.076f, s.Fill, 4);
        Assert.Equal(1, field.Counted);
    }
}
