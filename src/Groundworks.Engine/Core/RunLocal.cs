namespace Groundworks.Engine.Core;

/// <summary>
/// A static whose value belongs to one game run rather than to the process: each
/// <see cref="GameEngine"/> keeps its own copy, made from the initial value the first time the run
/// reads it, so two runs side by side (the tests do this) never see each other's singletons.
/// The run is <see cref="GameEngine.Current"/>: the engine created or last stepped on this thread
/// of control. With no engine at all (code that never made one) the value is process-wide, as a
/// plain static would be.
/// </summary>
/// <remarks>
/// Reads and writes do not allocate once the run's copy exists; keep them on the main thread
/// like every other access to game state.
/// </remarks>
public sealed class RunLocal<T>
{
    private readonly int _slot;
    private readonly Func<T>? _factory;
    private readonly T _initial;
    private readonly Holder _outsideAnyRun;

    /// <summary>A run-local value that starts as <paramref name="initial"/> in every run.</summary>
    public RunLocal(T initial = default!)
    {
        _slot = Interlocked.Increment(ref RunLocalSlots.Next);
        _initial = initial;
        _outsideAnyRun = new Holder(initial);
    }

    /// <summary>A run-local value that each run makes with <paramref name="factory"/> (lists, caches).</summary>
    public RunLocal(Func<T> factory)
    {
        _slot = Interlocked.Increment(ref RunLocalSlots.Next);
        _factory = factory;
        _initial = default!;
        _outsideAnyRun = new Holder(factory());
    }

    /// <summary>This run's value.</summary>
    public T Value
    {
        get => Current().Value;
        set => Current().Value = value;
    }

    private Holder Current()
    {
        var engine = GameEngine.Current;
        if (engine is null)
        {
            return _outsideAnyRun;
        }

        var slots = engine.RunSlots(_slot);
        if (slots[_slot] is Holder h)
        {
            return h;
        }

        h = new Holder(_factory is null ? _initial : _factory());
        slots[_slot] = h;
        return h;
    }

    private sealed class Holder
    {
        public Holder(T value) => Value = value;

        public T Value;
    }
}
