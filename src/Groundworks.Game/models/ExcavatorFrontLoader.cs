/*
 * Builds the moving front loader under the machine's root and hands its joints to the FrontArrow
 * component. The lift arm hangs from the root, and the tilt lever and tool plate hang from the
 * arm, so both are carried along as it turns. Joint limits are written to the component first,
 * because the cylinder fitting further down reads them back as sweep ranges. The front tools are
 * built last, on the finished plate, and stored on the rig.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Input;
using Groundworks.Engine.Rendering;
using Groundworks.Game.Vehicles;

namespace Groundworks.Game.Models;

/// <summary>
/// The self-levelling front loader: two lift arms joined by a cross tube, the tool plate at
/// their tips, the tilt linkage, four cylinders, and the three front tools on the plate (mud
/// bucket, jack, fork lifter). Configured on the machine's <see cref="FrontArrow"/>.
/// </summary>
internal static class ExcavatorFrontLoader
{
    /// <summary>
    /// Hinge of the lift arm in the root's space; every other position in the arm assembly is
    /// measured from here.
    /// </summary>
    public static readonly Vector3 ArmPivot = new(0, 1.62f, 0.35f);
    /// <summary>
    /// Hinge of the tool plate in the arm's space. With the arm at angle 0 it lies at height 1.62 -
    /// 1.05 = 0.57 and 0.35 + 2.3 = 2.65 along Z in the root's space.
    /// </summary>
    public static readonly Vector3 PlateOnArm = new(0, -1.05f, 2.3f);

    public static void Build(Scene scene, SceneObject root, FrontArrow loader, RearArron rear, ExcavatorRig rig, Material body)
    {
        var arm = scene.CreateObject("LoaderArm", root);
        arm.Transform.LocalPosition = ArmPivot;
        var armShapes = new ShapeSet();
        for (int side = -1; side <= 1; side += 2)
        {
            float x = 0.66f * side;
            Vector3 knee = new(x, -0.15f, 1.25f), tip = new(x, PlateOnArm.Y, PlateOnArm.Z);
            armShapes.Beam(body, new Vector3(x, 0, -0.1f), knee, 0.14f, 0.3f)
                .Beam(body, knee, tip + new Vector3(0, 0, 0.05f), 0.14f, 0.28f)
                .CylinderX(MachinePalette.DarkSteel, 0.09f, 0.2f, new Vector3(x, 0, 0));
        }

        // The tube is 1.32 long, twice the 0.66 side offset, so it ends on the centre lines of the
        // two arms. Changing that offset means changing this length too.
        armShapes.CylinderX(body, 0.1f, 1.32f, new Vector3(0, -0.45f, 1.65f))
            .CylinderX(MachinePalette.DarkSteel, 0.07f, 1.5f, new Vector3(0, PlateOnArm.Y, PlateOnArm.Z))
            .Box(MachinePalette.DarkSteel, new Vector3(0.3f, 0.5f, 0.12f), new Vector3(0, -0.25f, 1.6f))
            .AttachTo(arm);

        // the linkage lever rides on the cross tube and keeps its attitude like the plate
        var det = scene.CreateObject("TiltLever", arm);
        det.Transform.LocalPosition = new Vector3(0, -0.25f, 1.62f);
        new ShapeSet()
            .Box(MachinePalette.DarkSteel, new Vector3(0.08f, 0.62f, 0.14f), new Vector3(-0.1f, 0.05f, 0))
            .Box(MachinePalette.DarkSteel, new Vector3(0.08f, 0.62f, 0.14f), new Vector3(0.1f, 0.05f, 0))
            .AttachTo(det);

        var plate = scene.CreateObject("ToolPlate", arm);
        plate.Transform.LocalPosition = PlateOnArm;
        new ShapeSet()
            .Box(MachinePalette.DarkSteel, new Vector3(1.5f, 0.55f, 0.1f), new Vector3(0, 0.12f, 0.05f))
            .Box(MachinePalette.DarkSteel, new Vector3(0.1f, 0.6f, 0.25f), new Vector3(-0.55f, 0.12f, -0.05f))
            .Box(MachinePalette.DarkSteel, new Vector3(0.1f, 0.6f, 0.25f), new Vector3(0.55f, 0.12f, -0.05f))
            .AttachTo(plate);

        ArmColliders.Link(arm);
        loader.arm = arm.Transform;
        loader.plate = plate.Transform;
        loader.Det = det.Transform;
        loader.armSpeed = 18f;
        loader.plateSpeed = 30f;
        loader.DetSpeed = 18f;
        // These limits must be set before the Hydraulics calls below, which sweep between them to
        // size the barrels and rods. Widening a range after that would leave the cylinders fitted
        // to the old distances.
        loader.minArmAngle = -40f;
        loader.maxArmAngle = 7f;
        loader.minPlateAngle = -35f;
        loader.maxPlateAngle = 50f;
        loader.minDetAngle = -60f;
        loader.maxDetAngle = 60f;
        loader.KeyFOR1 = Key.I;
        loader.KeyBAK1 = Key.K;
        loader.KeyFOR2 = Key.O;
        loader.KeyBAK2 = Key.L;

        Action<float> armPose = a => arm.Transform.LocalEulerAngles = new Vector3(a, 0, 0);
        // The lever turns by the opposite of the arm angle, which cancels the arm's rotation: at
        // arm -40 the lever stands at +40 on the arm, so its attitude to the machine is unchanged.
        // That is why the tilt ram is swept over the arm's limits, giving lever angles from 40 to
        // -7, inside the ±60 set above.
        Action<float> detPose = a => det.Transform.LocalEulerAngles = new Vector3(-a, 0, 0);
        Action<float> platePose = a => plate.Transform.LocalEulerAngles = new Vector3(a, 0, 0);
        var steel = MachinePalette.Steel;
        (loader.Pis1T, loader.Pis2T) = Hydraulics.Across(scene, "LiftRamL", root, new Vector3(-0.6f, 0.95f, 0.75f), arm, new Vector3(-0.6f, -0.28f, 0.95f), 0.07f, armPose, loader.minArmAngle, loader.maxArmAngle, 0f, steel);
        (loader.Pis1K, loader.Pis2K) = Hydraulics.Across(scene, "LiftRamR", root, new Vector3(0.6f, 0.95f, 0.75f), arm, new Vector3(0.6f, -0.28f, 0.95f), 0.07f, armPose, loader.minArmAngle, loader.maxArmAngle, 0f, steel);
        (loader.Pis1J, loader.Pis2J) = Hydraulics.Across(scene, "TiltRam", arm, new Vector3(0, 0.02f, 0.55f), det, new Vector3(0, 0.3f, 0), 0.065f, detPose, loader.minArmAngle, loader.maxArmAngle, 0f, steel);
        (loader.Pis1H, loader.Pis2H) = Hydraulics.Across(scene, "TiltLink", det, new Vector3(0, -0.22f, 0), plate, new Vector3(0, 0.38f, -0.1f), 0.05f, platePose, loader.minPlateAngle, loader.maxPlateAngle, 0f, MachinePalette.DarkSteel);

        // The array order is a contract with the rig: 0 mud bucket, 1 jack, 2 lifter.
        rig.frontParts = FrontTools.Build(scene, root, plate, rear, body);
    }
}
