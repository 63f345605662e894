namespace Groundworks.Desktop.Window;

/// <summary>The parts of a windowed frame, in the order they run.</summary>
public enum FramePhase
{
    /// <summary>Input, routing and every component callback outside the physics steps.</summary>
    Engine,

    /// <summary>The fixed steps: step callbacks, the simulation, trigger and collision callbacks, placing bodies.</summary>
    Physics,

    /// <summary>The 3D pass: shadow map, sky, meshes.</summary>
    Scene,

    /// <summary>The interface pass over the 3D picture.</summary>
    Interface,

    /// <summary>Ending the frame: the buffer swap and whatever drawing the driver still had queued.</summary>
    Swap,
}
