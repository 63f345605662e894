/*
 * Lets tests watch and steer the life of a component. Each callback passes through Record, which
 * adds a line made of Label and the callback's name; where a hook exists it runs after that line
 * is written, so whatever the hook sets off is journalled later. OnEnable and OnStart only record.
 * Journal, Label and hooks that should apply to OnCreate must be set before it runs, for instance
 * in the configure callback of AddComponent.
 */
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;

namespace Groundworks.Engine.Tests.Core;

/// <summary>A component that writes every callback it gets into a journal and can run a hook in any of them.</summary>
public sealed class Probe : Component
{
    public Journal? Journal { get; set; }

    public string Label { get; set; } = "?";

    /// <summary>Copied into the journal by OnCreate: shows which fields were set before it ran.</summary>
    public string Note { get; set; } = string.Empty;

    public Action<Probe>? WhenCreated { get; set; }

    public Action<Probe>? Frame { get; set; }

    public Action<Probe>? AfterFrame { get; set; }

    public Action<Probe>? PhysicsStep { get; set; }

    public Action<Probe, TriggerPhase>? Trigger { get; set; }

    public Action<Probe>? WhenDisabled { get; set; }

    public Action<Probe>? WhenDestroyed { get; set; }

    /// <summary>
    /// Raised before the Frame hook runs, so the hook reads 1 in its first frame. It counts without
    /// a journal too.
    /// </summary>
    public int Frames { get; private set; }

    protected internal override void OnCreate()
    {
        // With Label "a" and Note "x" the line is "a.OnCreate(x)"; an empty Note leaves out the
        // brackets.
        Record("OnCreate" + (Note.Length > 0 ? "(" + Note + ")" : string.Empty));
        WhenCreated?.Invoke(this);
    }

    protected internal override void OnEnable() => Record("OnEnable");

    protected internal override void OnStart() => Record("OnStart");

    protected internal override void OnFrame()
    {
        Frames++;
        Record("OnFrame");
        Frame?.Invoke(this);
    }

    protected internal override void OnAfterFrame()
    {
        Record("OnAfterFrame");
        AfterFrame?.Invoke(this);
    }

    protected internal override void OnPhysicsStep()
    {
        Record("OnPhysicsStep");
        PhysicsStep?.Invoke(this);
    }

    protected internal override void OnTriggerEnter(Collider other) => OnTrigger(TriggerPhase.Enter);

    protected internal override void OnTriggerStay(Collider other) => OnTrigger(TriggerPhase.Stay);

    protected internal override void OnTriggerExit(Collider other) => OnTrigger(TriggerPhase.Exit);

    protected internal override void OnDisable()
    {
        Record("OnDisable");
        WhenDisabled?.Invoke(this);
    }

    protected internal override void OnDestroy()
    {
        Record("OnDestroy");
        WhenDestroyed?.Invoke(this);
    }

    /// <summary>
    /// The phase name completes the callback name, so Enter gives "OnTriggerEnter". The other
    /// collider reaches neither the journal nor the hook.
    /// </summary>
    private void OnTrigger(TriggerPhase phase)
    {
        Record("OnTrigger" + phase);
        Trigger?.Invoke(this, phase);
    }

    private void Record(string what) => Journal?.Add(Label + "." + what);
}
