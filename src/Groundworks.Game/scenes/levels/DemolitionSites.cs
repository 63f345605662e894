using System.Numerics;
using Groundworks.Engine.Audio;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Rendering;
using Groundworks.Game.Assets.Sounds;
using Groundworks.Game.Missions;
using Groundworks.Game.Models;
using RColor = Groundworks.Engine.Rendering.Color;

namespace Groundworks.Game.Scenes;

/// <summary>
/// The demolition sites: a street of old houses that fall when the machine drives into them,
/// with people walking its pavements, and old road sections the hammer breaks up.
/// </summary>
public static class DemolitionSites
{
    /// <summary>Where the houses of the street stand: x beside the street, z along it.</summary>
    public const float HouseX = 11f;

    private static readonly RColor[] WallTints =
    {
        RColor.FromBytes(232, 222, 200), RColor.FromBytes(214, 190, 160), RColor.FromBytes(196, 204, 206), RColor.FromBytes(226, 206, 172),
    };

    private static readonly RunLocal<Material> s_oldRoad = new(static () => new Material("OldAsphalt", new RColor(0.72f, 0.7f, 0.68f), Assets.Textures.GameTextures.Asphalt) { Smoothness = 0.2f });

    /// <summary>House <paramref name="i"/> of the street: alternately left and right, two to every 12 m.</summary>
    public static Vector3 HouseAt(int i) => new(i % 2 == 0 ? -HouseX : HouseX, 0f, 10f + (i / 2 * 12f));

    /// <summary>The street: asphalt, pavements, <paramref name="houses"/> houses facing it, and people walking.</summary>
    public static void Street(LevelBuilder b, int houses)
    {
        var street = b.Scene.CreateObject("Street", b.Decor);
        b.Box("StreetRoad", new Vector3(0f, 0.02f, 45f), new Vector3(10f, 0.04f, 110f), Props.Asphalt, parent: street);
        b.Box("PavementLeft", new Vector3(-6.6f, 0.05f, 45f), new Vector3(2.6f, 0.1f, 110f), Props.Concrete, parent: street);
        b.Box("PavementRight", new Vector3(6.6f, 0.05f, 45f), new Vector3(2.6f, 0.1f, 110f), Props.Concrete, parent: street);
        b.MapShapes.Add(new HudRadarShape(HudRadarShapeKind.Road, new Vector2(0f, 45f), new Vector2(10f, 110f)));
        var collapse = SoundBank.Instance.Get(SoundBank.Collapse);
        var dust = Models.Effects.DustBurst(b.Scene, street);
        for (int i = 0; i < houses; i++)
        {
            var at = HouseAt(i);
            float yaw = at.X < 0f ? 90f : -90f;
            var house = BreakableHouse.Build(b.Scene, street, "OldHouse" + (i + 1), at, yaw, WallTints[i % WallTints.Length]);
            house.AddComponent<BoxCollider>(c =>
            {
                c.IsTrigger = true;
                c.Size = new Vector3(BreakableHouse.Width + 1.6f, 3f, BreakableHouse.Depth + 1.6f);
                c.Center = new Vector3(0f, 1.5f, 0f);
            });
            var sound = house.AddComponent<AudioSource>(a =>
            {
                a.Clip = collapse;
                a.PlayOnAwake = false;
            });

            // the shot of the collapse, from across the street
            var shot = b.Scene.CreateObject("CollapseCamera" + (i + 1), street);
            shot.Transform.Position = new Vector3(-at.X * 0.35f, 4.5f, at.Z - 9f);
            shot.Transform.LookAt(at + new Vector3(0f, 1.6f, 0f));
            shot.AddComponent<Camera>(k =>
            {
                k.Depth = 5f;
                k.FieldOfView = 55f;
            });
            shot.SetActive(false);
            house.AddComponent<houseDestroyed>(d =>
            {
                d.cutScenecamear = shot;
                d.destructionSound = sound;
                d.dust = dust;
            });
            house.AddComponent<NavTarget>(n => n.label = "House");
        }

        Pedestrian(b.Scene, street, "Walker1", new Vector3(-7.2f, 0.1f, 14.5f), new Vector3(-7.2f, 0.1f, 18f), RColor.FromBytes(40, 110, 190), RColor.FromBytes(50, 50, 60));
        Pedestrian(b.Scene, street, "Walker2", new Vector3(7.2f, 0.1f, 38.5f), new Vector3(7.2f, 0.1f, 42f), RColor.FromBytes(200, 60, 50), RColor.FromBytes(70, 60, 50));
        Pedestrian(b.Scene, street, "Walker3", new Vector3(-6f, 0.02f, 90f), new Vector3(6f, 0.02f, 90f), RColor.FromBytes(240, 190, 40), RColor.FromBytes(40, 50, 90));
    }

    /// <summary>A person walking between two points who fails the level if the machine hits them.</summary>
    public static SceneObject Pedestrian(Scene scene, SceneObject parent, string name, Vector3 from, Vector3 to, RColor shirt, RColor trousers)
    {
        var p = PedestrianModel.Build(scene, parent, name, shirt, trousers);
        p.Transform.Position = from;
        p.AddComponent<PedestrianWalk>(w =>
        {
            w.from = from;
            w.to = to;
        });
        p.AddComponent<CharacterAnimScript>();
        return p;
    }

    /// <summary>
    /// An old road section of <paramref name="rows"/> × <paramref name="columns"/> slabs centred on
    /// <paramref name="centre"/>, which the hammer breaks up slab by slab in a puff of dust.
    /// </summary>
    public static RoadDestroyed RoadSection(LevelBuilder b, string name, Vector3 centre, Vector2 size, int columns, int rows, ParticleSpray dust, SceneObject? thenShow = null)
    {
        var section = b.Scene.CreateObject(name, b.Decor);
        section.Transform.LocalPosition = centre;
        var slab = new Vector3(size.X / columns, 0.26f, size.Y / rows);
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < columns; c++)
            {
                var at = new Vector3(((c + 0.5f) * slab.X) - (size.X * 0.5f), 0.13f, ((r + 0.5f) * slab.Z) - (size.Y * 0.5f));

                // a crack between neighbours, and each slab sits a little askew
                var piece = Breakables.Piece(b.Scene, section, name + "Slab" + ((r * columns) + c + 1), slab - new Vector3(0.08f, 0f, 0.08f), at, s_oldRoad.Value, 350f, new Vector3(0f, (((r * 7) + (c * 3)) % 5) - 2f, 0f));
                piece.GetComponent<MeshRenderer>()!.CastShadows = false;
            }
        }

        section.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(size.X, 2.2f, size.Y);
            c.Center = new Vector3(0f, 1.1f, 0f);
        });
        section.AddComponent<NavTarget>(n => n.label = "Old road");
        return section.AddComponent<RoadDestroyed>(d =>
        {
            d.dust = dust;
            d.thenShow = thenShow;
        });
    }
}
