using System.Numerics;
using Groundworks.Engine.Audio;
using Groundworks.Engine.Core;
using Groundworks.Engine.Input;

namespace Groundworks.Game.Vehicles;

/// <summary>
/// The cabin's two doors and two windows: a key press swings its panel open by its angle about
/// the panel's own up axis, the next press swings it shut, and the panel eases toward the new
/// pose. Each press knocks the door sound once.
/// </summary>
public sealed class Cabin : Component
{
    public Transform? Door_Left;
    public Transform? Door_Right;
    public Transform? Window_Left;
    public Transform? Window_Right;

    public Key keyLeftDoor;
    public Key keyRightDoor;
    public Key keyLeftWindow;
    public Key keyRightWindow;

    public float angelFB_LeftDoor;
    public float angelFB_RightDoor;
    public float angelFB_LeftWindow;
    public float angelFB_RightWindow;

    public Quaternion tRotationLeft_Door;
    public Quaternion tRotationRight_Door;
    public Quaternion tRotationLeft_Window;
    public Quaternion tRotationRight_Window;

    // true: closed, the next press opens
    public bool a = true;
    public bool b = true;
    public bool c = true;
    public bool d = true;

    /// <summary>Easing rate: the blend fraction is smooth × 10 × frame time.</summary>
    public float smooth = 0.3f;

    public AudioSource? sound_Door;
    public AudioClip? doorS;

    protected override void OnStart()
    {
        tRotationLeft_Door = Door_Left?.LocalRotation ?? Quaternion.Identity;
        tRotationRight_Door = Door_Right?.LocalRotation ?? Quaternion.Identity;
        tRotationLeft_Window = Window_Left?.LocalRotation ?? Quaternion.Identity;
        tRotationRight_Window = Window_Right?.LocalRotation ?? Quaternion.Identity;
        sound_Door = GetComponent<AudioSource>();
    }

    protected override void OnFrame()
    {
        var input = InputState.Of(Engine);
        Toggle(input, keyLeftDoor, ref tRotationLeft_Door, angelFB_LeftDoor, ref a);
        Toggle(input, keyRightDoor, ref tRotationRight_Door, angelFB_RightDoor, ref b);
        Toggle(input, keyLeftWindow, ref tRotationLeft_Window, angelFB_LeftWindow, ref c);
        Toggle(input, keyRightWindow, ref tRotationRight_Window, angelFB_RightWindow, ref d);

        float t = Math.Clamp(smooth * 10f * Time.DeltaTime, 0f, 1f);
        Ease(Door_Right, tRotationRight_Door, t);
        Ease(Door_Left, tRotationLeft_Door, t);
        Ease(Window_Right, tRotationRight_Window, t);
        Ease(Window_Left, tRotationLeft_Window, t);
    }

    private static void Ease(Transform? panel, Quaternion target, float t)
    {
        if (panel is not null)
        {
            panel.LocalRotation = Quaternion.Normalize(Quaternion.Lerp(panel.LocalRotation, target, t));
        }
    }

    private void Toggle(InputState input, Key key, ref Quaternion target, float angle, ref bool closed)
    {
        if (!input.GetKeyDown(key))
        {
            return;
        }

        // composed on the right: about the panel's own up axis
        float signed = closed ? angle : -angle;
        target *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, signed * MathF.PI / 180f);
        closed = !closed;
        if (sound_Door is not null && doorS is not null)
        {
            sound_Door.Clip = doorS;
            sound_Door.Volume = 0.7f;
            sound_Door.Play();
        }
    }
}
