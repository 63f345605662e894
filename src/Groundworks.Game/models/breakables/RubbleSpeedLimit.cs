using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;

namespace Groundworks.Game.Models;

/// <summary>
/// Keeps freed pieces to the speeds rubble has. A heavy machine pressing a thin slab into the
/// ground or into the next slab makes the solver push it out in one step, which would fire the
/// piece across the site; falling from a house's height gives under 10 m/s, so anything faster
/// is that push and is cut back before every physics step, and once more after the frame's
/// steps so the piece never leaves a frame with it.
/// </summary>
public sealed class RubbleSpeedLimit : Component
{
    /// <summary>The fastest a freed piece may move, m/s.</summary>
    public const float MaxSpeed = 12f;

    /// <summary>The pieces watched.</summary>
    public RigidBody[] bodies = Array.Empty<RigidBody>();

    protected override void OnPhysicsStep() => Limit();

    protected override void OnFrame() => Limit();

    private void Limit()
    {
        for (int i = 0; i < bodies.Length; i++)
        {
            var body = bodies[i];
            if (body.IsKinematic || body.IsSleeping || !body.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            var v = body.Velocity;
            float speed = v.Length();
            if (speed > MaxSpeed)
            {
                body.Velocity = v * (MaxSpeed / speed);
            }
        }
    }
}
