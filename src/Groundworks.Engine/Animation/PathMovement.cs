namespace Groundworks.Engine.Animation;

/// <summary>
/// The running movement of a <see cref="PathFollower"/> along one leg of its path. Pausing it
/// stops the follower where it is (after braking, if the follower brakes); playing it again goes
/// on from that very spot. The follower reuses one movement for every leg. Main thread only.
/// </summary>
public sealed class PathMovement
{
    internal PathMovement()
    {
    }

    /// <summary>Index of the waypoint this leg starts from.</summary>
    public int From { get; internal set; }

    /// <summary>Index of the waypoint this leg ends at.</summary>
    public int To { get; internal set; }

    /// <summary>Length of the leg, metres.</summary>
    public float Length { get; internal set; }

    /// <summary>Metres covered along the leg so far.</summary>
    public float Covered { get; internal set; }

    /// <summary>False while paused.</summary>
    public bool IsPlaying { get; private set; } = true;

    public void Pause() => IsPlaying = false;

    public void Play() => IsPlaying = true;

    internal void Begin(int from, int to, float length, float covered)
    {
        From = from;
        To = to;
        Length = length;
        Covered = covered;
    }
}
