using System.Numerics;
using Groundworks.Engine.Audio;
using Groundworks.Engine.Core;
using Groundworks.Engine.Input;
using Groundworks.Engine.Rendering;
using Groundworks.Game.Assets.Sounds;
using Groundworks.Game.Vehicles;

namespace Groundworks.Game.Models;

/// <summary>
/// A wheeled backhoe loader: carrier with stabiliser legs, cabin, rear arm with bucket, hammer
/// and grab, and the self-levelling front loader with mud bucket, jack and fork lifter. The
/// root is tagged "Player" and carries the machine's controllers; <see cref="ExcavatorRig"/>
/// on it lists the parts a level wires up.
/// </summary>
public static class ExcavatorModel
{
    /// <summary>Builds excavator <paramref name="colour"/> (0 grey/white, 1 red, 2 yellow) under <paramref name="parent"/>.</summary>
    public static SceneObject Build(Scene scene, SceneObject? parent, int colour)
    {
        if (colour is < 0 or > 2)
        {
            Groundworks.Engine.Diagnostics.Log.Warning("excavator colour " + colour + " is not 0, 1 or 2; building the grey one");
            colour = 0;
        }

        string[] names = { "Excavator Grey", "Excavator Red", "Excavator Yellow" };
        var paint = new MachinePaint("Excavator", ExcavatorTextures.PaintOf(colour), new Color(0.95f, 0.75f, 0.1f));
        var spec = Spec(names[colour]);
        var root = MachineAssembly.Begin(scene, parent, spec, paint);
        var body = new Material("ExcavatorBody" + colour, Color.White, ExcavatorTextures.For(colour)) { Smoothness = 0.45f };

        var rig = root.AddComponent<ExcavatorRig>(r =>
        {
            r.colour = colour;
            r.bodyMaterial = body;
            r.settings = ExcavatorArmSettings.For(colour);
        });

        // wheels, engine sound and drive; the arm components find the engine sound on this object
        var chassis = ExcavatorCarrier.Build(scene, root, body);
        MachineAssembly.Finish(scene, root, spec, paint);
        var rear = root.AddComponent<RearArron>();
        ExcavatorRearArm.Build(scene, root, chassis, rear, rig, body);
        chassis.AttachTo(scene.CreateObject("Chassis", root));
        var front = root.AddComponent<FrontArrow>();
        ExcavatorFrontLoader.Build(scene, root, front, rear, rig, body);
        rig.rearArm = rear;
        rig.frontArm = front;

        var panels = ExcavatorCabin.Build(scene, root, body);
        rig.cabin = panels.Cabin;
        panels.Cabin.AddComponent<AudioSource>(a => a.PlayOnAwake = false);
        panels.Cabin.AddComponent<Cabin>(c =>
        {
            c.Door_Left = panels.DoorLeft;
            c.Door_Right = panels.DoorRight;
            c.Window_Left = panels.WindowLeft;
            c.Window_Right = panels.WindowRight;
            c.keyLeftDoor = Key.D5;
            c.keyRightDoor = Key.D6;
            c.keyLeftWindow = Key.D7;
            c.keyRightWindow = Key.D8;
            c.angelFB_LeftDoor = ExcavatorCabin.LeftDoorSwing;
            c.angelFB_RightDoor = ExcavatorCabin.RightDoorSwing;
            c.angelFB_LeftWindow = ExcavatorCabin.LeftWindowSwing;
            c.angelFB_RightWindow = ExcavatorCabin.RightWindowSwing;
            c.doorS = SoundBank.Instance.Get(SoundBank.Door);
        });
        return root;
    }

    private static MachineSpec Spec(string name) => new()
    {
        Name = name,
        Mass = 6500f,
        CentreOfMass = new Vector3(0f, 0.6f, -0.3f),
        BodyBoxes =
        {
            (new Vector3(1.6f, 0.9f, 4.5f), new Vector3(0f, 1.05f, 0f)),
            (new Vector3(1.55f, 1.65f, 1.55f), new Vector3(0f, 1.95f, -0.55f)),
        },
        WheelRadius = ExcavatorCarrier.FrontWheelRadius,
        WheelWidth = 0.36f,
        RearWheelRadius = ExcavatorCarrier.RearWheelRadius,
        RearWheelWidth = 0.46f,
        FrontWheels = { ExcavatorCarrier.FrontWheelL, MachineAssembly.Mirror(ExcavatorCarrier.FrontWheelL) },
        RearWheels = { ExcavatorCarrier.RearWheelL, MachineAssembly.Mirror(ExcavatorCarrier.RearWheelL) },
        MaxAccel = 4200f,
        BrakeOnTheGo = 9000f,
        MaxSteer = 30f,
        Framing = new(11f, 4.6f, 1.8f, new Vector3(0f, 2.45f, -0.45f)),
        EngineClip = SoundBank.EngineExcavator,
        MinPitch = 0.85f,
        MaxPitch = 1.4f,
    };

    /// <summary>The rig of an excavator built here, or null for any other object.</summary>
    public static ExcavatorRig? RigOf(SceneObject machine) => machine.GetComponent<ExcavatorRig>();

    /// <summary>Puts the arm in a raised show pose (boom up, stick out, bucket open), for line-ups.</summary>
    public static void ShowPose(SceneObject machine, float swing = 180f)
    {
        var arm = machine.GetComponent<RearArron>();
        if (arm?.Arrow1 is null || arm.Arrow2 is null || arm.Arrow3 is null || arm.Arrow4 is null)
        {
            return;
        }

        var s = RigOf(machine)?.settings ?? ExcavatorArmSettings.Grey;
        arm.Arrow1.LocalEulerAngles = new Vector3(0, swing, 0);
        arm.Arrow2.LocalEulerAngles = new Vector3(45f, 0, 0);
        arm.Arrow3.LocalEulerAngles = new Vector3(s.ElbowMin + 60f, 0, 0);
        arm.Arrow4.LocalEulerAngles = new Vector3(60f, 0, 0);
    }
}
