using System.Numerics;
using Groundworks.Engine.Core;

namespace Groundworks.Game.Vehicles;

/// <summary>
/// The sand pick-up machine's scoop: its arms lower the bucket to skim the ground and lift it to
/// carry; the brush drum inside the mouth turns while the bucket is down and the machine rolls.
/// Starts lowered, ready to pick up.
/// </summary>
public sealed class SandScoop : Component
{
    /// <summary>Arm pivot; its X angle sets the bucket height (0 = down on the ground).</summary>
    public Transform? arm;

    /// <summary>The bucket on the arm's end, counter-turned so it stays level.</summary>
    public Transform? bucket;

    /// <summary>The brush drum in the bucket mouth.</summary>
    public Transform? drum;

    /// <summary>How far the arms swing up, degrees.</summary>
    public float liftAngle = 38f;

    public float speed = 30f;

    /// <summary>Drum speed while sweeping, degrees per second.</summary>
    public float drumSpeed = 420f;

    public bool lowered = true;

    /// <summary>Current lift, 0 down … <see cref="liftAngle"/> up.</summary>
    public float lift;

    private float _drumAngle;
    private Vector3 _lastPosition;

    public void Toggle() => lowered = !lowered;

    protected override void OnStart() => _lastPosition = Transform.Position;

    protected override void OnFrame() => Step(Time.FrameDeltaTime);

    public void Step(float dt)
    {
        lift = EulerMath.MoveTowards(lift, lowered ? 0f : liftAngle, speed * dt);
        if (arm is not null)
        {
            arm.LocalEulerAngles = new Vector3(-lift, 0f, 0f);
        }

        if (bucket is not null)
        {
            bucket.LocalEulerAngles = new Vector3(lift, 0f, 0f);
        }

        Vector3 p = Transform.Position;
        float moved = Vector3.Distance(p, _lastPosition);
        _lastPosition = p;
        if (drum is not null && lowered && lift < 1f && moved > 0.001f)
        {
            _drumAngle = EulerMath.Wrap360(_drumAngle + (drumSpeed * dt));
            drum.LocalEulerAngles = new Vector3(_drumAngle, 0f, 90f);
        }
    }
}
