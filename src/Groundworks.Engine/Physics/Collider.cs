using Groundworks.Engine.Core;

namespace Groundworks.Engine.Physics;

/// <summary>Base of every collider shape on a scene object.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports overlaps and never pushes anything.</summary>
    public bool IsTrigger { get; set; }

    public float Friction { get; set; } = 0.6f;

    public float Restitution { get; set; }
}
