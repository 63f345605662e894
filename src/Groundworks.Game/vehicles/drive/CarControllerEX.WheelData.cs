using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;

namespace Groundworks.Game.Vehicles;

public sealed partial class CarControllerEX
{
    /// <summary>One wheel: its visible model, its collider, its start position and its spin.</summary>
    public sealed class WheelData
    {
        public Transform? wheelTransform;

        public WheelCollider? col;

        /// <summary>The visible wheel's local position at start.</summary>
        public Vector3 wheelStartPos;

        /// <summary>Accumulated spin, degrees, 0 … 360.</summary>
        public float rotation;

        /// <summary>Radius used to stand this wheel on the ground (the drive's <c>wheelRadius</c> unless the model says otherwise).</summary>
        public float radius;
    }
}
