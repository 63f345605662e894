using System.Numerics;
using Groundworks.Game.Missions;

namespace Groundworks.Game.Autoplay;

/// <summary>
/// How the street is cleared: the houses in order; the machine stands in the street
/// <see cref="Stand"/> metres the other side of its middle, opposite a house, drives straight
/// into it, and backs out again.
/// </summary>
public sealed record StreetRoute(IReadOnlyList<Vector3> Houses)
{
    public float Stand { get; init; } = 2f;

    /// <summary>People closer than this to the machine's way in make it wait, metres (half the machine's width and a margin).</summary>
    public float Clearance { get; init; } = 5f;
}
