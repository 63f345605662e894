namespace Groundworks.Game;

/// <summary>
/// What the player can work right now: the active machine's parts, as far as the level puts
/// their panels on screen (a level that hides the arm panels leaves the arm out). The hint strip
/// and the help cards are written from this, so they only ever name controls that are there.
/// </summary>
[Flags]
public enum LiveControls
{
    None = 0,

    /// <summary>Pedals and steering.</summary>
    Drive = 1 << 0,

    /// <summary>The rear-arm card: swing, boom, stick, bucket, carriage and rod.</summary>
    Arm = 1 << 1,

    /// <summary>The joystick: stick and bucket.</summary>
    Joystick = 1 << 2,

    /// <summary>The legs lever.</summary>
    Legs = 1 << 3,

    /// <summary>The front loader's lever.</summary>
    Loader = 1 << 4,

    /// <summary>The front plate's tilt buttons.</summary>
    Tilt = 1 << 5,

    /// <summary>The jack's lever.</summary>
    Jack = 1 << 6,

    /// <summary>The rear grab is fitted.</summary>
    Grab = 1 << 7,

    /// <summary>The front mud bucket (with its clam, keyboard only) is fitted.</summary>
    Clam = 1 << 8,

    /// <summary>A tipping body.</summary>
    Tip = 1 << 9,

    /// <summary>A sand scoop.</summary>
    Scoop = 1 << 10,

    /// <summary>The crane card.</summary>
    Crane = 1 << 11,

    /// <summary>Cabin doors and windows.</summary>
    Cabin = 1 << 12,

    /// <summary>The tool drawer (bucket, hammer, grab) is on screen.</summary>
    Tools = 1 << 13,
}
