using System.Numerics;

namespace Groundworks.Engine.Tweening;

/// <summary>
/// Static bridges from a tween's Vector4 value to typed getters and setters. The typed delegate
/// rides along as the state object, so setting up a tween makes no closure and a frame makes no call
/// that allocates.
/// </summary>
internal static class TweenAdapters
{
    public static readonly Func<object?, Vector4> GetFloat = static s => new Vector4(((Func<float>)s!)(), 0f, 0f, 0f);
    public static readonly Action<object?, Vector4> SetFloat = static (s, v) => ((Action<float>)s!)(v.X);

    public static readonly Func<object?, Vector4> GetVector2 = static s => new Vector4(((Func<Vector2>)s!)(), 0f, 0f);
    public static readonly Action<object?, Vector4> SetVector2 = static (s, v) => ((Action<Vector2>)s!)(new Vector2(v.X, v.Y));

    public static readonly Func<object?, Vector4> GetVector3 = static s => new Vector4(((Func<Vector3>)s!)(), 0f);
    public static readonly Action<object?, Vector4> SetVector3 = static (s, v) => ((Action<Vector3>)s!)(new Vector3(v.X, v.Y, v.Z));

    public static readonly Func<object?, Vector4> GetVector4 = static s => ((Func<Vector4>)s!)();
    public static readonly Action<object?, Vector4> SetVector4 = static (s, v) => ((Action<Vector4>)s!)(v);

    public static readonly Func<object?, Vector4> GetQuaternion = static s => Tween.AsVector(((Func<Quaternion>)s!)());
    public static readonly Action<object?, Vector4> SetQuaternion = static (s, v) => ((Action<Quaternion>)s!)(Tween.AsQuaternion(v));
}
