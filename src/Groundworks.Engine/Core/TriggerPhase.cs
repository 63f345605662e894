namespace Groundworks.Engine.Core;

/// <summary>Which trigger callback is being delivered.</summary>
public enum TriggerPhase
{
    Enter,
    Stay,
    Exit,
}
