namespace Groundworks.Engine.Input;

/// <summary>Where input comes from: the real devices, or injected/scripted events for tests and automation.</summary>
public interface IInputSource
{
    /// <summary>
    /// Writes the devices' state for this frame into <paramref name="state"/>, which still holds the
    /// last frame's state. <paramref name="time"/> is the run's unscaled time in seconds. Main thread, once a frame.
    /// </summary>
    void Sample(InputSnapshot state, double time);
}
