/*
 * Checks two reactions to machines driving over sand: sandClear patches that fill the task bar and
 * complete the level, and a sandTriger area that fails it. Entries are handed straight to the
 * components in a MissionScene, and simulated time is then run to just before and just after the
 * delay. The patches share the scene's one bar, so progress adds up across separate components.
 */
using Groundworks.Engine.Rendering;
using Groundworks.Game.Missions;

namespace Groundworks.Game.Tests.Missions;

/// <summary>The road's sand patches the tractor clears, and the fresh sand the transport truck must keep off.</summary>
public sealed class SandClearTests
{
    /// <summary>
    /// Builds a visible patch with two child marks whose renderers are off. Clearing the patch
    /// swaps them: the patch's renderer goes off and the marks' go on.
    /// </summary>
    private static sandClear Patch(MissionScene s, int i)
    {
        var patch = s.Make("Patch" + i);
        patch.AddComponent<MeshRenderer>(r => r.Mesh = MeshBuilder.Box(1f, 1f, 1f));
        var marks = new Engine.Core.SceneObject?[2];
        for (int k = 0; k < 2; k++)
        {
            marks[k] = s.Make("Mark", parent: patch);
            marks[k]!.AddComponent<MeshRenderer>(r => r.Mesh = MeshBuilder.Box(1f, 1f, 1f)).Enabled = false;
        }

        return patch.AddComponent<sandClear>(c => c.sanddummy = marks);
    }

    [Fact]
    public void The_seventh_patch_fills_the_bar_and_completes_3_s_later()
    {
        using var s = new MissionScene();
        var tractor = s.Toucher("Tractor", "Player");
        for (int i = 0; i < 6; i++)
        {
            MissionScene.Enter(Patch(s, i), tractor);
        }

        // Six patches at 0.15 each make 0.9, and 3.5 s pass without completion. A seventh would
        // make 1.05, but the bar stops at 1.
        Assert.Equal(0.9f, s.Fill, 4);
        s.Run(3.5);
        Assert.False(s.Completed);

        MissionScene.Enter(Patch(s, 6), tractor);
        Assert.Equal(1f, s.Fill);
        s.Run(2.9);
        Assert.False(s.Completed);
        s.Run(0.2);
        Assert.True(s.Completed);
    }

    [Fact]
    public void A_patch_driven_over_twice_counts_once_and_only_a_player_machine_clears_it()
    {
        using var s = new MissionScene();
        var patch = Patch(s, 0);
        // This toucher is made without the Player tag, so the patch must stay visible and the bar
        // empty.
        MissionScene.Enter(patch, s.Toucher("Wheel"));
        Assert.Equal(0f, s.Fill);
        Assert.True(patch.GetComponent<MeshRenderer>()!.Enabled);

        var tractor = s.Toucher("Tractor", "Player");
        MissionScene.Enter(patch, tractor);
        MissionScene.Enter(patch, tractor);
        Assert.Equal(0.15f, s.Fill, 4);
        Assert.False(patch.GetComponent<MeshRenderer>()!.Enabled);
        Assert.All(patch.sanddummy, m => Assert.True(m!.GetComponent<MeshRenderer>()!.Enabled));
    }

    /// <summary>
    /// Failure needs both vehicle number 3 and the Player tag; the other rows break one of the two
    /// conditions and must leave the level running.
    /// </summary>
    [Theory]
    [InlineData(3, "Player", true)]
    [InlineData(5, "Player", false)]
    [InlineData(0, "Player", false)]
    [InlineData(3, "Untagged", false)]
    public void The_fresh_sand_fails_the_level_3_s_after_the_transport_truck_drives_on(int vehicle, string tag, bool fails)
    {
        using var s = new MissionScene();
        var area = s.Make("FreshSand").AddComponent<sandTriger>();
        // The number is static, so it is set before the entry that is judged by it.
        GameConstant.vehicleNo = vehicle;
        MissionScene.Enter(area, s.Toucher("Truck", tag));
        s.Run(2.9);
        Assert.False(s.Failed);
        s.Run(0.2);
        Assert.Equal(fails, s.Failed);
    }
}
