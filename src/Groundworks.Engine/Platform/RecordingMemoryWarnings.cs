namespace Groundworks.Engine.Platform;

/// <summary>Memory warnings for tests: the machine's size is set by the test, and so is each warning.</summary>
public sealed class RecordingMemoryWarnings : IMemoryWarnings
{
    private Action? _lowMemory;

    public RecordingMemoryWarnings(long systemMemoryMb) => SystemMemoryMb = systemMemoryMb;

    public long SystemMemoryMb { get; set; }

    /// <summary>Handlers subscribed now.</summary>
    public int Subscribers => _lowMemory?.GetInvocationList().Length ?? 0;

    public event Action? LowMemory
    {
        add => _lowMemory += value;
        remove => _lowMemory -= value;
    }

    /// <summary>Raises one warning, as the machine would.</summary>
    public void Warn() => _lowMemory?.Invoke();
}
