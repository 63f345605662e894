using Groundworks.Engine.Diagnostics;

namespace Groundworks.Game.Missions;

/// <summary>A rock marker: the machine lifts the rock in its grab (5.5 s from the contact to the hand-back).</summary>
public sealed class LiftRocks : MarkerScene
{
    public const string Clip = "LiftRock";

    protected override string ArmClip => Clip;

    protected override void Completed() => Log.Info("Rocks are lifted successfully");
}
