/*
 * Exercises a jaw that opens and closes about a selectable axis, along with the engine pitch it
 * raises and two cylinder ends that aim at each other. Grab builds the machine, with the Ticks
 * component on an object separate from the jaw it turns, and runs one frame before returning.
 * Tests raise or lower the open and close flags, which stay up until cleared, and run frames to
 * let them act. The jaw angle is checked both in the component's store and on the transform.
 */
using System.Numerics;
using Groundworks.Engine.Audio;
using Groundworks.Engine.Core;
using Groundworks.Game.Vehicles;

namespace Groundworks.Game.Tests.Excavators;

/// <summary>The grab attachment: its jaw, the clamp, the working pitch and the cylinder pair.</summary>
public sealed class GrabTests
{
    /// <summary>
    /// The start angle goes on the selected axis alone, so the tests can tell a turn about the
    /// wrong axis from the right one.
    /// </summary>
    private static (RigHost Rig, RearArron Sound, Ticks Grab) Grab(int axis = 0, float start = 10f)
    {
        RearArron? sound = null;
        Ticks? grab = null;
        var rig = new RigHost(scene =>
        {
            var root = scene.CreateObject("Machine");
            root.AddComponent<AudioSource>();
            sound = root.AddComponent<RearArron>();
            var jaw = scene.CreateObject("Jaw", root).Transform;
            var angles = Vector3.Zero;
            angles = axis switch { 0 => new Vector3(start, 0f, 0f), 1 => new Vector3(0f, start, 0f), _ => new Vector3(0f, 0f, start) };
            jaw.LocalEulerAngles = angles;
            var p1 = scene.CreateObject("Piston1A", root).Transform;
            p1.LocalPosition = new Vector3(0f, 1f, 0f);
            // The ends differ in both x and z, so neither faces the other until the component
            // turns it.
            var p2 = scene.CreateObject("Piston2A", root).Transform;
            p2.LocalPosition = new Vector3(2f, 1f, 2f);
            grab = scene.CreateObject("Grab", root).AddComponent<Ticks>(t =>
            {
                t.target_Ticks = jaw;
                t.myRotAxis = (Ticks.RotAxis)axis;
                t.speed = 20f;
                t.minValue = 0f;
                t.maxValue = 40f;
                t.soundR = sound;
                t.Piston1A = p1;
                t.Piston2A = p2;
            });
        });
        rig.Frames(1);
        return (rig, sound!, grab!);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Open_and_close_turn_the_jaw_about_its_axis_at_its_speed(int axis)
    {
        var (rig, _, grab) = Grab(axis);
        grab.TuckOpen(true);
        rig.Frames(2);
        // Opening adds 20°/s × 0.1 s = 2° per frame, so two frames take 10 to 14; three closing
        // frames later bring it to 8.
        Assert.Equal(14f, grab.myRotation[axis], 3);
        Assert.Equal(14f, grab.target_Ticks!.LocalEulerAngles[axis], 2);
        for (int other = 0; other < 3; other++)
        {
            if (other != axis)
            {
                Assert.Equal(0f, grab.myRotation[other], 3);
            }
        }

        // The open flag has to come down first, or both directions would be requested in the same
        // frames.
        grab.TuckOpen(false);
        grab.TuckClose(true);
        rig.Frames(3);
        Assert.Equal(8f, grab.myRotation[axis], 3);
    }

    [Theory]
    [InlineData(true, 40f)]
    [InlineData(false, 0f)]
    public void The_jaw_stops_at_its_limits(bool open, float limit)
    {
        var (rig, _, grab) = Grab();
        if (open)
        {
            grab.TuckOpen(true);
        }
        else
        {
            grab.TuckClose(true);
        }

        // From 10° the upper limit is 15 frames away and the lower one 5, so most of the 40 frames
        // push against the stop.
        rig.Frames(40);
        Assert.Equal(limit, grab.myRotation.X, 3);
        Assert.Equal(limit, grab.target_Ticks!.LocalEulerAngles.X, 2);
    }

    /// <summary>
    /// The pitch follows the flags frame by frame: idle before, working while close is up, and idle
    /// again one frame after it is cleared.
    /// </summary>
    [Fact]
    public void The_engine_works_harder_only_while_a_jaw_flag_is_up()
    {
        var (rig, sound, grab) = Grab();
        rig.Frames(1);
        Assert.Equal(RearArron.IdlePitch, sound.audioF!.Pitch);
        grab.TuckClose(true);
        rig.Frames(1);
        Assert.Equal(RearArron.WorkingPitch, sound.audioF.Pitch);
        grab.TuckClose(false);
        rig.Frames(1);
        Assert.Equal(RearArron.IdlePitch, sound.audioF.Pitch);
    }

    [Fact]
    public void The_cylinder_ends_face_each_other_after_every_frame()
    {
        var (rig, _, grab) = Grab();
        rig.Frames(1);
        var a = grab.Piston1A!;
        var b = grab.Piston2A!;
        var ab = Vector3.Normalize(b.Position - a.Position);
        Assert.True(Vector3.Dot(a.Forward, ab) > 0.999f, "end 1 looks away from end 2");
        Assert.True(Vector3.Dot(b.Forward, -ab) > 0.999f, "end 2 looks away from end 1");

        // a moved end is followed on the next frame
        b.LocalPosition = new Vector3(-3f, 2f, 1f);
        // The new direction must be worked out after the frame from the moved position; the old
        // one would no longer match.
        rig.Frames(1);
        ab = Vector3.Normalize(b.Position - a.Position);
        Assert.True(Vector3.Dot(a.Forward, ab) > 0.999f);
    }
}
