/*
 * Follows `RoadDestroyed` from one hammer touch through its timed run of slabs. `Section` lays the
 * slabs as children, a frame lets the script start, and `Enter` delivers the touch. From then on
 * only the scene's clock drives the section: a slab comes loose at once and another every 2 s,
 * each adding 0.08 to the bar. Sections in one scene run side by side and share that bar, so the
 * tests add up their slabs.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;
using Groundworks.Game.Missions;
using Groundworks.Game.Models;

namespace Groundworks.Game.Tests.Missions;

/// <summary>Old road sections: the hammer breaks one up slab by slab; thirteen slabs fill the bar.</summary>
public sealed class RoadSectionTests
{
    /// <summary>
    /// The slabs are added before the script, so a section already has its children when
    /// `RoadDestroyed` arrives. Child order is the order they break in.
    /// </summary>
    private static RoadDestroyed Section(MissionScene s, string name, int slabs, float z)
    {
        var section = s.Make(name);
        section.Transform.LocalPosition = new Vector3(60f, 0f, z);
        var material = new Engine.Rendering.Material("slab", Engine.Rendering.Color.White);
        for (int i = 0; i < slabs; i++)
        {
            Breakables.Piece(s.Scene, section, name + i, new Vector3(1.5f, 0.25f, 1.5f), new Vector3(i * 1.6f, 0.13f, 0f), material, 300f);
        }

        return section.AddComponent<RoadDestroyed>();
    }

    [Fact]
    public void Slabs_break_loose_one_every_2_s_each_filling_the_bar_and_clearing_away()
    {
        using var s = new MissionScene();
        var section = Section(s, "Old", 3, 40f);
        s.Game.Frame();
        var slabs = Enumerable.Range(0, 3).Select(i => section.Transform.GetChild(i).SceneObject).ToArray();
        // The first slab breaks within the callback itself, with no time run. `parts` fills as
        // slabs come loose, which is why its second entry is still null.
        MissionScene.Enter(section, s.Toucher("ChiselTip", RoadDestroyed.HammerTag));
        Assert.Equal(0.08f, s.Fill, 4);
        Assert.Same(slabs[0], section.parts[0]);
        Assert.Null(section.parts[1]);
        Assert.False(slabs[0].GetComponent<RigidBody>()!.IsKinematic);
        Assert.True(slabs[1].GetComponent<RigidBody>()!.IsKinematic);
        s.Run(2.05);
        Assert.False(slabs[0].ActiveSelf);
        Assert.Equal(0.16f, s.Fill, 4);
        // At 6.05 s the third slab, loosened at 4 s, has had its own 2 s and is cleared away too.
        s.Run(4);
        Assert.Equal(0.24f, s.Fill, 4);
        Assert.All(slabs, p => Assert.False(p.ActiveSelf));
        Assert.False(s.Completed);
    }

    [Fact]
    public void The_hammers_pulses_break_a_section_up_once_and_nothing_but_the_hammer_breaks_it()
    {
        using var s = new MissionScene();
        var section = Section(s, "Old", 4, 40f);
        s.Game.Frame();
        MissionScene.Enter(section, s.Toucher("Excavator", "Player"));
        Assert.Equal(0f, s.Fill);
        var chisel = s.Toucher("ChiselTip", RoadDestroyed.HammerTag);
        // Twenty touches over 4 s arrive while the slabs are still breaking. If a touch restarted
        // or doubled the run, the bar would pass 4 × 0.08 = 0.32.
        for (int pulse = 0; pulse < 20; pulse++)
        {
            // the chisel goes in and out every 0.2 s while the machine sits over the section
            MissionScene.Enter(section, chisel);
            s.Run(0.2);
        }

        s.Run(5);
        Assert.Equal(0.32f, s.Fill, 4);
    }

    [Fact]
    public void Thirteen_slabs_fill_the_bar_and_the_level_completes_5_s_after_the_last_one_with_the_buttons_gone()
    {
        using var s = new MissionScene();
        var sections = new[] { Section(s, "A", 4, 30f), Section(s, "B", 4, 40f), Section(s, "C", 5, 50f) };
        s.Game.Frame();
        var chisel = s.Toucher("ChiselTip", RoadDestroyed.HammerTag);
        MissionScene.Enter(sections[0], chisel);
        MissionScene.Enter(sections[1], chisel);
        // Two sections of four slabs run together and need 4 × 2 s = 8 s, leaving 8 × 0.08 = 0.64
        // on the bar.
        s.Run(8.1);
        Assert.Equal(0.64f, s.Fill, 4);
        Assert.True(s.Game.Gsh.gp_1!.ActiveSelf, "a bar short of full does not end the level");

        MissionScene.Enter(sections[2], chisel);
        // The fifth slab comes loose at 8 s and fills the bar (13 × 0.08 = 1.04, read as 1), but
        // its 2 s end only at 10 s.
        s.Run(8.1);
        Assert.Equal(1f, s.Fill);
        Assert.True(s.Game.Gsh.gp_1.ActiveSelf, "the check waits for the section's last slab");
        s.Run(2);
        Assert.False(s.Game.Gsh.gp_1.ActiveSelf);
        // The controls went at about 10 s, so 14.9 s and 15.2 s after the touch lie on either side
        // of the 5 s wait.
        s.Run(4.8);
        Assert.False(s.Completed);
        s.Run(0.3);
        Assert.True(s.Completed);
    }

    [Fact]
    public void A_section_shows_what_follows_it_once_its_last_slab_is_out()
    {
        using var s = new MissionScene();
        var section = Section(s, "Old", 2, 40f);
        var bay = s.Make("Bay");
        bay.SetActive(false);
        section.thenShow = bay;
        s.Game.Frame();
        MissionScene.Enter(section, s.Toucher("HammerBody", RoadDestroyed.HammerTag));
        // Two slabs take 2 × 2 s, so the follow-up object must be hidden at 3.9 s and shown at 4.1
        // s. The toucher's name differs from the other tests; its tag is what counts.
        s.Run(3.9);
        Assert.False(bay.ActiveSelf);
        s.Run(0.2);
        Assert.True(bay.ActiveSelf);
    }
}
