using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;

namespace Groundworks.Game.Missions;

/// <summary>
/// Puts loose mission pieces back where they started when they leave the playable ground (a
/// piece pinched between a machine and the ground can be flung through it), so a level that
/// needs every piece can always be finished. Watches the children of its own object.
/// </summary>
public sealed class StrayReturn : Component
{
    /// <summary>Below this height a piece has fallen out of the world, metres.</summary>
    public float floor = -2f;

    /// <summary>Farther than this from where it started, a piece has been flung off the site, metres.</summary>
    public float reach = 120f;

    private Transform[] _pieces = Array.Empty<Transform>();
    private Vector3[] _starts = Array.Empty<Vector3>();
    private Quaternion[] _turns = Array.Empty<Quaternion>();

    protected override void OnStart()
    {
        int n = Transform.ChildCount;
        _pieces = new Transform[n];
        _starts = new Vector3[n];
        _turns = new Quaternion[n];
        for (int i = 0; i < n; i++)
        {
            _pieces[i] = Transform.GetChild(i);
            _starts[i] = _pieces[i].Position;
            _turns[i] = _pieces[i].Rotation;
        }
    }

    protected override void OnPhysicsStep()
    {
        for (int i = 0; i < _pieces.Length; i++)
        {
            var p = _pieces[i];
            if (p.SceneObject.IsDestroyed)
            {
                continue;
            }

            var at = p.Position;
            if (at.Y >= floor && Vector3.DistanceSquared(at, _starts[i]) <= reach * reach && float.IsFinite(at.X + at.Y + at.Z))
            {
                continue;
            }

            p.SetPositionAndRotation(_starts[i], _turns[i]);
            if (p.SceneObject.GetComponent<RigidBody>() is { } body)
            {
                body.Velocity = Vector3.Zero;
                body.AngularVelocity = Vector3.Zero;
            }
        }
    }
}
