namespace Groundworks.Game.Vehicles;

/// <summary>Held state of the physical inputs named in <see cref="ControlBindings"/> (keys, pad buttons, pad axes).</summary>
public interface IControlInput
{
    /// <summary>False while the window has lost focus: every held control counts as released.</summary>
    bool HasFocus { get; }

    /// <summary>True while the named input (a key such as "W", or "Pad.RightTrigger") is held.</summary>
    bool IsHeld(string input);
}
