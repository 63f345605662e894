using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Rendering;
using Groundworks.Game.Missions;
using Groundworks.Game.Models;

namespace Groundworks.Game.Scenes;

/// <summary>
/// The fork levels' pieces: the pallet with its box and the drop bay of the box run, the sand
/// loading zone of the fork level, the fork zones with their close-up cameras, and the little
/// fork camera on the excavator.
/// </summary>
public static class ForkSite
{
    public const string BaseTag = "base";
    public const string ParkingTag = "parking";

    private static readonly Lazy<Material> s_sandLoad = new(() => new Material("ForkSand", new Color(0.86f, 0.72f, 0.46f), Assets.Textures.GameTextures.Sand) { Smoothness = 0.05f });

    /// <summary>The lifter is the fitted front tool (the level starts with the fork on).</summary>
    public static void FitFork(SceneObject excavator)
    {
        if (ExcavatorModel.RigOf(excavator) is { frontParts.Length: 3 } rig)
        {
            for (int i = 0; i < 3; i++)
            {
                rig.frontParts[i].SetActive(i == 2);
            }
        }
    }

    /// <summary>The fork camera: a small picture in the top-left corner, looking at the fork from the cab's side, off until the fork works.</summary>
    public static SceneObject MiniCamera(Scene scene, SceneObject excavator)
    {
        var cam = scene.CreateObject("ForkCamera", excavator);
        cam.Transform.LocalPosition = new Vector3(2.9f, 2.1f, 4.9f);
        cam.Transform.LookAt(excavator.Transform.TransformPoint(new Vector3(0f, 0.55f, 3.3f)));
        cam.AddComponent<Camera>(c =>
        {
            c.Depth = 3f;
            c.FieldOfView = 50f;
            c.NearClip = 0.1f;
            c.Viewport = new ViewportRect(0.105f, 0.035f, 0.23f, 0.23f);
        });
        cam.SetActive(false);
        return cam;
    }

    /// <summary>A close-up camera standing at <paramref name="at"/>, looking at <paramref name="lookAt"/>, drawn over the follow camera while active.</summary>
    public static SceneObject CloseUp(Scene scene, SceneObject parent, string name, Vector3 at, Vector3 lookAt)
    {
        var cam = scene.CreateObject(name, parent);
        cam.Transform.LocalPosition = at;
        cam.Transform.LookAt(lookAt);
        cam.AddComponent<Camera>(c =>
        {
            c.Depth = 4f;
            c.FieldOfView = 45f;
        });
        cam.SetActive(false);
        return cam;
    }

    /// <summary>A fork zone: a box volume the fork frame drives into, with the release that lets the machine go once it has counted.</summary>
    public static ForkLifter Zone(Scene scene, SceneObject parent, string name, Vector3 position, float yaw, Vector3 size, Action<ForkLifter> setup)
    {
        var z = scene.CreateObject(name, parent);
        z.Transform.LocalPosition = position;
        z.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        z.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = size;
            c.Center = new Vector3(0f, size.Y * 0.5f, 0f);
        });
        var zone = z.AddComponent(setup);
        z.AddComponent<ForkZoneRelease>(r => r.zone = zone);
        return zone;
    }

    /// <summary>
    /// The box run: the pallet and its box where the "Box" target is, the fork zone at its front,
    /// the ground that counts as a drop, and the drop bay (armed once the box is up) on the
    /// "Parking" target.
    /// </summary>
    public static void BoxRun(LevelBuilder b, SceneObject pickupTarget, SceneObject bayTarget, float palletYaw)
    {
        var excavator = b.Lvm.vehicles[2]!;
        FitFork(excavator);
        var mini = MiniCamera(b.Scene, excavator);

        Vector3 at = pickupTarget.Transform.Position;
        ForkPallet.Build(b, at, palletYaw, mini);

        // the fork frame reaches this just as the tines are all the way in
        float yawRad = palletYaw * (MathF.PI / 180f);
        var back = new Vector3(-MathF.Sin(yawRad), 0f, -MathF.Cos(yawRad));
        var front = at + (back * ((ForkPallet.DeckSize.Y * 0.5f) + 0.12f));
        var closeUp = CloseUp(b.Scene, b.Decor, "ForkCloseUp", at + (back * 1.2f) + Side(yawRad, 5.2f) + new Vector3(0f, 1.8f, 0f), at + (back * 1.1f) + new Vector3(0f, 0.5f, 0f));
        Zone(b.Scene, b.Decor, "PalletForkZone", front, palletYaw, new Vector3(2.4f, 1.6f, 0.35f), z => z.Camera = closeUp);

        // everything the box can be dropped on
        var ground = b.Scene.CreateObject("DropGround", b.Decor);
        ground.Tag = BaseTag;
        ground.Transform.LocalPosition = new Vector3(0f, -0.07f, 20f);
        ground.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(400f, 0.2f, 400f);
        });

        var volume = b.Scene.CreateObject("BoxBay", bayTarget.Parent);
        volume.Tag = ParkingTag;
        volume.Transform.LocalPosition = bayTarget.Transform.LocalPosition;
        volume.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(5.5f, 3f, 5.5f);
            c.Center = new Vector3(0f, 1.5f, 0f);
            c.Enabled = false;
        });
        var arming = b.Scene.CreateObject("BoxBayApproach", bayTarget.Parent);
        arming.Transform.LocalPosition = bayTarget.Transform.LocalPosition;
        arming.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(13f, 3f, 13f);
            c.Center = new Vector3(0f, 1.5f, 0f);
        });
        arming.AddComponent<ForkLifterParkingTriger>(p => p.parking = volume);
        DropBayMarks(b, bayTarget);

        b.Decor.AddComponent<PickupRoute>(r => r.pickup = pickupTarget);
    }

    /// <summary>
    /// The sand loading of the fork level: a zone at the front of the pile that hands the load
    /// over, with the loose sand that goes, the sand that appears on the fork, the parking bay that
    /// opens, the hint and the two objective strips.
    /// </summary>
    public static ForkLifter SandLoading(LevelBuilder b, SceneObject pileTarget, SceneObject bayTarget, Vector3 approachFrom, string loadText, string parkText)
    {
        var excavator = b.Lvm.vehicles[2]!;
        Vector3 pile = pileTarget.Transform.Position;
        var d = Vector3.Normalize(new Vector3(pile.X - approachFrom.X, 0f, pile.Z - approachFrom.Z));
        float yaw = MathF.Atan2(d.X, d.Z) * (180f / MathF.PI);

        // loose sand at the foot of the pile, where the fork digs in; it goes with the pile's marker
        Props.Pile(b.Scene, "LooseSand", pileTarget, -d * 2.6f, 3.2f, 1.3f, Props.Sand);

        var onFork = ForkLoad(b.Scene, excavator);

        // the fork camera comes up while the tines are in the sand
        var assist = b.Scene.CreateObject("SandForkCamZone", pileTarget.Parent);
        assist.Transform.LocalPosition = pile - (d * 2.6f);
        assist.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        assist.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(3.2f, 1.6f, 2.2f);
            c.Center = new Vector3(0f, 0.8f, 0f);
        });
        var mini = MiniCamera(b.Scene, excavator);
        assist.AddComponent<Vehicles.ForkLifterCamTriger>(t =>
        {
            t.miniCam = mini;
            t.frontSlider = b.Site.FrontSlider;
        });
        var closeUp = CloseUp(b.Scene, b.Decor, "SandCloseUp", pile - (d * 5.2f) + Side(yaw * (MathF.PI / 180f), 5f) + new Vector3(0f, 2.2f, 0f), pile - (d * 3.1f) + new Vector3(0f, 0.5f, 0f));
        var first = MissionUi.Objective(b, "objective1", loadText, shown: true);
        var next = MissionUi.Objective(b, "objective2", parkText, shown: false);
        var hint = MissionUi.Hint(b, "Tfl", "SAND LOADED!", parkText);
        bayTarget.SetActive(false);
        return Zone(b.Scene, pileTarget.Parent!, "SandForkZone", pile - (d * 3.3f), yaw, new Vector3(3f, 1.8f, 1.2f), z =>
        {
            z.sand = true;
            z.P2 = true;
            z.sandobjmain = pileTarget;
            z.sandobj = onFork;
            z.Target = bayTarget;
            z.Tfl = hint;
            z.objective1 = first;
            z.objective2 = next;
            z.Camera = closeUp;
        });
    }

    /// <summary>Sand heaped on the fork's tines, shown once the load is handed over.</summary>
    private static SceneObject ForkLoad(Scene scene, SceneObject excavator)
    {
        var rig = ExcavatorModel.RigOf(excavator);
        var fork = rig is { frontParts.Length: 3 } ? rig.frontParts[2] : excavator;
        var load = scene.CreateObject("ForkSand", fork);
        load.Transform.LocalPosition = new Vector3(0f, -0.2f, 0.86f);
        new MeshSet()
            .Box(s_sandLoad.Value, new Vector3(1.1f, 0.2f, 1.1f), Vector3.Zero)
            .Add(s_sandLoad.Value, MeshBuilder.Sphere(0.6f, 14, 8), new Vector3(0f, 0.08f, 0f), default, new Vector3(0.95f, 0.45f, 0.95f))
            .Emit(scene, load, "Load");
        load.SetActive(false);
        return load;
    }

    /// <summary>Painted edges and corner posts of the drop bay, so it reads as a place to set the box down.</summary>
    private static void DropBayMarks(LevelBuilder b, SceneObject bayTarget)
    {
        var marks = b.Scene.CreateObject("DropBayMarks", bayTarget);
        const float half = 2.75f;
        foreach (var (x, z, sx, sz) in new[] { (0f, half, 5.8f, 0.25f), (0f, -half, 5.8f, 0.25f), (half, 0f, 0.25f, 5.8f), (-half, 0f, 0.25f, 5.8f) })
        {
            Props.Box(b.Scene, "Edge", marks, new Vector3(x, 0.05f, z), new Vector3(sx, 0.03f, sz), Props.White);
        }

        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
        {
            Props.Cylinder(b.Scene, "Post", marks, new Vector3(x * half, 0.6f, z * half), 0.1f, 1.2f, Props.Marker);
        }
    }

    private static Vector3 Side(float yawRad, float metres) => new(MathF.Cos(yawRad) * metres, 0f, -MathF.Sin(yawRad) * metres);
}
