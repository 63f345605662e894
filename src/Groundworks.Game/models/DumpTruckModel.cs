/*
 * Builds the dump truck as a scene tree of boxes, cylinders, a wedge and a sphere, and returns its
 * root. MachineAssembly opens the root from a spec of mass, wheels and engine values, and closes
 * it with the same spec once the parts hang under it. Fixed parts go on the root, while the tub,
 * its sand and the ram's upper pin go under a hinge object, so turning that one object tips them
 * together. DumpBody is added last because it needs the hinge, barrel, pin and rod transforms.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Game.Assets.Sounds;
using Groundworks.Game.Vehicles;

namespace Groundworks.Game.Models;

/// <summary>
/// The dump truck: a yellow off-road hauler with the cab on the left of the engine deck, a
/// canopy over it and a tipping body on a rear hinge, raised by a ram.
/// </summary>
public static class DumpTruckModel
{
    public const string RootName = "DumpTruck";
    public const string HingeName = "DumpHinge";
    public const string LoadName = "Load";

    /// <summary>
    /// Sizes and positions are in the root's frame, with +Z toward the engine and -X on the cab
    /// side; parts under the hinge are measured from the hinge instead. With no parent given, null
    /// is passed on to MachineAssembly.Begin.
    /// </summary>
    public static SceneObject Build(Scene scene, SceneObject? parent = null)
    {
        var paint = new MachinePaint("Dump", new Color(0.96f, 0.68f, 0.06f), new Color(0.85f, 0.52f, 0.05f));
        var sand = new Material("DumpSand", new Color(0.82f, 0.68f, 0.44f)) { Smoothness = 0.05f };
        // Wheel centres sit at y = 0.9, equal to WheelRadius, so the tyres just reach y = 0;
        // change both together. The second body box runs from z = -3.3 to 2.9, starting at the
        // hinge line and covering the lowered tub, so it has to follow any change to the tub's
        // size.
        var spec = new MachineSpec
        {
            Name = RootName,
            Mass = 7800f,
            CentreOfMass = new Vector3(0f, 0.75f, 0.1f),
            BodyBoxes =
            {
                (new Vector3(2.3f, 1.4f, 1.8f), new Vector3(0f, 2.0f, 3.35f)),
                (new Vector3(3.1f, 1.5f, 6.2f), new Vector3(0f, 2.45f, -0.2f)),
            },
            WheelRadius = 0.9f,
            WheelWidth = 0.62f,
            RearWheelWidth = 0.85f,
            FrontWheels = { new Vector3(-1.38f, 0.9f, 2.5f), new Vector3(1.38f, 0.9f, 2.5f) },
            RearWheels = { new Vector3(-1.3f, 0.9f, -1.9f), new Vector3(1.3f, 0.9f, -1.9f) },
            MaxAccel = 8000f,
            BrakeOnTheGo = 32000f,
            MaxSteer = 30f,
            SuspensionTravel = 0.35f,
            Framing = new(13f, 6.4f, 2.0f, new Vector3(-0.85f, 3.2f, 3.1f)),
            EngineClip = SoundBank.EngineDumpTruck,
            MinPitch = 0.7f,
            MaxPitch = 1.3f,
        };

        var root = MachineAssembly.Begin(scene, parent, spec, paint);
        var body = new MeshSet();

        // chassis, engine deck and front bumper
        body.Box(paint.Dark, new Vector3(1.3f, 0.5f, 7.2f), new Vector3(0f, 1.05f, 0.1f));
        body.Box(paint.Body, new Vector3(2.1f, 1.15f, 1.7f), new Vector3(0f, 1.85f, 3.45f));
        body.Box(paint.Dark, new Vector3(1.7f, 0.85f, 0.06f), new Vector3(0f, 1.85f, 4.31f));
        for (int i = 0; i < 6; i++)
        {
            // The slats sit at y = 1.5 to 2.2 in steps of 0.14, inside the dark panel behind them,
            // which spans 1.425 to 2.275.
            body.Box(paint.Steel, new Vector3(1.6f, 0.05f, 0.04f), new Vector3(0f, 1.5f + (i * 0.14f), 4.34f));
        }

        body.Box(paint.Accent, new Vector3(3.3f, 0.16f, 1.9f), new Vector3(0f, 2.5f, 3.35f));
        body.Box(paint.Dark, new Vector3(3.2f, 0.45f, 0.35f), new Vector3(0f, 1.0f, 4.35f));
        body.Box(paint.Lamp, new Vector3(0.34f, 0.22f, 0.06f), new Vector3(-1.3f, 2.35f, 4.29f));
        body.Box(paint.Lamp, new Vector3(0.34f, 0.22f, 0.06f), new Vector3(1.3f, 2.35f, 4.29f));

        // cab on the left of the deck
        body.Box(paint.Body, new Vector3(1.3f, 0.45f, 1.4f), new Vector3(-0.9f, 2.8f, 3.05f));
        body.Box(paint.Glass, new Vector3(1.24f, 0.75f, 1.34f), new Vector3(-0.9f, 3.4f, 3.05f));
        body.Box(paint.Body, new Vector3(1.34f, 0.12f, 1.44f), new Vector3(-0.9f, 3.83f, 3.05f));
        // The four pairs are the cab's corners: its centre (-0.9, 3.05) plus or minus 0.63 in x
        // and 0.7 in z, just outside the glass.
        foreach (var (x, z) in new[] { (-1.53f, 2.35f), (-0.27f, 2.35f), (-1.53f, 3.75f), (-0.27f, 3.75f) })
        {
            body.Box(paint.Body, new Vector3(0.07f, 0.8f, 0.07f), new Vector3(x, 3.4f, z));
        }

        // air filter, ladder and exhaust on the right of the deck
        body.CylinderY(paint.Steel, 0.22f, 0.8f, new Vector3(0.9f, 2.98f, 3.0f));
        body.CylinderY(paint.Dark, 0.08f, 1.5f, new Vector3(0.55f, 3.3f, 2.55f));
        for (int i = 0; i < 5; i++)
        {
            body.Box(paint.Dark, new Vector3(0.5f, 0.04f, 0.06f), new Vector3(1.45f, 0.75f + (i * 0.36f), 4.15f));
        }

        foreach (float x in new[] { -1.6f, 1.6f })
        {
            body.Box(paint.Dark, new Vector3(0.05f, 0.05f, 0.05f), new Vector3(x, 3.0f, 4.1f));
            // The factor brings the guard in to x = 1.408, over the front wheel at 1.38. Its
            // underside is at 1.91, which leaves 0.11 above the tyre's top at 1.8.
            body.Box(paint.Dark, new Vector3(0.75f, 0.08f, 1.6f), new Vector3(x * 0.88f, 1.95f, 2.5f));
            body.Box(paint.TailLamp, new Vector3(0.25f, 0.14f, 0.05f), new Vector3(x * 0.55f, 1.25f, -3.55f));
        }

        body.Emit(scene, root, "Body");

        // tipping body on its rear hinge; a sand load rides in it
        var hinge = scene.CreateObject(HingeName, root);
        // The origin is the pivot, so the tub is modelled forward from z = 0. A tub point at z = 6
        // lies at z = 2.7 on the truck while the hinge is unturned.
        hinge.Transform.LocalPosition = new Vector3(0f, 1.6f, -3.3f);
        var tub = new MeshSet();
        tub.Box(paint.Accent, new Vector3(3.1f, 0.22f, 6.0f), new Vector3(0f, 0.18f, 3.0f));
        foreach (float x in new[] { -1.53f, 1.53f })
        {
            tub.Box(paint.Body, new Vector3(0.1f, 1.35f, 6.0f), new Vector3(x, 0.9f, 3.0f));
            tub.Box(paint.Accent, new Vector3(0.16f, 0.14f, 6.0f), new Vector3(x, 1.6f, 3.0f));
            for (int i = 0; i < 4; i++)
            {
                // Ribs stand at z = 0.9, 2.35, 3.8 and 5.25, and the 1.03 pushes them out to x =
                // 1.576 so they show beyond the side plate.
                tub.Box(paint.Accent, new Vector3(0.14f, 1.2f, 0.12f), new Vector3(x * 1.03f, 0.88f, 0.9f + (i * 1.45f)));
            }
        }

        tub.Box(paint.Body, new Vector3(3.1f, 1.75f, 0.14f), new Vector3(0f, 1.05f, 5.95f));
        tub.Box(paint.Body, new Vector3(3.1f, 0.14f, 1.55f), new Vector3(0f, 1.95f, 6.7f));
        tub.Box(paint.Accent, new Vector3(3.16f, 0.2f, 0.12f), new Vector3(0f, 1.85f, 7.45f));
        // The half turn reverses the wedge's slope along Z; its footprint still runs from z = 0 to
        // 0.7, flush with the floor's rear edge.
        tub.Add(paint.Accent, MeshBuilder.Wedge(new Vector3(3.1f, 0.45f, 0.7f)), new Vector3(0f, 0.45f, 0.35f), new Vector3(0f, 180f, 0f));
        tub.Emit(scene, hinge, "Tub");

        // The load has its own object under the hinge, so it tips with the tub yet can be switched
        // or moved without touching the tub's meshes.
        var load = scene.CreateObject(LoadName, hinge);
        var heap = new MeshSet();
        heap.Box(sand, new Vector3(2.9f, 0.9f, 5.6f), new Vector3(0f, 0.75f, 3.1f));
        // Scaling flattens the sphere to a half height of 0.448, so the heap peaks at about 1.5:
        // above the box's top at 1.2 but below the side plates' top at 1.575.
        heap.Add(sand, MeshBuilder.Sphere(1.4f, 20, 12), new Vector3(0f, 1.05f, 3.1f), default, new Vector3(1.02f, 0.32f, 1.95f));
        heap.Emit(scene, load, "Heap");

        // ram from the chassis to a pin under the body
        var pin = scene.CreateObject("RamPin", hinge);
        // The pin hangs from the hinge and the barrel from the root, so the distance between them
        // changes as the tub tips. With the hinge unturned the pin is at (0, 1.65, 1.1) on the
        // truck, about 1.03 from the barrel's origin.
        pin.Transform.LocalPosition = new Vector3(0f, 0.05f, 4.4f);
        var ram = scene.CreateObject("RamBarrel", root);
        ram.Transform.LocalPosition = new Vector3(0f, 1.15f, 0.2f);
        new MeshSet().CylinderZ(paint.Steel, 0.16f, 0.9f, new Vector3(0f, 0f, 0.45f)).Emit(scene, ram, "Barrel");
        var rod = scene.CreateObject("RamRod", ram);
        // The rod starts at its own origin and is exactly 1 long, so a Z scale on it reads
        // directly as a length. As a child of the barrel it also turns with it.
        new MeshSet().CylinderZ(paint.Chrome, 0.09f, 1f, new Vector3(0f, 0f, 0.5f)).Emit(scene, rod, "Rod");

        var drive = MachineAssembly.Finish(scene, root, spec, paint);
        _ = drive;
        root.AddComponent<DumpBody>(d =>
        {
            d.hinge = hinge.Transform;
            d.ramBase = ram.Transform;
            d.ramTop = pin.Transform;
            d.ramRod = rod.Transform;
        });
        return root;
    }
}
