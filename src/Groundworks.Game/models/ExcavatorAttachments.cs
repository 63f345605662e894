/*
 * Builds the tools that share the excavator's bucket joint and wires them into the rig and the
 * arm. Build makes all of them, switches the hammer and grab off, and stores them in one array on
 * the rig. Each builder lays its shapes out as 2D directions in the arm's plane, which Local turns
 * into 3D points with an optional sideways offset. Along the way the builders fill in fields that
 * the rig and arm scripts hold: the bucket's collider and sand, the chisel's travel, and the grab
 * with its pistons.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Game.Vehicles;
using static Groundworks.Game.Models.ArmPlane;

namespace Groundworks.Game.Models;

/// <summary>
/// The three rear attachments on the bucket joint: the digging bucket (named as the sand pile
/// and dump zone expect for this model), the hydraulic hammer whose chisel is the arm's sliding
/// rod, and the grab with its hinged jaw. Only the bucket is active at first.
/// </summary>
internal static class ExcavatorAttachments
{
    /// <summary>
    /// The rig's settings must be assigned before this call, since names and angles are read from
    /// them. Array order is bucket 0, hammer 1, grab 2, so code that picks a tool by index depends
    /// on it.
    /// </summary>
    public static void Build(Scene scene, SceneObject joint, RearArron arm, ExcavatorRig rig, Material body)
    {
        var s = rig.settings;
        float phi = s.StickOffset;
        var bucket = Bucket(scene, joint, rig, phi);
        // The hammer and grab directions have the rest angle taken off, so that once the joint
        // turns to BucketRest they continue the line of the stick. For the grey settings that is
        // -185 - 10 = -195, and the joint's 10 brings it back to -185.
        var hammer = Hammer(scene, joint, arm, body, phi - s.BucketRest);
        var grab = Grab(scene, joint, arm, rig, phi - s.BucketRest);
        hammer.SetActive(false);
        grab.SetActive(false);
        rig.excavatorparts = new[] { bucket, hammer, grab };
    }

    private static SceneObject Bucket(Scene scene, SceneObject joint, ExcavatorRig rig, float phi)
    {
        var s = rig.settings;
        var bucket = scene.CreateObject(s.BucketName, joint);

        // the mouth looks back up the stick when fully curled; opening turns it toward the
        // machine and then down, the way a backhoe bucket dumps
        Vector2 spine = Dir(phi - 90f), mouth = Dir(phi + 180f);
        const float len = 0.8f, depth = 0.55f, width = 0.82f;
        // The tip is the far end of the back plate; the floor plate, side plates and teeth are all
        // placed from it, so changing len or depth carries them along.
        Vector2 tip = spine * len;
        var shapes = new ShapeSet()
            .Beam(MachinePalette.Steel, Local(mouth * -0.02f), Local(tip - (mouth * 0.02f)), width, 0.05f)
            .Beam(MachinePalette.Steel, Local(tip), Local(tip + (mouth * depth)), width, 0.05f)
            .Beam(MachinePalette.Steel, Local(Vector2.Zero), Local(mouth * 0.22f), width, 0.05f)
            .Beam(MachinePalette.Worn, Local(tip + (mouth * depth), -width * 0.5f), Local(tip + (mouth * depth), width * 0.5f), 0.07f, 0.07f);
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * width * 0.5f;
            // A single beam serves as a whole side plate: it runs along the spine at half depth
            // and is as tall as the bucket is deep.
            shapes.Beam(MachinePalette.Steel, Local(mouth * depth * 0.5f, x), Local(tip + (mouth * depth * 0.5f), x), 0.04f, depth);
            shapes.Beam(MachinePalette.DarkSteel, Local(Vector2.Zero, x * 0.3f), Local(spine * 0.35f, x * 0.3f), 0.05f, 0.18f);
        }

        for (int i = 0; i < 5; i++)
        {
            // Five teeth spread from x = -0.32 to 0.32. Each starts 0.02 inside the lip, so no gap
            // shows, and reaches 0.14 past it.
            float x = -0.32f + (i * 0.16f);
            shapes.Beam(MachinePalette.Worn, Local(tip + (mouth * (depth - 0.02f)), x), Local(tip + (mouth * (depth + 0.14f)), x), 0.07f, 0.05f);
        }

        shapes.AttachTo(bucket);

        var collider = scene.CreateObject(s.BucketColliderName, bucket);
        collider.Transform.LocalPosition = Local((spine * len * 0.5f) + (mouth * depth * 0.5f));
        // Forward is the spine and up is the mouth, which is why the box size below is given as
        // width, depth, length. The teeth stay outside this box.
        collider.Transform.LocalRotation = Groundworks.Engine.Core.EulerMath.LookRotation(Local(spine), Local(mouth));
        ArmColliders.Box(collider, new Vector3(width, depth, len), Vector3.Zero);
        rig.bucketCollider = collider;

        // The sand is 0.08 narrower than the bucket so it does not cut through the side plates. It
        // starts hidden, and the rig holds the reference for showing it.
        var sand = scene.CreateObject("SandInBucket", bucket);
        new ShapeSet()
            .Beam(MachinePalette.Sand, Local((spine * 0.06f) + (mouth * 0.27f)), Local((spine * 0.74f) + (mouth * 0.27f)), width - 0.08f, 0.48f)
            .Sphere(MachinePalette.Sand, 0.3f, Local((spine * 0.4f) + (mouth * 0.5f)), new Vector3(1.25f, 1f, 1f))
            .AttachTo(sand);
        sand.SetActive(false);
        rig.inHandSand = sand;
        return bucket;
    }

    private static SceneObject Hammer(Scene scene, SceneObject joint, RearArron arm, Material body, float along)
    {
        var hammer = scene.CreateObject("Hammer", joint);
        hammer.Tag = "Buffle";
        Vector2 h = Dir(along);
        new ShapeSet()
            .Beam(MachinePalette.DarkSteel, Local(h * -0.08f), Local(h * 0.35f), 0.5f, 0.42f)
            .Beam(body, Local(h * 0.35f), Local(h * 1.25f), 0.4f, 0.4f)
            .Beam(MachinePalette.Hazard, Local(h * 0.95f), Local(h * 1.05f), 0.42f, 0.42f)
            .Rod(MachinePalette.DarkSteel, 0.13f, Local(h * 1.25f), Local(h * 1.42f))
            .AttachTo(hammer);

        // the chisel is the arm's sliding rod: the hammer sequence knocks it in and out
        var chisel = scene.CreateObject("Chisel", hammer);
        chisel.Tag = "Buffle";
        // The chisel's origin starts at the retracted end of its stroke, the same point as
        // rearPos_Arrow5 below; keep the two equal or it will jump when it first moves.
        chisel.Transform.LocalPosition = Local(h * 1.4f);
        new ShapeSet()
            .Rod(MachinePalette.Worn, 0.07f, Vector3.Zero, Local(h * 0.42f))
            .Mesh(MachinePalette.Worn, MeshBuilder.Cone(0.07f, 0.14f, 12), Local(h * 0.49f), ShapeSet.FromYTo(Local(h)), Vector3.One)
            .AttachTo(chisel);
        // Between returns a collider on an object of its own, so the tag is set again here and on
        // the chisel tip.
        ArmColliders.Between(scene, hammer, "HammerBody", Local(h * 0.3f), Local(h * 1.3f), 0.42f, 0.42f).SceneObject.Tag = "Buffle";
        ArmColliders.Between(scene, chisel, "ChiselTip", Vector3.Zero, Local(h * 0.56f), 0.15f, 0.15f).SceneObject.Tag = "Buffle";
        arm.arrow5 = chisel.Transform;
        arm.rearPos_Arrow5 = Local(h * 1.4f);
        // Both ends are in the hammer's frame and give a stroke of 1.56 - 1.4 = 0.16 along the
        // tool.
        arm.forwardPos_Arrow5 = Local(h * 1.56f);
        arm.speedRear_Arron5 = 3f;
        return hammer;
    }

    private static SceneObject Grab(Scene scene, SceneObject joint, RearArron arm, ExcavatorRig rig, float along)
    {
        var grab = scene.CreateObject("Grab", joint);
        Vector2 g = Dir(along), n = Dir(along + 90f);
        var head = new ShapeSet()
            .Beam(MachinePalette.DarkSteel, Local(g * -0.06f), Local(g * 0.32f), 0.5f, 0.42f)
            .CylinderX(MachinePalette.Steel, 0.07f, 0.56f, Local((g * 0.3f) + (n * 0.12f)));
        for (int i = -1; i <= 1; i++)
        {
            float x = i * 0.2f;
            // Each fixed finger is two beams that bow away from the jaw and come back, ending at
            // 1.18 along g and -0.06 along n.
            Vector2 a = (g * 0.3f) - (n * 0.1f), b = (g * 0.85f) - (n * 0.26f), c = (g * 1.18f) - (n * 0.06f);
            head.Beam(MachinePalette.Steel, Local(a, x), Local(b, x), 0.07f, 0.09f);
            head.Beam(MachinePalette.Steel, Local(b, x), Local(c, x), 0.07f, 0.08f);
        }

        head.AttachTo(grab);

        var jaw = scene.CreateObject("Jaw", grab);
        // The jaw's origin lies on the head's cross pin, so turning the jaw about X swings it
        // round that pin. At angle 0 its tines end at 1.16 along g and 0.07 along n, close to the
        // fixed fingertips.
        jaw.Transform.LocalPosition = Local((g * 0.3f) + (n * 0.12f));
        jaw.Transform.LocalEulerAngles = new Vector3(35f, 0, 0);
        var tines = new ShapeSet().Beam(MachinePalette.Steel, Local(Vector2.Zero, -0.16f), Local(Vector2.Zero, 0.16f), 0.1f, 0.1f);
        for (int i = -1; i <= 1; i += 2)
        {
            // The two tines at x = -0.1 and 0.1 fall between the fixed fingers at -0.2, 0 and 0.2,
            // so they can pass without touching.
            float x = i * 0.1f;
            Vector2 b = (g * 0.55f) + (n * 0.16f), c = (g * 0.86f) - (n * 0.05f);
            tines.Beam(MachinePalette.Steel, Local(Vector2.Zero, x), Local(b, x), 0.07f, 0.09f);
            tines.Beam(MachinePalette.Steel, Local(b, x), Local(c, x), 0.07f, 0.08f);
        }

        tines.Beam(MachinePalette.DarkSteel, Local(Vector2.Zero), Local((g * 0.2f) + (n * 0.12f)), 0.1f, 0.08f);
        tines.AttachTo(jaw);

        ArmColliders.Between(scene, grab, "GrabCollider", Local(g * 0.05f), Local((g * 1.15f) - (n * 0.1f)), 0.5f, 0.36f);
        ArmColliders.Between(scene, jaw, "JawCollider", Local(g * 0.1f), Local((g * 0.8f) + (n * 0.05f)), 0.3f, 0.12f);
        var ticks = grab.AddComponent<Ticks>(t =>
        {
            t.target_Ticks = jaw.Transform;
            t.myRotAxis = Ticks.RotAxis.XAxis;
            t.speed = 35f;
            t.minValue = 0f;
            t.maxValue = 55f;
            t.soundR = arm;
        });
        // The helper uses this to set the jaw's angle. The 0 and 55 passed with it repeat minValue
        // and maxValue above, so change them together or the ram will no longer suit the jaw's
        // travel.
        Action<float> pose = a => jaw.Transform.LocalEulerAngles = new Vector3(a, 0, 0);
        (ticks.Piston1A, ticks.Piston2A) = Hydraulics.Across(
            scene, "GrabRam", grab, Local((g * 0.02f) + (n * 0.2f)), jaw, Local((g * 0.2f) + (n * 0.12f)), 0.05f, pose, 0f, 55f, 35f, MachinePalette.Steel);
        rig.grab = ticks;
        return grab;
    }
}
