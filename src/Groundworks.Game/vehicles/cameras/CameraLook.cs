using Groundworks.Engine.Core;

namespace Groundworks.Game.Vehicles;

/// <summary>How looking around answers the player, from the settings: a sensitivity for the mouse drag and the right stick, and an inverted vertical look. One per run; the cameras read it every frame, so a change applies at once.</summary>
public sealed class CameraLook
{
    private static readonly RunLocal<CameraLook> s_run = new(static () => new CameraLook());

    private float _sensitivity = 1f;

    public static CameraLook Current => s_run.Value;

    /// <summary>Multiplies every look turn; 0.25 … 3 (anything unreadable reads as 1).</summary>
    public float Sensitivity
    {
        get => _sensitivity;
        set => _sensitivity = float.IsFinite(value) ? Math.Clamp(value, 0.25f, 3f) : 1f;
    }

    /// <summary>Pushing up (or dragging up) looks down, as in a flight game.</summary>
    public bool InvertY { get; set; }

    /// <summary>The vertical turn a look input asks for, after sensitivity and invert.</summary>
    public float Vertical(float amount) => amount * _sensitivity * (InvertY ? -1f : 1f);

    public float Horizontal(float amount) => amount * _sensitivity;
}
