using System.Numerics;
using Groundworks.Game.Missions;

namespace Groundworks.Game.Autoplay;

/// <summary>How the stone field is cleared: its centre and size, and the lanes (x) run through it in turn, up and down alternately.</summary>
public sealed record StoneRoute(Vector3 Field, Vector2 Size, IReadOnlyList<float> Lanes)
{
    /// <summary>How far beyond the field's edge a run goes, metres.</summary>
    public float Overrun { get; init; } = 4f;
}
