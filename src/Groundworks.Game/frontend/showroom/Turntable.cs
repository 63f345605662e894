using System.Numerics;
using Groundworks.Engine.Core;

namespace Groundworks.Game;

/// <summary>Turns its object about the vertical on real time, so the showroom's machine turns even while time is frozen.</summary>
public sealed class Turntable : Component
{
    /// <summary>Degrees per second.</summary>
    public float speed = 18f;

    protected override void OnFrame()
    {
        var e = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(e.X, (e.Y + (speed * Time.UnscaledDeltaTime)) % 360f, e.Z);
    }
}
