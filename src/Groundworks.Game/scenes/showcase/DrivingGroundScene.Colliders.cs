/*
 * Supplies the physics half of the driving ground: boxes for the flat ground, the ramp's slope and
 * its top, called while the visible meshes are built. The sizes repeat those of the meshes, so
 * both must change together.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;

namespace Groundworks.Game.Models;

public static partial class DrivingGroundScene
{
    static partial void AddGroundColliders(Scene scene)
    {
        var ground = scene.CreateObject("GroundCollider");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>(b => b.Size = new Vector3(400f, 1f, 400f));
        var deck = scene.CreateObject("RampTopCollider");
        deck.Transform.Position = new Vector3(0f, 0.8f, 44f);
        deck.AddComponent<BoxCollider>(b => b.Size = new Vector3(7f, 1.6f, 8f));
    }

    /// <summary>The ramp's slope as a thin tilted box along the wedge's face.</summary>
    static partial void AddRampCollider(SceneObject ramp, Vector3 size)
    {
        // For a ramp 1.6 high and 12 long the angle is about 7.6 degrees and the slope about 12.1
        // long.
        float angle = MathF.Atan2(size.Y, size.Z) * (180f / MathF.PI);
        float length = MathF.Sqrt((size.Y * size.Y) + (size.Z * size.Z));
        var slope = ramp.Scene.CreateObject("RampSlope", ramp);
        slope.Transform.LocalEulerAngles = new Vector3(-angle, 0f, 0f);
        slope.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector3(size.X, 0.4f, length);
            // Lowered by half the thickness, so the top face passes through the ramp's origin.
            b.Center = new Vector3(0f, -0.2f, 0f);
        });
    }
}
