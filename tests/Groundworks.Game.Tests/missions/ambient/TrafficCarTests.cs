/*
 * Checks that traffic cars stop for the player's machine and drive on once it is gone. The nested
 * Road class builds a small scene with one car, whose trigger box reaches ahead of it, and one
 * machine that tests move by setting its position. Physics then reports the contact,
 * trafficcarScript passes it on and PathFollower brakes or accelerates. The last test repeats this
 * with the real traffic of mode 0, level 7.
 */
using System.Numerics;
using Groundworks.Engine.Animation;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;
using Groundworks.Game.Missions;
using Groundworks.Game.Scenes;
using Groundworks.Game.Tests.Excavators;
using Groundworks.Game.Tests.Game;

namespace Groundworks.Game.Tests.Missions;

public sealed class TrafficCarTests
{
    private const float Dt = 0.02f;

    /// <summary>A car driving east along a straight road from x = -60, and a machine waiting beside the road.</summary>
    private sealed class Road
    {
        /// <summary>
        /// The tag decides whether the car gives way to the machine, so a test can pass another one
        /// to have it ignored.
        /// </summary>
        public Road(string tag = "Player")
        {
            Rig = new RigHost(s =>
            {
                var car = s.CreateObject("Car");
                car.AddComponent<BoxCollider>(c =>
                {
                    c.IsTrigger = true;
                    c.Size = new Vector3(5f, 3f, 8f);
                    // Centred 6 ahead and 8 long, the box covers 2 to 10 in front of the car.
                    // StepIn places the machine 8 ahead, inside that stretch.
                    c.Center = new Vector3(0f, 1.5f, 6f);
                });
                car.AddComponent<RigidBody>(r =>
                {
                    r.IsKinematic = true;
                    r.UseGravity = false;
                });
                Follower = car.AddComponent<PathFollower>(p =>
                {
                    p.Waypoints = new[] { new Vector3(-60f, 0f, 0f), new Vector3(60f, 0f, 0f), new Vector3(60f, 0f, 10f), new Vector3(-60f, 0f, 10f) };
                    p.Speed = 6f;
                    p.Braking = 8f;
                    p.Acceleration = 3f;
                });
                car.AddComponent<trafficcarScript>();

                Machine = s.CreateObject("Machine");
                Machine.Tag = tag;
                Machine.Transform.Position = Aside;
                Machine.AddComponent<BoxCollider>(c => c.Size = new Vector3(2f, 2f, 2f));
                Machine.AddComponent<RigidBody>(r =>
                {
                    r.IsKinematic = true;
                    r.UseGravity = false;
                });
            });
            Rig.Frames(1, Dt);
        }

        /// <summary>
        /// Thirty to the side of the road, well clear of the trigger box, which is 5 wide.
        /// </summary>
        public static Vector3 Aside => new(0f, 1f, -30f);

        public RigHost Rig { get; }

        public PathFollower Follower { get; private set; } = null!;

        public SceneObject Machine { get; private set; } = null!;

        public Vector3 Car => Follower.Transform.Position;

        /// <summary>
        /// Rounds to whole frames, because a float division can land just below the intended count
        /// and a plain cast would then drop a frame.
        /// </summary>
        public void Run(float seconds) => Rig.Frames((int)MathF.Round(seconds / Dt), Dt);

        /// <summary>Puts the machine on the road a little ahead of the car.</summary>
        public void StepIn() => Machine.Transform.Position = Car + new Vector3(8f, 1f, 0f);
    }

    /// <summary>
    /// At 6 with a braking of 8 the car stops in 0.75 s over about 2.25, so 1.5 s is ample and it
    /// halts short of the machine.
    /// </summary>
    [Fact]
    public void A_car_waits_while_the_machine_is_in_its_way_and_goes_on_from_where_it_stopped_once_it_leaves()
    {
        var r = new Road();
        r.Run(3);
        Assert.Equal(6f, r.Follower.CurrentSpeed, 3);
        r.StepIn();
        r.Run(1.5f);
        Assert.True(r.Follower.IsWaiting);
        Assert.Equal(0f, r.Follower.CurrentSpeed);
        var stopped = r.Car;
        r.Run(10);
        Assert.Equal(stopped, r.Car);

        r.Machine.Transform.Position = Road.Aside;
        r.Run(Dt);
        Assert.False(r.Follower.IsWaiting);
        r.Run(0.1f);
        // With an acceleration of 3, some 0.12 s of driving covers only about 0.02. The narrow
        // range shows that the car moves off from its stopping place without a jump.
        Assert.InRange(Vector3.Distance(stopped, r.Car), 0.0001f, 0.1f);
        // Reaching 6 again takes 2 s and covers 6, and the other 2 s add 12, which is well over
        // the 10 asked for below.
        r.Run(4);
        Assert.Equal(6f, r.Follower.CurrentSpeed, 3);
        Assert.True(r.Car.X > stopped.X + 10f);
    }

    [Fact]
    public void Anything_but_the_players_machine_is_driven_past()
    {
        var r = new Road(tag: "Untagged");
        r.Run(3);
        r.StepIn();
        // Half a second would be enough for braking to show in the speed, which must still be 6.
        r.Run(0.5f);
        Assert.False(r.Follower.IsWaiting);
        Assert.Equal(6f, r.Follower.CurrentSpeed, 3);
    }

    /// <summary>
    /// The machine never moves out of the box here, so the car has to notice that it was switched
    /// off rather than wait for it to drive away.
    /// </summary>
    [Fact]
    public void A_machine_switched_off_in_the_cars_way_lets_the_car_go_on()
    {
        var r = new Road();
        r.Run(3);
        r.StepIn();
        r.Run(1.5f);
        Assert.True(r.Follower.IsWaiting);

        // the level hands over or a finale hides the machine where it stands
        r.Machine.SetActive(false);
        r.Run(Dt * 2);
        Assert.False(r.Follower.IsWaiting);
        r.Run(3);
        Assert.True(r.Follower.CurrentSpeed > 5f);
    }

    /// <summary>
    /// Runs the level itself, so the cars, their route and the truck come from the game and not
    /// from Road.
    /// </summary>
    [Fact]
    public void The_traffic_of_the_dump_run_gives_way_to_the_truck_and_drives_on_after_it()
    {
        using var f = new GameFixture(0, 7);
        var cars = new List<trafficcarScript>();
        f.Host.Scene!.FindObjectsOfType(cars);
        Assert.Equal(6, cars.Count);
        f.Run(9.5);
        var truck = f.Lvm.vehicles[5]!;
        var first = cars[0].GetComponent<PathFollower>()!;

        // the truck stands on the road in front of the first car
        truck.Transform.Position = first.Transform.Position + (first.Transform.Forward * 9f);
        f.Run(1.5);
        Assert.True(first.IsWaiting);
        Assert.Equal(0f, first.CurrentSpeed);
        foreach (var c in cars)
        {
            Assert.NotNull(c.GetComponentInChildren<CarWheelSpin>());
        }

        truck.Transform.Position = new Vector3(-6f, 0.1f, 0f);
        f.Run(3);
        Assert.False(first.IsWaiting);
        Assert.True(first.CurrentSpeed > 5f);
        // The last car was not blocked, so it must still be at the full route speed.
        Assert.Equal(TrafficRoute.Speed, cars[^1].GetComponent<PathFollower>()!.CurrentSpeed, 3);
    }
}
