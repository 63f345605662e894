namespace Groundworks.Engine.Core;

/// <summary>The per-frame callbacks a component type overrides.</summary>
[Flags]
internal enum FrameCallbacks
{
    None = 0,
    Frame = 1,
    AfterFrame = 2,
    PhysicsStep = 4,
    Input = 8,
}
