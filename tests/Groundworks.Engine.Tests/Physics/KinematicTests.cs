/*
 * Exercises kinematic bodies, alone and as links on a machine. Motion written a little each step,
 * through the transform or MovePosition, must act on other bodies as real movement, while a jump
 * of the whole machine must take its links along without giving them the speed of the jump. Two
 * small components supply motion from OnPhysicsStep: Sweeper shifts its object along world X, and
 * Tilter turns its object about X. The tests build the tree in the fixture's callback, step it,
 * then compare velocities and places with bounds worked out from the scene's numbers.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;

namespace Groundworks.Engine.Tests.Physics;

public class KinematicTests
{
    [Theory]
    [InlineData(0.02f)]
    [InlineData(0.0334f)]
    public void An_animated_bucket_on_a_machine_sweeps_a_stone_along_at_its_own_speed(float step)
    {
        SceneObject arm = null!;
        RigidBody stone = null!, machine = null!;
        var f = new PhysicsFixture(s =>
        {
            PhysicsFixture.Ground(s);
            var root = s.CreateObject("Excavator");
            root.Transform.Position = new Vector3(0, 0.5f, 0);
            root.AddComponent<BoxCollider>(b => b.Size = new Vector3(2, 1, 2));
            machine = root.AddComponent<RigidBody>(r => r.Mass = 8000f);

            arm = s.CreateObject("Bucket", root);
            // The bucket's world height is 0.4 and its half height 0.3, so it clears the ground by
            // 0.1 m. Its front starts at x = -1.05, 0.8 m short of the stone, and so meets it
            // after about 0.4 s.
            arm.Transform.LocalPosition = new Vector3(-1.2f, -0.1f, 2f);
            arm.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.3f, 0.6f, 1f));
            arm.AddComponent<RigidBody>(r => r.IsKinematic = true);
            arm.AddComponent<Sweeper>(w => w.Speed = 2f);

            stone = PhysicsFixture.Box(s, "Stone", new Vector3(0f, 0.25f, 2f), new Vector3(0.5f), 20f);
        }, step);

        f.RunSeconds(1.5f);

        // the bucket moved 3 m along +X at 2 m/s and carried the stone ahead of it
        float bucketX = arm.Transform.Position.X;
        Assert.InRange(bucketX, 1.7f, 1.9f);
        // In contact the centres are 0.15 + 0.25 = 0.4 m apart. Asking for 0.3 leaves room for a
        // little overlap.
        Assert.True(stone.Transform.Position.X > bucketX + 0.3f, "stone left behind at " + stone.Transform.Position.X);
        Assert.InRange(stone.Velocity.X, 1.2f, 2.6f);
        Assert.True(machine.Velocity.Length() < 0.2f, "the machine should barely move: " + machine.Velocity);
    }

    [Fact]
    public void Move_position_carries_a_kinematic_body_to_its_target_and_its_transform_follows()
    {
        RigidBody platform = null!, crate = null!;
        var f = new PhysicsFixture(s =>
        {
            PhysicsFixture.Ground(s);
            platform = PhysicsFixture.Box(s, "Platform", new Vector3(0, 1f, 0), new Vector3(3f, 0.2f, 3f));
            platform.IsKinematic = true;
            crate = PhysicsFixture.Box(s, "Crate", new Vector3(0, 1.6f, 0), Vector3.One, 50f);
        });
        f.RunSeconds(1f);
        // Taken after a second of settling, so that a small sink into the platform is not counted
        // as part of the ride.
        float crateRest = crate.Transform.Position.Y;

        for (int i = 1; i <= 50; i++)
        {
            // A new target is given before each step: 0.02 m per 0.02 s step is 1 m/s, and i = 50
            // ends at y = 2.
            platform.MovePosition(new Vector3(0, 1f + (i * 0.02f), 0));
            f.RunSteps(1);
        }

        Assert.Equal(2f, platform.Transform.Position.Y, 3);
        Assert.InRange(crate.Transform.Position.Y - crateRest, 0.95f, 1.02f);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(2f, false)]
    [InlineData(0f, true)] // held kinematic, as in a parking bay
    public void A_machine_put_back_by_code_carries_its_arm_links_along_without_a_burst_of_speed(float bucketSpeed, bool parked)
    {
        SceneObject root = null!, bucket = null!;
        RigidBody machine = null!, boomBody = null!, bucketBody = null!, stone = null!;
        var f = new PhysicsFixture(s =>
        {
            PhysicsFixture.Ground(s);
            root = s.CreateObject("Excavator");
            root.Transform.Position = new Vector3(0, 0.5f, 0);
            root.AddComponent<BoxCollider>(b => b.Size = new Vector3(2, 1, 2));
            machine = root.AddComponent<RigidBody>(r => r.Mass = 8000f);

            // a link on a link, as the boom carries the stick and the bucket
            var boom = s.CreateObject("Boom", root);
            boom.Transform.LocalPosition = new Vector3(0f, 1f, 1.5f);
            boom.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.3f, 0.3f, 1f));
            boomBody = boom.AddComponent<RigidBody>(r => r.IsKinematic = true);
            bucket = s.CreateObject("Bucket", boom);
            bucket.Transform.LocalPosition = new Vector3(0f, -1f, 1f);
            bucket.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.6f, 0.4f, 0.6f));
            bucketBody = bucket.AddComponent<RigidBody>(r => r.IsKinematic = true);
            bucket.AddComponent<Sweeper>(w => w.Speed = bucketSpeed);

            // a stone beside where the bucket lands
            stone = PhysicsFixture.Box(s, "Stone", new Vector3(10.5f, 0.25f, 8.5f), new Vector3(0.5f), 20f);
        });
        f.RunSeconds(0.5f);
        machine.IsKinematic = parked;
        // One step runs with the new kinematic state, so the offset taken next belongs to the
        // machine as it stands just before the reset.
        f.RunSteps(1);
        Vector3 bucketFromRoot = bucket.Transform.Position - root.Transform.Position;

        // the reset: 12 m away and turned round, in one step
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        root.Transform.Position = new Vector3(10f, 0.5f, 6f);
        root.Transform.Rotation = turn;
        // The reset clears the machine's own speed, so whatever shows up after the step comes from
        // the jump. Read as motion, about 11.7 m in 0.02 s would be some 580 m/s, and the quarter
        // turn some 79 rad/s.
        machine.Velocity = Vector3.Zero;
        machine.AngularVelocity = Vector3.Zero;
        f.RunSteps(1);

        Assert.True(boomBody.Velocity.Length() < 0.5f, "boom: " + boomBody.Velocity);
        Assert.True(machine.Velocity.Length() < 0.5f, "machine: " + machine.Velocity);
        Assert.True(bucketBody.AngularVelocity.Length() < 0.5f, "bucket turning: " + bucketBody.AngularVelocity);
        // Sweeper writes the world position, so its speed stays along world X even though the
        // machine has turned. The bucket must keep that speed and gain nothing from the jump.
        Assert.InRange(bucketBody.Velocity.X, bucketSpeed - 0.5f, bucketSpeed + 0.5f);
        Assert.True(MathF.Abs(bucketBody.Velocity.Z) < 0.5f, "bucket: " + bucketBody.Velocity);
        Assert.True(stone.Velocity.Length() < 0.5f, "the stone was flung: " + stone.Velocity);

        // the links are where the machine now holds them
        Vector3 expected = root.Transform.Position + Vector3.Transform(bucketFromRoot, turn);
        Assert.True(Vector3.Distance(expected, bucket.Transform.Position) < 0.1f, bucket.Transform.Position + " not at " + expected);
    }

    [Fact]
    public void A_link_remade_in_the_step_its_machine_is_put_back_is_not_carried_twice()
    {
        SceneObject root = null!, arm = null!;
        RigidBody machine = null!, armBody = null!;
        var f = new PhysicsFixture(s =>
        {
            PhysicsFixture.Ground(s);
            root = s.CreateObject("Excavator");
            root.Transform.Position = new Vector3(0, 0.5f, 0);
            root.AddComponent<BoxCollider>(b => b.Size = new Vector3(2, 1, 2));
            machine = root.AddComponent<RigidBody>(r => r.Mass = 8000f);

            // a loader arm whose bucket tilts on it every step (it keeps itself level), so the
            // arm's shapes are remade every step
            arm = s.CreateObject("LoaderArm", root);
            arm.Transform.LocalPosition = new Vector3(0f, 1.2f, 0.35f);
            arm.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.3f, 0.3f, 2f));
            armBody = arm.AddComponent<RigidBody>(r => r.IsKinematic = true);
            var bucket = s.CreateObject("Bucket", arm);
            bucket.Transform.LocalPosition = new Vector3(0f, -0.4f, 1.2f);
            bucket.AddComponent<BoxCollider>(b => b.Size = new Vector3(1.5f, 0.5f, 0.6f));
            // The bucket has a collider but no RigidBody, so its shape belongs to the arm's body,
            // and tilting it changes that body.
            bucket.AddComponent<Tilter>();
        });
        f.RunSeconds(0.5f);

        // driving forward, then R: the machine goes back 0.76 m to its spot in one step
        for (int i = 0; i < 30; i++)
        {
            // Set again before each step so that friction on the ground cannot slow the drive.
            machine.Velocity = new Vector3(0, 0, 1.5f);
            f.RunSteps(1);
        }

        root.Transform.Position = root.Transform.Position - new Vector3(0, 0, 0.76f);
        machine.Velocity = Vector3.Zero;
        f.RunSteps(1);

        // Read as motion, 0.76 m in one 0.02 s step would be 38 m/s, far above this limit.
        Assert.True(armBody.Velocity.Length() < 3f, "the arm was thrown at " + armBody.Velocity.Length() + " m/s");
        // The body's centre of mass lies somewhere between the arm's origin and the bucket's
        // centre, which is 1.26 m away, so 1.5 m allows for that offset but not for a body carried
        // too far.
        Assert.True(Vector3.Distance(armBody.WorldCenterOfMass, arm.Transform.Position) < 1.5f, "the arm's body is not on the arm");
    }

    /// <summary>Turns its object a little about X every step, as a self-levelling bucket does.</summary>
    private sealed class Tilter : Component
    {
        protected internal override void OnPhysicsStep() =>
            Transform.LocalEulerAngles = new Vector3((Transform.LocalEulerAngles.X + 0.5f) % 360f, 0f, 0f);
    }

    /// <summary>Moves its object along +X at <see cref="Speed"/> m/s by writing its transform, as animation would.</summary>
    private sealed class Sweeper : Component
    {
        public float Speed { get; set; }

        protected internal override void OnPhysicsStep() =>
            Transform.Position += new Vector3(Speed * Time.DeltaTime, 0, 0);
    }
}
