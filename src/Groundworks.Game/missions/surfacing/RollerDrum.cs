using System.Numerics;
using Groundworks.Engine.Core;

namespace Groundworks.Game.Missions;

/// <summary>Turns a roller drum as its machine travels, so it rolls on the road instead of sliding.</summary>
public sealed class RollerDrum : Component
{
    /// <summary>The machine whose travel turns the drum.</summary>
    public Transform? machine;

    public float radius = 0.45f;

    private Vector3 _last;
    private float _angle;
    private bool _placed;

    protected override void OnEnable() => _placed = false;

    protected override void OnFrame()
    {
        if (machine is null)
        {
            return;
        }

        Vector3 at = machine.Position;
        if (_placed)
        {
            float along = Vector3.Dot(at - _last, machine.Forward);
            _angle = EulerMath.Wrap360(_angle + (along / radius * (180f / MathF.PI)));
            Transform.LocalEulerAngles = new Vector3(_angle, 0f, 0f);
        }

        _last = at;
        _placed = true;
    }
}
