using Groundworks.Engine.Core;

namespace Groundworks.Game.Vehicles;

/// <summary>
/// The follow script on the "ExCamera" object: while enabled the follow camera chases the
/// machine in its chosen view; disabled (the touch pad is on) the camera turns freely round the
/// machine by dragging, and it goes back to the view it had when enabled again.
/// </summary>
public sealed class SmoothFollow : Component
{
    public FollowCamera? follow;

    private FollowView _kept = FollowView.Chase;
    private bool _handedOver;

    protected override void OnEnable()
    {
        if (_handedOver && follow is not null)
        {
            follow.view = _kept;
        }

        _handedOver = false;
    }

    protected override void OnDisable()
    {
        if (follow is null || IsDestroyed)
        {
            return;
        }

        _kept = follow.view;
        _handedOver = true;
        follow.view = FollowView.Orbit;
    }
}
