using Groundworks.Engine.Animation;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;

namespace Groundworks.Game.Missions;

/// <summary>
/// A traffic car that gives way: while the player's machine is inside the car's volume the car's
/// path follower waits and its movement is paused; when the machine leaves, the car goes on from
/// where it stopped. Nothing else stops it.
/// </summary>
public sealed class trafficcarScript : Component
{
    public const string PlayerTag = "Player";

    private PathFollower? _follower;

    protected override void OnCreate() => _follower = GetComponent<PathFollower>();

    protected override void OnTriggerEnter(Collider other) => Hold(other);

    protected override void OnTriggerStay(Collider other) => Hold(other);

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.SceneObject.CompareTag(PlayerTag) || Follower() is not { } f)
        {
            return;
        }

        f.IsWaiting = false;
        f.Movement?.Play();
    }

    private void Hold(Collider other)
    {
        if (!other.SceneObject.CompareTag(PlayerTag) || Follower() is not { } f)
        {
            return;
        }

        f.IsWaiting = true;
        f.Movement?.Pause();
    }

    private PathFollower? Follower() => _follower ??= GetComponent<PathFollower>();
}
