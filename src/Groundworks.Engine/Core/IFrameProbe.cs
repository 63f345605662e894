namespace Groundworks.Engine.Core;

/// <summary>
/// Told where the physics of a frame begins and ends, so a profiler outside the engine (the frame
/// bench) can split a frame's cost without the engine reading a clock. Main thread.
/// </summary>
public interface IFrameProbe
{
    void PhysicsBegins();

    void PhysicsEnds();
}
