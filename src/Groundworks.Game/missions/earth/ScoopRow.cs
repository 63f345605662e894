using Groundworks.Engine.Core;

namespace Groundworks.Game.Missions;

/// <summary>
/// One bucket model's scoop pose: the model is present while an active object of
/// <see cref="ObjectName"/> is in the scene; the pose holds when the bucket's local X angle is
/// strictly between its bounds and the elbow's is strictly above its bound (angles 0 … 360,
/// so a bound of -20 always holds).
/// </summary>
internal sealed class ScoopRow
{
    private SceneObject? _found;
    private long _missedFrame = -1;

    public ScoopRow(string objectName, float bucketAbove, float bucketBelow, float elbowAbove, string logLine)
    {
        ObjectName = objectName;
        BucketAbove = bucketAbove;
        BucketBelow = bucketBelow;
        ElbowAbove = elbowAbove;
        LogLine = logLine;
    }

    public string ObjectName { get; }

    public float BucketAbove { get; }

    public float BucketBelow { get; }

    public float ElbowAbove { get; }

    public string LogLine { get; }

    public bool Holds(Scene scene, long frame, float bucket, float elbow) =>
        bucket > BucketAbove && bucket < BucketBelow && elbow > ElbowAbove && Present(scene, frame);

    /// <summary>The model's object is active in the scene; a miss is searched again next frame at the earliest.</summary>
    private bool Present(Scene scene, long frame)
    {
        if (_found is { IsDestroyed: false, ActiveInHierarchy: true } && _found.Name == ObjectName)
        {
            return true;
        }

        if (_missedFrame == frame)
        {
            return false;
        }

        // stays come every physics step from several colliders: look the scene through once a frame
        _found = scene.Find(ObjectName);
        _missedFrame = _found is null ? frame : -1;
        return _found is not null;
    }
}
