namespace Groundworks.Game.Models;

/// <summary>
/// What differs between the three excavator arms: the elbow and bucket ranges and rest poses,
/// and the names their bucket objects carry. The names are the ones the sand pile and dump zone
/// look for; the ranges put each model's scoop and tip poses within reach of the controls and
/// its rest (driving) pose outside them.
/// </summary>
public sealed class ExcavatorArmSettings
{
    /// <summary>Name of the bucket attachment's root object.</summary>
    public required string BucketName { get; init; }

    /// <summary>Name of the object carrying the bucket's collider (what enters a dump zone).</summary>
    public required string BucketColliderName { get; init; }

    public required float ElbowMin { get; init; }

    public required float ElbowMax { get; init; }

    public required float ElbowRest { get; init; }

    /// <summary>Plane angle of the stick inside the elbow's frame: stick angle = boom + elbow + this.</summary>
    public required float StickOffset { get; init; }

    public float BucketMin { get; init; }

    public float BucketMax { get; init; } = 170f;

    public required float BucketRest { get; init; }

    public float BoomMin { get; init; } = 5f;

    public float BoomMax { get; init; } = 70f;

    public float BoomRest { get; init; } = 62f;

    /// <summary>Swing range around straight back (180).</summary>
    public float SwingMin { get; init; } = 105f;

    public float SwingMax { get; init; } = 255f;

    /// <summary>The settings of colour 0 (white/grey), 1 (red) or 2 (yellow); anything else gets colour 0's.</summary>
    public static ExcavatorArmSettings For(int colour) => colour switch
    {
        1 => Red,
        2 => Yellow,
        _ => Grey,
    };

    // the grey machine's bucket is "Rear Bucket" with its collider "Cube": scoop and tip need
    // bucket above 30 and elbow above 60, so its elbow rests well below 60
    public static readonly ExcavatorArmSettings Grey = new()
    {
        BucketName = "Rear Bucket",
        BucketColliderName = "Cube",
        ElbowMin = 20f,
        ElbowMax = 140f,
        ElbowRest = 25f,
        StickOffset = -185f,
        BucketRest = 10f,
    };

    // "polySurface22": a scoop needs only elbow above 10, so the elbow rests at 5
    public static readonly ExcavatorArmSettings Red = new()
    {
        BucketName = "Bucket",
        BucketColliderName = "polySurface22",
        ElbowMin = 0f,
        ElbowMax = 120f,
        ElbowRest = 5f,
        StickOffset = -165f,
        BucketRest = 10f,
    };

    // "pCube1": a scoop needs the bucket fully curled (below 5) with elbow above 10
    public static readonly ExcavatorArmSettings Yellow = new()
    {
        BucketName = "Bucket",
        BucketColliderName = "pCube1",
        ElbowMin = 0f,
        ElbowMax = 120f,
        ElbowRest = 5f,
        StickOffset = -165f,
        BucketRest = 10f,
    };
}
