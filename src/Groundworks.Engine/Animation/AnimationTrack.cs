using System.Numerics;
using Groundworks.Engine.Core;

namespace Groundworks.Engine.Animation;

/// <summary>Keyframes for one transform's local position, Euler angles (degrees) and scale, in time order.</summary>
public sealed class AnimationTrack
{
    private readonly List<AnimationKey> _keys = new();

    public AnimationTrack(Transform target) => Target = target;

    public Transform Target { get; }

    public IReadOnlyList<AnimationKey> Keys => _keys;

    public float Length => _keys.Count == 0 ? 0f : _keys[^1].Time;

    /// <summary>Adds a key; keys may be added in any order.</summary>
    public AnimationTrack Key(AnimationKey key)
    {
        int i = _keys.Count;
        while (i > 0 && _keys[i - 1].Time > key.Time)
        {
            i--;
        }

        _keys.Insert(i, key);
        return this;
    }

    /// <summary>Writes the pose at <paramref name="time"/>, linearly between the keys around it.</summary>
    public void Apply(float time)
    {
        if (_keys.Count == 0)
        {
            return;
        }

        AnimationKey a = _keys[0], b = _keys[0];
        for (int i = 1; i < _keys.Count; i++)
        {
            b = _keys[i];
            if (b.Time >= time)
            {
                break;
            }

            a = b;
        }

        float span = b.Time - a.Time;
        float t = span > 0f ? Math.Clamp((time - a.Time) / span, 0f, 1f) : 1f;
        if (time <= _keys[0].Time)
        {
            t = 0f;
            b = a;
        }

        Target.LocalPosition = Vector3.Lerp(a.Position, b.Position, t);
        Target.LocalEulerAngles = Vector3.Lerp(a.EulerAngles, b.EulerAngles, t);
        Target.LocalScale = Vector3.Lerp(a.Scale, b.Scale, t);
    }
}
