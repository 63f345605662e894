using System.Numerics;
using Groundworks.Engine.Core;

namespace Groundworks.Game.Missions;

/// <summary>Turns a traffic car's wheels by the distance the car covers, so they roll with it and stop when it stops.</summary>
public sealed class CarWheelSpin : Component
{
    /// <summary>Wheel objects laid on their side (local Y the axle), as the machines' wheels are.</summary>
    public Transform[] wheels = Array.Empty<Transform>();

    public float radius = 0.34f;

    private Vector3 _last;
    private bool _placed;
    private float _spin;

    protected override void OnEnable() => _placed = false;

    protected override void OnFrame()
    {
        Vector3 at = Transform.Position;
        if (_placed)
        {
            float along = Vector3.Dot(at - _last, Transform.Forward);
            _spin = EulerMath.Wrap360(_spin + (along / radius * (180f / MathF.PI)));
            for (int i = 0; i < wheels.Length; i++)
            {
                wheels[i].LocalEulerAngles = new Vector3(_spin, 0f, 90f);
            }
        }

        _last = at;
        _placed = true;
    }
}
