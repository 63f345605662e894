using System.Numerics;

namespace Groundworks.Engine.Animation;

/// <summary>One keyframe of a track: a local pose at a time (seconds from the clip's start).</summary>
public readonly record struct AnimationKey(float Time, Vector3 Position, Vector3 EulerAngles, Vector3 Scale)
{
    public static AnimationKey At(float time, Vector3 position, Vector3? euler = null, Vector3? scale = null) =>
        new(time, position, euler ?? Vector3.Zero, scale ?? Vector3.One);
}
