/*
 * Builds the excavator's cabin under the machine's root and returns the cabin with the transforms
 * of its four opening panels. Everything fixed is gathered into one shape set on the cabin object.
 * Each door and window is a separate child whose origin lies on its hinge line, so a caller opens
 * it by turning that transform about Y. The swing constants give the angle and direction for each
 * panel. Nothing here moves a panel; all are built shut.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;

namespace Groundworks.Game.Models;

/// <summary>
/// The operator's cabin: pillars, roof with beacon, glass all round, seat and controls, and the
/// four panels that open: two doors hinged at their front edge and two rear side windows hinged
/// at their back edge.
/// </summary>
internal static class ExcavatorCabin
{
    /// <summary>
    /// Signs differ so that each panel swings outward. A door reaches back from its hinge, so on
    /// the left a positive turn about Y carries it toward -X; a window reaches forward from its
    /// hinge, so the left one needs a negative turn. The right side mirrors both.
    /// </summary>
    public const float LeftDoorSwing = 70f;
    public const float RightDoorSwing = -70f;
    public const float LeftWindowSwing = -35f;
    public const float RightWindowSwing = 35f;

    /// <summary>
    /// The four transforms are hinges, not panel centres, so they should be rotated and not
    /// shifted.
    /// </summary>
    public sealed record Panels(SceneObject Cabin, Transform DoorLeft, Transform DoorRight, Transform WindowLeft, Transform WindowRight);

    public static Panels Build(Scene scene, SceneObject root, Material body)
    {
        var cabin = scene.CreateObject("Cabin", root);
        // All cabin parts are relative to this point, so the roof's top is at 1.12 + 1.68 = 2.8 on
        // the machine. ExcavatorEdition places its beacon and light bar near that height in the
        // machine's frame, so they do not follow if the cabin is moved.
        cabin.Transform.LocalPosition = new Vector3(0, 1.12f, -0.55f);
        var shapes = new ShapeSet()
            .Box(MachinePalette.DarkSteel, new Vector3(1.52f, 0.08f, 1.52f), new Vector3(0, 0.02f, 0))
            .Box(body, new Vector3(1.7f, 0.12f, 1.75f), new Vector3(0, 1.62f, 0))
            .Box(MachinePalette.DarkSteel, new Vector3(1.6f, 0.06f, 1.62f), new Vector3(0, 1.54f, 0))
            .Cylinder(MachinePalette.Beacon, 0.09f, 0.14f, new Vector3(0.55f, 1.75f, -0.6f), Quaternion.Identity, 12)
            .Box(MachinePalette.HeadLight, new Vector3(0.16f, 0.09f, 0.05f), new Vector3(-0.55f, 1.6f, 0.88f))
            .Box(MachinePalette.HeadLight, new Vector3(0.16f, 0.09f, 0.05f), new Vector3(0.55f, 1.6f, 0.88f))
            .Box(MachinePalette.HeadLight, new Vector3(0.16f, 0.09f, 0.05f), new Vector3(-0.55f, 1.6f, -0.88f))
            .Box(MachinePalette.HeadLight, new Vector3(0.16f, 0.09f, 0.05f), new Vector3(0.55f, 1.6f, -0.88f))
            .Box(body, new Vector3(1.46f, 0.35f, 0.04f), new Vector3(0, 0.2f, 0.74f))
            .Box(MachinePalette.Glass, new Vector3(1.36f, 1.15f, 0.02f), new Vector3(0, 0.95f, 0.74f))
            .Box(MachinePalette.Glass, new Vector3(1.36f, 1.3f, 0.02f), new Vector3(0, 0.85f, -0.74f))
            // seat, console and steering wheel
            .Box(MachinePalette.Seat, new Vector3(0.5f, 0.12f, 0.5f), new Vector3(0, 0.5f, -0.15f))
            .Box(MachinePalette.Seat, new Vector3(0.5f, 0.6f, 0.1f), new Vector3(0, 0.85f, -0.42f))
            .Box(MachinePalette.DarkSteel, new Vector3(0.3f, 0.42f, 0.3f), new Vector3(0, 0.25f, -0.15f))
            .Box(MachinePalette.DarkSteel, new Vector3(0.4f, 0.55f, 0.2f), new Vector3(0, 0.35f, 0.55f))
            .Rod(MachinePalette.DarkSteel, 0.03f, new Vector3(0, 0.6f, 0.5f), new Vector3(0, 0.85f, 0.38f))
            .Cylinder(MachinePalette.Rubber, 0.17f, 0.03f, new Vector3(0, 0.86f, 0.37f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.9f), 16)
            .Box(MachinePalette.DarkSteel, new Vector3(0.08f, 0.3f, 0.08f), new Vector3(-0.3f, 0.6f, -0.45f))
            .Box(MachinePalette.DarkSteel, new Vector3(0.08f, 0.3f, 0.08f), new Vector3(0.3f, 0.6f, -0.45f));
        for (int sx = -1; sx <= 1; sx += 2)
        {
            for (int sz = -1; sz <= 1; sz += 2)
            {
                // The two loops give the four corners from one size, at 0.74 either way in x and
                // z.
                shapes.Box(MachinePalette.DarkSteel, new Vector3(0.08f, 1.55f, 0.08f), new Vector3(0.74f * sx, 0.8f, 0.74f * sz));
            }

            // the pillar between door and window, and the fixed sill under the window
            shapes.Box(MachinePalette.DarkSteel, new Vector3(0.07f, 1.5f, 0.07f), new Vector3(0.74f * sx, 0.78f, -0.16f));
            // The sill's top is at 0.465, just under the window's origin at 0.48, so the window
            // can swing without meeting it.
            shapes.Box(body, new Vector3(0.04f, 0.45f, 0.58f), new Vector3(0.75f * sx, 0.24f, -0.45f));
        }

        shapes.AttachTo(cabin);

        // Side is -1 for left and 1 for right and multiplies only x offsets, so both sides share
        // one set of measurements.
        var doorL = Door(scene, cabin, "Door_Left", -1);
        var doorR = Door(scene, cabin, "Door_Right", 1);
        var winL = Window(scene, cabin, "Window_Left", -1);
        var winR = Window(scene, cabin, "Window_Right", 1);
        return new Panels(cabin, doorL, doorR, winL, winR);
    }

    private static Transform Door(Scene scene, SceneObject cabin, string name, int side)
    {
        var door = scene.CreateObject(name, cabin);
        // The hinge is at the front edge, so every piece has a negative z. The rear frame bar is
        // centred at 0.7 - 0.82 = -0.12, which brings the shut door up to the middle pillar at
        // -0.16.
        door.Transform.LocalPosition = new Vector3(0.77f * side, 0, 0.7f);
        new ShapeSet()
            .Box(MachinePalette.Glass, new Vector3(0.02f, 1.3f, 0.78f), new Vector3(0, 0.82f, -0.42f))
            .Box(MachinePalette.DarkSteel, new Vector3(0.04f, 0.06f, 0.82f), new Vector3(0, 0.14f, -0.42f))
            .Box(MachinePalette.DarkSteel, new Vector3(0.04f, 0.06f, 0.82f), new Vector3(0, 1.5f, -0.42f))
            .Box(MachinePalette.DarkSteel, new Vector3(0.04f, 1.42f, 0.05f), new Vector3(0, 0.82f, -0.02f))
            .Box(MachinePalette.DarkSteel, new Vector3(0.04f, 1.42f, 0.05f), new Vector3(0, 0.82f, -0.82f))
            .Box(MachinePalette.Chrome, new Vector3(0.05f, 0.04f, 0.14f), new Vector3(0.02f * side, 0.9f, -0.7f))
            .AttachTo(door);
        return door.Transform;
    }

    private static Transform Window(Scene scene, SceneObject cabin, string name, int side)
    {
        var window = scene.CreateObject(name, cabin);
        // The hinge is at the back edge and the pieces run forward from it. The rails end at -0.72
        // + 0.55 = -0.17, so the shut window meets the same middle pillar as the door. The handle
        // goes near that free edge and is pushed 0.02 toward the outside by side.
        window.Transform.LocalPosition = new Vector3(0.77f * side, 0.48f, -0.72f);
        new ShapeSet()
            .Box(MachinePalette.Glass, new Vector3(0.02f, 0.96f, 0.5f), new Vector3(0, 0.52f, 0.28f))
            .Box(MachinePalette.DarkSteel, new Vector3(0.04f, 0.04f, 0.54f), new Vector3(0, 1.0f, 0.28f))
            .Box(MachinePalette.DarkSteel, new Vector3(0.04f, 0.04f, 0.54f), new Vector3(0, 0.04f, 0.28f))
            .Box(MachinePalette.Chrome, new Vector3(0.05f, 0.1f, 0.03f), new Vector3(0.02f * side, 0.5f, 0.5f))
            .AttachTo(window);
        return window.Transform;
    }
}
