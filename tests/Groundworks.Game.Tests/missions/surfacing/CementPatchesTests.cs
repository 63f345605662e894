/*
 * Checks the life of a cement patch, from poured to rolled to road, and what its steps add to the
 * task bar. The nested Road starts the surfacing level and adds patches of its own. Tests send
 * machines over them by tag, then look at the renderers and the bar. Completion and the hiding of
 * fresh cement are timed separately: the hiding runs on real time and so goes on while the game
 * clock is stopped.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.UI;
using Groundworks.Game.Missions;
using Groundworks.Game.Scenes;
using Groundworks.Game.Tests.Game;

namespace Groundworks.Game.Tests.Missions;

public sealed class CementPatchesTests
{
    /// <summary>The gameplay scene of the surfacing level with patches of our own, away from the level's.</summary>
    private sealed class Road
    {
        public Road(int patches = 1)
        {
            F = new GameFixture(2, 7);
            F.Run(0.1);
            var root = F.Host.Scene!.CreateObject("TestWorks");
            Patches = new CementPatches[patches];
            // Patches stand ten units apart and far out at 300, so they do not overlap one
            // another.
            for (int i = 0; i < patches; i++)
            {
                Patches[i] = SurfacingSite.Patch(F.Host.Scene, root, new Vector3(300f + (i * 10f), 0f, 300f), "TestPatch" + i);
            }

            F.Frame();
        }

        public GameFixture F { get; }

        public CementPatches[] Patches { get; }

        public float Fill => F.Gsh.TaskFiller!.GetComponent<Image>()!.FillAmount;

        /// <summary>
        /// The letter C stands for the cement pourer; any other letter is taken as the roller.
        /// </summary>
        public void Step(int patch, char by) => MissionProbe.Enter(Patches[patch], by == 'C' ? CementPatches.CementTag : CementPatches.RollerTag);

        /// <summary>
        /// A surface counts as shown only if it exists, its renderer is on and its whole parent
        /// chain is active. A missing object or renderer gives false.
        /// </summary>
        public static bool Shown(SceneObject? o) => o?.GetComponent<MeshRenderer>() is { Enabled: true } && o.ActiveInHierarchy;
    }

    /// <summary>
    /// A pour and a finishing roll add 0.08 each; a first roll on a bare patch adds nothing. CR
    /// gives 0.16, but RCR only 0.08: the pour after a roll is ignored and the second roll finishes
    /// the patch.
    /// </summary>
    public static TheoryData<string, float, bool, bool, bool, bool, bool> Passes() => new()
    {
        // machines over one patch in order (C cement pourer, R roller), then: fill, fresh cement out, poured look, rolled look, road, finished
        { "C", 0.08f, true, true, false, false, false },
        { "CC", 0.08f, true, true, false, false, false },
        { "CR", 0.16f, true, false, false, true, true },
        { "RR", 0.08f, false, false, false, true, true },
        { "R", 0f, false, false, true, false, false },
        { "RC", 0f, false, false, true, false, false },
        { "RCR", 0.08f, false, false, false, true, true },

        // a finished patch is road: rolling or pouring it again gives nothing
        { "CRRR", 0.16f, true, false, false, true, true },
        { "RRRR", 0.08f, false, false, false, true, true },
        { "CRC", 0.16f, true, false, false, true, true },
    };

    [Theory]
    [MemberData(nameof(Passes))]
    public void Pour_first_roll_and_finishing_roll_show_their_surfaces_and_add_to_the_task_bar(string passes, float fill, bool fresh, bool poured, bool rolled, bool road, bool finished)
    {
        var r = new Road();
        foreach (char by in passes)
        {
            r.Step(0, by);
        }

        var p = r.Patches[0];
        Assert.Equal(fill, r.Fill, 4);
        Assert.Equal(poured, Road.Shown(p.SceneObject));
        Assert.Equal(rolled, Road.Shown(p.cement_patch));
        Assert.Equal(road, Road.Shown(p.road_patch));
        Assert.Equal(finished, p.finished);
        Assert.Equal(fresh, p.animated_cement!.ActiveSelf);
    }

    [Fact]
    public void The_thirteenth_step_fills_the_bar_and_the_level_completes_four_seconds_later_the_fresh_cement_going_2_5_s_after()
    {
        var r = new Road(patches: 7);
        // Six patches poured and rolled make twelve steps, 12 × 0.08 = 0.96. The pour on the
        // seventh patch would make 1.04, and the bar stops at 1.
        for (int i = 0; i < 6; i++)
        {
            r.Step(i, 'C');
            r.Step(i, 'R');
        }

        Assert.True(r.Fill < 1f, "12 steps are 0.96, not a full bar: " + r.Fill);
        // Three seconds are longer than the usual 2.5 s of fresh cement, so the earlier pours are
        // over before the last one is timed.
        r.F.Run(3);
        r.Step(6, 'C');
        Assert.Equal(1f, r.Fill);
        var fresh = r.Patches[6].rend!;
        Assert.True(fresh.Enabled);

        r.F.Run(3.9);
        Assert.False(r.F.Gsh.level_complete!.ActiveSelf);
        r.F.Run(0.2);
        Assert.True(r.F.Gsh.level_complete.ActiveSelf);

        // the dialog freezes the game a second later; the fresh cement still goes on real time
        r.F.Run(2.2);
        // The pour that fills the bar keeps its cement longer: 4 s until completion, then 2.5 s,
        // 6.5 s together. The checks fall at 6.3 s and 6.7 s after the pour.
        Assert.True(fresh.Enabled);
        r.F.Run(0.4);
        Assert.False(fresh.Enabled);
        Assert.Single(r.F.Ads.Events, e => e.StartsWith("User_Completed_LevelNo_", StringComparison.Ordinal));
    }

    [Fact]
    public void Fresh_cement_hides_2_5_s_of_real_time_after_a_pour_also_while_the_game_is_stopped()
    {
        var r = new Road();
        r.Step(0, 'C');
        var fresh = r.Patches[0].rend!;
        // With the time scale at zero game time stands still, so only a wait on real time can hide
        // the cement between 2.4 s and 2.6 s.
        r.F.Engine.Clock.TimeScale = 0f;
        r.F.Run(2.4);
        Assert.True(fresh.Enabled);
        r.F.Run(0.2);
        Assert.False(fresh.Enabled);
        Assert.False(r.F.Gsh.level_complete!.ActiveSelf);
    }

    [Fact]
    public void The_fresh_cement_flows_along_the_patch_with_game_time()
    {
        var r = new Road();
        r.Step(0, 'C');
        var m = r.Patches[0].rend!.Material!;
        r.F.Run(1);
        float a = m.GetTextureOffset(Material.MainTextureProperty).Y;
        r.F.Run(1);
        float b = m.GetTextureOffset(Material.MainTextureProperty).Y;
        // Over one second of game time the offset drops by scrollSpeed along Y. Taking the
        // difference of two readings leaves out wherever the flow began.
        Assert.Equal(-r.Patches[0].scrollSpeed, b - a, 2);
        Assert.Equal(0f, m.GetTextureOffset(Material.MainTextureProperty).X);
    }
}
