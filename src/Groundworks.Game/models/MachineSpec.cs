using System.Numerics;

namespace Groundworks.Game.Models;

/// <summary>Everything that differs between the wheeled machines: size, weight, wheels, drive tuning, framing.</summary>
internal sealed class MachineSpec
{
    public string Name { get; init; } = "Machine";

    /// <summary>Body mass, kg.</summary>
    public float Mass { get; init; } = 4000f;

    /// <summary>Centre of mass in the machine's local space: kept low so a full-lock turn never rolls it.</summary>
    public Vector3 CentreOfMass { get; init; }

    /// <summary>Collision boxes of the body: size and centre, local space.</summary>
    public List<(Vector3 Size, Vector3 Centre)> BodyBoxes { get; } = new();

    public float WheelRadius { get; init; } = 0.5f;

    public float WheelWidth { get; init; } = 0.4f;

    /// <summary>Radius of the rear (driven) wheels when they differ from the front ones.</summary>
    public float? RearWheelRadius { get; init; }

    public float? RearWheelWidth { get; init; }

    /// <summary>Centres of the steered wheels at rest, left first.</summary>
    public List<Vector3> FrontWheels { get; } = new();

    /// <summary>Centres of the driven wheels at rest, left first, axle by axle.</summary>
    public List<Vector3> RearWheels { get; } = new();

    public float MaxAccel { get; init; } = 25f;

    public float BrakeOnTheGo { get; init; } = 980f;

    public float MaxBrake { get; init; } = 50f;

    public float MaxSteer { get; init; } = 30f;

    public float SuspensionTravel { get; init; } = 0.3f;

    /// <summary>Mass of each wheel, kg (how quickly torque spins it up).</summary>
    public float WheelMass { get; init; } = 80f;

    /// <summary>Linear damping per second: with the motor torque it sets the top speed.</summary>
    public float Drag { get; init; } = 0.25f;

    public Framing Framing { get; init; } = new(9f, 3.6f, 1.6f, new Vector3(0f, 2.2f, 0.6f));

    /// <summary>Name of the looping engine clip in the game's sound bank.</summary>
    public string EngineClip { get; init; } = Assets.Sounds.SoundBank.EngineTruck;

    public float MinPitch { get; init; } = 0.8f;

    public float MaxPitch { get; init; } = 1.45f;
}

/// <summary>Follow-camera distances for one machine.</summary>
internal readonly record struct Framing(float ChaseDistance, float ChaseHeight, float LookHeight, Vector3 CabPoint);
