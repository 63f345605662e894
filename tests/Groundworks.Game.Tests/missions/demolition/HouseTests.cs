/*
 * Hits `houseDestroyed` with trigger callbacks and reads the task bar, the collapse camera and the
 * freed pieces. Each test makes its houses with `House`, then passes a tagged collider to
 * `MissionScene.Enter`. The bar is shared by the houses of one scene, so hits on different houses
 * add up, while a house counts only its first hit.
 */
using System.Numerics;
using Groundworks.Engine.Physics;
using Groundworks.Game.Missions;
using Groundworks.Game.Models;

namespace Groundworks.Game.Tests.Missions;

/// <summary>The old houses: a machine driving in knocks one down once; the eleventh completes the level.</summary>
public sealed class HouseTests
{
    private static houseDestroyed House(MissionScene s, int i)
    {
        // The index moves each house 10 units along x from 40, so several can stand in one scene
        // without overlapping origins.
        var house = BreakableHouse.Build(s.Scene, s.Make("Street"), "House" + i, new Vector3(40f + (i * 10f), 0f, 80f), 0f, Engine.Rendering.Color.White);
        var camera = s.Make("CollapseCamera" + i);
        camera.SetActive(false);
        return house.AddComponent<houseDestroyed>(h => h.cutScenecamear = camera);
    }

    [Fact]
    public void Ten_houses_leave_the_bar_at_0_95_the_eleventh_completes_4_s_after_its_hit()
    {
        using var s = new MissionScene();
        var machine = s.Toucher("Excavator", "Player");
        for (int i = 0; i < 10; i++)
        {
            MissionScene.Enter(House(s, i), machine);
        }

        // Ten hits at 0.095 each make 0.95; the eleventh would make 1.045, and the bar reads
        // exactly 1.
        Assert.Equal(0.95f, s.Fill, 4);
        s.Run(4.5);
        Assert.False(s.Completed, "a bar short of full completes nothing");

        var last = House(s, 10);
        MissionScene.Enter(last, machine);
        Assert.Equal(1f, s.Fill);
        Assert.True(last.cutScenecamear!.ActiveSelf);
        // Counted from the last hit, the checks fall at 3.1 s (camera off again), 3.8 s (not yet
        // complete) and 4.1 s (complete).
        s.Run(3.1);
        Assert.False(last.cutScenecamear.ActiveSelf);
        s.Run(0.7);
        Assert.False(s.Completed);
        s.Run(0.3);
        Assert.True(s.Completed);
    }

    [Fact]
    public void A_house_comes_down_once_its_pieces_fall_and_only_a_player_machine_does_it()
    {
        using var s = new MissionScene();
        var house = House(s, 0);
        s.Game.Frame();
        MissionScene.Enter(house, s.Toucher("Brick", "Cube"));
        Assert.Equal(0f, s.Fill);
        Assert.Empty(house.parts);

        var machine = s.Toucher("Excavator", "Player");
        MissionScene.Enter(house, machine);
        // The repeated hit must add nothing: the bar stays at 0.095 instead of 0.19.
        MissionScene.Enter(house, machine);
        Assert.Equal(0.095f, s.Fill, 4);
        Assert.Same(house.SceneObject, house.partsParent);
        Assert.Equal(house.Transform.ChildCount, house.parts.Length);
        var bodies = house.parts.Select(p => p.GetComponent<RigidBody>()).Where(b => b is not null).ToList();
        // `parts` holds one entry for each child of the house, but only twelve of them carry a
        // body.
        Assert.Equal(12, bodies.Count);
        Assert.All(bodies, b => Assert.False(b!.IsKinematic));

        // the pieces come down under the physics and the house is drawn as pieces from then on
        float roof = house.parts.Single(p => p.Name == "Roof").Transform.Position.Y;
        s.Run(2);
        Assert.True(house.parts.Single(p => p.Name == "Roof").Transform.Position.Y < roof - 0.5f);
        Assert.True(house.GetComponent<BreakableLook>()!.Broken);
    }
}
