using System.Numerics;

namespace Groundworks.Engine.Physics;

/// <summary>The local axis a capsule or cylinder runs along.</summary>
public enum ColliderAxis
{
    X,
    Y,
    Z,
}

/// <summary>Rotations that turn a shape built along Y onto another axis.</summary>
internal static class ColliderAxisMath
{
    public static Matrix4x4 FromY(ColliderAxis axis) => axis switch
    {
        ColliderAxis.X => Matrix4x4.CreateRotationZ(MathF.PI / 2f),
        ColliderAxis.Z => Matrix4x4.CreateRotationX(MathF.PI / 2f),
        _ => Matrix4x4.Identity,
    };
}
