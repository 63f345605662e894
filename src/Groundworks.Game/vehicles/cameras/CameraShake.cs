using System.Numerics;
using Groundworks.Engine.Core;

namespace Groundworks.Game;

/// <summary>
/// The desktop stand-in for the phone's vibration: a short shake of the cameras that may be
/// showing the level. Runs on real time so the freeze after an outcome does not stop it.
/// </summary>
public sealed class CameraShake : Component
{
    /// <summary>Objects moved by the shake (camera rigs, the site camera).</summary>
    public Transform?[] targets = Array.Empty<Transform?>();

    private readonly Vector3[] _applied = new Vector3[4];
    private float _left;
    private float _duration;
    private float _amplitude;
    private int _seed = 1;

    /// <summary>True while a shake runs.</summary>
    public bool IsShaking => _left > 0f;

    /// <summary>Starts a shake on the scene's shaker, if it has one.</summary>
    public static void Shake(GameEngine engine, float seconds, float amplitude) =>
        engine.FindObjectOfType<CameraShake>()?.Begin(seconds, amplitude);

    // the run's seed, so a replayed run shakes the same and another run need not
    protected override void OnCreate() => _seed = (int)RunRandom.Of(Engine).Derive("camera shake").NextUInt();

    public void Begin(float seconds, float amplitude)
    {
        _duration = Math.Max(0.01f, seconds);
        _left = _duration;
        _amplitude = amplitude;
    }

    protected override void OnAfterFrame()
    {
        if (_left <= 0f)
        {
            return;
        }

        _left -= Time.UnscaledDeltaTime;
        float strength = _left > 0f ? _amplitude * (_left / _duration) : 0f;
        int n = Math.Min(targets.Length, _applied.Length);
        for (int i = 0; i < n; i++)
        {
            var t = targets[i];
            if (t is null)
            {
                continue;
            }

            var offset = strength > 0f ? new Vector3(Noise(), Noise(), Noise() * 0.5f) * strength : Vector3.Zero;
            t.LocalPosition = t.LocalPosition - _applied[i] + offset;
            _applied[i] = offset;
        }
    }

    protected override void OnDisable()
    {
        // leave nothing displaced behind
        for (int i = 0; i < Math.Min(targets.Length, _applied.Length); i++)
        {
            if (targets[i] is { } t)
            {
                t.LocalPosition -= _applied[i];
            }

            _applied[i] = Vector3.Zero;
        }

        _left = 0f;
    }

    /// <summary>A cheap repeatable value in -1 … 1 (no allocation, no shared random).</summary>
    private float Noise()
    {
        _seed = unchecked((_seed * 1103515245) + 12345);
        return (((_seed >> 8) & 0xFFFF) / 32767.5f) - 1f;
    }
}
