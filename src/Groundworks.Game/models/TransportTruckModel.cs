/*
 * Builds the transport truck in one static call and returns its root. As a first step a
 * MachineSpec and a paint go to MachineAssembly.Begin, which gives the root. Chassis, cab, flatbed
 * and load are then collected in a single MeshSet and emitted under that root, before
 * MachineAssembly.Finish closes the work with the same spec and paint. The parts are placed by
 * plain numbers that depend on each other, so moving the deck, an axle or a crate means moving
 * what rests on it or covers it.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Game.Assets.Sounds;

namespace Groundworks.Game.Models;

/// <summary>
/// The transport truck: a blue cab-over lorry on three axles with a flatbed carrying a strapped
/// load. Front axle steers, the two rear axles drive.
/// </summary>
public static class TransportTruckModel
{
    public const string RootName = "TransportTruck";

    public static SceneObject Build(Scene scene, SceneObject? parent = null)
    {
        var paint = new MachinePaint("Truck", new Color(0.09f, 0.33f, 0.78f), new Color(0.22f, 0.24f, 0.28f));
        // Wood and strap are materials of their own beside the machine's paint, and each call to
        // Build makes new ones.
        var wood = new Material("TruckCargo", new Color(0.62f, 0.45f, 0.25f)) { Smoothness = 0.15f };
        var strap = new Material("TruckStrap", new Color(0.95f, 0.6f, 0.08f)) { Smoothness = 0.2f };
        // No rear wheel radius or engine pitch is given, so the spec's own defaults stand for
        // those. All six wheel centres are at y = 0.55, equal to WheelRadius, which puts the tyres
        // on y = 0. The two body boxes cover the cab and the bed up to y = 1.45; the load stands
        // above them.
        var spec = new MachineSpec
        {
            Name = RootName,
            Mass = 5200f,
            CentreOfMass = new Vector3(0f, 0.55f, 0.3f),
            BodyBoxes =
            {
                (new Vector3(2.4f, 2.0f, 2.1f), new Vector3(0f, 1.95f, 2.75f)),
                (new Vector3(2.5f, 0.7f, 6.9f), new Vector3(0f, 1.1f, -0.15f)),
            },
            WheelRadius = 0.55f,
            WheelWidth = 0.42f,
            FrontWheels = { new Vector3(-1.06f, 0.55f, 2.55f), new Vector3(1.06f, 0.55f, 2.55f) },
            RearWheels =
            {
                new Vector3(-1.06f, 0.55f, -1.55f), new Vector3(1.06f, 0.55f, -1.55f),
                new Vector3(-1.06f, 0.55f, -2.75f), new Vector3(1.06f, 0.55f, -2.75f),
            },
            MaxAccel = 2300f,
            BrakeOnTheGo = 20000f,
            MaxSteer = 30f,
            Framing = new(11f, 5.2f, 1.6f, new Vector3(-0.55f, 2.5f, 3.2f)),
            EngineClip = SoundBank.EngineTruck,
        };

        var root = MachineAssembly.Begin(scene, parent, spec, paint);
        var body = new MeshSet();

        // chassis rails, bumper, mudguards and tanks
        body.Box(paint.Dark, new Vector3(0.22f, 0.32f, 7.2f), new Vector3(-0.48f, 0.82f, -0.2f));
        body.Box(paint.Dark, new Vector3(0.22f, 0.32f, 7.2f), new Vector3(0.48f, 0.82f, -0.2f));
        body.Box(paint.Dark, new Vector3(2.5f, 0.34f, 0.25f), new Vector3(0f, 0.72f, 3.72f));
        body.Box(paint.Steel, new Vector3(0.9f, 0.14f, 0.3f), new Vector3(0f, 0.62f, 3.74f));
        foreach (float x in new[] { -1.06f, 1.06f })
        {
            // One guard covers both rear axles: it is centred at z = -2.15, midway between -1.55
            // and -2.75, and reaches 0.1 past the tyres at each end. Its underside at 1.19 clears
            // the tyre tops at 1.1.
            body.Box(paint.Dark, new Vector3(0.5f, 0.06f, 2.5f), new Vector3(x, 1.22f, -2.15f));
            // This panel stands just behind the front tyre, whose rear edge is at 2.55 - 0.55 =
            // 2.0, while the panel's front face is at 1.99.
            body.Box(paint.Body, new Vector3(0.48f, 0.42f, 0.08f), new Vector3(x, 1.0f, 1.95f));
            body.CylinderZ(paint.Chrome, 0.28f, 1.25f, new Vector3(x * 0.92f, 0.85f, 0.45f));
            body.Box(paint.Dark, new Vector3(0.3f, 0.3f, 0.5f), new Vector3(x * 0.92f, 0.8f, -0.45f));
        }

        // cab
        body.Box(paint.Body, new Vector3(2.4f, 1.55f, 2.05f), new Vector3(0f, 1.78f, 2.72f));
        body.Box(paint.Body, new Vector3(2.36f, 0.55f, 1.9f), new Vector3(0f, 2.82f, 2.66f));
        // The half turn about Y swaps the wedge's two ends; without it the slope on the roof would
        // face the other way.
        body.Add(paint.Body, MeshBuilder.Wedge(new Vector3(2.3f, 0.55f, 1.3f)), new Vector3(0f, 3.36f, 2.3f), new Vector3(0f, 180f, 0f));
        body.Box(paint.Glass, new Vector3(2.2f, 0.82f, 0.05f), new Vector3(0f, 2.55f, 3.74f), new Vector3(-8f, 0f, 0f));
        foreach (float x in new[] { -1.21f, 1.21f })
        {
            // At x = 1.21 the pane's outer face is at 1.23, just outside the cab's half width of
            // 1.2. The factors on x below move the mirrors outward and the stacks inward by the
            // same amount on both sides.
            body.Box(paint.Glass, new Vector3(0.04f, 0.62f, 0.95f), new Vector3(x, 2.55f, 3.05f));
            body.Box(paint.Dark, new Vector3(0.06f, 0.5f, 0.08f), new Vector3(x * 1.12f, 2.45f, 3.55f));
            body.Box(paint.Chrome, new Vector3(0.06f, 0.42f, 0.22f), new Vector3(x * 1.15f, 2.35f, 3.66f));
            body.Box(paint.Dark, new Vector3(0.04f, 0.05f, 1.2f), new Vector3(x, 1.22f, 2.7f));
            body.CylinderY(paint.Chrome, 0.09f, 1.9f, new Vector3(x * 0.95f, 2.6f, 1.58f));
        }

        body.Box(paint.Chrome, new Vector3(1.5f, 0.55f, 0.05f), new Vector3(0f, 1.5f, 3.755f));
        for (int i = 0; i < 5; i++)
        {
            // The bars reach z = 3.795 and the chrome plate 3.78, so they stand out in front of
            // it.
            body.Box(paint.Dark, new Vector3(1.4f, 0.04f, 0.02f), new Vector3(0f, 1.3f + (i * 0.1f), 3.785f));
        }

        body.Box(paint.Lamp, new Vector3(0.36f, 0.2f, 0.05f), new Vector3(-0.95f, 1.2f, 3.76f));
        body.Box(paint.Lamp, new Vector3(0.36f, 0.2f, 0.05f), new Vector3(0.95f, 1.2f, 3.76f));
        body.Box(paint.Beacon, new Vector3(0.12f, 0.1f, 0.05f), new Vector3(-1.1f, 3.1f, 3.6f));
        body.Box(paint.Beacon, new Vector3(0.12f, 0.1f, 0.05f), new Vector3(1.1f, 3.1f, 3.6f));

        // flatbed with headboard, rails and a strapped load
        body.Box(paint.Accent, new Vector3(2.5f, 0.2f, 5.65f), new Vector3(0f, 1.32f, -0.95f));
        body.Box(paint.Steel, new Vector3(2.5f, 1.3f, 0.12f), new Vector3(0f, 2.05f, 1.55f));
        for (int i = 0; i < 4; i++)
        {
            // These bars are on the headboard's rear face, toward the load.
            body.Box(paint.Dark, new Vector3(2.3f, 0.06f, 0.06f), new Vector3(0f, 1.55f + (i * 0.3f), 1.48f));
        }

        foreach (float x in new[] { -1.24f, 1.24f })
        {
            body.Box(paint.Body, new Vector3(0.06f, 0.3f, 5.65f), new Vector3(x, 1.55f, -0.95f));
        }

        // Each crate's centre is 1.42 plus half its height, such as 1.42 + 0.55 = 1.97 here, so
        // crates of different heights all rest on the deck. Their tops come to 2.52, 2.32 and
        // 2.12.
        body.Box(wood, new Vector3(2.1f, 1.1f, 1.9f), new Vector3(0f, 1.97f, 0.35f));
        body.Box(wood, new Vector3(2.1f, 0.9f, 1.6f), new Vector3(0f, 1.87f, -1.55f));
        body.Box(wood, new Vector3(1.9f, 0.7f, 1.2f), new Vector3(0f, 1.77f, -3.0f));
        foreach (float z in new[] { 0.0f, 0.7f, -1.55f, -3.0f })
        {
            // The height is picked by the strap's z and lies 0.01 above the top of the crate
            // beneath. The exact float comparison works because both sides are the same literals;
            // a z altered only in the list would fall through to 2.53, the height for the front
            // crate, which carries two straps.
            body.Box(strap, new Vector3(2.16f, 0.05f, 0.1f), new Vector3(0f, z == -3.0f ? 2.13f : z == -1.55f ? 2.33f : 2.53f, z));
        }

        body.Box(paint.TailLamp, new Vector3(0.3f, 0.14f, 0.05f), new Vector3(-1.0f, 1.15f, -3.8f));
        body.Box(paint.TailLamp, new Vector3(0.3f, 0.14f, 0.05f), new Vector3(1.0f, 1.15f, -3.8f));
        body.Box(paint.Dark, new Vector3(2.3f, 0.12f, 0.1f), new Vector3(0f, 0.95f, -3.8f));

        // The lamps and rear bar above are the last parts, so the set is complete when it is
        // emitted.
        body.Emit(scene, root, "Body");
        MachineAssembly.Finish(scene, root, spec, paint);
        return root;
    }
}
