/*
 * Checks when trigger callbacks come and who receives them: one enter, a stay for each step that
 * ends in overlap, and one exit. Most tests use CrossingScene, which puts a recorder on both the
 * zone and the ball, so either side's log can be read. The others build a vehicle or a machine
 * with a trigger part. Counts are exact, so tests advance by known numbers of steps.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;

namespace Groundworks.Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>
    /// Half the side of the zone cube, shared by CrossingScene and Overlaps so that the built zone
    /// and the expected overlap agree.
    /// </summary>
    private const float ZoneHalf = 1f;

    [Theory]
    [InlineData(2f, 0.02f)]
    [InlineData(5f, 0.02f)]
    [InlineData(5f, 0.0334f)]
    [InlineData(12f, 0.02f)]
    public void A_body_crossing_a_zone_gets_one_enter_a_stay_per_step_inside_and_one_exit(float speed, float step)
    {
        var (f, zone, ball) = CrossingScene(speed, step, 0.25f);
        int inside = 0;
        // Enough steps for 8 m of travel plus 20 spare. The ball starts at x = -3 and is clear of
        // the zone at 1.25, so it has left well before the end.
        for (int i = 0; i < (int)(8f / speed / step) + 20; i++)
        {
            f.RunSteps(1);
            // Tested on the position after the step, so the count is of steps that end inside. It
            // must equal the number of stays, which means the entering step gives a stay as well
            // as an enter.
            if (Overlaps(ball.Transform.Position, 0.25f))
            {
                inside++;
            }
        }

        var zoneLog = zone.GetComponent<TriggerRecorder>()!;
        var ballLog = ball.GetComponent<TriggerRecorder>()!;
        Assert.True(inside > 0);
        // Both sides of the pair must be told the same story.
        foreach (var log in new[] { zoneLog, ballLog })
        {
            Assert.Equal(1, log.Count(TriggerPhase.Enter));
            Assert.Equal(inside, log.Count(TriggerPhase.Stay));
            Assert.Equal(1, log.Count(TriggerPhase.Exit));
            Assert.Equal(TriggerPhase.Enter, log.Events[0].Phase);
            Assert.Equal(TriggerPhase.Exit, log.Events[^1].Phase);
        }

        Assert.Equal("Ball", zoneLog.Events[0].Other);
        Assert.Equal("Zone", ballLog.Events[0].Other);
    }

    [Fact]
    public void A_body_that_passes_through_a_thin_zone_within_one_step_gets_enter_and_exit_in_that_step()
    {
        // 0.6 m a step: samples at x = -0.3 and +0.3 miss the zone (|x| < 0.125) on both sides
        var (f, zone, ball) = CrossingScene(30f, 0.02f, 0.1f, zoneThickness: 0.05f, startX: -3.3f);
        // Step 5 ends at x = -0.3 and step 6 at 0.3, so the contact exists only between the two.
        // Only a check of the path travelled can find it.
        f.RunSteps(40);
        Assert.True(ball.Transform.Position.X > 10f);

        var log = zone.GetComponent<TriggerRecorder>()!;
        Assert.Equal(1, log.Count(TriggerPhase.Enter));
        // No step ends inside the zone, so no stay is due.
        Assert.Equal(0, log.Count(TriggerPhase.Stay));
        Assert.Equal(1, log.Count(TriggerPhase.Exit));
        Assert.Equal(log.Events[0].Step, log.Events[1].Step);
        Assert.Equal(2, ball.GetComponent<TriggerRecorder>()!.Events.Count);
    }

    public static TheoryData<string> WaysToLeave => new() { "deactivate", "destroy", "disable collider", "disable trigger" };

    [Theory]
    [MemberData(nameof(WaysToLeave))]
    public void Switching_off_either_side_inside_the_zone_ends_the_pair_with_an_exit(string how)
    {
        // The ball has zero speed and no gravity, so it stays at the zone's centre and only the
        // switch below can end the pair.
        var (f, zone, ball) = CrossingScene(0f, 0.02f, 0.25f, startInside: true);
        f.RunSteps(5);
        var zoneLog = zone.GetComponent<TriggerRecorder>()!;
        Assert.Equal(1, zoneLog.Count(TriggerPhase.Enter));

        switch (how)
        {
            case "deactivate": ball.SetActive(false); break;
            // The last check still expects the name "Ball", so the exit must be reported while a
            // destroyed object's name can be read.
            case "destroy": f.Scene.Destroy(ball); break;
            case "disable collider": ball.GetComponent<SphereCollider>()!.Enabled = false; break;
            case "disable trigger": zone.GetComponent<BoxCollider>()!.Enabled = false; break;
        }

        // Read after the switch but before any further step, so a single late stay would fail the
        // test. The exit may come at the switch or in a later step.
        int staysBefore = zoneLog.Count(TriggerPhase.Stay);
        f.RunSteps(5);

        Assert.Equal(1, zoneLog.Count(TriggerPhase.Exit));
        Assert.Equal(staysBefore, zoneLog.Count(TriggerPhase.Stay));
        Assert.Equal("Ball", zoneLog.Events[^1].Other);
    }

    [Fact]
    public void Deactivating_the_other_object_in_its_enter_callback_exits_in_the_same_step()
    {
        var (f, zone, ball) = CrossingScene(0f, 0.02f, 0.25f, startInside: true);
        var zoneLog = zone.GetComponent<TriggerRecorder>()!;
        // Set before the first step, so that the hook is in place when the enter arrives.
        zoneLog.OnEvent = (phase, other) =>
        {
            if (phase == TriggerPhase.Enter)
            {
                other.SceneObject.SetActive(false);
            }
        };

        f.RunSteps(3);

        // Exactly two events after three steps: the enter is followed by the exit with no stay
        // between them, and the pair does not start again.
        Assert.Equal(2, zoneLog.Events.Count);
        Assert.Equal(TriggerPhase.Enter, zoneLog.Events[0].Phase);
        Assert.Equal(TriggerPhase.Exit, zoneLog.Events[1].Phase);
        Assert.Equal(zoneLog.Events[0].Step, zoneLog.Events[1].Step);
    }

    [Fact]
    public void A_trigger_pushes_nothing_and_a_resting_body_inside_keeps_staying_while_asleep()
    {
        var (f, zone, ball) = CrossingScene(0f, 0.02f, 0.25f, startInside: true);
        var body = ball.GetComponent<RigidBody>()!;
        body.UseGravity = true;
        // Raised so that it spans y = -0.5 to 1.5 and still holds the ball once that rests on the
        // ground.
        zone.Transform.Position = new Vector3(0, 0.5f, 0);
        // The ground is added to the already loaded scene with its top at y = 0. The ball's centre
        // is there too, so it must be pushed up to its radius, 0.25.
        PhysicsFixture.Ground(f.Scene);
        f.RunSeconds(5f);

        var log = zone.GetComponent<TriggerRecorder>()!;
        Assert.True(body.IsSleeping, "the ball should have gone to sleep on the ground");
        Assert.InRange(ball.Transform.Position.Y, 0.23f, 0.26f);
        Assert.Equal(0, log.Count(TriggerPhase.Exit));
        // Counts both ends: a ball that enters at step 1 and is still inside at step 250 has 250
        // stays. Sleeping must not interrupt them.
        Assert.Equal(f.World.StepCount - log.Events[0].Step + 1, log.Count(TriggerPhase.Stay));
    }

    [Fact]
    public void A_machine_held_kinematic_in_a_zone_keeps_getting_stay_every_step_on_its_root_object()
    {
        TestVehicle car = null!;
        TriggerRecorder zoneLog = null!, carLog = null!;
        var f = new PhysicsFixture(s =>
        {
            PhysicsFixture.Ground(s);
            var zone = s.CreateObject("ParkingZone");
            zone.Transform.Position = new Vector3(0, 1f, 0);
            zone.AddComponent<BoxCollider>(b =>
            {
                b.Size = new Vector3(6f, 2f, 8f);
                b.IsTrigger = true;
            });
            zoneLog = zone.AddComponent<TriggerRecorder>();
            car = new TestVehicle(s, 2000f);
            carLog = car.Root.AddComponent<TriggerRecorder>();
        });
        f.RunSteps(5);
        // Made kinematic while already inside. The open pair must go on, with no exit and no
        // second start.
        car.Body.IsKinematic = true;
        int before = zoneLog.Count(TriggerPhase.Stay);
        f.RunSteps(112);

        Assert.Equal(before + 112, zoneLog.Count(TriggerPhase.Stay));
        Assert.Equal(0, zoneLog.Count(TriggerPhase.Exit));
        Assert.Equal("Vehicle", zoneLog.Events[^1].Other);
        Assert.Equal("ParkingZone", carLog.Events[^1].Other);
        // Equal totals show that the vehicle's root hears of the zone as often as the zone hears
        // of the vehicle.
        Assert.Equal(zoneLog.Events.Count, carLog.Events.Count);
    }

    [Fact]
    public void A_trigger_on_a_child_part_reports_to_the_part_and_to_its_machine()
    {
        SceneObject bucket = null!, machine = null!;
        var f = new PhysicsFixture(s =>
        {
            var pile = s.CreateObject("SandPile");
            pile.Transform.Position = new Vector3(0, 0, 3f);
            // The pile covers z = 2 to 4 and the machine's own box ends at 0.5. An event on the
            // machine can therefore only come from the bucket at z = 3.
            pile.AddComponent<BoxCollider>(b => b.Size = new Vector3(2f, 1f, 2f));

            machine = s.CreateObject("Excavator");
            machine.AddComponent<RigidBody>(r =>
            {
                r.IsKinematic = true;
            });
            machine.AddComponent<BoxCollider>(b => b.Size = Vector3.One);
            machine.AddComponent<TriggerRecorder>();
            bucket = s.CreateObject("Bucket", machine);
            bucket.Transform.LocalPosition = new Vector3(0, 0, 3f);
            bucket.AddComponent<SphereCollider>(c =>
            {
                c.Radius = 0.4f;
                c.IsTrigger = true;
            });
            bucket.AddComponent<TriggerRecorder>();
        });
        f.RunSteps(3);

        Assert.Equal(1, bucket.GetComponent<TriggerRecorder>()!.Count(TriggerPhase.Enter));
        Assert.Equal(1, machine.GetComponent<TriggerRecorder>()!.Count(TriggerPhase.Enter));
        Assert.Equal("SandPile", machine.GetComponent<TriggerRecorder>()!.Events[0].Other);
        // Three steps give three stays, the entering step included.
        Assert.Equal(3, bucket.GetComponent<TriggerRecorder>()!.Count(TriggerPhase.Stay));
    }

    private static bool Overlaps(Vector3 centre, float radius)
    {
        // sphere against the zone box centred at the origin
        Vector3 closest = Vector3.Clamp(centre, new Vector3(-ZoneHalf), new Vector3(ZoneHalf));
        return Vector3.DistanceSquared(closest, centre) < radius * radius;
    }

    private static (PhysicsFixture F, SceneObject Zone, SceneObject Ball) CrossingScene(
        float speed, float step, float radius, float zoneThickness = 2f * ZoneHalf, bool startInside = false, float startX = -3f)
    {
        SceneObject zone = null!, ball = null!;
        var f = new PhysicsFixture(s =>
        {
            zone = s.CreateObject("Zone");
            zone.AddComponent<BoxCollider>(b =>
            {
                b.Size = new Vector3(zoneThickness, 2f * ZoneHalf, 2f * ZoneHalf);
                b.IsTrigger = true;
            });
            zone.AddComponent<TriggerRecorder>();

            ball = s.CreateObject("Ball");
            // The path is slightly off centre in Y and Z but well inside the zone. startX has no
            // effect when the ball starts inside.
            ball.Transform.Position = startInside ? Vector3.Zero : new Vector3(startX, 0.1f, 0.2f);
            ball.AddComponent<SphereCollider>(c => c.Radius = radius);
            ball.AddComponent<RigidBody>(r =>
            {
                // Without gravity or drag the speed stays constant, so after n steps the ball is
                // at startX + speed × step × n. The step counts in the tests rely on this.
                r.UseGravity = false;
                r.Drag = 0f;
                r.AngularDrag = 0f;
                r.Velocity = new Vector3(speed, 0, 0);
            });
            ball.AddComponent<TriggerRecorder>();
        }, step);
        return (f, zone, ball);
    }
}
