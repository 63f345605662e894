using System.Numerics;
using Groundworks.Engine.Core;

namespace Groundworks.Game;

/// <summary>
/// Flies its camera along a path over the level while the cutscene object is active, always
/// looking at <see cref="lookAt"/>. Game time drives it, so a frozen game freezes the shot.
/// </summary>
public sealed class CutsceneFlyover : Component
{
    /// <summary>Camera positions, flown through at an even pace.</summary>
    public Vector3[] path = Array.Empty<Vector3>();

    public Vector3 lookAt;

    /// <summary>Seconds from the first point to the last.</summary>
    public float duration = 10f;

    /// <summary>The object carrying the camera (a child of this one).</summary>
    public Transform? cameraTransform;

    private float _t;

    protected override void OnEnable()
    {
        _t = 0f;
        Pose(0f);
    }

    protected override void OnFrame()
    {
        _t += Time.FrameDeltaTime;
        Pose(duration > 0f ? Math.Clamp(_t / duration, 0f, 1f) : 1f);
    }

    /// <summary>Puts the camera at fraction <paramref name="u"/> (0 … 1) of the path, eased in and out.</summary>
    public void Pose(float u)
    {
        if (cameraTransform is null || path.Length == 0)
        {
            return;
        }

        float e = u * u * (3f - (2f * u));
        float f = e * (path.Length - 1);
        int i = Math.Min((int)f, path.Length - 1);
        int j = Math.Min(i + 1, path.Length - 1);
        var p = Vector3.Lerp(path[i], path[j], f - i);
        cameraTransform.Position = p;
        if (Vector3.DistanceSquared(p, lookAt) > 1e-4f)
        {
            cameraTransform.LookAt(lookAt);
        }
    }
}
