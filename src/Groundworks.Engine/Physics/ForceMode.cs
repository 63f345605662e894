namespace Groundworks.Engine.Physics;

/// <summary>How <see cref="RigidBody.AddForce"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>Newtons, spread over the next physics step (depends on mass).</summary>
    Force,

    /// <summary>m/s², spread over the next physics step (ignores mass).</summary>
    Acceleration,

    /// <summary>N·s, applied at once (depends on mass).</summary>
    Impulse,

    /// <summary>m/s, applied at once (ignores mass).</summary>
    VelocityChange,
}
