using System.Numerics;
using Groundworks.Engine.Core;

namespace Groundworks.Game.Vehicles;

/// <summary>
/// How the follow camera frames one machine: chase distance and height, where it looks and where
/// the driver's eyes are. Sits on the machine's root; a machine without one gets the defaults.
/// </summary>
public sealed class CameraFraming : Component
{
    public float chaseDistance = 9f;

    public float chaseHeight = 3.6f;

    public float highDistance = 12f;

    public float highHeight = 11f;

    /// <summary>Height above the machine's origin the camera aims at.</summary>
    public float lookHeight = 1.6f;

    /// <summary>Driver's eye point in the machine's local space.</summary>
    public Vector3 cabPoint = new(0f, 2.2f, 0.6f);
}
