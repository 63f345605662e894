using System.Numerics;
using Groundworks.Engine.Core;

namespace Groundworks.Engine.Tweening;

/// <summary>
/// Tweens of a transform's local pose, with the transform as target (so killing by the transform
/// stops them, and they stop when its object is destroyed). None of these makes a closure.
/// </summary>
public static class TransformTweens
{
    private static readonly Func<object?, Vector4> GetLocalPosition = static s => new Vector4(((Transform)s!).LocalPosition, 0f);
    private static readonly Action<object?, Vector4> SetLocalPosition = static (s, v) => ((Transform)s!).LocalPosition = new Vector3(v.X, v.Y, v.Z);
    private static readonly Func<object?, Vector4> GetPosition = static s => new Vector4(((Transform)s!).Position, 0f);
    private static readonly Action<object?, Vector4> SetPosition = static (s, v) => ((Transform)s!).Position = new Vector3(v.X, v.Y, v.Z);
    private static readonly Func<object?, Vector4> GetLocalScale = static s => new Vector4(((Transform)s!).LocalScale, 0f);
    private static readonly Action<object?, Vector4> SetLocalScale = static (s, v) => ((Transform)s!).LocalScale = new Vector3(v.X, v.Y, v.Z);
    private static readonly Func<object?, Vector4> GetLocalRotation = static s => Tween.AsVector(((Transform)s!).LocalRotation);
    private static readonly Action<object?, Vector4> SetLocalRotation = static (s, v) => ((Transform)s!).LocalRotation = Tween.AsQuaternion(v);
    private static readonly Func<object?, Vector4> GetLocalEuler = static s => new Vector4(((Transform)s!).LocalEulerAngles, 0f);
    private static readonly Action<object?, Vector4> SetLocalEuler = static (s, v) => ((Transform)s!).LocalEulerAngles = new Vector3(v.X, v.Y, v.Z);

    public static Tween MoveLocal(this TweenRunner runner, Transform transform, Vector3 end, float duration) =>
        runner.To(transform, transform, GetLocalPosition, SetLocalPosition, new Vector4(end, 0f), duration);

    /// <summary>Moves the world position.</summary>
    public static Tween Move(this TweenRunner runner, Transform transform, Vector3 end, float duration) =>
        runner.To(transform, transform, GetPosition, SetPosition, new Vector4(end, 0f), duration);

    public static Tween ScaleLocal(this TweenRunner runner, Transform transform, Vector3 end, float duration) =>
        runner.To(transform, transform, GetLocalScale, SetLocalScale, new Vector4(end, 0f), duration);

    public static Tween ScaleLocal(this TweenRunner runner, Transform transform, float end, float duration) =>
        runner.ScaleLocal(transform, new Vector3(end), duration);

    /// <summary>Turns the local rotation to <paramref name="end"/> the shortest way.</summary>
    public static Tween RotateLocal(this TweenRunner runner, Transform transform, Quaternion end, float duration) =>
        runner.To(transform, transform, GetLocalRotation, SetLocalRotation, Tween.AsVector(end), duration, rotation: true);

    /// <summary>Turns the local rotation to the Euler angles <paramref name="endDegrees"/>, the shortest way.</summary>
    public static Tween RotateLocal(this TweenRunner runner, Transform transform, Vector3 endDegrees, float duration) =>
        runner.RotateLocal(transform, EulerMath.FromEuler(endDegrees), duration);

    /// <summary>Shakes the local position by up to <paramref name="strength"/> per axis and returns it to where it was.</summary>
    public static Tween ShakePosition(this TweenRunner runner, Transform transform, float duration, Vector3 strength,
        int vibrato = 10, float randomness = 90f, bool fadeOut = true, uint? seed = null) =>
        runner.Shake(transform, transform, GetLocalPosition, SetLocalPosition, duration, strength, vibrato, randomness, fadeOut, seed);

    /// <summary>Shakes the local Euler angles by up to <paramref name="strengthDegrees"/> per axis.</summary>
    public static Tween ShakeRotation(this TweenRunner runner, Transform transform, float duration, Vector3 strengthDegrees,
        int vibrato = 10, float randomness = 90f, bool fadeOut = true, uint? seed = null) =>
        runner.Shake(transform, transform, GetLocalEuler, SetLocalEuler, duration, strengthDegrees, vibrato, randomness, fadeOut, seed);

    public static Tween ShakeScale(this TweenRunner runner, Transform transform, float duration, Vector3 strength,
        int vibrato = 10, float randomness = 90f, bool fadeOut = true, uint? seed = null) =>
        runner.Shake(transform, transform, GetLocalScale, SetLocalScale, duration, strength, vibrato, randomness, fadeOut, seed);
}
