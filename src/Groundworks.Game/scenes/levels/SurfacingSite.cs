using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Rendering;
using Groundworks.Game.Assets.Textures;
using Groundworks.Game.Missions;
using Groundworks.Game.Vehicles;

namespace Groundworks.Game.Scenes;

/// <summary>
/// The road works of the surfacing level: a gravel stretch between two finished roads with its
/// damaged patches in a row along the centre line, cones and barriers, the pourer's parking bay
/// at the far end (closed until every patch is poured), and the fittings that make the dump truck
/// a cement pourer and the tractor a road roller.
/// </summary>
public static class SurfacingSite
{
    public const int PatchCount = 7;

    public const float WorksFrom = 50f;
    public const float WorksTo = 112f;

    /// <summary>Patch size on the ground, metres (across, along).</summary>
    public static readonly Vector2 PatchSize = new(3.2f, 4f);

    /// <summary>Where the pourer parks after the last patch, on the road beyond the works.</summary>
    public static readonly Vector3 BayAt = new(0f, 0f, 122f);

    private static readonly Lazy<Material> s_gravel = new(() => new Material("RoadBase", new Color(0.6f, 0.55f, 0.5f), GameTextures.Sand) { Smoothness = 0.04f, MainTextureScale = new Vector2(2f, 2f) });
    private static readonly Lazy<Material> s_broken = new(() => new Material("BrokenRoad", new Color(0.36f, 0.34f, 0.33f), GameTextures.Concrete) { Smoothness = 0.05f });
    private static readonly Lazy<Material> s_rolled = new(() => new Material("RolledCement", new Color(0.78f, 0.78f, 0.76f), GameTextures.Concrete) { Smoothness = 0.25f });
    private static readonly Lazy<Material> s_chute = new(() => new Material("Chute", new Color(0.5f, 0.52f, 0.55f)) { Metallic = 0.6f, Smoothness = 0.5f });
    private static readonly Lazy<Material> s_drum = new(() => new Material("RollerDrum", new Color(0.75f, 0.76f, 0.78f), GameTextures.Metal) { Metallic = 0.7f, Smoothness = 0.55f });
    private static readonly Lazy<Material> s_cementLoad = new(() => new Material("CementLoad", new Color(0.55f, 0.56f, 0.57f), GameTextures.Concrete) { Smoothness = 0.7f });

    /// <summary>Centre of patch <paramref name="i"/> (0-based), in the order the road is driven.</summary>
    public static Vector3 PatchAt(int i) => new(0f, 0f, 56f + (i * 8f));

    /// <summary>The whole site: works, patches, the bay in the pourer's task, and the machines' fittings.</summary>
    public static void Build(LevelBuilder b, int pourerTask, string pourText, string rollText)
    {
        var works = b.Scene.CreateObject("RoadWorks", b.Decor);
        float length = WorksTo - WorksFrom;
        var mid = new Vector3(0f, 0.025f, (WorksFrom + WorksTo) * 0.5f);
        Scenery.Static(b.Scene, "RoadBase", works, MeshBuilder.Box(8f, 0.05f, length, uvPerMetre: 0.25f), s_gravel.Value, mid, Vector3.One);
        b.MapShapes.Add(new HudRadarShape(HudRadarShapeKind.Sand, new Vector2(0f, mid.Z), new Vector2(8f, length)));
        Fence(b, works);

        var patches = new CementPatches[PatchCount];
        for (int i = 0; i < PatchCount; i++)
        {
            patches[i] = Patch(b.Scene, works, PatchAt(i), "CementPatch" + (i + 1));
        }

        var task = b.Lvm.No_of_task[pourerTask]!;
        var bay = b.Target(task, "PourerBay", BayAt, "Parking");
        ParkingZones.AttachTo(bay, 0f, isFinal: false);
        bay.SetActive(false);
        works.AddComponent<RoadWorks>(r =>
        {
            r.patches = patches;
            r.bay = bay;
            r.barText = b.BarText;
            r.pourText = pourText;
            r.rollText = rollText;
        });

        if (b.Lvm.vehicles[5] is { } pourer)
        {
            FitPourer(b.Scene, pourer);
        }

        if (b.Lvm.vehicles[6] is { } roller)
        {
            FitRoller(b.Scene, roller);
        }
    }

    /// <summary>
    /// One damaged patch: the broken road always shows underneath; above it, each off at first,
    /// the poured cement (the patch's own renderer, shimmering), the rolled cement, the finished
    /// road and the fresh cement that flows while it is poured. Its trigger reaches up to the
    /// machines' tools.
    /// </summary>
    public static CementPatches Patch(Scene scene, SceneObject parent, Vector3 position, string name)
    {
        var root = scene.CreateObject(name, parent);
        root.Transform.LocalPosition = position + new Vector3(0f, 0.08f, 0f);
        var size = PatchSize;
        Layer(scene, root, "BrokenRoad", new Vector3(size.X + 0.3f, 0.03f, size.Y + 0.3f), -0.02f, s_broken.Value, enabled: true);

        var wet = new Material(name + " Cement", new Color(0.5f, 0.51f, 0.53f), GameTextures.Concrete) { Smoothness = 0.75f };
        root.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = MeshBuilder.Box(size.X, 0.03f, size.Y, uvPerMetre: 0.5f);
            r.Material = wet;
            r.CastShadows = false;
            r.Enabled = false;
        });

        var rolled = Layer(scene, root, "cement_patch", new Vector3(size.X, 0.03f, size.Y), 0.01f, s_rolled.Value, enabled: false);
        var road = Layer(scene, root, "road_patch", new Vector3(size.X, 0.03f, size.Y), 0.02f, Scenery.Asphalt, enabled: false);
        var flowing = new Material(name + " Fresh", new Color(0.64f, 0.65f, 0.66f), GameTextures.Concrete) { Smoothness = 0.85f, MainTextureScale = new Vector2(1f, 0.4f) };
        var fresh = Layer(scene, root, "animated_cement", new Vector3(size.X - 0.2f, 0.03f, size.Y - 0.2f), 0.03f, flowing, enabled: true);
        fresh.SetActive(false);

        root.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(size.X + 0.2f, 2.4f, size.Y);
            c.Center = new Vector3(0f, 1.05f, 0f);
        });
        var patch = root.AddComponent<CementPatches>(p =>
        {
            p.cement_patch = rolled;
            p.road_patch = road;
            p.animated_cement = fresh;
            p.scrollSpeed = 0.35f;
        });
        root.AddComponent<textureOffset>(t => t.scrollSpeed = 0.02f);

        var marker = scene.CreateObject("PatchMarker", root);
        marker.AddComponent<NavTarget>(n => n.label = "Patch");
        marker.SetActive(false);
        root.AddComponent<PatchMarker>(m =>
        {
            m.patch = patch;
            m.marker = marker;
        });
        return patch;
    }

    /// <summary>The dump truck as cement pourer: its body carries wet cement, a chute at the tail, and the "Cement" volume under it.</summary>
    public static void FitPourer(Scene scene, SceneObject truck)
    {
        var load = truck.Transform.Find(Models.DumpTruckModel.HingeName + "/" + Models.DumpTruckModel.LoadName);
        if (load is not null)
        {
            var heaps = new List<MeshRenderer>();
            load.SceneObject.GetComponentsInChildren(heaps, includeInactive: true);
            foreach (var r in heaps)
            {
                r.Material = s_cementLoad.Value;
            }
        }

        var chute = scene.CreateObject("CementChute", truck);
        chute.Transform.LocalPosition = new Vector3(0f, 1.45f, -3.9f);
        chute.Transform.LocalEulerAngles = new Vector3(28f, 0f, 0f);
        new Models.MeshSet()
            .Box(s_chute.Value, new Vector3(0.9f, 0.06f, 1.5f), new Vector3(0f, 0f, -0.6f))
            .Box(s_chute.Value, new Vector3(0.06f, 0.3f, 1.5f), new Vector3(-0.45f, 0.12f, -0.6f))
            .Box(s_chute.Value, new Vector3(0.06f, 0.3f, 1.5f), new Vector3(0.45f, 0.12f, -0.6f))
            .Box(s_cementLoad.Value, new Vector3(0.8f, 0.05f, 1.2f), new Vector3(0f, 0.05f, -0.5f))
            .Emit(scene, chute, "Chute");

        // the cement falling from the chute's lip to the road, shown while over a patch
        var stream = scene.CreateObject("CementStream", truck);
        stream.Transform.LocalPosition = new Vector3(0f, 0.5f, -5.1f);
        stream.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = MeshBuilder.Box(0.55f, 1f, 0.3f, uvPerMetre: 1f);
            r.Material = new Material("CementStream", new Color(0.6f, 0.61f, 0.62f), GameTextures.Concrete) { Smoothness = 0.85f };
        });
        stream.AddComponent<textureOffset>(t => t.scrollSpeed = 0.2f);
        stream.SetActive(false);

        var pour = scene.CreateObject("CementPour", truck);
        pour.Tag = CementPatches.CementTag;
        pour.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(1.4f, 1.2f, 1.2f);
            c.Center = new Vector3(0f, 0.6f, -4.6f);
        });
        pour.AddComponent<CementStream>(c => c.stream = stream);
    }

    /// <summary>The tractor as road roller: a steel drum on two arms ahead of it, carrying the "Roller" volume.</summary>
    public static void FitRoller(Scene scene, SceneObject tractor)
    {
        const float radius = 0.48f, z = 3.35f;
        var frame = scene.CreateObject("RollerFrame", tractor);
        var arms = new Models.MeshSet();
        foreach (float x in new[] { -1.05f, 1.05f })
        {
            arms.Box(Models.MachinePalette.Hazard, new Vector3(0.12f, 0.14f, 1.4f), new Vector3(x, 0.75f, 2.75f), new Vector3(-14f, 0f, 0f))
                .Box(Models.MachinePalette.DarkSteel, new Vector3(0.1f, 0.3f, 0.3f), new Vector3(x, radius, z));
        }

        arms.Box(Models.MachinePalette.DarkSteel, new Vector3(2.2f, 0.14f, 0.14f), new Vector3(0f, 0.92f, 2.15f))
            .Emit(scene, frame, "Frame");

        var drum = scene.CreateObject("RollerDrum", tractor);
        drum.Transform.LocalPosition = new Vector3(0f, radius, z);
        new Models.MeshSet()
            .CylinderX(s_drum.Value, radius, 2f, Vector3.Zero, 24)
            .Box(Models.MachinePalette.Hazard, new Vector3(2.02f, 0.1f, 0.1f), new Vector3(0f, radius - 0.04f, 0f))
            .Emit(scene, drum, "Drum");
        drum.AddComponent<RollerDrum>(r =>
        {
            r.machine = tractor.Transform;
            r.radius = radius;
        });

        var roll = scene.CreateObject("RollerVolume", tractor);
        roll.Tag = CementPatches.RollerTag;
        roll.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(1.9f, 1f, 1f);
            c.Center = new Vector3(0f, 0.5f, z);
        });
    }

    private static SceneObject Layer(Scene scene, SceneObject parent, string name, Vector3 size, float lift, Material material, bool enabled)
    {
        var o = scene.CreateObject(name, parent);
        o.Transform.LocalPosition = new Vector3(0f, lift, 0f);
        o.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = MeshBuilder.Box(size, 0.5f);
            r.Material = material;
            r.CastShadows = false;
            r.Enabled = enabled;
        });
        return o;
    }

    /// <summary>Cones along both edges and a striped barrier across each end but the centre.</summary>
    private static void Fence(LevelBuilder b, SceneObject works)
    {
        var cone = MeshBuilder.Cone(0.28f, 0.75f, 12);
        for (float z = WorksFrom + 2f; z < WorksTo; z += 5f)
        {
            Scenery.Static(b.Scene, "Cone", works, cone, Scenery.Cone, new Vector3(-4.4f, 0.37f, z), Vector3.One);
            Scenery.Static(b.Scene, "Cone", works, cone, Scenery.Cone, new Vector3(4.4f, 0.37f, z), Vector3.One);
        }

        foreach (float z in new[] { WorksFrom - 1f, WorksTo + 1f })
        {
            foreach (float x in new[] { -3.6f, 3.6f })
            {
                Props.Box(b.Scene, "Barrier", works, new Vector3(x, 0.7f, z), new Vector3(1.4f, 0.35f, 0.12f), Props.Marker);
                Props.Box(b.Scene, "BarrierLeg", works, new Vector3(x - 0.6f, 0.35f, z), new Vector3(0.08f, 0.7f, 0.3f), Props.Steel);
                Props.Box(b.Scene, "BarrierLeg", works, new Vector3(x + 0.6f, 0.35f, z), new Vector3(0.08f, 0.7f, 0.3f), Props.Steel);
            }
        }

        var sign = b.Scene.CreateObject("RoadWorksSign", works);
        sign.Transform.LocalPosition = new Vector3(5.6f, 0f, WorksFrom - 4f);
        Props.Cylinder(b.Scene, "Post", sign, new Vector3(0f, 1f, 0f), 0.06f, 2f, Props.Steel);
        Props.Box(b.Scene, "Board", sign, new Vector3(0f, 2.1f, 0f), new Vector3(1.3f, 0.9f, 0.08f), Props.Marker, yaw: 90f);
        Props.Box(b.Scene, "Mark", sign, new Vector3(0f, 2.1f, 0f), new Vector3(0.5f, 0.14f, 0.1f), Props.Asphalt, yaw: 90f);
    }
}
