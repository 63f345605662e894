using System.Numerics;

namespace Groundworks.Game.Models;

/// <summary>
/// Coordinates in the plane of a machine arm. Each arm link's local frame has its "outward"
/// direction on local −Z and "up" on +Y; plane angles are degrees measured from outward toward
/// up, which is the sense a positive local X rotation turns the link.
/// </summary>
public static class ArmPlane
{
    private const float Rad = MathF.PI / 180f;

    /// <summary>Unit direction at <paramref name="degrees"/> in the plane.</summary>
    public static Vector2 Dir(float degrees) => new(MathF.Cos(degrees * Rad), MathF.Sin(degrees * Rad));

    /// <summary>The local point for plane coordinates (outward, up), <paramref name="x"/> across the arm.</summary>
    public static Vector3 Local(Vector2 p, float x = 0f) => new(x, p.Y, -p.X);

    public static Vector3 Local(float outward, float up, float x = 0f) => new(x, up, -outward);

    /// <summary>The local point <paramref name="distance"/> along the plane angle <paramref name="degrees"/>.</summary>
    public static Vector3 Along(float degrees, float distance, float x = 0f) => Local(Dir(degrees) * distance, x);
}
