namespace Groundworks.Game.Vehicles;

/// <summary>The follow camera's views, in the order the camera button steps through them.</summary>
public enum FollowView
{
    /// <summary>Behind and above the machine, swinging round after it.</summary>
    Chase = 0,

    /// <summary>High above and behind, for seeing the site around the machine.</summary>
    High = 1,

    /// <summary>Turned freely round the machine by dragging (or the right stick).</summary>
    Orbit = 2,

    /// <summary>From the driver's seat.</summary>
    Cab = 3,
}
