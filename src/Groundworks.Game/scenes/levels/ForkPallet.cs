using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Rendering;
using Groundworks.Game.Missions;
using Groundworks.Game.Models;

namespace Groundworks.Game.Scenes;

/// <summary>The box run's load: a pallet with a strapped crate on it, made to be lifted by the fork.</summary>
public static class ForkPallet
{
    public const string PalletName = "Pallet";

    /// <summary>Pallet deck footprint (across, along) and the height of its underside, metres.</summary>
    public static readonly Vector2 DeckSize = new(2.1f, 1.3f);
    public const float DeckUnderside = 0.38f;

    private static readonly float[] FeetAt = { -0.95f, 0.95f };

    private static readonly Lazy<Material> s_pallet = new(() => new Material("PalletWood", new Color(0.72f, 0.56f, 0.36f)) { Smoothness = 0.1f });
    private static readonly Lazy<Material> s_crate = new(() => new Material("Crate", new Color(0.2f, 0.46f, 0.78f)) { Smoothness = 0.3f });
    private static readonly Lazy<Material> s_strap = new(() => new Material("CrateStrap", new Color(0.96f, 0.72f, 0.1f)) { Smoothness = 0.3f });

    /// <summary>The pallet with the box strapped on it: one body, feet and deck leaving two pockets for the tines, the fork's pick-up zone in the pockets and the drop sensor under the feet.</summary>
    public static SceneObject Build(LevelBuilder b, Vector3 position, float yaw, SceneObject? miniCam)
    {
        var root = b.Scene.CreateObject(PalletName, b.Decor);
        root.Transform.LocalPosition = position;
        root.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        var shapes = new MeshSet();
        float w = DeckSize.X, l = DeckSize.Y, under = DeckUnderside;
        shapes.Box(s_pallet.Value, new Vector3(w, 0.12f, l), new Vector3(0f, under + 0.06f, 0f));
        // feet along the edges only: the tines' guard plate spans the gap between them
        foreach (float x in FeetAt)
        {
            shapes.Box(s_pallet.Value, new Vector3(0.2f, under, l), new Vector3(x, under * 0.5f, 0f));
        }

        var crate = new Vector3(1.6f, 1.1f, 1.2f);
        float top = under + 0.12f;
        shapes.Box(s_crate.Value, crate, new Vector3(0f, top + (crate.Y * 0.5f), 0f));
        foreach (float x in new[] { -0.45f, 0.45f })
        {
            shapes.Box(s_strap.Value, new Vector3(0.1f, crate.Y + 0.02f, crate.Z + 0.02f), new Vector3(x, top + (crate.Y * 0.5f), 0f));
        }

        shapes.Box(s_strap.Value, new Vector3(crate.X + 0.02f, 0.1f, crate.Z + 0.02f), new Vector3(0f, top + crate.Y, 0f));
        shapes.Emit(b.Scene, root, "Pallet");

        SolidBox(root, new Vector3(w, 0.12f, l), new Vector3(0f, under + 0.06f, 0f));
        foreach (float x in FeetAt)
        {
            var foot = b.Scene.CreateObject("Foot", root);
            foot.Transform.LocalPosition = new Vector3(x, under * 0.5f, 0f);
            SolidBox(foot, new Vector3(0.2f, under, l), Vector3.Zero);
        }

        var box = b.Scene.CreateObject("Box", root);
        box.Transform.LocalPosition = new Vector3(0f, top + (crate.Y * 0.5f), 0f);
        SolidBox(box, crate, Vector3.Zero);
        root.AddComponent<RigidBody>(r =>
        {
            r.Mass = 140f;
            r.AngularDrag = 0.4f;
        });

        // the pockets under the deck and a margin round them: tines in the pockets stay inside it
        // however the load rocks on them while it is carried
        var pocket = b.Scene.CreateObject("ForkPocket", root);
        pocket.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(1.8f, under + 0.5f, l + 0.2f);
            c.Center = new Vector3(0f, (under + 0.5f) * 0.5f - 0.15f, 0f);
        });
        pocket.AddComponent<Vehicles.ForkLifterCamTriger>(t =>
        {
            t.miniCam = miniCam;
            t.frontSlider = b.Site.FrontSlider;
        });

        var sensor = b.Scene.CreateObject("DropSensor", root);
        sensor.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(w, 0.1f, l);
            c.Center = new Vector3(0f, 0.02f, 0f);
        });
        sensor.AddComponent<BoxPickUpTriger>();
        return root;
    }

    private static BoxCollider SolidBox(SceneObject on, Vector3 size, Vector3 centre) =>
        on.AddComponent<BoxCollider>(c =>
        {
            c.Size = size;
            c.Center = centre;
            c.Friction = 1.2f;
        });
}
