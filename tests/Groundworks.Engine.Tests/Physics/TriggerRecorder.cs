/*
 * Records trigger callbacks as plain entries that tests can count and compare after a run. The
 * three overrides pass their phase to Record, which stores it with the other collider's name and
 * the current step, then calls OnEvent.
 */
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;

namespace Groundworks.Engine.Tests.Physics;

/// <summary>Writes down every trigger callback its object gets, with the physics step it came in.</summary>
internal sealed class TriggerRecorder : Component
{
    public List<(TriggerPhase Phase, string Other, long Step)> Events { get; } = new();

    /// <summary>Runs inside the callback, after recording.</summary>
    public Action<TriggerPhase, Collider>? OnEvent { get; set; }

    public int Count(TriggerPhase phase)
    {
        int n = 0;
        foreach (var e in Events)
        {
            if (e.Phase == phase)
            {
                n++;
            }
        }

        return n;
    }

    protected internal override void OnTriggerEnter(Collider other) => Record(TriggerPhase.Enter, other);

    protected internal override void OnTriggerStay(Collider other) => Record(TriggerPhase.Stay, other);

    protected internal override void OnTriggerExit(Collider other) => Record(TriggerPhase.Exit, other);

    private void Record(TriggerPhase phase, Collider other)
    {
        // Keeps the name, not the collider, so the entry can still be read after the other object
        // is destroyed. Adding it before OnEvent keeps the order right when the hook itself causes
        // another callback.
        Events.Add((phase, other.Name, PhysicsWorld.For(Scene).StepCount));
        OnEvent?.Invoke(phase, other);
    }
}
