/*
 * Builds the complete sand picker and returns its root. MachineAssembly.Begin makes the root,
 * MeshSet batches then fill in the body, arms, bucket, brush drum and sand heaps, and
 * MachineAssembly.Finish adds wheels, physics and drive from the same spec. A separate camera rig
 * and a SandScoop component come last, the latter holding the moving joints. The joints are
 * nested, arm then bucket then drum and heaps, so moving one carries everything below it.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Game.Assets.Sounds;
using Groundworks.Game.Vehicles;

namespace Groundworks.Game.Models;

/// <summary>
/// The sand pick-up machine: a red compact loader with a white hopper, its wide scoop bucket on
/// two arms in front, a brush drum in the bucket mouth, and its own chase camera (the level hides
/// the follow camera while this machine works).
/// </summary>
public static class SandPickerModel
{
    public const string RootName = "SandPicker";
    public const string BucketName = "Bucket";

    /// <summary>Heaps shown in the bucket as patches are collected: SandInBucket1 … SandInBucket5, hidden at first.</summary>
    public const string SandInBucketPrefix = "SandInBucket";

    /// <summary>
    /// Sets both how many heaps are built and the fraction each one stands for, so the last heap is
    /// full size whatever the count.
    /// </summary>
    public const int SandInBucketCount = 5;

    /// <summary>The machine's own chase camera rig.</summary>
    public const string OwnCameraName = "PickerCamera";

    public static SceneObject Build(Scene scene, SceneObject? parent = null)
    {
        var paint = new MachinePaint("Picker", new Color(0.8f, 0.12f, 0.1f), new Color(0.93f, 0.93f, 0.9f));
        var sand = new Material("PickerSand", new Color(0.84f, 0.7f, 0.45f)) { Smoothness = 0.05f };
        var brush = new Material("PickerBrush", new Color(0.2f, 0.35f, 0.75f)) { Smoothness = 0.2f };
        // Wheel centres sit at the wheel radius, 0.55, which puts the ground at local Y = 0; the
        // heights below are measured from there.
        var spec = new MachineSpec
        {
            Name = RootName,
            Mass = 2800f,
            CentreOfMass = new Vector3(0f, 0.45f, -0.15f),
            BodyBoxes =
            {
                (new Vector3(1.7f, 1.1f, 2.9f), new Vector3(0f, 1.15f, -0.2f)),
                (new Vector3(1.3f, 1.2f, 1.2f), new Vector3(0f, 2.2f, 0.1f)),
            },
            WheelRadius = 0.55f,
            WheelWidth = 0.42f,
            FrontWheels = { new Vector3(-1.0f, 0.55f, 1.05f), new Vector3(1.0f, 0.55f, 1.05f) },
            RearWheels = { new Vector3(-1.0f, 0.55f, -1.15f), new Vector3(1.0f, 0.55f, -1.15f) },
            MaxAccel = 2000f,
            BrakeOnTheGo = 10000f,
            MaxSteer = 34f,
            Framing = new(8.5f, 4.2f, 1.3f, new Vector3(0f, 2.3f, 0.25f)),
            EngineClip = SoundBank.EnginePickup,
            MinPitch = 0.9f,
            MaxPitch = 1.6f,
        };

        var root = MachineAssembly.Begin(scene, parent, spec, paint);
        var body = new MeshSet();

        // lower body, engine cover at the back, steps
        body.Box(paint.Body, new Vector3(1.5f, 0.75f, 3.2f), new Vector3(0f, 0.95f, -0.1f));
        body.Box(paint.Dark, new Vector3(1.55f, 0.12f, 3.25f), new Vector3(0f, 0.58f, -0.1f));
        body.Box(paint.Body, new Vector3(1.6f, 0.8f, 1.0f), new Vector3(0f, 1.55f, -1.2f));
        for (int i = 0; i < 6; i++)
        {
            body.Box(paint.Dark, new Vector3(0.03f, 0.5f, 0.8f), new Vector3(-0.81f, 1.55f, -1.2f), new Vector3(0f, 0f, 0f));
            // Grille slats climb from 1.3 to 1.75 in steps of 0.09. The engine cover ends at Z =
            // -1.7, so slats centred at -1.71 stand 4 cm proud of it.
            body.Box(paint.Dark, new Vector3(1.3f, 0.03f, 0.06f), new Vector3(0f, 1.3f + (i * 0.09f), -1.71f));
        }

        // hopper above the engine
        body.Box(paint.Accent, new Vector3(1.6f, 0.7f, 1.1f), new Vector3(0f, 2.3f, -1.15f));
        // Sits on the hopper's top face, which is at 2.65; the half turn about Y reverses the
        // direction of the slope.
        body.Add(paint.Accent, MeshBuilder.Wedge(new Vector3(1.6f, 0.35f, 1.1f)), new Vector3(0f, 2.83f, -1.15f), new Vector3(0f, 180f, 0f));
        body.Box(paint.Dark, new Vector3(1.62f, 0.08f, 0.08f), new Vector3(0f, 2.0f, -0.6f));
        body.CylinderY(paint.Dark, 0.06f, 0.8f, new Vector3(0.6f, 2.9f, -0.6f));

        // cab with tinted glass, roof and beacon
        body.Box(paint.Dark, new Vector3(1.3f, 0.1f, 1.2f), new Vector3(0f, 1.38f, 0.15f));
        body.Box(paint.Glass, new Vector3(1.2f, 1.0f, 1.1f), new Vector3(0f, 1.95f, 0.15f));
        // The posts stand just outside the corners of the glass box, which reaches 0.6 to each
        // side and from -0.4 to 0.7 along Z.
        foreach (var (x, z) in new[] { (-0.62f, -0.42f), (0.62f, -0.42f), (-0.62f, 0.72f), (0.62f, 0.72f) })
        {
            body.Box(paint.Body, new Vector3(0.07f, 1.05f, 0.07f), new Vector3(x, 1.95f, z));
        }

        body.Box(paint.Body, new Vector3(1.4f, 0.12f, 1.3f), new Vector3(0f, 2.52f, 0.15f));
        body.CylinderY(paint.Beacon, 0.09f, 0.14f, new Vector3(0.45f, 2.65f, -0.2f));
        body.Box(paint.Lamp, new Vector3(0.14f, 0.1f, 0.05f), new Vector3(-0.45f, 2.45f, 0.82f));
        body.Box(paint.Lamp, new Vector3(0.14f, 0.1f, 0.05f), new Vector3(0.45f, 2.45f, 0.82f));
        body.Box(paint.TailLamp, new Vector3(0.12f, 0.1f, 0.05f), new Vector3(-0.65f, 1.2f, -1.72f));
        body.Box(paint.TailLamp, new Vector3(0.12f, 0.1f, 0.05f), new Vector3(0.65f, 1.2f, -1.72f));
        foreach (float x in new[] { -1.0f, 1.0f })
        {
            // Mudguards repeat the spec's wheel X and Z, with undersides at 1.15, 5 cm above the
            // tyres at rest; move them along with the wheels.
            body.Box(paint.Body, new Vector3(0.5f, 0.06f, 0.9f), new Vector3(x, 1.18f, 1.05f));
            body.Box(paint.Body, new Vector3(0.5f, 0.06f, 0.9f), new Vector3(x, 1.18f, -1.15f));
        }

        body.Emit(scene, root, "Body");

        // scoop: arms pivot beside the cab; the bucket hangs level at their ends
        var arm = scene.CreateObject("ScoopArm", root);
        arm.Transform.LocalPosition = new Vector3(0f, 1.25f, 0.35f);
        var arms = new MeshSet();
        foreach (float x in new[] { -0.82f, 0.82f })
        {
            // Tilted 20 degrees about its middle, the 2 m beam starts almost at the hinge and ends
            // near Y -0.69, Z 1.94, where the bucket is attached. Changing its length, tilt or
            // centre means moving the bucket and the cross pipe too.
            arms.Box(paint.Body, new Vector3(0.14f, 0.2f, 2.0f), new Vector3(x, -0.35f, 1.0f), new Vector3(20f, 0f, 0f));
            arms.CylinderX(paint.Steel, 0.1f, 0.2f, new Vector3(x, 0f, 0f));
        }

        arms.CylinderX(paint.Steel, 0.07f, 1.6f, new Vector3(0f, -0.62f, 1.75f));
        arms.Emit(scene, arm, "Arms");

        var bucket = scene.CreateObject(BucketName, arm);
        // With the arm unturned this puts the bucket origin 0.55 above the ground, and the tub
        // floor's underside, 0.49 lower, clears it by 6 cm.
        bucket.Transform.LocalPosition = new Vector3(0f, -0.7f, 1.95f);
        var tub = new MeshSet();
        tub.Box(paint.Steel, new Vector3(2.2f, 0.08f, 0.8f), new Vector3(0f, -0.45f, 0.2f));
        tub.Box(paint.Steel, new Vector3(2.2f, 0.7f, 0.08f), new Vector3(0f, -0.1f, -0.2f));
        tub.Box(paint.Steel, new Vector3(2.2f, 0.08f, 0.5f), new Vector3(0f, 0.25f, 0.0f));
        tub.Box(paint.Chrome, new Vector3(2.24f, 0.05f, 0.1f), new Vector3(0f, -0.48f, 0.62f));
        foreach (float x in new[] { -1.1f, 1.1f })
        {
            tub.Box(paint.Body, new Vector3(0.06f, 0.72f, 0.85f), new Vector3(x, -0.1f, 0.2f));
        }

        tub.Emit(scene, bucket, "Tub");
        var drum = scene.CreateObject("BrushDrum", bucket);
        drum.Transform.LocalPosition = new Vector3(0f, -0.18f, 0.15f);
        // Cylinders are built along Y, so the quarter turn lays the drum across the bucket; the
        // bristles below are therefore laid out around local Y.
        drum.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        var bristles = new MeshSet();
        bristles.Add(brush, MeshBuilder.Cylinder(0.22f, 2.1f, 16), Vector3.Zero);
        for (int i = 0; i < 6; i++)
        {
            // Each slab passes through the axis and shows on both sides, so six at 30-degree steps
            // give twelve evenly spaced ribs, standing 3 cm out of the 0.22 m drum.
            bristles.Add(paint.Dark, MeshBuilder.Box(new Vector3(0.06f, 2.1f, 0.5f)), Vector3.Zero, new Vector3(0f, i * 30f, 0f));
        }

        bristles.Emit(scene, drum, "Brush");

        for (int i = 1; i <= SandInBucketCount; i++)
        {
            var heap = scene.CreateObject(SandInBucketPrefix + i, bucket);
            heap.Transform.LocalPosition = new Vector3(0f, -0.38f, 0.05f);
            // The cast matters: integer division would give 0 for every heap but the last.
            float grow = i / (float)SandInBucketCount;
            // Width grows with the square root and height linearly, so early heaps spread before
            // they rise: heap 1 is about 0.85 m wide and 0.34 m high, heap 5 is 1.9 m by 0.7 m.
            // All share one centre and depth, so a larger heap encloses the smaller ones. A
            // MeshSet per heap keeps them separate objects that can be shown one at a time.
            new MeshSet().Add(sand, MeshBuilder.Sphere(0.5f, 16, 10), Vector3.Zero, default, new Vector3(1.9f * MathF.Sqrt(grow), 0.25f + (0.45f * grow), 0.75f))
                .Emit(scene, heap, "Heap");
            heap.SetActive(false);
        }

        // Uses the same root and spec as Begin; the returned drive is not kept here, since it
        // stays on the root as a component.
        MachineAssembly.Finish(scene, root, spec, paint);

        // the level hides the follow camera while this machine works: it brings its own chase camera,
        // drawn under the follow camera (depth 0) and over the site camera
        var own = FollowCameraRig.Build(scene, root);
        own.SceneObject.Name = OwnCameraName;
        // Relies on FollowCameraRig.Build having set cameraTransform; a null there would throw
        // here.
        own.cameraTransform!.SceneObject.AddComponent<Camera>(c =>
        {
            c.Depth = -1f;
            c.FieldOfView = 60f;
        });
        own.SetTarget(root);
        // Hands over the joints directly, so SandScoop does not have to find them by name.
        root.AddComponent<SandScoop>(s =>
        {
            s.arm = arm.Transform;
            s.bucket = bucket.Transform;
            s.drum = drum.Transform;
        });
        return root;
    }
}
