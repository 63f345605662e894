/*
 * Assembles the whole crane from primitive shapes and wires its joints into the components that
 * move it. Build is the entry: it starts the root and rig, adds the carrier, finishes the
 * assembly, then hands one RearArron to Upper for the slewing, luffing, jib and grab joints and to
 * Outriggers for the rear jacks. The joints form a chain of parents (mount, house, boom, jib, grab
 * joint, hanger), so each position is local to the link before it. The class keeps no state of its
 * own; what it sets up lives in the scene objects and in the fields of RearArron, ExcavatorRig,
 * FrontLift and CraneHook.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Game.Assets.Sounds;
using Groundworks.Game.Vehicles;

namespace Groundworks.Game.Models;

/// <summary>
/// The mobile crane of the crane level, standing in the red excavator's slot: a three-axle
/// carrier on outriggers, a slewing house, a luffing telescopic boom, a fly jib and a
/// clamshell grab on its hook. It is the same rig as the excavator's rear arm (swing, boom,
/// elbow = jib, bucket = grab), so the crane panel drives it through the same handlers, and its
/// grab carries the red model's bucket name ("polySurface22") for the sand pile and the truck.
/// </summary>
public static class CraneModel
{
    public const string RootName = "Crane";
    /// <summary>
    /// Distance from the boom's pivot to the jib's pivot. The boom sections, the head pulley, the
    /// jib mount and the jib ram's anchor follow it, but the luffing ram's anchor 4.2 along the
    /// boom is fixed.
    /// </summary>
    public const float BoomLength = 13f;
    public const float JibLength = 3.2f;

    /// <summary>
    /// Returns the root of the finished crane. The arm has to exist before Upper and Outriggers
    /// run, because both only fill in fields of the instance they are given.
    /// </summary>
    public static SceneObject Build(Scene scene, SceneObject? parent = null)
    {
        var paint = new MachinePaint("Crane", new Color(0.8f, 0.12f, 0.08f), new Color(0.97f, 0.75f, 0.08f));
        // Positions are in the root's frame with the ground at y = 0: the wheel centres sit at
        // 0.58, exactly the wheel radius. The body box spans y 0.7 to 1.9, which leaves the space
        // below it to the wheels and jacks. The four rear wheel entries make up the two rear
        // axles.
        var spec = new MachineSpec
        {
            Name = RootName,
            Mass = 16000f,
            CentreOfMass = new Vector3(0f, 0.7f, 0f),
            BodyBoxes = { (new Vector3(2.5f, 1.2f, 9f), new Vector3(0f, 1.3f, 0f)) },
            WheelRadius = 0.58f,
            WheelWidth = 0.45f,
            FrontWheels = { new Vector3(-1.1f, 0.58f, 3.1f), new Vector3(1.1f, 0.58f, 3.1f) },
            RearWheels = { new Vector3(-1.1f, 0.58f, -1.6f), new Vector3(1.1f, 0.58f, -1.6f), new Vector3(-1.1f, 0.58f, -3.0f), new Vector3(1.1f, 0.58f, -3.0f) },
            // on its outriggers the crane works where it stands: the pedals barely creep it
            MaxAccel = 1f,
            BrakeOnTheGo = 20000f,
            MaxSteer = 25f,
            Framing = new(18f, 8f, 4f, new Vector3(1.0f, 3.2f, -0.2f)),
            EngineClip = SoundBank.EngineTruck,
        };
        var root = MachineAssembly.Begin(scene, parent, spec, paint);
        var body = paint.Body;
        var rig = root.AddComponent<ExcavatorRig>(r =>
        {
            r.colour = 1;
            r.bodyMaterial = body;
            r.settings = ExcavatorArmSettings.Red;
        });

        Carrier(scene, root, paint);
        MachineAssembly.Finish(scene, root, spec, paint);
        var arm = root.AddComponent<RearArron>();
        rig.rearArm = arm;
        Upper(scene, root, arm, rig, paint);
        Outriggers(scene, root, arm, paint);
        return root;
    }

    private static void Carrier(Scene scene, SceneObject root, MachinePaint paint)
    {
        // Glass and lamps stand slightly proud of the cab so that they are not buried in it: the
        // cab's front face is at z = 3.55 + 0.75 = 4.30, and the windscreen reaches 4.33.
        var s = new ShapeSet()
            .Box(paint.Dark, new Vector3(1.3f, 0.55f, 8.6f), new Vector3(0, 1.0f, 0))
            .Box(paint.Body, new Vector3(2.5f, 0.35f, 6.2f), new Vector3(0, 1.45f, -0.9f))
            .Box(paint.Body, new Vector3(2.4f, 1.5f, 1.5f), new Vector3(0, 1.85f, 3.55f))
            .Box(paint.Glass, new Vector3(2.2f, 0.8f, 0.04f), new Vector3(0, 2.2f, 4.31f))
            .Box(paint.Glass, new Vector3(0.04f, 0.7f, 1.1f), new Vector3(-1.21f, 2.2f, 3.55f))
            .Box(paint.Glass, new Vector3(0.04f, 0.7f, 1.1f), new Vector3(1.21f, 2.2f, 3.55f))
            .Box(paint.Lamp, new Vector3(0.3f, 0.15f, 0.05f), new Vector3(-0.85f, 1.35f, 4.31f))
            .Box(paint.Lamp, new Vector3(0.3f, 0.15f, 0.05f), new Vector3(0.85f, 1.35f, 4.31f))
            .Box(paint.Steel, new Vector3(2.45f, 0.2f, 0.3f), new Vector3(0, 0.85f, 4.3f))
            .Box(MachinePalette.Hazard, new Vector3(2.5f, 0.18f, 0.06f), new Vector3(0, 1.3f, -4.02f));
        for (int i = 0; i < 3; i++)
        {
            // Mudguards, a pair per axle. These z values repeat the wheel positions in the spec
            // and must change with them; the underside at 1.22 clears the wheel top at 1.16.
            float z = i == 0 ? 3.1f : i == 1 ? -1.6f : -3.0f;
            s.Box(paint.Body, new Vector3(0.55f, 0.06f, 1.3f), new Vector3(-1.1f, 1.25f, z));
            s.Box(paint.Body, new Vector3(0.55f, 0.06f, 1.3f), new Vector3(1.1f, 1.25f, z));
        }

        s.AttachTo(scene.CreateObject("Carrier", root));
    }

    /// <summary>
    /// Builds the fixed beams as one object and the four jacks as separate ones, since each jack
    /// has to slide on its own transform.
    /// </summary>
    private static void Outriggers(Scene scene, SceneObject root, RearArron arm, MachinePaint paint)
    {
        var beams = new ShapeSet();
        // Same speed as the front pair gets on FrontLift below; the two pairs are driven by
        // different components, so a change to one figure alone would make them differ.
        arm.speed = 0.4f;
        for (int side = -1; side <= 1; side += 2)
        {
            for (int end = -1; end <= 1; end += 2)
            {
                // Front beams at 2.3, rear ones at -3.7. The jack loop below repeats this choice,
                // and the jacks leave their housings if only one of the two is edited.
                float z = end > 0 ? 2.3f : -3.7f;
                beams.Box(paint.Body, new Vector3(1.5f, 0.3f, 0.35f), new Vector3(1.85f * side, 1.05f, z));
                beams.Box(paint.Body, new Vector3(0.34f, 0.7f, 0.34f), new Vector3(2.5f * side, 1.05f, z));
            }
        }

        beams.AttachTo(scene.CreateObject("OutriggerBeams", root));

        // the four jacks: the rear pair is the rig's leg pair, the front pair follows the same slider
        var lift = root.AddComponent<FrontLift>(f =>
        {
            f.speed = 0.4f;
            f.soundG = arm;
        });
        for (int end = -1; end <= 1; end += 2)
        {
            for (int side = -1; side <= 1; side += 2)
            {
                float z = end > 0 ? 2.3f : -3.7f;
                // Gives JackRL, JackRR, JackFL and JackFR, with negative x as left.
                var jack = scene.CreateObject("Jack" + (end > 0 ? "F" : "R") + (side < 0 ? "L" : "R"), root);
                var up = new Vector3(2.5f * side, 0.95f, z);
                var down = new Vector3(2.5f * side, 0.5f, z);
                // The crane starts standing on its jacks. Lowered, the foot plate's underside is
                // at 0.5 - 0.45 - 0.04 = 0.01, just above the ground; raised, it is at 0.46.
                jack.Transform.LocalPosition = down;
                new ShapeSet()
                    .Box(paint.Chrome, new Vector3(0.22f, 0.8f, 0.22f), Vector3.Zero)
                    .Box(paint.Dark, new Vector3(0.6f, 0.08f, 0.6f), new Vector3(0, -0.45f, 0))
                    .AttachTo(jack);
                // For both components the forward position is the lowered one and the rear
                // position the raised one. Swapping them for one pair would set the front and rear
                // jacks moving against each other.
                if (end < 0)
                {
                    if (side < 0)
                    {
                        (arm.targetA_L, arm.forwardPos_L, arm.rearPos_L) = (jack.Transform, down, up);
                    }
                    else
                    {
                        (arm.targetB_R, arm.forwardPos_R, arm.rearPos_R) = (jack.Transform, down, up);
                    }
                }
                else if (side < 0)
                {
                    (lift.targetA_L, lift.forwardPos_L, lift.rearPos_L) = (jack.Transform, down, up);
                }
                else
                {
                    (lift.targetB_R, lift.forwardPos_R, lift.rearPos_R) = (jack.Transform, down, up);
                }
            }
        }
    }

    private static void Upper(Scene scene, SceneObject root, RearArron arm, ExcavatorRig rig, MachinePaint paint)
    {
        var body = paint.Body;

        // the house turns on a mount facing backwards, so the boom over the cab reads 180 and
        // the slewing range (±160°) never crosses 0/360
        var mount = scene.CreateObject("SlewMount", root);
        mount.Transform.LocalPosition = new Vector3(0, 1.7f, -1.2f);
        mount.Transform.LocalEulerAngles = new Vector3(0, 180f, 0);
        var house = scene.CreateObject("House", mount);
        // The two half turns cancel out, so at rest the house frame lines up with the root and +Z
        // points over the cab. The limits 20 and 340 are 180 - 160 and 180 + 160.
        house.Transform.LocalEulerAngles = new Vector3(0, 180f, 0);
        arm.Arrow1 = house.Transform;
        arm.myRotAxis_Arrow1 = RearArron.RotAxis_Arrow1.YAxis;
        arm.speedRear_Arrow1 = 14f;
        arm.minValue_Arrow1 = 20f;
        arm.maxValue_Arrow1 = 340f;

        // house frame: the boom rises toward +Z, so raising it is a falling X angle
        new ShapeSet()
            .Cylinder(paint.Dark, 1.2f, 0.3f, new Vector3(0, 0.1f, 0), Quaternion.Identity, 28)
            .Box(body, new Vector3(2.3f, 1.2f, 3.4f), new Vector3(0, 0.85f, -0.6f))
            .Box(paint.Dark, new Vector3(2.2f, 0.9f, 0.9f), new Vector3(0, 0.8f, -2.6f))
            .Box(MachinePalette.Hazard, new Vector3(2.22f, 0.2f, 0.92f), new Vector3(0, 1.15f, -2.6f))
            .Box(body, new Vector3(0.9f, 1.5f, 1.4f), new Vector3(-1.45f, 1.05f, 0.6f))
            .Box(paint.Glass, new Vector3(0.8f, 0.8f, 0.04f), new Vector3(-1.45f, 1.3f, 1.31f))
            .Box(paint.Glass, new Vector3(0.04f, 0.8f, 1.2f), new Vector3(-1.91f, 1.3f, 0.6f))
            .Box(paint.Steel, new Vector3(0.5f, 0.9f, 0.6f), new Vector3(0.55f, 1.5f, 0.9f))
            .Cylinder(MachinePalette.Beacon, 0.1f, 0.15f, new Vector3(-1.45f, 1.9f, 0.6f), Quaternion.Identity, 12)
            .AttachTo(house);

        var boom = scene.CreateObject("Boom", house);
        boom.Transform.LocalPosition = new Vector3(0, 1.55f, 0.9f);
        // 320 is -40, a boom 40° above level. The limits therefore read upside down: the minimum
        // 285 is the steepest pose, 75° up, and the maximum 350 the flattest, 10° up.
        boom.Transform.LocalEulerAngles = new Vector3(320f, 0, 0);
        arm.Arrow2 = boom.Transform;
        arm.myRotAxis_Arrow2 = RearArron.RotAxis_Arrow2.XAxis;
        arm.speedRear_Arrow2 = 8f;
        arm.minValue_Arrow2 = 285f;
        arm.maxValue_Arrow2 = 350f;
        var boomShapes = new ShapeSet();
        float[] widths = { 0.75f, 0.62f, 0.5f };
        for (int i = 0; i < 3; i++)
        {
            // Each section runs 0.3 past its third of the boom so that the narrower next one
            // starts inside it: 0 to 4.63, 4.33 to 8.97, 8.67 to 13.3. The last overlap carries
            // the boom head just beyond the jib pivot.
            float from = i * BoomLength / 3f, to = (i + 1) * BoomLength / 3f + 0.3f;
            boomShapes.Box(i == 1 ? paint.Accent : body, new Vector3(widths[i], widths[i] * 1.2f, to - from), new Vector3(0, 0, (from + to) * 0.5f));
        }

        boomShapes.CylinderX(paint.Dark, 0.3f, 0.9f, Vector3.Zero)
            .CylinderX(paint.Dark, 0.22f, 0.62f, new Vector3(0, 0, BoomLength))
            .AttachTo(boom);

        var jib = scene.CreateObject("Jib", boom);
        jib.Transform.LocalPosition = new Vector3(0, 0, BoomLength);
        // Measured from the boom, not from level: with the boom at 320 a jib angle of 5 still
        // points 35° up, and the maximum of 70 points 30° down.
        jib.Transform.LocalEulerAngles = new Vector3(5f, 0, 0);
        arm.Arrow3 = jib.Transform;
        arm.myRotAxis_Arrow3 = RearArron.RotAxis_Arrow3.XAxis;
        arm.speedRear_Arrow3 = 12f;
        arm.minValue_Arrow3 = 0f;
        arm.maxValue_Arrow3 = 70f;
        new ShapeSet()
            .Box(paint.Accent, new Vector3(0.35f, 0.4f, JibLength), new Vector3(0, 0, JibLength * 0.5f))
            .CylinderX(paint.Dark, 0.25f, 0.45f, new Vector3(0, 0, JibLength))
            .AttachTo(jib);

        // the grab joint at the jib tip: its angle opens the shells; what hangs from it stays plumb
        var joint = scene.CreateObject("GrabJoint", jib);
        joint.Transform.LocalPosition = new Vector3(0, 0, JibLength);
        arm.Arrow4 = joint.Transform;
        arm.myRotAxis_Arrow4 = RearArron.RotAxis_Arrow4.XAxis;
        arm.speedRear_Arrow4 = 40f;
        arm.minValue_Arrow4 = 0f;
        arm.maxValue_Arrow4 = 60f;
        rig.elbow = jib;
        // The rig's bucket is the joint that RearArron turns, not the grab object hanging below
        // it.
        rig.bucket = joint;

        var grab = scene.CreateObject("Bucket", joint);
        // Hook line, shells, collider and sand all hang from this one object, so turning it
        // upright carries the whole grab along.
        var hanger = scene.CreateObject("HookLine", grab);
        new ShapeSet()
            .Rod(paint.Dark, 0.025f, Vector3.Zero, new Vector3(0, -3.2f, 0), 6)
            .Box(MachinePalette.Hazard, new Vector3(0.5f, 0.45f, 0.3f), new Vector3(0, -3.4f, 0))
            .Box(paint.Dark, new Vector3(0.9f, 0.25f, 0.5f), new Vector3(0, -3.75f, 0))
            .AttachTo(hanger);
        var shellA = Shell(scene, hanger, "ShellA", paint, 1);
        var shellB = Shell(scene, hanger, "ShellB", paint, -1);
        // The box reaches from y -3.85, where the shells hinge, to -4.75, a little below their
        // lips at -4.6, so the load is felt just before the steel meets it.
        var collider = scene.CreateObject("polySurface22", hanger);
        collider.Transform.LocalPosition = new Vector3(0, -4.3f, 0);

        // the grab is what the sand pile and the truck feel: a trigger, so it never shoves the load about
        ArmColliders.Link(hanger);
        ArmColliders.Box(collider, new Vector3(1.2f, 0.9f, 1.1f), Vector3.Zero).IsTrigger = true;
        rig.bucketCollider = collider;
        var sand = scene.CreateObject("SandInBucket", hanger);
        new ShapeSet().Sphere(MachinePalette.Sand, 0.55f, new Vector3(0, -4.15f, 0), new Vector3(1.3f, 0.55f, 1.0f)).AttachTo(sand);
        // The grab starts empty; the rig holds the reference through which the load can be shown.
        sand.SetActive(false);
        rig.inHandSand = sand;
        // All three entries are the same object, as the crane has a single grab to offer for them.
        rig.excavatorparts = new[] { grab, grab, grab };
        // The house only turns about the vertical, which makes it the last link whose up axis
        // still matches the carrier's; boom and jib tilt. Over the joint's range of 60°, 0.75 per
        // degree comes to 45°.
        root.AddComponent<CraneHook>(h =>
        {
            h.joint = joint.Transform;
            h.hanger = hanger.Transform;
            h.plumbWith = house.Transform;
            h.shellA = shellA;
            h.shellB = shellB;
            h.openPerDegree = 0.75f;
        });

        // Poses for fitting the rams: each sets the full local rotation of its link. The angles
        // passed with them below repeat the limits and starting angles given to the arm above, so
        // both places must be changed together.
        Action<float> boomPose = a => boom.Transform.LocalEulerAngles = new Vector3(a, 0, 0);
        Action<float> jibPose = a => jib.Transform.LocalEulerAngles = new Vector3(a, 0, 0);
        (arm.Piston1F, arm.Piston2F) = Hydraulics.Across(scene, "LuffRam", house, new Vector3(0, 0.9f, 2.3f), boom, new Vector3(0, -0.45f, 4.2f), 0.2f, boomPose, 285f, 350f, 320f, paint.Steel);
        (arm.Piston1G, arm.Piston2G) = Hydraulics.Across(scene, "JibRam", boom, new Vector3(0, 0.45f, BoomLength - 2.4f), jib, new Vector3(0, 0.3f, 1.0f), 0.1f, jibPose, 0f, 70f, 5f, paint.Steel);
    }

    /// <summary>
    /// Builds one half of the clamshell, with its origin at the hinge so that rotating the returned
    /// transform swings it. The side, 1 or -1, mirrors the profile in z: out to 0.45, then back to
    /// a lip at 0.02, which leaves the two lips 0.04 apart when closed.
    /// </summary>
    private static Transform Shell(Scene scene, SceneObject hanger, string name, MachinePaint paint, int side)
    {
        var shell = scene.CreateObject(name, hanger);
        shell.Transform.LocalPosition = new Vector3(0, -3.85f, 0);
        new ShapeSet()
            .Beam(paint.Steel, new Vector3(0, 0, 0), new Vector3(0, -0.55f, 0.45f * side), 0.95f, 0.06f)
            .Beam(paint.Steel, new Vector3(0, -0.55f, 0.45f * side), new Vector3(0, -0.75f, 0.02f * side), 0.95f, 0.06f)
            .Box(paint.Steel, new Vector3(0.05f, 0.6f, 0.45f), new Vector3(-0.47f, -0.4f, 0.22f * side))
            .Box(paint.Steel, new Vector3(0.05f, 0.6f, 0.45f), new Vector3(0.47f, -0.4f, 0.22f * side))
            .AttachTo(shell);
        return shell.Transform;
    }
}
