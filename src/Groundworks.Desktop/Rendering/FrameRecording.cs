using System.Numerics;
using Raylib_cs;

namespace Groundworks.Desktop.Rendering;

/// <summary>Every pass and mesh draw of one frame, as the renderer issued them, for the frame bench to replay with bare raylib calls.</summary>
public sealed class FrameRecording
{
    public List<RecordedPass> Passes { get; } = new();

    public List<RecordedDraw> Draws { get; } = new();

    public FrameLighting Lighting { get; internal set; }

    /// <summary>True once a whole frame is in.</summary>
    public bool Complete { get; internal set; }
}

/// <summary>A shadow pass (no camera) or a camera pass: where it drew and with which matrices; its draws follow <see cref="FirstDraw"/>.</summary>
public sealed record RecordedPass(Engine.Rendering.Camera? Camera, (int X, int Y, int Width, int Height) Pixels, Matrix4x4 View, Matrix4x4 Projection, int FirstDraw)
{
    public int DrawCount { get; internal set; }

    public bool Full { get; init; }
}

/// <summary>One mesh draw.</summary>
public readonly record struct RecordedDraw(Mesh Mesh, Matrix4x4 World, Engine.Rendering.Material? Material, bool ShadowPass)
{
    public Texture2D Texture { get; init; }

    public bool ReceiveShadows { get; init; }

    public bool Transparent { get; init; }

    public Texture2D Blend { get; init; }

    public Texture2D Mask { get; init; }
}
