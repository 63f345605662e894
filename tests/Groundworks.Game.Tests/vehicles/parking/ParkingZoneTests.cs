/*
 * Follows a parking zone from entry to completion: it holds the machine, fills a ring step by
 * step, then counts the parking and moves the task on or completes the level. Zone starts a game,
 * places a test zone in it and finds the current vehicle, which DriveIn and DriveOut move by
 * setting its position. StepPhysics then advances the game so that the handler can react. The
 * expected fill values assume 0.02 s steps.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.Physics;
using Groundworks.Engine.UI;
using Groundworks.Game.Tests.Game;
using Groundworks.Game.Vehicles;

namespace Groundworks.Game.Tests.Vehicles;

public sealed class ParkingZoneTests
{
    private static readonly Vector3 ZoneAt = new(70f, 0f, -40f);



    private sealed class Zone
    {
        public Zone(int mode, int level, bool isFinal, double warmUp = 0.5)
        {
            F = new GameFixture(mode, level);
            // The game runs before the vehicle is looked up, since vehicleNo picks the entry from
            // the level's list.
            F.Run(warmUp);
            Handler = ParkingZones.Place(F.Host.Scene!, null, ZoneAt, 0f, isFinal, name: "TestZone");
            Vehicle = F.Lvm.vehicles[GameConstant.vehicleNo]!;
            Body = Vehicle.GetComponent<RigidBody>()!;
            F.Run(0.2);
        }

        public GameFixture F { get; }

        public VehicleParking_Handler Handler { get; }

        public SceneObject Vehicle { get; }

        public RigidBody Body { get; }

        public Image Ring => F.Gsh.parkingFiller!.GetComponent<Image>()!;

        public bool RingShown => F.Gsh.parkingFiller!.ActiveSelf;

        public long Steps => PhysicsWorld.For(F.Host.Scene!).StepCount;

        public void StepPhysics(int n)
        {
            // a completed level freezes time: stop after as many frames as steps were asked for
            long target = Steps + n;
            // Returns after n steps or 2n frames, whichever comes first, so StepPhysics(60) ends
            // after 120 frames even if time stands still.
            for (int guard = 0; Steps < target && guard < n * 2; guard++)
            {
                F.Host.Step(0.02f);
            }
        }

        public void DriveIn()
        {
            // Placed just above the zone; the single step afterwards lets physics notice the
            // overlap.
            Vehicle.Transform.Position = ZoneAt + new Vector3(0f, 0.05f, 0f);
            StepPhysics(1);
        }

        public void DriveOut()
        {
            // Setting the transform moves the machine even while the zone holds it kinematic,
            // which driving could not do.
            Vehicle.Transform.Position = ZoneAt + new Vector3(0f, 0.05f, -30f);
            StepPhysics(1);
        }
    }

    [Fact]
    public void The_machine_is_held_while_the_ring_fills_for_112_steps_then_released_and_the_task_moves_on()
    {
        var z = new Zone(0, 8, isFinal: false);
        int task = z.F.Lvm.task_counter;
        z.DriveIn();
        Assert.True(z.RingShown);
        Assert.True(z.Body.IsKinematic);
        var held = z.Vehicle.Transform.Position;

        int stays = 0;
        // The cap of 200 ends the loop if the ring never fills, and the range check below then
        // fails.
        while (z.Ring.FillAmount < 1f && stays < 200)
        {
            z.StepPhysics(1);
            stays++;
        }

        // One step either way is allowed around 112, as the fill is a sum of small float amounts.
        Assert.InRange(stays, 111, 113);
        Assert.True(z.Body.IsKinematic, "still held on the step the ring becomes full");
        Assert.True(Vector3.Distance(held, z.Vehicle.Transform.Position) < 0.001f, "the held machine moved");
        Assert.Equal(task, z.F.Lvm.task_counter);

        z.StepPhysics(1); // the count happens on the next step
        Assert.False(z.Body.IsKinematic);
        Assert.Equal(task + 1, z.F.Lvm.task_counter);
        Assert.True(z.Handler.isParked);
        Assert.False(z.Handler.SceneObject.ActiveSelf, "a counted zone that is not final goes away");
        Assert.False(z.RingShown);
        Assert.Equal(0f, z.Ring.FillAmount);
    }

    [Fact]
    public void Leaving_before_the_ring_is_full_empties_and_hides_it_and_the_next_entry_starts_over()
    {
        var z = new Zone(0, 8, isFinal: false);
        z.DriveIn();
        z.StepPhysics(40);
        // At about 1/112 a step, 40 steps fill roughly 0.36 of the ring; the 10 steps after
        // re-entry give about 0.09, which shows that nothing was carried over.
        Assert.InRange(z.Ring.FillAmount, 0.3f, 0.4f);
        z.DriveOut();
        Assert.False(z.RingShown);
        Assert.Equal(0f, z.Ring.FillAmount);

        z.Body.IsKinematic = false; // the zone holds, it never lets go on exit; a player would reset
        z.DriveIn();
        z.StepPhysics(10);
        Assert.InRange(z.Ring.FillAmount, 0.08f, 0.1f);
        Assert.False(z.Handler.isParked);
    }

    [Fact]
    public void A_final_zone_completes_the_level_once_and_stays_with_a_full_ring()
    {
        var z = new Zone(0, 8, isFinal: true);
        using var log = Log.Capture();
        z.DriveIn();
        // About 112 steps fill the ring, and one more counts the parking.
        z.StepPhysics(113);
        Assert.True(z.Handler.isParked);
        Assert.True(z.Handler.SceneObject.ActiveSelf);

        // staying on only tops the full ring up, until the completed level puts the machines away
        for (int i = 0; i < 20 && z.Vehicle.ActiveInHierarchy; i++)
        {
            z.StepPhysics(1);
            // The step just taken may have put the machine away, and the ring is only expected to
            // stay full while the machine is there.
            if (z.Vehicle.ActiveInHierarchy)
            {
                Assert.Equal(1f, z.Ring.FillAmount);
            }
        }

        z.StepPhysics(60);
        // The extra steps above give a second completion the chance to appear in the log, so a
        // count of one shows that it happens once.
        Assert.Equal(1, log.Lines.Count(l => l.Text == "level complete"));
    }

    [Theory]
    [InlineData(2, 7, false, true)]
    [InlineData(2, 7, true, false)]
    [InlineData(2, 8, false, false)]
    public void Counting_a_zone_shows_the_cement_mix_button_only_in_level_7_before_mixing(int mode, int level, bool mixed, bool shown)
    {
        var z = new Zone(mode, level, isFinal: false, warmUp: 9.0);
        // Set by hand to stand for mixing already done; the button is checked as hidden first, so
        // that only the counted zone can reveal it.
        z.F.Gsh.isCementMix = mixed;
        Assert.False(z.F.Gsh.cement_mix_btn!.ActiveSelf);
        z.DriveIn();
        z.StepPhysics(114);
        Assert.True(z.Handler.isParked);
        Assert.Equal(shown, z.F.Gsh.cement_mix_btn.ActiveSelf);
    }

    [Fact]
    public void Only_a_player_collider_fills_the_ring()
    {
        var z = new Zone(0, 8, isFinal: false);
        var crate = z.F.Host.Scene!.CreateObject("Crate");
        crate.Transform.Position = ZoneAt + new Vector3(2f, 1f, 0f);
        crate.AddComponent<BoxCollider>(b => b.Size = Vector3.One);
        crate.AddComponent<RigidBody>(r => r.Mass = 50f);
        // These steps would fill more than a quarter of the ring for a player's machine, so an
        // empty ring shows that the crate was ignored.
        z.StepPhysics(30);
        Assert.False(z.RingShown);
        Assert.Equal(0f, z.Ring.FillAmount);
    }
}
