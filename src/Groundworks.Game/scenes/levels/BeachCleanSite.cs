using System.Numerics;
using Groundworks.Engine.Audio;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Rendering;
using Groundworks.Game.Assets.Sounds;
using Groundworks.Game.Missions;

namespace Groundworks.Game.Scenes;

/// <summary>
/// The beach of the clean-up level: dry sand with the sea along its west side, the wide collector
/// pit at the top of the beach, and the pieces of waste strewn below it along three lanes that run
/// straight up into the pit, so a steady push up the beach takes a whole lane in.
/// </summary>
public static class BeachCleanSite
{
    public const int Pieces = 8;

    /// <summary>Lines the waste lies on, across the beach: each runs straight up the beach into the pit.</summary>
    public static readonly float[] Lanes = { -2.6f, 0f, 2.6f };

    /// <summary>Where each piece lies, from the collector: strewn along the three lanes below the pit.</summary>
    public static readonly Vector3[] PieceOffsets =
    {
        new(-2.4f, 0f, -15f), new(0.3f, 0f, -13f), new(2.9f, 0f, -15.5f), new(-2.9f, 0f, -10.5f),
        new(2.3f, 0f, -11f), new(-0.2f, 0f, -8.5f), new(-2.5f, 0f, -6.5f), new(2.7f, 0f, -6.8f),
    };

    /// <summary>Half the pit's width (across the lanes) and depth, metres.</summary>
    public static readonly Vector2 PitHalf = new(4.2f, 2.4f);

    /// <summary>The sea's edge: everything west of this is water.</summary>
    public const float SeaEdgeX = -30f;

    private static readonly Lazy<Material> s_pit = new(() => new Material("PitFloor", new Color(0.16f, 0.15f, 0.14f)) { Smoothness = 0.05f });
    private static readonly Lazy<Material> s_skip = new(() => new Material("Skip", new Color(0.16f, 0.5f, 0.3f), Assets.Textures.GameTextures.Metal) { Metallic = 0.4f, Smoothness = 0.4f });
    private static readonly Lazy<Material> s_crate = new(() => new Material("WasteCrate", new Color(0.55f, 0.42f, 0.28f)) { Smoothness = 0.1f });
    private static readonly Lazy<Material> s_drum = new(() => new Material("WasteDrum", new Color(0.72f, 0.2f, 0.14f), Assets.Textures.GameTextures.Metal) { Metallic = 0.4f, Smoothness = 0.35f });
    private static readonly Lazy<Material> s_tyre = new(() => new Material("WasteTyre", new Color(0.09f, 0.09f, 0.09f)) { Smoothness = 0.1f });
    private static readonly Lazy<Material> s_bag = new(() => new Material("WasteBag", new Color(0.15f, 0.22f, 0.2f)) { Smoothness = 0.55f });

    /// <summary>
    /// The beach, the sea with its water and the clean-up: the collector at
    /// <paramref name="collector"/> and the waste below it.
    /// </summary>
    public static void Build(LevelBuilder b, Vector3 collector)
    {
        var beach = b.Scene.CreateObject("Beach", b.Decor);
        Scenery.Static(b.Scene, "BeachSand", beach, MeshBuilder.Box(60f, 0.04f, 110f, uvPerMetre: 0.2f), Scenery.SandPile, new Vector3(0f, 0.02f, 30f), Vector3.One);
        b.MapShapes.Add(new HudRadarShape(HudRadarShapeKind.Sand, new Vector2(0f, 30f), new Vector2(60f, 110f)));
        WaterEdge.Sea(b, beach, new Vector3(SeaEdgeX - 25f, 0f, 30f), new Vector2(50f, 160f));

        var pit = Collector(b, collector);

        // the pit is its own marker: its target keeps the arrow and the radar, not the painted ring
        if (b.Lvm.No_of_task.Length > 0 && b.Lvm.No_of_task[0]?.GetComponentInChildren<NavTarget>() is { } target)
        {
            foreach (string part in new[] { "Ring", "RingInside", "Post" })
            {
                target.Transform.Find(part)?.SceneObject.SetActive(false);
            }
        }

        var (count, total) = MissionUi.Counter(b, "WasteCounter", "BEACH WASTE");
        pit.AddComponent<BeachWasteCollecter>(c =>
        {
            c.beep = pit.GetComponent<AudioSource>();
            c.CollectedObj = count;
        });

        var waste = b.Scene.CreateObject("BeachWaste", b.Decor);
        for (int i = 0; i < Pieces; i++)
        {
            Piece(b.Scene, waste, i, collector + PieceOffsets[i], i * 37f);
        }

        waste.AddComponent<GarbageCollecterCounter>(g => g.totalObj = total);
        waste.AddComponent<StrayReturn>();

        // driftwood and rocks along the waterline, for the look of it
        for (int i = 0; i < 6; i++)
        {
            Scenery.Boulder(b.Scene, beach, new Vector3(SeaEdgeX + 3f + ((i * 7) % 4), 0f, -4f + (i * 13f)), i * 50f);
        }
    }

    /// <summary>The collector: a dark pit with a striped rim, a skip behind it and a beeper; its volume takes in whatever is pushed over the rim.</summary>
    private static SceneObject Collector(LevelBuilder b, Vector3 at)
    {
        var pit = b.Scene.CreateObject("Collector", b.Decor);
        pit.Transform.LocalPosition = at;
        float hx = PitHalf.X, hz = PitHalf.Y;
        Scenery.Static(b.Scene, "PitFloor", pit, MeshBuilder.Box(hx * 2f, 0.03f, hz * 2f), s_pit.Value, new Vector3(0f, 0.045f, 0f), Vector3.One);
        var rim = new Models.MeshSet();
        foreach (var (x, z, sx, sz) in new[] { (0f, hz, (hx * 2f) + 0.4f, 0.2f), (0f, -hz, (hx * 2f) + 0.4f, 0.2f), (hx, 0f, 0.2f, hz * 2f), (-hx, 0f, 0.2f, hz * 2f) })
        {
            rim.Box(Models.MachinePalette.Hazard, new Vector3(sx, 0.08f, sz), new Vector3(x, 0.06f, z));
        }

        // the skip behind the pit, open toward it
        float skipW = (hx * 2f) - 0.4f, back = hz + 2.8f;
        rim.Box(s_skip.Value, new Vector3(skipW, 0.15f, 2.4f), new Vector3(0f, 0.5f, hz + 1.6f))
            .Box(s_skip.Value, new Vector3(skipW, 1.5f, 0.12f), new Vector3(0f, 1.2f, back))
            .Box(s_skip.Value, new Vector3(0.12f, 1.5f, 2.4f), new Vector3(-skipW * 0.5f, 1.2f, hz + 1.6f))
            .Box(s_skip.Value, new Vector3(0.12f, 1.5f, 2.4f), new Vector3(skipW * 0.5f, 1.2f, hz + 1.6f))
            .Box(Models.MachinePalette.DarkSteel, new Vector3(0.2f, 0.45f, 0.2f), new Vector3(-skipW * 0.4f, 0.22f, hz + 1f))
            .Box(Models.MachinePalette.DarkSteel, new Vector3(0.2f, 0.45f, 0.2f), new Vector3(skipW * 0.4f, 0.22f, hz + 1f))
            .Emit(b.Scene, pit, "Rim");
        var skipWall = b.Scene.CreateObject("SkipWall", pit);
        skipWall.Transform.LocalPosition = new Vector3(0f, 1.2f, back);
        skipWall.AddComponent<BoxCollider>(c => c.Size = new Vector3(skipW, 1.5f, 0.2f));

        pit.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(hx * 2f, 2f, hz * 2f);
            c.Center = new Vector3(0f, 1f, 0f);
        });
        pit.AddComponent<AudioSource>(a =>
        {
            a.Clip = SoundBank.Instance.Get(SoundBank.Beep);
            a.Volume = 0.8f;
            a.PlayOnAwake = false;
        });
        return pit;
    }

    /// <summary>One piece of waste: a crate, an oil drum, two tyres or a sack, loose on the sand and tagged "cleaner"; each stands taller than the raised bucket's edge.</summary>
    private static SceneObject Piece(Scene scene, SceneObject parent, int i, Vector3 at, float yaw)
    {
        var p = scene.CreateObject("Waste" + (i + 1), parent);
        p.Tag = BeachWasteCollecter.WasteTag;
        var shapes = new Models.MeshSet();
        Vector3 size;
        switch (i % 4)
        {
            case 0:
                size = new Vector3(0.8f, 0.7f, 0.8f);
                shapes.Box(s_crate.Value, size, Vector3.Zero)
                    .Box(Models.MachinePalette.DarkSteel, new Vector3(0.82f, 0.08f, 0.82f), new Vector3(0f, 0.2f, 0f));
                break;
            case 1:
                size = new Vector3(0.7f, 0.9f, 0.7f);
                shapes.CylinderY(s_drum.Value, 0.35f, 0.9f, Vector3.Zero, 18)
                    .CylinderY(Models.MachinePalette.DarkSteel, 0.36f, 0.05f, new Vector3(0f, 0.22f, 0f), 18)
                    .CylinderY(Models.MachinePalette.DarkSteel, 0.36f, 0.05f, new Vector3(0f, -0.22f, 0f), 18);
                break;
            case 2:
                // two old tyres, one on the other
                size = new Vector3(1f, 0.76f, 1f);
                shapes.CylinderY(s_tyre.Value, 0.5f, 0.36f, new Vector3(0f, -0.19f, 0f), 20)
                    .CylinderY(s_tyre.Value, 0.48f, 0.36f, new Vector3(0.03f, 0.19f, 0.02f), 20)
                    .CylinderY(Props.MaterialOf(Props.Sand), 0.25f, 0.78f, Vector3.Zero, 14);
                break;
            default:
                size = new Vector3(0.9f, 0.65f, 0.65f);
                shapes.Box(s_bag.Value, size, Vector3.Zero)
                    .Box(s_bag.Value, new Vector3(0.2f, 0.2f, 0.2f), new Vector3(0.45f, 0.2f, 0f));
                break;
        }

        p.Transform.LocalPosition = at + new Vector3(0f, size.Y * 0.5f, 0f);
        p.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        shapes.Emit(scene, p, "Look");
        p.AddComponent<BoxCollider>(c =>
        {
            c.Size = size;
            c.Friction = 0.5f;
        });
        p.AddComponent<RigidBody>(r =>
        {
            r.Mass = 40f;
            r.AngularDrag = 0.5f;
            r.ContinuousCollision = true;
        });
        return p;
    }
}
