/*
 * Drives four machines through DriveRig with held keys and checks how they move: straight running,
 * turning, stopping, staying upright and climbing. Each test first lets the machine settle for a
 * second, then holds or lets go of keys and runs the rig for a stretch of time before measuring.
 * Forward is +Z, and a left turn makes the heading negative.
 */
using System.Numerics;
using Groundworks.Engine.Input;
using Groundworks.Engine.Physics;

namespace Groundworks.Game.Tests.Vehicles;

/// <summary>Each machine driven with the keyboard bindings, as a player would.</summary>
public class MachineDrivingTests
{
    public static TheoryData<string> Machines => new() { "truck", "dump", "tractor", "picker" };

    [Theory]
    [MemberData(nameof(Machines))]
    public void Five_seconds_on_the_keys_drives_forward_then_turns_then_stops_within_a_few_metres(string machine)
    {
        var r = new DriveRig(machine);
        r.Run(1f);
        var start = r.Position;
        Assert.InRange(r.Uprightness, 0.99f, 1f);

        r.Hold(Key.W, true);
        r.Run(2.5f);
        var straight = r.Position - start;
        Assert.True(straight.Z > 3f, machine + " should have driven forward: " + straight);
        Assert.True(MathF.Abs(straight.X) < 0.3f, machine + " drifted sideways: " + straight);

        // W stays down here, so the turn is made under power; with the settling second and the
        // straight run, this completes five seconds.
        r.Hold(Key.A, true);
        r.Run(1.5f);
        Assert.True(r.Heading < -20f, machine + " should have turned left: heading " + r.Heading);
        r.Hold(Key.A, false);

        r.Hold(Key.W, false);
        var braking = r.Position;
        r.Run(1f);
        float rolled = Vector3.Distance(braking, r.Position);
        Assert.True(rolled < 5f, machine + " rolled " + rolled + " m after letting go");
        r.Run(1.5f);
        Assert.True(MathF.Abs(r.ForwardSpeed) < 0.05f, machine + " still moving: " + r.ForwardSpeed);
        Assert.InRange(r.Uprightness, 0.99f, 1f);
    }

    [Theory]
    [MemberData(nameof(Machines))]
    public void Full_lock_at_top_speed_on_flat_ground_never_rolls_the_machine(string machine)
    {
        var r = new DriveRig(machine);
        r.Run(1f);
        r.Hold(Key.W, true);
        r.Run(12f);
        float top = r.ForwardSpeed;
        // A machine that barely moves could not roll, so a minimum speed keeps the lean check
        // meaningful.
        Assert.True(top > 4f, machine + " top speed " + top);
        r.Hold(Key.D, true);
        float lowest = 1f;
        for (int i = 0; i < 60; i++)
        {
            r.Run(0.1f);
            // The worst value over six seconds is kept, because a machine could lean far over and
            // be upright again by the end.
            lowest = MathF.Min(lowest, r.Uprightness);
        }

        Assert.True(lowest > 0.95f, machine + " leaned to " + lowest + " at " + top + " m/s");
    }

    [Theory]
    [MemberData(nameof(Machines))]
    public void Climbs_a_one_in_five_ramp_onto_the_deck(string machine)
    {
        // a 11° ramp 12 m long up to a deck 2.3 m high
        float angle = 11f;
        var r = new DriveRig(machine, extra: s =>
        {
            var ramp = s.CreateObject("Ramp");
            float len = 12f;
            // The position is the box's centre: half the rise of about 2.29 m, less half the box's
            // 1 m thickness, gives y of about 0.64 and brings the lower edge of the top face close
            // to y = 0.
            ramp.Transform.Position = new Vector3(0f, (MathF.Sin(angle * MathF.PI / 180f) * len * 0.5f) - 0.5f, 14f);
            ramp.Transform.LocalEulerAngles = new Vector3(-angle, 0f, 0f);
            ramp.AddComponent<BoxCollider>(b => b.Size = new Vector3(8f, 1f, len));
            var deck = s.CreateObject("Deck");
            float h = MathF.Sin(angle * MathF.PI / 180f) * len;
            // The deck's top lies at about 2.24, 0.05 below the computed rise, so the wheels meet
            // no upward step. It spans z 20 to 40, which puts the target of 24 below 4 m onto it.
            deck.Transform.Position = new Vector3(0f, h - 0.5f - 0.05f, 14f + (len * 0.5f) + 10f);
            deck.AddComponent<BoxCollider>(b => b.Size = new Vector3(8f, 1f, 20f));
        });
        r.Run(1f);
        r.Hold(Key.W, true);
        Assert.True(r.Host.RunUntil(() => r.Position.Z > 24f, 25f), machine + " stalled at z = " + r.Position.Z + ", y = " + r.Position.Y);
        Assert.True(r.Position.Y > 1.8f, machine + " is not on the deck: y = " + r.Position.Y);
        r.Hold(Key.W, false);
        r.Run(3f);
        Assert.True(r.Position.Z > 23f, machine + " rolled back down");
    }
}
