/*
 * Steps `SandCutScene` along its timeline and compares both objects with a table of moments just
 * before and after each change.
 */
using Groundworks.Game.Missions;

namespace Groundworks.Game.Tests.Missions;

public sealed class SandCutSceneTests
{
    [Fact]
    public void Dust_rises_at_6_s_the_sand_shows_at_7_s_and_both_go_at_11_s()
    {
        using var s = new MissionScene();
        var dust = s.Make("Dust");
        var sand = s.Make("SandInTruck");
        dust.SetActive(false);
        sand.SetActive(false);
        var holder = s.Make("Demo");
        // The holder stays off while it is wired, so the clock starts at the activation below.
        holder.SetActive(false);
        holder.AddComponent<SandCutScene>(c =>
        {
            c.dustParticles = dust;
            c.sandIntruck = sand;
        });
        holder.SetActive(true);
        (double At, bool Dust, bool Sand)[] steps = { (5.9, false, false), (6.2, true, false), (7.2, true, true), (10.9, true, true), (11.2, false, false) };
        double t = 0;
        foreach (var (at, d, k) in steps)
        {
            // Table times are absolute, so only the difference is run: 5.9, then 0.3 to reach 6.2.
            s.Run(at - t);
            t = at;
            Assert.Equal(d, dust.ActiveSelf);
            Assert.Equal(k, sand.ActiveSelf);
        }
    }
}
