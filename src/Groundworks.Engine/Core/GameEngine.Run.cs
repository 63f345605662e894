namespace Groundworks.Engine.Core;

/// <summary>The engine as one game run: which run is current on a thread of control, and the run's own statics.</summary>
public sealed partial class GameEngine
{
    private static readonly AsyncLocal<GameEngine?> s_current = new();
    private object?[] _runSlots = new object?[16];

    /// <summary>
    /// The engine of the run on this thread of control: the one created or last stepped or loaded
    /// here (work started from it, such as a task, inherits it). Run-local statics
    /// (<see cref="RunLocal{T}"/>) belong to this engine's run.
    /// </summary>
    public static GameEngine? Current => s_current.Value;

    /// <summary>Makes this engine's run the current one on this thread of control.</summary>
    public void Enter()
    {
        // setting the same engine again costs nothing; only a switch between runs writes
        if (!ReferenceEquals(s_current.Value, this))
        {
            s_current.Value = this;
        }
    }

    /// <summary>The run-local slots, grown to hold <paramref name="slot"/>.</summary>
    internal object?[] RunSlots(int slot)
    {
        if (slot >= _runSlots.Length)
        {
            Array.Resize(ref _runSlots, Math.Max(slot + 1, _runSlots.Length * 2));
        }

        return _runSlots;
    }
}
