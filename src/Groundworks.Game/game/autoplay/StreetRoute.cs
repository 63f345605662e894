using System.Numerics;
using Groundworks.Game.Missions;

namespace Groundworks.Game.Autoplay;

/// <summary>
/// How the street is cleared: the houses in order; the machine lines up in the street
/// <see cref="Lineup"/> metres short of a house, drives straight into it, and backs out again.
/// </summary>
public sealed record StreetRoute(IReadOnlyList<Vector3> Houses)
{
    public float Lineup { get; init; } = 7f;

    /// <summary>People closer than this to the machine's way in make it wait, metres.</summary>
    public float Clearance { get; init; } = 3.5f;
}
