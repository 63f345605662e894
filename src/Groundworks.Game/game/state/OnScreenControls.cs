namespace Groundworks.Game;

/// <summary>When the touch panels show on a desktop: the player's setting, stored in the preferences.</summary>
public enum OnScreenControls
{
    /// <summary>Shown until the player takes the keyboard or a pad, back when the mouse comes to them.</summary>
    Automatic = 0,

    /// <summary>Always shown.</summary>
    Always = 1,

    /// <summary>Never shown (the tool and paint drawers stay, having no keys).</summary>
    Never = 2,
}
