using System.Diagnostics;
using Groundworks.Engine.Time;

namespace Groundworks.Desktop.Window;

/// <summary>Real time for the windowed game, from the machine's monotonic counter.</summary>
public sealed class StopwatchClock : IClock
{
    private readonly long _start = Stopwatch.GetTimestamp();

    public double Now => (Stopwatch.GetTimestamp() - _start) / (double)Stopwatch.Frequency;
}
