using Groundworks.Engine.Physics;

namespace Groundworks.Engine.Tests.Core;

/// <summary>The other side of a trigger contact delivered by hand.</summary>
public sealed class StubCollider : Collider
{
}
