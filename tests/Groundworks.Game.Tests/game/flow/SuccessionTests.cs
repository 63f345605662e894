/*
 * Plays levels through a GameFixture and checks how one vehicle gives way to the next: which slot
 * is active, which controller the buttons drive, which panels show and where the newcomer stands.
 * Some tests end a task with VehicleParked(false) and let the game choose the successor; others
 * set task_counter or call an activation method directly, to look at one step alone. The current
 * vehicle number is static in GameConstant, so it outlives a fixture, and a test that needs two
 * levels disposes the first before building the second.
 */
using System.Numerics;

namespace Groundworks.Game.Tests.Game;

public sealed class SuccessionTests
{
    /// <summary>
    /// The numbers in each array index f.Lvm.vehicles. The row 0, 1, 10.5, {0, 3, 0} means slot 0
    /// after 10.5 s, slot 3 once the first task is finished and slot 0 again after the second.
    /// </summary>
    public static TheoryData<int, int, double, int[]> Successions() => new()
    {
        // mode, level, opening to wait out, vehicle after each finished task (first entry: the starting vehicle)
        { 0, 1, 10.5, new[] { 0, 3, 0 } },
        { 0, 3, 10.5, new[] { 0, 3, 0 } },
        { 0, 4, 0.1, new[] { 1, 4 } },
        { 1, 1, 0.1, new[] { 2, 3, 2 } },
        { 1, 3, 0.1, new[] { 2, 3, 2 } },
        { 2, 1, 10.5, new[] { 0, 1, 3 } },
        { 2, 6, 10.5, new[] { 3, 5, 6 } },
        { 2, 8, 8.5, new[] { 3, 5 } },
        { 2, 9, 8.5, new[] { 5, 3, 5 } },
    };

    [Theory]
    [MemberData(nameof(Successions))]
    public void Finished_tasks_hand_over_the_next_vehicle(int mode, int level, double opening, int[] order)
    {
        using var f = new GameFixture(mode, level);
        f.Run(opening);
        Assert.Equal(order[0], GameConstant.vehicleNo);
        for (int i = 1; i < order.Length; i++)
        {
            f.Gsh.VehicleParked(false);
            Assert.Equal(order[i], GameConstant.vehicleNo);
            // The counter is one-based: it reads 2 after the first finished task, when i is 1.
            Assert.Equal(i + 1, f.Lvm.task_counter);
            // A level may leave the slot empty; then only the number and the counter can be
            // checked.
            if (f.Lvm.vehicles[order[i]] is not null)
            {
                Assert.Equal(order[i], f.ActiveSlot());
                Assert.Same(f.DriveOf(order[i]), f.Gm.currentController);
            }

            // the task object of the step just reached is out
            if (i < f.Lvm.No_of_task.Length)
            {
                // No_of_task is zero-based, so index i belongs to the step whose counter is i + 1.
                Assert.True(f.Lvm.No_of_task[i]!.ActiveSelf);
            }
        }
    }

    [Fact]
    public void Dump_truck_and_tractor_take_the_controls_from_the_vehicle_they_replace()
    {
        using var f = new GameFixture(2, 6);
        f.Run(10.5);
        f.Gsh.VehicleParked(false);
        Assert.Same(f.DriveOf(5), f.Gm.currentController);
        f.Gm.Gas();
        Assert.True(f.DriveOf(5)!.forwardPressed);
        // The replaced vehicle must not react as well, or one press would drive two machines.
        Assert.False(f.DriveOf(3)!.forwardPressed);
        f.Gm.GasStop();
        f.Gsh.VehicleParked(false);
        Assert.Same(f.DriveOf(6), f.Gm.currentController);
        f.Gm.LeftTurn();
        Assert.True(f.DriveOf(6)!.leftPressed);
        Assert.False(f.DriveOf(5)!.leftPressed);
    }

    [Fact]
    public void Sand_pick_up_comes_on_the_second_spawn_with_the_arrow_panel()
    {
        using var f = new GameFixture(0, 4);
        f.Frame();
        Assert.True(f.Gsh.excavatorControls!.ActiveSelf);
        f.Gsh.VehicleParked(false);
        var picker = f.Lvm.vehicles[4]!;
        // One finished task has raised the counter to 2, which selects spawnPos2 instead of
        // spawnPos.
        Assert.Equal(f.Lvm.spawnPos2!.Position, picker.Transform.Position);
        Assert.True(f.Gsh.ExArrowControls!.ActiveSelf);
        Assert.False(f.Gsh.excavatorControls.ActiveSelf);
        Assert.False(f.Lvm.followcamera!.ActiveSelf);
        Assert.Same(f.DriveOf(4), f.Gm.currentController);
    }

    [Fact]
    public void Truck_in_a_sand_level_uncovers_the_sand_and_drops_the_task_filler()
    {
        using var f = new GameFixture(2, 4);
        f.Run(0.1);
        Assert.False(f.Lvm.sand!.ActiveSelf);
        // Raising the counter by hand bypasses VehicleParked, so what changes below comes from
        // TransportTruckActive alone.
        f.Lvm.task_counter++;
        f.Lvm.TransportTruckActive();
        Assert.True(f.Lvm.sand.ActiveSelf);
        Assert.False(f.Lvm.HModel!.ActiveSelf);
        Assert.False(f.Gsh.TaskFiller!.ActiveSelf);
        Assert.True(f.Gsh.driveControls!.ActiveSelf);
    }

    [Fact]
    public void Bar_comes_back_with_the_third_task_of_level_three_only()
    {
        // The block disposes level three before level one is built, so the two never run at once.
        using (var three = new GameFixture(0, 3))
        {
            three.Run(10.5);
            three.Gsh.VehicleParked(false);
            Assert.False(three.Lvm.bar!.ActiveSelf);
            three.Gsh.VehicleParked(false);
            Assert.Equal(0, GameConstant.vehicleNo);
            Assert.True(three.Lvm.bar.ActiveSelf);
        }

        // Level one goes through the same vehicles, 0, 3, 0, so a bar tied to the vehicle or the
        // task count alone would show here too and fail the test.
        using var one = new GameFixture(0, 1);
        one.Run(10.5);
        one.Gsh.VehicleParked(false);
        one.Gsh.VehicleParked(false);
        Assert.Equal(0, GameConstant.vehicleNo);
        Assert.False(one.Lvm.bar!.ActiveSelf);
    }

    /// <summary>
    /// Counters 1 to 3 each have a spawn point; 0 and 4 lie just outside that range and must leave
    /// the truck where it stands.
    /// </summary>
    public static TheoryData<int, bool> SpawnCounters() => new() { { 1, true }, { 2, true }, { 3, true }, { 4, false }, { 0, false } };

    [Theory]
    [MemberData(nameof(SpawnCounters))]
    public void Spawn_point_follows_the_task_counter(int counter, bool moves)
    {
        using var f = new GameFixture(0, 3);
        var truck = f.Lvm.vehicles[3]!;
        // This place must differ from all three spawn points, or the last assertion could not tell
        // a moved truck from one left alone.
        var before = new Vector3(55f, 0f, -55f);
        truck.Transform.Position = before;
        f.Lvm.task_counter = counter;
        f.Lvm.TransportTruckActive();
        var expected = counter switch
        {
            1 => f.Lvm.spawnPos!.Position,
            2 => f.Lvm.spawnPos2!.Position,
            3 => f.Lvm.spawnPos3!.Position,
            _ => before,
        };
        Assert.Equal(expected, truck.Transform.Position);
        Assert.Equal(moves, truck.Transform.Position != before);
    }

    [Fact]
    public void Dump_truck_is_placed_before_the_camera_is_aimed()
    {
        using var f = new GameFixture(2, 9);
        var follow = f.Lvm.followcamera!.GetComponent<Groundworks.Game.Vehicles.FollowCamera>()!;
        var truck = f.Lvm.vehicles[5]!;
        truck.Transform.Position = new Vector3(70f, 0f, 70f);

        // aiming switches the follow camera on: where the truck stands at that moment tells the order
        f.Lvm.followcamera.SetActive(false);
        // The probe is added while the camera object is off, so its OnEnable waits for the game to
        // switch the camera on.
        var seen = f.Lvm.followcamera.AddComponent<PositionAtEnable>(p => p.watched = truck.Transform);
        f.Run(8.5);
        Assert.Same(truck, follow.Target);
        Assert.Equal(1, seen.enables);
        // Had the camera been aimed first, the probe would have recorded (70, 0, 70) instead of
        // the spawn point.
        Assert.True(Vector3.Distance(f.Lvm.spawnPos!.Position, seen.at) < 0.01f, "the camera was aimed at the truck at " + seen.at);
    }

    [Fact]
    public void Tractor_is_aimed_at_before_it_is_placed()
    {
        using var f = new GameFixture(0, 6);
        var tractor = f.Lvm.vehicles[6]!;
        f.Lvm.followcamera!.SetActive(false);
        var seen = f.Lvm.followcamera.AddComponent<PositionAtEnable>(p => p.watched = tractor.Transform);
        tractor.Transform.Position = new Vector3(70f, 0f, 70f);
        f.Lvm.TractorActive();
        Assert.Equal(1, seen.enables);
        // The order is the reverse of the dump truck's: the probe still sees the old place, while
        // the tractor ends on the spawn point.
        Assert.Equal(new Vector3(70f, 0f, 70f), seen.at);
        Assert.Equal(f.Lvm.spawnPos!.Position, tractor.Transform.Position);
    }

    /// <summary>Records where a watched object stands when this component's object is switched on.</summary>
    private sealed class PositionAtEnable : Groundworks.Engine.Core.Component
    {
        public Groundworks.Engine.Core.Transform? watched;
        public Vector3 at;
        public int enables;

        /// <summary>
        /// Vector3 is a value type, so the stored position does not follow later moves. The count
        /// lets a test insist on exactly one switch-on, since a second would overwrite the
        /// position.
        /// </summary>
        protected override void OnEnable()
        {
            if (watched is not null)
            {
                at = watched.Position;
                enables++;
            }
        }
    }

    [Fact]
    public void Reset_puts_the_current_vehicle_back_on_the_reset_point()
    {
        using var f = new GameFixture(0, 2);
        var red = f.Lvm.vehicles[1]!;
        f.Frame();
        red.Transform.Position = new Vector3(30f, 2f, 30f);
        var body = red.GetComponent<Groundworks.Engine.Physics.RigidBody>();
        Assert.NotNull(body);
        // The body is given speed so that the reset has something to stop; a reset that only moved
        // the vehicle would let it roll off the point again.
        body.Velocity = new Vector3(4f, 0f, 3f);

        f.Gsh.ResetVehiclePosition();
        Assert.Equal(f.Lvm.resetPos!.Position, red.Transform.Position);
        Assert.Equal(f.Lvm.resetPos.Rotation, red.Transform.Rotation);
        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    [Fact]
    public void Tree_cut_hides_and_brings_back_the_vehicle_and_its_panel()
    {
        using var f = new GameFixture(2, 1);
        f.Run(10.5);
        f.Lvm.TreeCutVehicleHide();
        // ActiveSlot gives -1 when no vehicle is active.
        Assert.Equal(-1, f.ActiveSlot());
        Assert.False(f.Lvm.followcamera!.ActiveSelf);
        Assert.False(f.Gsh.excavatorControls!.ActiveSelf);
        f.Lvm.TreeCutVehicleActive();
        Assert.Equal(0, f.ActiveSlot());
        Assert.True(f.Lvm.followcamera.ActiveSelf);
        Assert.True(f.Gsh.excavatorControls.ActiveSelf);
    }
}
