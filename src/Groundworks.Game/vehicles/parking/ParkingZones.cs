using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;

namespace Groundworks.Game.Vehicles;

/// <summary>
/// Places a parking bay: painted lines and a big "P" on the ground, striped corner posts, a soft
/// green floor that reads from the follow camera, and the trigger volume that carries the
/// <see cref="VehicleParking_Handler"/>. Level builders call <see cref="Place"/>.
/// </summary>
public static partial class ParkingZones
{
    public const string ZoneName = "ParkingZone";

    /// <summary>Default bay size: wide and long enough for the dump truck with room to spare.</summary>
    public static readonly Vector2 DefaultSize = new(6.5f, 11f);

    /// <summary>
    /// A bay centred on <paramref name="position"/> (on the ground) facing <paramref name="yawDegrees"/>
    /// (the way a machine drives in). <paramref name="isFinal"/> marks the zone that ends the level.
    /// </summary>
    public static VehicleParking_Handler Place(Scene scene, SceneObject? parent, Vector3 position, float yawDegrees, bool isFinal, Vector2? size = null, string name = ZoneName)
    {
        var s = size ?? DefaultSize;
        var zone = scene.CreateObject(name, parent);
        zone.Tag = "parking";
        zone.Transform.LocalPosition = position;
        zone.Transform.LocalEulerAngles = new Vector3(0f, yawDegrees, 0f);
        BuildMarkings(scene, zone, s, isFinal);
        AddTrigger(zone, s);
        return zone.AddComponent<VehicleParking_Handler>(p => p.isFinal = isFinal);
    }

    /// <summary>
    /// Turns a level's marked target into a parking bay: the bay takes the target's place (its
    /// flat ring gives way to the bay markings; the post and the HUD marker stay), facing
    /// <paramref name="yawDegrees"/>. The bay belongs to the target's task object, so it is live
    /// only while that task is.
    /// </summary>
    public static VehicleParking_Handler AttachTo(SceneObject target, float yawDegrees, bool isFinal, Vector2? size = null)
    {
        target.Transform.Find("Ring")?.SceneObject.SetActive(false);
        return Place(target.Scene, target, Vector3.Zero, yawDegrees, isFinal, size);
    }

    /// <summary>Heading from <paramref name="from"/> to <paramref name="to"/> seen from above, degrees (0 = +Z).</summary>
    public static float YawFrom(Vector3 from, Vector3 to) => MathF.Atan2(to.X - from.X, to.Z - from.Z) * (180f / MathF.PI);

    private static void BuildMarkings(Scene scene, SceneObject zone, Vector2 s, bool isFinal)
    {
        var line = new Material("ParkingLine", isFinal ? new Color(1f, 0.85f, 0.1f) : new Color(0.95f, 0.95f, 0.95f)) { Emission = isFinal ? new Color(0.5f, 0.4f, 0.02f) : new Color(0.35f, 0.35f, 0.35f) };
        var floor = new Material("ParkingFloor", new Color(0.2f, 0.85f, 0.35f, 0.32f)) { Transparent = true, Unlit = true };
        var post = new Material("ParkingPost", new Color(0.95f, 0.45f, 0.05f)) { Emission = new Color(0.35f, 0.12f, 0f) };
        var stripe = new Material("ParkingStripe", new Color(0.95f, 0.95f, 0.95f));

        var parts = new List<MeshPart>();
        void Add(List<MeshPart> into, MeshData m, Vector3 p) => into.Add(new MeshPart(m, Matrix4x4.CreateTranslation(p)));

        const float w = 0.3f, y = 0.03f;
        Add(parts, MeshBuilder.Box(s.X, 0.04f, w), new Vector3(0f, y, (s.Y * 0.5f) - (w * 0.5f)));
        Add(parts, MeshBuilder.Box(s.X, 0.04f, w), new Vector3(0f, y, (-s.Y * 0.5f) + (w * 0.5f)));
        Add(parts, MeshBuilder.Box(w, 0.04f, s.Y), new Vector3((s.X * 0.5f) - (w * 0.5f), y, 0f));
        Add(parts, MeshBuilder.Box(w, 0.04f, s.Y), new Vector3((-s.X * 0.5f) + (w * 0.5f), y, 0f));
        // the letter P, read from the entry side
        float h = MathF.Min(s.X, s.Y) * 0.55f;
        Add(parts, MeshBuilder.Box(0.45f, 0.045f, h), new Vector3(h * 0.22f, y, 0f));
        Add(parts, MeshBuilder.Box(h * 0.42f, 0.045f, 0.4f), new Vector3(0f, y, h * 0.5f - 0.2f));
        Add(parts, MeshBuilder.Box(h * 0.42f, 0.045f, 0.4f), new Vector3(0f, y, 0.05f));
        Add(parts, MeshBuilder.Box(0.4f, 0.045f, h * 0.5f), new Vector3(-h * 0.2f, y, h * 0.26f));
        Emit(scene, zone, "Lines", MeshBuilder.Merge(parts, "ParkingLines"), line);

        Emit(scene, zone, "Floor", MeshBuilder.Box(s.X - 0.6f, 0.02f, s.Y - 0.6f), floor, new Vector3(0f, 0.02f, 0f));

        var posts = new List<MeshPart>();
        var stripes = new List<MeshPart>();
        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
        {
            var p = new Vector3(x * ((s.X * 0.5f) + 0.35f), 0f, z * ((s.Y * 0.5f) + 0.35f));
            Add(posts, MeshBuilder.Cylinder(0.14f, 1.3f, 12), p + new Vector3(0f, 0.65f, 0f));
            Add(stripes, MeshBuilder.Cylinder(0.145f, 0.16f, 12), p + new Vector3(0f, 0.55f, 0f));
            Add(stripes, MeshBuilder.Cylinder(0.145f, 0.16f, 12), p + new Vector3(0f, 1.0f, 0f));
        }

        Emit(scene, zone, "Posts", MeshBuilder.Merge(posts, "ParkingPosts"), post);
        Emit(scene, zone, "Stripes", MeshBuilder.Merge(stripes, "ParkingStripes"), stripe);
    }

    private static void Emit(Scene scene, SceneObject parent, string name, MeshData mesh, Material material, Vector3? at = null)
    {
        var o = scene.CreateObject(name, parent);
        o.Transform.LocalPosition = at ?? Vector3.Zero;
        o.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = material;
            r.CastShadows = false;
        });
    }
}
