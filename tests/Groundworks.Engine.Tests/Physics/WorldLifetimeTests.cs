/*
 * Checks that bodies and colliders keep behaving when their place in the physics world changes
 * during a run: a move to the persistent scene, a rigid body added or removed, or invalid numbers
 * fed in. Each test starts from a running fixture, makes the change between steps, then steps on
 * and compares positions.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;

namespace Groundworks.Engine.Tests.Physics;

public class WorldLifetimeTests
{
    [Fact]
    public void A_body_kept_across_a_scene_load_goes_on_falling_in_the_scene_that_keeps_it()
    {
        RigidBody kept = null!;
        var f = new PhysicsFixture(s =>
        {
            kept = PhysicsFixture.Box(s, "Balloon", new Vector3(0, 100f, 0), Vector3.One, 1f);
        });
        f.RunSteps(5);
        f.Host.Engine.Scenes.KeepAcrossLoads(kept.SceneObject);
        f.Host.Engine.Scenes.Register(1, "next", _ => { });
        f.Host.Engine.Scenes.Load(1);
        f.Host.Step(f.Step);
        // Position and speed are read after the load, so the later check measures only the fall in
        // the new world.
        float y0 = kept.Transform.Position.Y;
        float v0 = kept.Velocity.Y;

        f.Host.StepFrames(25, f.Step);

        Assert.Same(f.Host.Engine.Scenes.Persistent.Physics, kept.World);
        Assert.True(v0 < -0.5f, "lost its velocity in the move: " + v0);
        Assert.True(kept.Transform.Position.Y < y0 - 1f, "stopped falling after the load");
    }

    [Fact]
    public void Adding_a_rigid_body_to_a_static_collider_at_run_time_makes_it_fall_and_removing_it_pins_it_again()
    {
        SceneObject crate = null!;
        var f = new PhysicsFixture(s =>
        {
            PhysicsFixture.Ground(s);
            crate = s.CreateObject("Crate");
            crate.Transform.Position = new Vector3(0, 3f, 0);
            crate.AddComponent<BoxCollider>();
        });
        f.RunSteps(20);
        // The comparison is exact because a collider without a body must not move at all.
        Assert.Equal(3f, crate.Transform.Position.Y);

        var body = crate.AddComponent<RigidBody>(r => r.Mass = 5f);
        // A fall of 0.3 s covers about 0.44 m, so the crate is near 2.56 m, past the 2.8 limit but
        // still well above the ground.
        f.RunSeconds(0.3f);
        float falling = crate.Transform.Position.Y;
        Assert.True(falling < 2.8f, "did not start falling: " + falling);

        crate.RemoveComponent(body);
        f.RunSeconds(0.5f);
        Assert.Equal(falling, crate.Transform.Position.Y, 3);
        // A ray from above must meet the crate where it stopped, which shows that its collider is
        // still in the world without a body.
        Assert.True(f.World.Raycast(new Vector3(0, 10f, 0), -Vector3.UnitY, out var hit));
        Assert.Equal("Crate", hit.Collider.Name);
        Assert.Null(hit.Collider.AttachedRigidBody);
    }

    [Fact]
    public void A_body_with_a_dead_position_is_put_back_and_the_step_goes_on()
    {
        using var log = Diagnostics.Log.Capture();
        RigidBody box = null!;
        var f = new PhysicsFixture(s =>
        {
            PhysicsFixture.Ground(s);
            box = PhysicsFixture.Box(s, "Crate", new Vector3(0, 2f, 0), Vector3.One, 5f);
        });
        f.RunSteps(2);

        box.AddForce(new Vector3(float.NaN, 0, 0), ForceMode.Impulse);
        box.Velocity = new Vector3(float.PositiveInfinity, 0, 0);
        box.Mass = -3f;
        f.RunSeconds(2f);

        Assert.Equal(5f, box.Mass);
        // A unit box resting on the ground has its centre at 0.5. NaN would fail this range too,
        // so the check also proves the position is a real number again.
        Assert.InRange(box.Transform.Position.Y, 0.49f, 0.51f);
        Assert.Equal(1, log.Count("RigidBody.Mass"));
    }
}
