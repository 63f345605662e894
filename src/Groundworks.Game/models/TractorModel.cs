/*
 * Builds a complete tractor in one static call and returns its root object. A MachineSpec holds
 * the figures, and MachineAssembly.Begin takes it with the paint to give the root. The visible
 * body is then gathered as boxes and cylinders in one MeshSet, which gets the scene and the root
 * only at Emit. MachineAssembly.Finish comes last, with the same root, spec and paint that Begin
 * had. Positions are measured from the root, with the wheels touching y = 0 and the front toward
 * +Z.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Game.Assets.Sounds;

namespace Groundworks.Game.Models;

/// <summary>
/// The tractor: green with yellow hubs, big driven rear wheels under mudguards, small steered
/// front wheels, a long bonnet with its exhaust stack and an open cab on four posts.
/// </summary>
public static class TractorModel
{
    public const string RootName = "Tractor";

    /// <summary>Front wheel radius; the rear wheels use the machine's wheel radius.</summary>
    public const float FrontWheelRadius = 0.52f;

    public static SceneObject Build(Scene scene, SceneObject? parent = null)
    {
        var paint = new MachinePaint("Tractor", new Color(0.13f, 0.52f, 0.18f), new Color(0.98f, 0.78f, 0.1f));
        var seat = new Material("TractorSeat", new Color(0.12f, 0.12f, 0.12f)) { Smoothness = 0.35f };
        // WheelRadius takes the front figure here and RearWheelRadius the larger rear one. Each
        // wheel centre sits as high as its own radius, 0.52 in front and 0.86 behind, so both
        // sizes touch y = 0; when a radius changes, its centres must follow. The braces without
        // "new" add to collections the spec already holds, so those must not be null.
        var spec = new MachineSpec
        {
            Name = RootName,
            Mass = 3600f,
            CentreOfMass = new Vector3(0f, 0.55f, -0.1f),
            BodyBoxes =
            {
                (new Vector3(1.0f, 0.9f, 2.4f), new Vector3(0f, 1.25f, 1.15f)),
                (new Vector3(1.5f, 1.9f, 1.5f), new Vector3(0f, 1.95f, -0.75f)),
            },
            WheelRadius = FrontWheelRadius,
            WheelWidth = 0.34f,
            RearWheelRadius = 0.86f,
            RearWheelWidth = 0.55f,
            FrontWheels = { new Vector3(-0.84f, FrontWheelRadius, 1.6f), new Vector3(0.84f, FrontWheelRadius, 1.6f) },
            RearWheels = { new Vector3(-0.98f, 0.86f, -0.8f), new Vector3(0.98f, 0.86f, -0.8f) },
            MaxAccel = 2600f,
            BrakeOnTheGo = 9000f,
            MaxSteer = 32f,
            Framing = new(8.5f, 4.2f, 1.4f, new Vector3(0f, 2.35f, -0.55f)),
            EngineClip = SoundBank.EngineTractor,
            MinPitch = 0.85f,
            MaxPitch = 1.55f,
        };

        var root = MachineAssembly.Begin(scene, parent, spec, paint);
        var body = new MeshSet();

        // frame, front axle beam and counterweights
        body.Box(paint.Dark, new Vector3(0.7f, 0.35f, 3.6f), new Vector3(0f, 0.75f, 0.45f));
        body.Box(paint.Dark, new Vector3(1.5f, 0.14f, 0.16f), new Vector3(0f, FrontWheelRadius, 1.6f));
        // Four plates 0.11 thick at a pitch of 0.12, from z = 2.32 to 2.68, so a gap of 0.01 keeps
        // them readable as separate weights.
        for (int i = 0; i < 4; i++)
        {
            body.Box(paint.Dark, new Vector3(0.9f, 0.5f, 0.11f), new Vector3(0f, 0.8f, 2.32f + (i * 0.12f)));
        }

        // bonnet and grille
        body.Box(paint.Body, new Vector3(0.95f, 0.75f, 2.2f), new Vector3(0f, 1.38f, 1.2f));
        body.Box(paint.Body, new Vector3(0.85f, 0.12f, 2.15f), new Vector3(0f, 1.79f, 1.2f));
        body.Box(paint.Dark, new Vector3(0.8f, 0.6f, 0.05f), new Vector3(0f, 1.35f, 2.31f));
        for (int i = 0; i < 5; i++)
        {
            // The bars rise from y = 1.12 to 1.56, inside the plate's 1.05 to 1.65. Their faces
            // reach z = 2.355 against the plate's 2.335, so they stand clear of it.
            body.Box(paint.Steel, new Vector3(0.76f, 0.04f, 0.03f), new Vector3(0f, 1.12f + (i * 0.11f), 2.34f));
        }

        body.Box(paint.Lamp, new Vector3(0.16f, 0.12f, 0.05f), new Vector3(-0.3f, 1.72f, 2.33f));
        body.Box(paint.Lamp, new Vector3(0.16f, 0.12f, 0.05f), new Vector3(0.3f, 1.72f, 2.33f));
        // The stack runs from y = 1.75 to 3.05. Its foot is sunk below the bonnet's top at 1.85,
        // so no gap shows, and the chrome tip is centred on its upper end.
        body.CylinderY(paint.Dark, 0.06f, 1.3f, new Vector3(0.32f, 2.4f, 1.75f));
        body.CylinderY(paint.Chrome, 0.08f, 0.12f, new Vector3(0.32f, 3.05f, 1.75f));

        // cab: floor, seat, wheel, four posts, roof and windscreen
        body.Box(paint.Dark, new Vector3(1.4f, 0.1f, 1.4f), new Vector3(0f, 1.3f, -0.75f));
        body.Box(seat, new Vector3(0.5f, 0.12f, 0.5f), new Vector3(0f, 1.65f, -0.95f));
        body.Box(seat, new Vector3(0.5f, 0.55f, 0.1f), new Vector3(0f, 1.95f, -1.2f));
        body.CylinderY(paint.Dark, 0.05f, 0.3f, new Vector3(0f, 1.65f, -0.95f));
        // The steering wheel and the column below it share the tilt of -35 degrees, which keeps
        // the wheel square to its column; change both together.
        body.Add(paint.Dark, MeshBuilder.Cylinder(0.2f, 0.04f, 20), new Vector3(0f, 2.05f, -0.3f), new Vector3(-35f, 0f, 0f));
        body.Box(paint.Dark, new Vector3(0.06f, 0.5f, 0.06f), new Vector3(0f, 1.8f, -0.22f), new Vector3(-35f, 0f, 0f));
        foreach (var (x, z) in new[] { (-0.7f, -0.05f), (0.7f, -0.05f), (-0.7f, -1.45f), (0.7f, -1.45f) })
        {
            // Each post spans y = 1.325 to 2.875, while the floor's top is at 1.35 and the roof's
            // underside at 2.85. The ends are thus buried by 0.025, and moving the floor or roof
            // means changing the post length too.
            body.Box(paint.Dark, new Vector3(0.07f, 1.55f, 0.07f), new Vector3(x, 2.1f, z));
        }

        body.Box(paint.Body, new Vector3(1.6f, 0.1f, 1.65f), new Vector3(0f, 2.9f, -0.75f));
        body.Box(paint.Glass, new Vector3(1.36f, 1.1f, 0.03f), new Vector3(0f, 2.3f, -0.05f));
        body.Box(paint.Beacon, new Vector3(0.16f, 0.12f, 0.16f), new Vector3(0.55f, 3.0f, -1.3f));

        // rear mudguards over the big wheels, lamps, hitch
        foreach (float x in new[] { -0.98f, 0.98f })
        {
            // The rear wheel's top is at 0.86 + 0.86 = 1.72 and this plate's underside at 1.82,
            // which leaves 0.1 of clearance. The two sloped plates sit 0.74 before and behind the
            // axle at z = -0.8, so a moved axle needs all three moved.
            body.Box(paint.Body, new Vector3(0.62f, 0.08f, 1.45f), new Vector3(x, 1.86f, -0.8f));
            body.Box(paint.Body, new Vector3(0.62f, 0.5f, 0.08f), new Vector3(x, 1.6f, -0.06f), new Vector3(-40f, 0f, 0f));
            body.Box(paint.Body, new Vector3(0.62f, 0.5f, 0.08f), new Vector3(x, 1.6f, -1.54f), new Vector3(40f, 0f, 0f));
            body.Box(paint.TailLamp, new Vector3(0.12f, 0.1f, 0.05f), new Vector3(x * 0.95f, 1.9f, -1.6f));
        }

        body.Box(paint.Steel, new Vector3(0.4f, 0.15f, 0.5f), new Vector3(0f, 0.8f, -1.7f));
        body.Box(paint.Dark, new Vector3(1.3f, 0.1f, 0.1f), new Vector3(0f, 0.65f, -1.9f));

        // Emit has to follow the last part added above, since it is the step that puts the set
        // under the root.
        body.Emit(scene, root, "Body");
        var drive = MachineAssembly.Finish(scene, root, spec, paint);
        _ = drive;
        return root;
    }
}
