/*
 * Builds the sliding, swinging rear arm and the two stabiliser legs, and fills in the RearArron
 * component that drives them. The links form one parent chain, carriage, mount, swing, boom, elbow
 * and bucket joint, so each joint carries everything after it. Angles, limits and the stick's
 * offset come from the rig's settings, which must be in place before Build runs. Rails and leg
 * housings are only added to the chassis shape set, which the caller attaches afterwards.
 * Cylinders come last, since fitting them moves the finished joints through their ranges.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Game.Vehicles;
using static Groundworks.Game.Models.ArmPlane;

namespace Groundworks.Game.Models;

/// <summary>
/// The backhoe: rails and sliding carriage at the rear of the chassis, swing post, boom, stick
/// and bucket joint, with their cylinders and the stabiliser legs, configured on the
/// <see cref="RearArron"/> of the machine's root.
/// </summary>
internal static class ExcavatorRearArm
{
    /// <summary>
    /// Distance from the boom hinge to the elbow hinge. The mesh runs 0.08 further, so the beam
    /// covers the elbow pin.
    /// </summary>
    public const float BoomLength = 2.7f;
    /// <summary>
    /// Distance from the elbow hinge to the bucket hinge, measured along the stick's own direction.
    /// </summary>
    public const float StickLength = 2.0f;

    public static void Build(Scene scene, SceneObject root, ShapeSet chassis, RearArron arm, ExcavatorRig rig, Material body)
    {
        // A rig whose settings were not filled in would silently give the grey machine's arm, as
        // that is the field's default.
        var s = rig.settings;
        Legs(scene, root, chassis, arm, body);

        chassis
            .Box(MachinePalette.DarkSteel, new Vector3(2.0f, 0.1f, 0.14f), new Vector3(0, 0.82f, -2.3f))
            .Box(MachinePalette.DarkSteel, new Vector3(2.0f, 0.1f, 0.14f), new Vector3(0, 1.48f, -2.3f));

        var carriage = scene.CreateObject("Carriage", root);
        carriage.Transform.LocalPosition = new Vector3(0, 1.15f, -2.42f);
        arm.arrow0 = carriage.Transform;
        // The two ends of the carriage's slide, in the root's space. They differ from the starting
        // position in X alone, so a change to its height or depth must be made in all three
        // vectors or the carriage would leave its rails.
        arm.forwardPos_Arrow = new Vector3(-0.45f, 1.15f, -2.42f);
        arm.rearPos_Arrow = new Vector3(0.45f, 1.15f, -2.42f);
        arm.speedRear_Arron = 0.5f;
        new ShapeSet()
            .Box(body, new Vector3(0.9f, 0.8f, 0.16f), Vector3.Zero)
            .Box(MachinePalette.DarkSteel, new Vector3(1.5f, 0.12f, 0.12f), new Vector3(0, -0.25f, -0.02f))
            .Box(MachinePalette.DarkSteel, new Vector3(0.55f, 0.12f, 0.35f), new Vector3(0, 0.3f, -0.2f))
            .Box(MachinePalette.DarkSteel, new Vector3(0.55f, 0.12f, 0.35f), new Vector3(0, -0.3f, -0.2f))
            .AttachTo(carriage);

        // the swing post sits on a mount turned round, so straight back reads 180 and the
        // swing range never crosses 0/360
        var mount = scene.CreateObject("SwingMount", carriage);
        mount.Transform.LocalPosition = new Vector3(0, 0, -0.2f);
        mount.Transform.LocalEulerAngles = new Vector3(0, 180f, 0);
        var swing = scene.CreateObject("Swing", mount);
        // This half turn cancels the mount's, so at 180 the swing's axes line up with the
        // carriage's. The same 180 is the rest angle given to the swing rams below, which keeps
        // the pose unchanged after fitting.
        swing.Transform.LocalEulerAngles = new Vector3(0, 180f, 0);
        arm.Arrow1 = swing.Transform;
        arm.myRotAxis_Arrow1 = RearArron.RotAxis_Arrow1.YAxis;
        arm.speedRear_Arrow1 = 25f;
        arm.minValue_Arrow1 = s.SwingMin;
        arm.maxValue_Arrow1 = s.SwingMax;
        new ShapeSet()
            .Box(body, new Vector3(0.46f, 0.95f, 0.36f), Local(0.18f, 0.12f))
            .CylinderX(MachinePalette.DarkSteel, 0.12f, 0.5f, Local(0.35f, 0.45f))
            .Box(MachinePalette.DarkSteel, new Vector3(0.5f, 0.1f, 0.45f), Local(0.2f, -0.38f))
            .AttachTo(swing);

        var boom = scene.CreateObject("Boom", swing);
        boom.Transform.LocalPosition = Local(0.35f, 0.45f);
        boom.Transform.LocalEulerAngles = new Vector3(s.BoomRest, 0, 0);
        arm.Arrow2 = boom.Transform;
        arm.myRotAxis_Arrow2 = RearArron.RotAxis_Arrow2.XAxis;
        arm.speedRear_Arrow2 = 20f;
        arm.minValue_Arrow2 = s.BoomMin;
        arm.maxValue_Arrow2 = s.BoomMax;
        // The boom bends through this knee, but its joints and its collider follow the straight
        // line between the hinges. The last two pins below mark where the stick ram and the boom
        // ram attach, so they must move together with those points.
        Vector3 knee = Local(1.45f, 0.3f);
        new ShapeSet()
            .Beam(body, Local(-0.1f, 0), knee, 0.26f, 0.36f)
            .Beam(body, knee, Local(BoomLength + 0.08f, 0), 0.26f, 0.32f)
            .CylinderX(MachinePalette.DarkSteel, 0.1f, 0.34f, Local(BoomLength, 0))
            .CylinderX(MachinePalette.DarkSteel, 0.08f, 0.32f, Local(1.0f, 0.3f))
            .CylinderX(MachinePalette.DarkSteel, 0.08f, 0.32f, Local(1.25f, -0.2f))
            .AttachTo(boom);

        // The stick does not lie along the elbow's own axis but is turned by this angle, so every
        // point on it is placed through phi. The beam starts 0.5 behind the hinge, and that tail
        // is the lever the stick ram acts on.
        float phi = s.StickOffset;
        var elbow = scene.CreateObject("Elbow", boom);
        elbow.Transform.LocalPosition = Local(BoomLength, 0);
        elbow.Transform.LocalEulerAngles = new Vector3(s.ElbowRest, 0, 0);
        arm.Arrow3 = elbow.Transform;
        arm.myRotAxis_Arrow3 = RearArron.RotAxis_Arrow3.XAxis;
        arm.speedRear_Arrow3 = 30f;
        arm.minValue_Arrow3 = s.ElbowMin;
        arm.maxValue_Arrow3 = s.ElbowMax;
        new ShapeSet()
            .Beam(body, Along(phi, -0.5f), Along(phi, StickLength + 0.05f), 0.22f, 0.28f)
            .CylinderX(MachinePalette.DarkSteel, 0.08f, 0.3f, Along(phi, StickLength))
            .AttachTo(elbow);

        var bucketJoint = scene.CreateObject("BucketJoint", elbow);
        bucketJoint.Transform.LocalPosition = Along(phi, StickLength);
        bucketJoint.Transform.LocalEulerAngles = new Vector3(s.BucketRest, 0, 0);
        arm.Arrow4 = bucketJoint.Transform;
        arm.myRotAxis_Arrow4 = RearArron.RotAxis_Arrow4.XAxis;
        arm.speedRear_Arrow4 = 45f;
        arm.minValue_Arrow4 = s.BucketMin;
        arm.maxValue_Arrow4 = s.BucketMax;
        // Attachment point of the bucket ram on the joint, 0.3 from the hinge and 15 degrees off
        // the stick's direction. The two side beams run to the same point, so mesh and rod stay
        // together.
        Vector3 ear = Local(Dir(phi + 15f) * 0.3f);
        new ShapeSet()
            .Box(MachinePalette.DarkSteel, new Vector3(0.34f, 0.16f, 0.16f), Vector3.Zero)
            .Beam(MachinePalette.DarkSteel, new Vector3(0.1f, 0, 0), new Vector3(0.1f, ear.Y, ear.Z), 0.05f, 0.12f)
            .Beam(MachinePalette.DarkSteel, new Vector3(-0.1f, 0, 0), new Vector3(-0.1f, ear.Y, ear.Z), 0.05f, 0.12f)
            .AttachTo(bucketJoint);

        ArmColliders.Box(ArmColliders.Link(swing).SceneObject, new Vector3(0.46f, 0.95f, 0.36f), Local(0.18f, 0.12f));
        ArmColliders.Link(boom);
        // One straight box from hinge to hinge, 0.04 larger than the beam's widest section each
        // way. It ignores the bend at the knee.
        ArmColliders.Between(scene, boom, "BoomCollider", Local(0, 0), Local(BoomLength, 0), 0.3f, 0.4f);
        ArmColliders.Link(elbow);
        ArmColliders.Between(scene, elbow, "StickCollider", Along(phi, -0.4f), Along(phi, StickLength - 0.1f), 0.26f, 0.32f);
        ArmColliders.Link(bucketJoint);

        // The rig gets the joint objects themselves; its bucket is the bucket joint, on which the
        // attachments are built next.
        rig.elbow = elbow;
        rig.bucket = bucketJoint;
        ExcavatorAttachments.Build(scene, bucketJoint, arm, rig, body);

        // cylinders, fitted over each joint's whole range
        Action<float> boomPose = a => boom.Transform.LocalEulerAngles = new Vector3(a, 0, 0);
        Action<float> elbowPose = a => elbow.Transform.LocalEulerAngles = new Vector3(a, 0, 0);
        Action<float> bucketPose = a => bucketJoint.Transform.LocalEulerAngles = new Vector3(a, 0, 0);
        // Each ram spans a single moving hinge, so the distance between its ends depends on that
        // joint's angle alone and the sweeps can run in any order. The swing turns about Y, the
        // other three about X.
        Action<float> swingPose = a => swing.Transform.LocalEulerAngles = new Vector3(0, a, 0);
        var steel = MachinePalette.Steel;
        (arm.Piston1F, arm.Piston2F) = Hydraulics.Across(scene, "BoomRam", swing, Local(0.6f, -0.3f), boom, Local(1.25f, -0.2f), 0.085f, boomPose, s.BoomMin, s.BoomMax, s.BoomRest, steel);
        (arm.Piston1G, arm.Piston2G) = Hydraulics.Across(scene, "StickRam", boom, Local(1.0f, 0.3f), elbow, Along(phi, -0.45f), 0.075f, elbowPose, s.ElbowMin, s.ElbowMax, s.ElbowRest, steel);
        // Barrel end of the bucket ram: 0.35 along the stick from the elbow and 0.17 to the side,
        // clear of the stick's centre line.
        Vector3 bucketBase = Local((Dir(phi) * 0.35f) + (Dir(phi + 90f) * 0.17f));
        (arm.Piston1B, arm.Piston2B) = Hydraulics.Across(scene, "BucketRam", elbow, bucketBase, bucketJoint, ear, 0.065f, bucketPose, s.BucketMin, s.BucketMax, s.BucketRest, steel);
        (arm.Piston1C, arm.Piston2C) = Hydraulics.Across(scene, "SwingRamL", carriage, new Vector3(-0.7f, -0.25f, 0.02f), swing, new Vector3(-0.2f, -0.25f, -0.1f), 0.06f, swingPose, s.SwingMin, s.SwingMax, 180f, steel);
        (arm.Piston1D, arm.Piston2D) = Hydraulics.Across(scene, "SwingRamR", carriage, new Vector3(0.7f, -0.25f, 0.02f), swing, new Vector3(0.2f, -0.25f, -0.1f), 0.06f, swingPose, s.SwingMin, s.SwingMax, 180f, steel);
    }

    /// <summary>
    /// Makes both legs by mirroring X with side, -1 for left and 1 for right. The housings join the
    /// chassis mesh, while each leg is its own object under the root so that it can slide.
    /// </summary>
    private static void Legs(Scene scene, SceneObject root, ShapeSet chassis, RearArron arm, Material body)
    {
        arm.speed = 0.35f;
        for (int side = -1; side <= 1; side += 2)
        {
            float x = 1.08f * side;
            chassis
                .Box(body, new Vector3(0.26f, 0.72f, 0.26f), new Vector3(x, 1.25f, -2.15f))
                .Beam(body, new Vector3(0.45f * side, 1.15f, -2.15f), new Vector3(x, 1.35f, -2.15f), 0.22f, 0.3f)
                .Box(MachinePalette.DarkSteel, new Vector3(0.3f, 0.06f, 0.3f), new Vector3(x, 1.62f, -2.15f));

            var leg = scene.CreateObject(side < 0 ? "LegL" : "LegR", root);
            var retracted = new Vector3(x, 1.0f, -2.15f);
            // The stroke is 0.48, straight down. The foot pad's underside is 0.505 below the leg's
            // origin, so it goes from 0.495 to 0.015 above the root's zero height.
            var extended = new Vector3(x, 0.52f, -2.15f);
            leg.Transform.LocalPosition = retracted;
            new ShapeSet()
                .Box(MachinePalette.Steel, new Vector3(0.17f, 0.9f, 0.17f), Vector3.Zero)
                .Box(MachinePalette.DarkSteel, new Vector3(0.44f, 0.07f, 0.36f), new Vector3(0, -0.47f, 0))
                .Box(MachinePalette.Worn, new Vector3(0.2f, 0.08f, 0.2f), new Vector3(0, -0.42f, 0))
                .AttachTo(leg);

            // Here the swept value is a fraction of the stroke, not an angle: 0 is retracted, 1
            // extended. The sweep ends at rest value 0, which leaves the leg raised.
            Action<float> pose = t => leg.Transform.LocalPosition = Vector3.Lerp(retracted, extended, t);
            // The ends are about 0.86 apart with the leg up and 1.34 with it down, so the barrel
            // becomes 0.78 long and the rod 0.64.
            var rams = Hydraulics.Across(scene, side < 0 ? "LegRamL" : "LegRamR", root, new Vector3(x + (0.2f * side), 1.5f, -2.15f), leg, new Vector3(0.13f * side, -0.36f, 0), 0.05f, pose, 0f, 1f, 0f, MachinePalette.Steel);
            // RearArron has separate fields for each leg, so the side decides which set is filled.
            // In both, the rear position is the raised one and the forward position the lowered
            // one.
            if (side < 0)
            {
                arm.targetA_L = leg.Transform;
                arm.rearPos_L = retracted;
                arm.forwardPos_L = extended;
                (arm.Det1D, arm.Det2D) = rams;
            }
            else
            {
                arm.targetB_R = leg.Transform;
                arm.rearPos_R = retracted;
                arm.forwardPos_R = extended;
                (arm.Det1C, arm.Det2C) = rams;
            }
        }
    }
}
