using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;

namespace Groundworks.Game.Models;

/// <summary>
/// The wheeled carrier of the excavator: chassis and axles, fenders over the big rear and small front wheels,
/// engine hood with grille and lamps, counterweight and steps. +Z is the front (loader end).
/// </summary>
internal static class ExcavatorCarrier
{
    public const float RearWheelRadius = 0.62f;
    public const float FrontWheelRadius = 0.5f;
    public static readonly Vector3 RearWheelL = new(-0.98f, RearWheelRadius, -0.95f);
    public static readonly Vector3 FrontWheelL = new(-0.92f, FrontWheelRadius, 1.35f);

    /// <summary>The body's shapes, for the caller to add to and attach; the wheels come with the drive.</summary>
    public static ShapeSet Build(Scene scene, SceneObject root, Material body)
    {
        var shapes = new ShapeSet()
            .Box(MachinePalette.DarkSteel, new Vector3(1.1f, 0.42f, 4.3f), new Vector3(0, 0.82f, 0.05f))
            .Box(MachinePalette.DarkSteel, new Vector3(1.9f, 0.16f, 0.2f), new Vector3(0, RearWheelRadius, RearWheelL.Z))
            .Box(MachinePalette.DarkSteel, new Vector3(1.75f, 0.14f, 0.18f), new Vector3(0, FrontWheelRadius, FrontWheelL.Z))
            // rear fenders with their side skirts, and the small front mudguards
            .Box(body, new Vector3(0.52f, 0.07f, 1.55f), new Vector3(-0.98f, 1.36f, RearWheelL.Z))
            .Box(body, new Vector3(0.52f, 0.07f, 1.55f), new Vector3(0.98f, 1.36f, RearWheelL.Z))
            .Box(body, new Vector3(0.05f, 0.4f, 1.5f), new Vector3(-0.73f, 1.15f, RearWheelL.Z))
            .Box(body, new Vector3(0.05f, 0.4f, 1.5f), new Vector3(0.73f, 1.15f, RearWheelL.Z))
            .Box(body, new Vector3(0.4f, 0.06f, 0.95f), new Vector3(-0.92f, 1.08f, FrontWheelL.Z))
            .Box(body, new Vector3(0.4f, 0.06f, 0.95f), new Vector3(0.92f, 1.08f, FrontWheelL.Z))
            // engine hood, sloping toward the front
            .Box(body, new Vector3(1.05f, 0.7f, 1.45f), new Vector3(0, 1.38f, 1.25f), uvPerMetre: 0f)
            .Wedge(body, new Vector3(1.05f, 0.2f, 1.45f), new Vector3(0, 1.83f, 1.25f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI))
            .Box(MachinePalette.DarkSteel, new Vector3(0.82f, 0.5f, 0.04f), new Vector3(0, 1.36f, 1.99f))
            .Box(MachinePalette.Steel, new Vector3(1.15f, 0.22f, 0.25f), new Vector3(0, 0.85f, 2.25f))
            .Box(MachinePalette.HeadLight, new Vector3(0.2f, 0.12f, 0.04f), new Vector3(-0.36f, 1.7f, 2.0f))
            .Box(MachinePalette.HeadLight, new Vector3(0.2f, 0.12f, 0.04f), new Vector3(0.36f, 1.7f, 2.0f))
            .Rod(MachinePalette.DarkSteel, 0.055f, new Vector3(0.33f, 1.75f, 1.6f), new Vector3(0.33f, 2.55f, 1.6f))
            .Rod(MachinePalette.Chrome, 0.06f, new Vector3(0.33f, 2.45f, 1.6f), new Vector3(0.33f, 2.6f, 1.6f))
            // rear deck and tool box between the cabin and the backhoe
            .Box(body, new Vector3(1.6f, 0.25f, 0.7f), new Vector3(0, 1.2f, -1.9f))
            .Box(MachinePalette.TailLight, new Vector3(0.14f, 0.1f, 0.04f), new Vector3(-0.7f, 1.25f, -2.26f))
            .Box(MachinePalette.TailLight, new Vector3(0.14f, 0.1f, 0.04f), new Vector3(0.7f, 1.25f, -2.26f))
            .Box(MachinePalette.Steel, new Vector3(0.3f, 0.05f, 0.25f), new Vector3(-0.82f, 0.72f, -0.2f))
            .Box(MachinePalette.Steel, new Vector3(0.3f, 0.05f, 0.25f), new Vector3(-0.82f, 0.42f, -0.2f));
        return shapes;
    }
}
