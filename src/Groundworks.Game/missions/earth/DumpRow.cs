namespace Groundworks.Game.Missions;

/// <summary>
/// One bucket model's dump rule: the start step wants the other collider's object named exactly
/// <see cref="Name"/>, the follow step a name containing it; both want the bucket's and the
/// elbow's local X angles strictly above their bounds (0 … 360, so negative bounds always hold).
/// </summary>
internal readonly record struct DumpRow(string Name, float BucketAbove, float ElbowAbove, float Fill)
{
    public bool Pose(float bucket, float elbow) => bucket > BucketAbove && elbow > ElbowAbove;
}
