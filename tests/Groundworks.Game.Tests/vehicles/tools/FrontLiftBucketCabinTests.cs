/*
 * Runs the front lift, the front bucket and the cabin panels on a bare one-object machine,
 * checking how far they move, what pitch the engine sound takes and when the door knock plays.
 * Lift, Bucket and Cab each hand a setup callback to Build, which puts the component beside a
 * RearArron and runs one frame before the test acts. Input then goes in through the host's axes or
 * keys and shows its effect only once more frames have run. Expected values count in frames of 0.1
 * s, so a speed of 20 means 2 per frame.
 */
using System.Numerics;
using Groundworks.Engine.Audio;
using Groundworks.Engine.Core;
using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.Input;
using Groundworks.Game.Vehicles;

namespace Groundworks.Game.Tests.Excavators;

public sealed class FrontLiftBucketCabinTests
{
    /// <summary>
    /// The RearArron must exist before the part is added, because the lift and bucket setups store
    /// it in the part as the sound to drive. The locals are filled inside the scene callback, which
    /// is why they are nullable there and returned as non-null.
    /// </summary>
    private static (RigHost Rig, RearArron Sound, T Part) Build<T>(Action<Scene, SceneObject, RearArron, T> setup)
        where T : Component, new()
    {
        RearArron? sound = null;
        T? part = null;
        var rig = new RigHost(scene =>
        {
            var root = scene.CreateObject("Machine");
            root.AddComponent<AudioSource>();
            sound = root.AddComponent<RearArron>();
            part = root.AddComponent<T>(p => setup(scene, root, sound, p));
        });
        rig.Frames(1);
        return (rig, sound!, part!);
    }

    /// <summary>
    /// Both parts start at y 0, midway between the end positions -1 and 1, so a step has room in
    /// either direction.
    /// </summary>
    private static (RigHost, RearArron, FrontLift) Lift() => Build<FrontLift>((scene, root, sound, f) =>
    {
        f.targetA_L = scene.CreateObject("L", root).Transform;
        f.targetB_R = scene.CreateObject("R", root).Transform;
        f.forwardPos_L = new Vector3(0, -1, 0);
        f.forwardPos_R = new Vector3(0, -1, 0);
        f.rearPos_L = new Vector3(0, 1, 0);
        f.rearPos_R = new Vector3(0, 1, 0);
        f.speed = 1f;
        f.soundG = sound;
    });

    /// <summary>
    /// Past the threshold the slider only picks the direction: -0.9 gives 1 × 0.1 s = 0.1 toward
    /// forwardPos, and 1 gives the same 0.1 toward rearPos. At exactly 0.7 either way nothing moves
    /// and the pitch stays at 1.
    /// </summary>
    [Theory]
    [InlineData(-0.7f, 0f, 1f)]
    [InlineData(0.7f, 0f, 1f)]
    [InlineData(-0.9f, -0.1f, 1.14f)]
    [InlineData(1f, 0.1f, 1.14f)]
    public void Front_lift_moves_both_parts_only_past_the_strict_threshold(float slider, float y, float pitch)
    {
        var (rig, sound, lift) = Lift();
        rig.Axis("RodLifting", slider);
        rig.Frames(1);
        Assert.Equal(y, lift.targetA_L!.LocalPosition.Y, 4);
        Assert.Equal(y, lift.targetB_R!.LocalPosition.Y, 4);
        Assert.Equal(pitch, sound.audioF!.Pitch);
    }

    /// <summary>
    /// The start angle of 10° lies inside the range 0 to 40, so the bucket can turn both ways
    /// before a limit stops it.
    /// </summary>
    private static (RigHost, RearArron, FrontBucket) Bucket() => Build<FrontBucket>((scene, root, sound, f) =>
    {
        f.target = scene.CreateObject("Clam", root).Transform;
        f.target.LocalEulerAngles = new Vector3(10f, 0, 0);
        f.myRotAxis = FrontBucket.RotAxis.XAxis;
        f.speed = 20f;
        f.minValue = 0f;
        f.maxValue = 40f;
        f.KeyAB = Key.LeftControl;
        f.KeyFOR = Key.Comma;
        f.KeyBAK = Key.Period;
        f.soundT = sound;
    });

    [Fact]
    public void Front_bucket_needs_the_modifier_and_settles_the_pitch_when_the_key_is_let_go()
    {
        var (rig, sound, bucket) = Bucket();
        // Comma alone is held for three frames; without the modifier the angle must still be the
        // starting 10°.
        rig.Keys.SetKey(Key.Comma, true);
        rig.Frames(3);
        Assert.Equal(10f, bucket.target!.LocalEulerAngles.X, 3);

        using var log = Log.Capture();
        rig.Keys.SetKey(Key.LeftControl, true);
        rig.Frames(2);
        // Two frames at 20°/s and 0.1 s add 4° to the starting 10°.
        Assert.Equal(14f, bucket.target.LocalEulerAngles.X, 3);
        Assert.Equal(1.14f, sound.audioF!.Pitch);
        Assert.True(log.Contains("up"));

        // Only Comma is released. LeftControl stays down, so the Period press below already has
        // its modifier.
        rig.Keys.SetKey(Key.Comma, false);
        rig.Frames(1);
        Assert.Equal(1f, sound.audioF.Pitch);

        rig.Keys.SetKey(Key.Period, true);
        // Ten frames would turn 20° back from 14°, so the result of 0 shows the clamp at minValue
        // and not just the reverse motion.
        rig.Frames(10);
        Assert.Equal(0f, bucket.target.LocalEulerAngles.X, 3);
    }

    private static (RigHost, RearArron, Cabin) Cab() => Build<Cabin>((scene, root, sound, c) =>
    {
        Transform Panel(string name) => scene.CreateObject(name, root).Transform;
        c.Door_Left = Panel("DoorL");
        c.Door_Right = Panel("DoorR");
        c.Window_Left = Panel("WinL");
        c.Window_Right = Panel("WinR");
        // tilted as well as turned, so turning about its own up axis differs from turning about the parent's
        c.Door_Right.LocalEulerAngles = new Vector3(20f, 30f, 10f);
        c.keyLeftDoor = Key.D5;
        c.keyRightDoor = Key.D6;
        c.keyLeftWindow = Key.D7;
        c.keyRightWindow = Key.D8;
        c.angelFB_LeftDoor = 70f;
        c.angelFB_RightDoor = -60f;
        c.angelFB_LeftWindow = -35f;
        c.angelFB_RightWindow = 35f;
        c.doorS = new AudioClip("door", new float[100], 22050);
    });

    /// <summary>
    /// The frame after the release lets the cabin see the key up, so a second tap counts as a new
    /// press.
    /// </summary>
    private static void Tap(RigHost rig, Key key)
    {
        rig.Keys.SetKey(key, true);
        rig.Frames(1);
        rig.Keys.SetKey(key, false);
        rig.Frames(1);
    }

    /// <summary>
    /// Wrapping to the range around zero keeps a small negative yaw from reading as nearly 360,
    /// which would break the comparisons below.
    /// </summary>
    private static float YawOf(Quaternion q) => EulerMath.Wrap180(EulerMath.ToEuler(q).Y);

    [Fact]
    public void Door_key_opens_then_shuts_about_the_panel_up_axis_with_a_knock_each_time()
    {
        var (rig, _, cab) = Cab();
        // The target already holds the door's tilted starting rotation after the first frame, so
        // it serves as the shut position to return to.
        Quaternion start = cab.tRotationRight_Door;
        Tap(rig, Key.D6);
        Assert.False(cab.b);
        var own = start * Quaternion.CreateFromAxisAngle(Vector3.UnitY, -60f * MathF.PI / 180f);
        var parents = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -60f * MathF.PI / 180f) * start;
        // The absolute dot product is 1 for equal rotations even when the signs differ, since q
        // and -q describe the same turn.
        Assert.Equal(1f, MathF.Abs(Quaternion.Dot(own, cab.tRotationRight_Door)), 4);
        Assert.True(MathF.Abs(Quaternion.Dot(parents, cab.tRotationRight_Door)) < 0.999f, "turned about the parent's up axis");

        // the hinge is the panel's own up axis, so that axis stays where it was
        var upBefore = Vector3.Transform(Vector3.UnitY, start);
        var upAfter = Vector3.Transform(Vector3.UnitY, cab.tRotationRight_Door);
        Assert.True(Vector3.Distance(upBefore, upAfter) < 1e-4f, "the panel's up axis moved to " + upAfter);
        Tap(rig, Key.D6);
        Assert.True(cab.b);
        Assert.Equal(1f, MathF.Abs(Quaternion.Dot(start, cab.tRotationRight_Door)), 4);
        Assert.Equal(2, rig.Audio.Count(AudioCallKind.Play, "door"));

        // untouched panels keep their targets
        Assert.Equal(Quaternion.Identity, cab.tRotationLeft_Door);
    }

    [Fact]
    public void Door_eases_three_times_frame_time_per_frame_and_a_press_mid_swing_retargets_at_once()
    {
        var (rig, _, cab) = Cab();
        rig.Keys.SetKey(Key.D5, true);
        rig.Frames(1);
        rig.Keys.SetKey(Key.D5, false);

        // one frame of easing: 0.3 × 10 × 0.1 = 30 % of the 70° swing, in quaternion blend terms
        var expected = Quaternion.Normalize(Quaternion.Lerp(Quaternion.Identity, cab.tRotationLeft_Door, 0.3f));
        Assert.Equal(1f, MathF.Abs(Quaternion.Dot(expected, cab.Door_Left!.LocalRotation)), 4);

        // A second frame leaves 0.7 × 0.7 = 49 % of the swing, so the yaw is near 36°. It also
        // runs with the key up, which makes the next press a fresh one.
        rig.Frames(1);
        float midway = YawOf(cab.Door_Left.LocalRotation);
        Assert.InRange(midway, 20f, 60f);
        rig.Keys.SetKey(Key.D5, true);
        rig.Frames(1);
        rig.Keys.SetKey(Key.D5, false);
        Assert.Equal(0f, YawOf(cab.tRotationLeft_Door), 2);
        Assert.True(YawOf(cab.Door_Left.LocalRotation) < midway);
        // Each frame keeps 70 % of the remaining angle, so after 40 frames practically nothing is
        // left.
        rig.Frames(40);
        Assert.Equal(0f, YawOf(cab.Door_Left.LocalRotation), 1);
    }
}
