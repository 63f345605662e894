namespace Groundworks.Engine.Time;

/// <summary>
/// The one source of real time. The desktop host reads a monotonic counter, the headless host a
/// manual clock that its caller steps; nothing else in the engine or the game reads real time.
/// </summary>
public interface IClock
{
    /// <summary>Seconds since the clock started; never decreases.</summary>
    double Now { get; }
}
