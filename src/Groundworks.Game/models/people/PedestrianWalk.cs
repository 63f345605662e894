using System.Numerics;
using Groundworks.Engine.Animation;
using Groundworks.Engine.Core;

namespace Groundworks.Game.Models;

/// <summary>
/// Walks its person to and fro between two points on the ground at a walking pace, turning at
/// each end; it stops for good once the person's animation is no longer the walk (they fell).
/// </summary>
public sealed class PedestrianWalk : Component
{
    public Vector3 from;

    public Vector3 to;

    /// <summary>Walking pace, m/s.</summary>
    public float speed = 1.3f;

    /// <summary>Seconds spent standing at each end before turning back.</summary>
    public float pause = 1.5f;

    private AnimationPlayer? _anim;
    private bool _outward = true;
    private float _waited;
    private bool _stopped;

    protected override void OnStart()
    {
        _anim = GetComponent<AnimationPlayer>();
        Transform.Position = from;
        Face(to - from);
    }

    protected override void OnFrame()
    {
        if (_stopped)
        {
            return;
        }

        // a person knocked down, or walking no more while under way, walks no further
        if (_anim is not null && (_anim.Current == PedestrianModel.DeathClip || (_anim.Current != PedestrianModel.WalkClip && _waited <= 0f)))
        {
            _stopped = true;
            return;
        }

        float dt = Time.FrameDeltaTime;
        Vector3 goal = _outward ? to : from;
        Vector3 d = goal - Transform.Position;
        d.Y = 0f;
        float left = d.Length();
        if (left < 0.05f)
        {
            // stand a moment, then turn round
            _waited += dt;
            if (_waited >= pause)
            {
                _waited = 0f;
                _outward = !_outward;
                Face((_outward ? to : from) - Transform.Position);
                _anim?.Play(PedestrianModel.WalkClip);
            }
            else if (_anim?.Current == PedestrianModel.WalkClip)
            {
                _anim.Stop();
            }

            return;
        }

        Transform.Position += d * (MathF.Min(speed * dt, left) / left);
    }

    private void Face(Vector3 d)
    {
        if (d.LengthSquared() > 1e-6f)
        {
            Transform.LocalEulerAngles = new Vector3(0f, MathF.Atan2(d.X, d.Z) * (180f / MathF.PI), 0f);
        }
    }
}
