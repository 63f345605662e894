namespace Groundworks.Engine.Platform;

/// <summary>
/// The machine's memory size and its warnings that memory is running low. The desktop watches the
/// process's memory against what the machine still has free; tests use
/// <see cref="RecordingMemoryWarnings"/>. <see cref="LowMemory"/> is raised on the main thread.
/// </summary>
public interface IMemoryWarnings
{
    /// <summary>The machine's memory in megabytes (1024 × 1024 bytes); 0 when unknown.</summary>
    long SystemMemoryMb { get; }

    event Action? LowMemory;
}
