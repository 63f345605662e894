/*
 * Assembles the cement mixing scene as one object tree, hidden until something activates
 * b.Lvm.mid_scene. Static parts are gathered in a MeshSet and emitted as a single object, while
 * the chute's cement and the drum stay separate because they move. The drum hangs under a tilted
 * pivot, so its looping clip only has to turn it about its own axis. The caption lives on the
 * level canvas, outside the tree, and is tied to the scene by a ShownWith component. The canvas
 * must therefore exist before Build is called.
 */
using System.Numerics;
using Groundworks.Engine.Animation;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Game.Missions;
using Groundworks.Game.Models;

namespace Groundworks.Game.Scenes;

/// <summary>
/// The surfacing level's mid-level scene: at the mixer bay, the site mixer turns its drum over
/// the cement the truck brought (sacks stacked beside it), wet cement shimmers in its chute, a
/// camera of its own looks on and a caption says what is happening. Hidden until the cement is mixed.
/// </summary>
public static class MixerStation
{
    /// <summary>
    /// These four materials are created on first use and then shared by later builds, so changing
    /// one at run time would show on every mixer that uses it.
    /// </summary>
    private static readonly Lazy<Material> s_drum = new(() => new Material("MixerDrum", new Color(0.93f, 0.93f, 0.9f)) { Smoothness = 0.55f, Metallic = 0.2f });
    private static readonly Lazy<Material> s_band = new(() => new Material("MixerBand", new Color(0.95f, 0.45f, 0.08f)) { Smoothness = 0.5f });
    private static readonly Lazy<Material> s_sack = new(() => new Material("CementSack", new Color(0.78f, 0.74f, 0.66f)) { Smoothness = 0.15f });
    private static readonly Lazy<Material> s_wood = new(() => new Material("SackPallet", new Color(0.62f, 0.46f, 0.28f)) { Smoothness = 0.1f });

    public static void Build(LevelBuilder b, Vector3 position, float yaw)
    {
        var mid = b.Scene.CreateObject("mid_scene", b.Level);
        // Position and yaw are set before anything else because the camera's aim further down is
        // worked out through this transform.
        mid.Transform.LocalPosition = position;
        mid.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);

        // The slab is 0.15 thick and centred at 0.075, so its top is at 0.15. The wheels, radius
        // 0.38 at height 0.53, rest exactly on it, and the posts start at 0.6, slightly sunk into
        // the rails, whose top is at 0.675.
        var frame = new MeshSet()
            .Box(Props.MaterialOf(Props.Concrete), new Vector3(7f, 0.15f, 8f), new Vector3(0f, 0.075f, 0f))
            .Box(MachinePalette.Hazard, new Vector3(0.25f, 0.25f, 3.6f), new Vector3(-0.9f, 0.55f, 0f))
            .Box(MachinePalette.Hazard, new Vector3(0.25f, 0.25f, 3.6f), new Vector3(0.9f, 0.55f, 0f))
            .Box(MachinePalette.DarkSteel, new Vector3(2.1f, 0.2f, 0.25f), new Vector3(0f, 0.55f, 1.7f))
            .Box(MachinePalette.DarkSteel, new Vector3(0.2f, 1.7f, 0.2f), new Vector3(-0.9f, 1.45f, -1.2f))
            .Box(MachinePalette.DarkSteel, new Vector3(0.2f, 1.7f, 0.2f), new Vector3(0.9f, 1.45f, -1.2f))
            .Box(MachinePalette.DarkSteel, new Vector3(0.2f, 1.2f, 0.2f), new Vector3(-0.9f, 1.2f, 1.2f))
            .Box(MachinePalette.DarkSteel, new Vector3(0.2f, 1.2f, 0.2f), new Vector3(0.9f, 1.2f, 1.2f))
            .CylinderX(MachinePalette.Rubber, 0.38f, 0.3f, new Vector3(-1.25f, 0.53f, 0.4f))
            .CylinderX(MachinePalette.Rubber, 0.38f, 0.3f, new Vector3(1.25f, 0.53f, 0.4f))
            .Box(MachinePalette.Steel, new Vector3(0.6f, 0.08f, 1.5f), new Vector3(0f, 1.55f, 2.45f), new Vector3(22f, 0f, 0f));
        // The pallets go into the same set, so they must be added before Emit. Their y of 0.15 is
        // the top of the slab.
        Sacks(frame, new Vector3(2.7f, 0.15f, -1.8f));
        Sacks(frame, new Vector3(2.7f, 0.15f, 0.4f));
        frame.Emit(b.Scene, mid, "Station");

        // wet cement running down the chute
        var chute = Props.Box(b.Scene, "ChuteCement", mid, new Vector3(0f, 1.6f, 2.45f), new Vector3(0.45f, 0.05f, 1.4f), Props.Concrete);
        chute.Transform.LocalEulerAngles = new Vector3(22f, 0f, 0f);
        // A material made for this chute alone, so its extra gloss stays off the concrete used
        // elsewhere.
        var wet = new Material("ChuteCement", new Color(0.55f, 0.56f, 0.58f), Assets.Textures.GameTextures.Concrete) { Smoothness = 0.8f };
        chute.GetComponent<MeshRenderer>()!.Material = wet;
        chute.AddComponent<textureOffset>(t => t.scrollSpeed = 0.05f);

        // the drum, tilted up at the back, turning about its own axis
        var pivot = b.Scene.CreateObject("DrumPivot", mid);
        pivot.Transform.LocalPosition = new Vector3(0f, 2.35f, 0f);
        pivot.Transform.LocalEulerAngles = new Vector3(-14f, 0f, 0f);
        var drum = b.Scene.CreateObject("Drum", pivot);
        // The cylinder spans z -0.75 to 0.75. The longer cone is centred at 1.3 and reaches 1.85;
        // the shorter one is centred at -1.15 and reaches -1.55. The hub covers 1.6 to 1.9 and so
        // hides the longer cone's point. Changing the drum's length means moving all of these.
        var shell = new MeshSet()
            .CylinderZ(s_drum.Value, 1.05f, 1.5f, Vector3.Zero, 28)
            // the cones are centred on their height: each base sits on an end of the drum, and the hub on the back cone's tip
            .Add(s_drum.Value, MeshBuilder.Cone(1.05f, 1.1f, 28), new Vector3(0f, 0f, 0.75f + 0.55f), new Vector3(90f, 0f, 0f))
            .Add(s_drum.Value, MeshBuilder.Cone(1.05f, 0.8f, 28), new Vector3(0f, 0f, -0.75f - 0.4f), new Vector3(-90f, 0f, 0f))
            .Add(MachinePalette.DarkSteel, MeshBuilder.Cylinder(0.32f, 0.3f, 20), new Vector3(0f, 0f, 1.75f), new Vector3(90f, 0f, 0f));
        for (int i = -1; i <= 1; i++)
        {
            // Three bands at z -0.5, 0 and 0.5, with a radius 0.02 larger than the shell so that
            // the surfaces don't coincide.
            shell.CylinderZ(s_band.Value, 1.07f, 0.16f, new Vector3(0f, 0f, i * 0.5f), 28);
        }

        for (int i = 0; i < 4; i++)
        {
            // fins on the outside, so the turning shows
            float a = i * 90f;
            // The position needs radians, while the box's roll keeps the degrees in a. For i = 1
            // the fin sits at (0, 1.08) rolled 90 degrees; its inner half is sunk in the shell and
            // about 0.09 stands out.
            float r = a * MathF.PI / 180f;
            shell.Box(s_band.Value, new Vector3(0.12f, 0.12f, 1.4f), new Vector3(MathF.Cos(r) * 1.08f, MathF.Sin(r) * 1.08f, 0f), new Vector3(0f, 0f, a));
        }

        shell.Emit(b.Scene, drum, "Shell");
        var spin = b.Animated(drum);
        var clip = new AnimationClip("Mix", loop: true);
        // A full turn in 3 s, in steps of 120 degrees. Each step is under half a turn, so the way
        // round stays unambiguous even when rotations are blended by the shortest path, and 360
        // matches 0 where the loop restarts.
        clip.Track(drum.Transform)
            .Key(AnimationKey.At(0f, Vector3.Zero, Vector3.Zero))
            .Key(AnimationKey.At(1f, Vector3.Zero, new Vector3(0f, 0f, 120f)))
            .Key(AnimationKey.At(2f, Vector3.Zero, new Vector3(0f, 0f, 240f)))
            .Key(AnimationKey.At(3f, Vector3.Zero, new Vector3(0f, 0f, 360f)));
        spin.AddClip(clip);
        spin.PlayOnEnable = true;

        var cam = b.Scene.CreateObject("MixerCamera", mid);
        cam.Transform.LocalPosition = new Vector3(6.5f, 3.6f, 6.5f);
        // LookAt gets a world point, so the local target is converted through the scene object.
        // The view then stays framed on the mixer for any yaw.
        cam.Transform.LookAt(mid.Transform.TransformPoint(new Vector3(0.4f, 1.7f, 0.3f)));
        cam.AddComponent<Camera>(k =>
        {
            k.Depth = 5f;
            k.FieldOfView = 50f;
        });

        // Hint counts lift upwards from the middle of the screen, so the negative value puts the
        // card 330 below it, clear of the mixer.
        var caption = MissionUi.Hint(b, "MixingCaption", "MIXING THE CEMENT", "The dump truck takes the cement to the road works", lift: -330f);
        // Switching the scene object on or off doesn't reach the caption, which is no child of it,
        // so this component is given the link.
        mid.AddComponent<ShownWith>(s => s.shown = caption);
        mid.SetActive(false);
        b.Lvm.mid_scene = mid;
    }

    /// <summary>A pallet of cement sacks, three layers high.</summary>
    private static void Sacks(MeshSet into, Vector3 at)
    {
        // The pallet is 0.14 high and centred at half that, so the point passed in is the ground
        // under its middle.
        into.Box(s_wood.Value, new Vector3(1.3f, 0.14f, 1.3f), at + new Vector3(0f, 0.07f, 0f));
        for (int layer = 0; layer < 3; layer++)
        {
            for (int i = 0; i < 2; i++)
            {
                // Even layers put their two sacks side by side along Z and odd layers along X,
                // with the size swapped to match, so the stack is crossed like a real one. Centres
                // are 0.6 apart and sacks 0.56 wide, leaving a 0.04 gap.
                var p = layer % 2 == 0 ? new Vector3(0f, 0f, (i - 0.5f) * 0.6f) : new Vector3((i - 0.5f) * 0.6f, 0f, 0f);
                var size = layer % 2 == 0 ? new Vector3(1.2f, 0.22f, 0.56f) : new Vector3(0.56f, 0.22f, 1.2f);
                // Layer centres come to 0.26, 0.49 and 0.72 above the base. Sacks are 0.22 thick,
                // so the lowest starts at 0.15, just over the pallet, and 0.01 shows between
                // layers.
                into.Box(s_sack.Value, size, at + p + new Vector3(0f, 0.26f + (layer * 0.23f), 0f));
            }
        }
    }
}
