namespace Groundworks.Game;

/// <summary>Which machines an action works on: two actions clash over one input only where both can work at once.</summary>
public enum ControlGroup
{
    /// <summary>Every machine: driving, camera, reset, pause, the hint.</summary>
    Everyone,

    /// <summary>The trucks and the sand pick-up machine (dump body, scoop).</summary>
    Trucks,

    /// <summary>The excavators: arm, legs, loader, grab.</summary>
    Excavator,
}
