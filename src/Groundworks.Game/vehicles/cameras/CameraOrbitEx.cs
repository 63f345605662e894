using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Input;

namespace Groundworks.Game.Vehicles;

/// <summary>
/// Orbit camera around a vehicle: dragging in the middle of the screen turns it, the scroll wheel
/// zooms, right Shift freezes the orbit while held. Runs after every frame's updates so it sees
/// the vehicle where this frame left it.
/// </summary>
public sealed class CameraOrbitEx : Component
{
    public const float DefaultXSpeed = 70f;
    public const float DefaultYSpeed = 20f;

    public Transform? target_Car;

    public float distance = 6f;

    public float x;

    public float y;

    public float xSpeed = DefaultXSpeed;

    public float ySpeed = DefaultYSpeed;

    public float yMinLi = -30f;

    public float yMaxLi = 85f;

    /// <summary>Where the pointer, the axes and the keys come from; set by the scene builder.</summary>
    public IOrbitInput? input;

    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f)
        {
            angle += 360f;
        }

        if (angle > 360f)
        {
            angle -= 360f;
        }

        return Math.Clamp(angle, min, max);
    }

    /// <summary>True inside the central half of the screen (quarters by integer division), edges excluded.</summary>
    public static bool InCentralRegion(Vector2 p, int width, int height) =>
        p.Y > height / 4 && p.Y < height - (height / 4) && p.X > width / 4 && p.X < width - (width / 4);

    protected override void OnStart() => input ??= new EngineOrbitInput(InputState.Of(Engine), Engine.Services.Get<Groundworks.Engine.UI.UiSystem>());

    protected override void OnAfterFrame()
    {
        if (input is null)
        {
            return;
        }

        Orbit(input.PointerPosition, input.ScreenWidth, input.ScreenHeight, input.MouseX, input.MouseY, input.ScrollWheel);
        if (input.RightShiftDown)
        {
            FreezeOrbit();
        }
        else if (input.RightShiftUp)
        {
            ResumeOrbit();
        }
    }

    /// <summary>One frame of the orbit: drag, clamp, place the camera, then the scroll zoom.</summary>
    public void Orbit(Vector2 pointer, int screenWidth, int screenHeight, float mouseX, float mouseY, float scroll)
    {
        if (target_Car is not null)
        {
            if (InCentralRegion(pointer, screenWidth, screenHeight))
            {
                x += mouseX * xSpeed * 0.02f;
                y -= mouseY * ySpeed * 0.02f;
            }

            y = ClampAngle(y, yMinLi, yMaxLi);
            var r = EulerMath.FromEuler(y, x, 0f);
            Transform.Rotation = r;
            Transform.Position = target_Car.Position + Vector3.Transform(new Vector3(0f, 0f, -distance), r);
        }

        if (scroll > 0f)
        {
            distance -= 1f;
        }
        else if (scroll < 0f)
        {
            distance += 1f;
        }
    }

    public void FreezeOrbit()
    {
        xSpeed = 0f;
        ySpeed = 0f;
    }

    public void ResumeOrbit()
    {
        xSpeed = DefaultXSpeed;
        ySpeed = DefaultYSpeed;
    }
}
