/*
 * Computes and writes the value for one loop and progress. Apply mirrors the progress for Yoyo,
 * then hands it to the sequence or works out a value by kind and passes it to the setter. Every
 * kind travels as a Vector4, with rotations converted on the way in and out. InitShake must have
 * run before a shake can move.
 */
using System.Numerics;
using Groundworks.Engine.Diagnostics;

namespace Groundworks.Engine.Tweening;

/// <summary>The tween's value at a point of a loop: eased lerp, shortest-way rotation or shake offset.</summary>
public sealed partial class Tween
{
    /// <summary>Lays out the shake's offsets once, at set-up: a seeded walk that swings back and forth and fades.</summary>
    internal void InitShake(Vector3 strength, int vibrato, float randomness, bool fadeOut, uint seed)
    {
        // Vibrato counts segments per second, so 10 over 0.5 seconds gives 5; _duration must
        // therefore be set first. Two is the least that leaves a point between the zero ends.
        int segments = Math.Clamp((int)MathF.Round(Math.Max(1, vibrato) * Math.Max(_duration, 0.01f)), 2, 10000);
        if (_shakePoints is null || _shakePoints.Length < segments + 1)
        {
            _shakePoints = new Vector4[segments + 1];
        }

        ShakePath.Fill(_shakePoints.AsSpan(0, segments + 1), strength, randomness, fadeOut, seed);
        _shakeSegments = segments;
        _ease = Ease.Linear;
    }

    /// <summary>Sets the value for loop <paramref name="loop"/> at progress <paramref name="t"/> of that loop.</summary>
    private void Apply(int loop, float t)
    {
        float u = _loopType == LoopType.Yoyo && (loop & 1) == 1 ? 1f - t : t;
        if (_kind == TweenKind.Sequence)
        {
            _sequence?.Play(loop, u * _duration);
            return;
        }

        if (_kind == TweenKind.Timer || _set is null)
        {
            return;
        }

        // Whole loops already travelled, which only Incremental adds on.
        float k = _loopType == LoopType.Incremental ? loop : 0f;
        Vector4 value;
        switch (_kind)
        {
            case TweenKind.Slerp:
                var q = Quaternion.Slerp(AsQuaternion(_from), AsQuaternion(_end), Easing.Evaluate(_ease, u, _overshoot));
                if (k > 0f)
                {
                    // Repeats the start-to-end turn k times on top of this loop's rotation.
                    q = Power(AsQuaternion(_end) * Quaternion.Inverse(AsQuaternion(_from)), k) * q;
                }

                value = AsVector(Quaternion.Normalize(q));
                break;
            case TweenKind.Shake:
                value = _from + ShakeOffset(u);
                break;
            default:
                // Start 10, change 5, loop 2 and eased progress 0.5 give 10 + 5 × 2.5 = 22.5.
                value = _from + (_change * (Easing.Evaluate(_ease, u, _overshoot) + k));
                break;
        }

        try
        {
            _set(_setState, value);
        }
        catch (Exception e)
        {
            Log.Exception("tween on " + Describe(Target), e);
            // A setter that throws ends the tween, so the error is not logged again every frame.
            KillNow();
        }
    }

    private Vector4 ShakeOffset(float u)
    {
        if (_shakePoints is null || _shakeSegments == 0)
        {
            return Vector4.Zero;
        }

        float pos = Math.Clamp(u, 0f, 1f) * _shakeSegments;
        // With 5 segments, u = 0.5 gives position 2.5, halfway between points 2 and 3. The cap
        // keeps i + 1 in range at u = 1.
        int i = Math.Min((int)pos, _shakeSegments - 1);
        return Vector4.Lerp(_shakePoints[i], _shakePoints[i + 1], pos - i);
    }

    internal static Quaternion AsQuaternion(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    internal static Vector4 AsVector(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    /// <summary>The rotation <paramref name="q"/> applied <paramref name="k"/> times.</summary>
    private static Quaternion Power(Quaternion q, float k)
    {
        q = Quaternion.Normalize(q);
        float w = Math.Clamp(q.W, -1f, 1f);
        float half = MathF.Acos(w);
        float s = MathF.Sin(half);
        // Almost no turn leaves no usable axis to divide out.
        if (s < 1e-6f)
        {
            return Quaternion.Identity;
        }

        var axis = new Vector3(q.X, q.Y, q.Z) / s;
        return Quaternion.CreateFromAxisAngle(axis, 2f * half * k);
    }
}
