using System.Numerics;
using Groundworks.Game.Missions;

namespace Groundworks.Game.Autoplay;

/// <summary>
/// How a scoop-and-dump level is played: where the machine stands to work (backed onto, or
/// null when it works where it stands), the pile and the truck bed it swings to, and its arm
/// poses: carried (<see cref="Lift"/>), ready over the pile (<see cref="Dig"/>), the boom angle
/// it lowers to until the bucket fills (<see cref="DigBoom"/>), and tipped over the bed
/// (<see cref="Dump"/>).
/// </summary>
public sealed record ScoopRoute(Vector3? WorkSpot, Vector3 Pile, Vector3 Bed, ArmPose Lift, ArmPose Dig, float DigBoom, ArmPose Dump)
{
    /// <summary>More piles to take from in turn, for a bucket whose scoop empties a pile (the first is <see cref="Pile"/>).</summary>
    public IReadOnlyList<Vector3> MorePiles { get; init; } = Array.Empty<Vector3>();

    /// <summary>Loads to carry.</summary>
    public int Loads { get; init; } = 3;

    /// <summary>The machine reaches the work spot backing up (an excavator's arm is at its tail).</summary>
    public bool Reverse { get; init; } = true;
}
