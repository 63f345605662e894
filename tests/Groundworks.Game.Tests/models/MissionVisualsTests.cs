using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Rendering;
using Groundworks.Game.Models;
using Groundworks.Game.Tests.Excavators;

namespace Groundworks.Game.Tests.Models;

/// <summary>The pieces the missions show: particle sprays, houses drawn whole until they break, and machine stand-ins.</summary>
public sealed class MissionVisualsTests
{
    [Fact]
    public void A_spray_pours_while_active_its_grains_fall_and_none_hang_on_when_switched_off()
    {
        ParticleSpray? spray = null;
        var rig = new RigHost(s =>
        {
            var holder = s.CreateObject("Pour");
            holder.Transform.Position = new Vector3(0f, 3f, 0f);
            spray = Effects.FallingSand(s, holder, Vector3.Zero);
            spray.SceneObject.SetActive(true);
        });
        // Ten frames of 0.05 s make half a second of pouring from height 3. A grain below 2.5 has
        // therefore really fallen, and none may be under the ground.
        rig.Frames(10, 0.05f);
        Assert.InRange(spray!.Alive, 10, 48);
        var grains = Under<MeshRenderer>(spray.SceneObject);
        Assert.All(grains.Where(g => g.Enabled), g => Assert.InRange(g.Transform.Position.Y, 0f, 3.5f));
        Assert.Contains(grains, g => g.Enabled && g.Transform.Position.Y < 2.5f);

        // Off and on again with no frame between: the grains must be cleared by the switching
        // itself, not by time passing.
        spray.SceneObject.SetActive(false);
        spray.SceneObject.SetActive(true);
        Assert.Equal(0, spray.Alive);
        Assert.All(grains, g => Assert.False(g.Enabled));
    }

    [Fact]
    public void A_burst_puffs_only_when_told_and_its_puffs_fade_away()
    {
        ParticleSpray? dust = null;
        var rig = new RigHost(s => dust = Effects.DustBurst(s, s.CreateObject("Site")));
        // The burst object is left running for half a second first, to show that it gives off
        // nothing by itself.
        rig.Frames(10, 0.05f);
        Assert.Equal(0, dust!.Alive);
        dust.Burst(new Vector3(2f, 0f, 2f), 6);
        rig.Frames(1, 0.05f);
        Assert.Equal(6, dust.Alive);
        // Sixty frames of 0.05 s are three seconds, by which time the six puffs must be gone.
        rig.Frames(60, 0.05f);
        Assert.Equal(0, dust.Alive);
    }

    [Fact]
    public void A_house_is_drawn_in_a_few_merged_meshes_while_its_pieces_are_still_and_as_pieces_while_they_move()
    {
        SceneObject? house = null;
        var rig = new RigHost(s => house = BreakableHouse.Build(s, s.CreateObject("Street"), "House", new Vector3(0f, 0f, 10f), 90f, Color.White));
        rig.Frames(2);
        // Includes renderers that are switched off, so the same list serves for the merged meshes
        // and the separate pieces, and the filter picks those drawn now.
        var all = Under<MeshRenderer>(house!);
        var drawn = all.Where(r => r.IsActiveAndEnabled).ToList();
        Assert.InRange(drawn.Count, 1, 5);
        Assert.All(drawn, r => Assert.StartsWith("Intact", r.SceneObject.Name, StringComparison.Ordinal));
        // The bounds of the standing house are kept to compare with the rubble's merged meshes
        // later.
        var standing = drawn.Select(r => r.WorldBounds()).ToList();

        Groundworks.Game.Missions.Pieces.Release(house!);
        var roof = house!.Transform.Find("Roof")!.SceneObject.GetComponent<RigidBody>()!;
        Vector3 built = roof.Transform.Position;
        roof.Velocity = new Vector3(9f, 1f, 0f);
        rig.Frames(1);
        drawn = all.Where(r => r.IsActiveAndEnabled).ToList();
        // With one piece moving, the whole house changes to its twelve separate pieces and no
        // "Intact" mesh may remain, or parts would be drawn twice.
        Assert.Equal(12, drawn.Count);
        Assert.DoesNotContain(drawn, r => r.SceneObject.Name.StartsWith("Intact", StringComparison.Ordinal));

        // once the roof has come down and lies still, the house is drawn merged again, roof where it fell
        var look = house.GetComponent<BreakableLook>()!;
        // Merges rises when the resting pieces are merged again. The wait allows up to 20 s for
        // that and fails with a message if they never settle.
        Assert.True(rig.Host.RunUntil(() => look.Merges > 0, 20.0, 0.05f), "the rubble never came to rest");
        drawn = all.Where(r => r.IsActiveAndEnabled).ToList();
        Assert.InRange(drawn.Count, 1, 5);
        Vector3 fell = roof.Transform.Position;
        Assert.True(Vector3.Distance(built, fell) > 1f, "the roof never left its place: " + fell);
        var bounds = drawn.Select(r => r.WorldBounds()).ToList();
        // Some merged mesh must enclose the roof's resting place, and some must be centred at
        // least 0.25 from all the old centres. Together they show the merge was made from the
        // fallen pieces and not taken over from the standing house.
        Assert.Contains(bounds, b => Vector3.Distance(b.Center, fell) <= b.Radius);
        Assert.Contains(bounds, b => !standing.Any(a => Vector3.Distance(a.Center, b.Center) < 0.25f));
    }

    [Fact]
    public void A_freed_piece_pushed_out_faster_than_rubble_falls_is_cut_back_and_a_falling_one_is_left_alone()
    {
        SceneObject? house = null;
        var rig = new RigHost(s => house = BreakableHouse.Build(s, s.CreateObject("Street"), "House", Vector3.Zero, 0f, Color.White));
        rig.Frames(2);
        Groundworks.Game.Missions.Pieces.Release(house!);
        var roof = house!.Transform.Find("Roof")!.SceneObject.GetComponent<RigidBody>()!;
        var wall = house.Transform.Find("FrontLeft")!.SceneObject.GetComponent<RigidBody>()!;
        // The roof gets a speed far above the limit and the wall an ordinary 6, so one frame shows
        // both the cut and the case left alone.
        roof.Velocity = new Vector3(40f, 5f, 0f);
        wall.Velocity = new Vector3(0f, 0f, 6f);
        rig.Frames(1);
        // The extra 0.5 allows a little over MaxSpeed. The X check below makes sure the speed was
        // shortened along its heading and not simply set to zero.
        Assert.InRange(roof.Velocity.Length(), 0f, RubbleSpeedLimit.MaxSpeed + 0.5f);
        Assert.True(roof.Velocity.X > 8f, "the roof lost its heading: " + roof.Velocity);
        Assert.InRange(wall.Velocity.Z, 4f, 7f);
    }

    [Fact]
    public void A_stand_in_looks_like_its_machine_but_has_no_body_drive_or_colliders_and_keeps_its_joints()
    {
        SceneObject? machine = null, copy = null;
        var rig = new RigHost(s =>
        {
            machine = ExcavatorModel.Build(s, null, 1);
            copy = MachineStandIn.Copy(s, machine, s.CreateObject("Scene"), "StandIn");
        });
        rig.Frames(1);
        Assert.Empty(Under<Collider>(copy!));
        Assert.Empty(Under<RigidBody>(copy!));
        Assert.Null(copy!.GetComponentInChildren<Groundworks.Game.Vehicles.CarControllerEX>(includeInactive: true));
        // An equal number of renderers, inactive ones included, shows that only the physics and
        // the drive were left out of the copy.
        Assert.Equal(Under<MeshRenderer>(machine!).Count, Under<MeshRenderer>(copy).Count);
        // The joints are looked up by name at any depth, so their names must survive the copying
        // for code that moves the arm.
        Assert.All(new[] { "Swing", "Boom", "Elbow", "BucketJoint", "Grab", "Jaw" }, n => Assert.NotNull(copy.Transform.FindDeep(n)));
    }

    /// <summary>
    /// Collects components from the object and everything beneath it, inactive objects included, so
    /// an empty result really means there are none.
    /// </summary>
    private static List<T> Under<T>(SceneObject o)
        where T : class
    {
        var list = new List<T>();
        o.GetComponentsInChildren(list, includeInactive: true);
        return list;
    }
}
