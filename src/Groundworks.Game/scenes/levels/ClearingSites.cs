using System.Numerics;
using Groundworks.Engine.Animation;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Rendering;
using Groundworks.Game.Autoplay;
using Groundworks.Game.Missions;
using Groundworks.Game.Models;

namespace Groundworks.Game.Scenes;

/// <summary>
/// Tree and rock markers: the tree (or rock) stands where it is; its marker is the spot the
/// machine drives to, with its tail toward it. Reaching the spot plays the scene on a stand-in
/// of the machine (the real one is hidden meanwhile), posed and animated from the same rig.
/// </summary>
public static class ClearingSites
{
    // the arm reaching for a trunk, and for a rock on the ground; then lifting
    private static readonly ArmPose TreeReach = new(180f, 24f, 80f, 40f);
    private static readonly ArmPose TreeLift = new(180f, 44f, 70f, 40f);
    private static readonly ArmPose RockReach = new(180f, 10f, 88f, 30f);
    private static readonly ArmPose RockLift = new(180f, 60f, 55f, 60f);

    private static readonly MeshData Trunk = MeshBuilder.Cylinder(0.28f, 3f, 12, name: "Trunk");
    private static readonly MeshData Crown = MeshBuilder.Cone(1.9f, 4.6f, 14, name: "Crown");
    private static readonly MeshData Boulder = MeshBuilder.Sphere(0.8f, 12, 8, "Boulder");

    /// <summary>The full-screen fade the markers of a level share, hidden until a scene uses it.</summary>
    public static SceneObject Fade(LevelBuilder b)
    {
        var fade = GameUi.Kit.Panel(b.Canvas!, "fadeimage", GameUi.TopLeft, Vector2.Zero, new Vector2(1920f, 1080f), new Engine.Rendering.Color(0f, 0f, 0f, 0.92f), radius: 0f, pivot: GameUi.TopLeft);
        fade.RaycastTarget = false;
        fade.SceneObject.SetActive(false);
        return fade.SceneObject;
    }

    /// <summary>
    /// A tree (or, with <paramref name="rock"/>, a boulder) at <paramref name="target"/> and its
    /// marker on the side of <paramref name="approach"/>, played by the machine in <paramref name="slot"/>.
    /// The marker starts switched off unless <paramref name="live"/>.
    /// </summary>
    public static MarkerScene Marker(LevelBuilder b, SceneObject parent, string name, Vector3 target, Vector3 approach, int slot, bool rock, SceneObject fade, bool live)
    {
        var away = approach - target;
        away.Y = 0f;
        away = Vector3.Normalize(away);
        float yaw = MathF.Atan2(away.X, away.Z) * (180f / MathF.PI);
        var standing = rock ? Rock(b.Scene, parent, name + "Rock", target) : Tree(b.Scene, parent, name + "Tree", target);

        var marker = b.Scene.CreateObject(name, parent);
        var cutscene = b.Scene.CreateObject("cutscene", marker);
        var machine = b.Lvm.vehicles[slot]!;
        var copy = MachineStandIn.Copy(b.Scene, machine, cutscene, "StandIn");
        string bucket = ExcavatorModel.RigOf(machine)?.settings.BucketName ?? "Bucket";
        MachineStandIn.ShowOnly(copy, "Grab", bucket, "Hammer");

        // stand the copy so its grab closes just at the target
        var reach = rock ? RockReach : TreeReach;
        var rest = Read(copy);
        Pose(copy, reach);
        var jaw = copy.Transform.FindDeep("Jaw")!;
        float distance = new Vector2(jaw.Position.X, jaw.Position.Z).Length();
        // the marker first: the copy and its props hang under it
        var spot = target + (away * distance);
        marker.Transform.Position = spot;
        copy.Transform.Position = spot;
        copy.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);

        var held = rock ? Rock(b.Scene, copy.Transform.FindDeep("Grab")!.SceneObject, "treeInHand", target) : Tree(b.Scene, copy.Transform.FindDeep("Grab")!.SceneObject, "treeInHand", target + new Vector3(0f, 0.35f, 0f));
        held.Transform.Position = rock ? target : target + new Vector3(0f, 0.35f, 0f);
        held.Transform.Rotation = Quaternion.Identity;
        held.SetActive(false);
        var player = Animate(copy, rest, reach, rock ? RockLift : TreeLift, rock ? LiftRocks.Clip : TreeCutting.Clip);
        Pose(copy, rest);

        var side = Vector3.Cross(Vector3.UnitY, away);
        var cam = b.Scene.CreateObject("SceneCamera", cutscene);
        cam.Transform.Position = ((spot + target) * 0.5f) + (side * 10f) + new Vector3(0f, 4f, 0f);
        cam.Transform.LookAt(((spot + target) * 0.5f) + new Vector3(0f, 1.2f, 0f));
        cam.AddComponent<Camera>(k =>
        {
            k.Depth = 6f;
            k.FieldOfView = 50f;
        });
        cutscene.SetActive(false);

        var ring = b.Scene.CreateObject("Ring", marker);
        Props.Cylinder(b.Scene, "RingPaint", ring, new Vector3(0f, 0.03f, 0f), 2.2f, 0.05f, Props.Marker);
        Props.Cylinder(b.Scene, "RingInside", ring, new Vector3(0f, 0.035f, 0f), 1.8f, 0.06f, Props.ZoneInside);
        Props.Cylinder(b.Scene, "Post", ring, new Vector3(2.2f, 1.2f, 0f), 0.12f, 2.4f, Props.Marker);
        ring.AddComponent<NavTarget>(n => n.label = rock ? "Rock" : "Tree");
        marker.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(3.2f, 3f, 3.2f);
            c.Center = new Vector3(0f, 1.5f, 0f);
        });

        MarkerScene scene;
        if (rock)
        {
            scene = marker.AddComponent<LiftRocks>();
        }
        else
        {
            var falling = Tree(b.Scene, parent, name + "Falling", target);
            Fall(falling, away);
            falling.SetActive(false);
            scene = marker.AddComponent<TreeCutting>(t => t.treeInHandfalling = falling);
        }

        scene.cutscene = cutscene;
        scene.deadtree = standing;
        scene.treeInHand = held;
        scene.Arrow = player;
        scene.fadeimage = fade;
        scene.ring = ring;
        marker.SetActive(live);
        return scene;
    }

    /// <summary>Links the markers in order: each shows the next when its scene ends, and the last one ends the level (or shows <paramref name="then"/>).</summary>
    public static void Chain(IReadOnlyList<MarkerScene> markers, SceneObject? then = null)
    {
        for (int i = 0; i < markers.Count; i++)
        {
            bool last = i == markers.Count - 1;
            markers[i].nextPoint = last ? then : markers[i + 1].SceneObject;
            markers[i].isLast = last && then is null;
        }
    }

    private static ArmPose Read(SceneObject copy) => new(
        copy.Transform.FindDeep("Swing")?.LocalEulerAngles.Y,
        copy.Transform.FindDeep("Boom")?.LocalEulerAngles.X,
        copy.Transform.FindDeep("Elbow")?.LocalEulerAngles.X,
        copy.Transform.FindDeep("BucketJoint")?.LocalEulerAngles.X);

    private static void Pose(SceneObject copy, ArmPose pose)
    {
        Set(copy, "Swing", pose.Swing, y: true);
        Set(copy, "Boom", pose.Boom);
        Set(copy, "Elbow", pose.Elbow);
        Set(copy, "BucketJoint", pose.Bucket);
    }

    private static void Set(SceneObject copy, string joint, float? angle, bool y = false)
    {
        if (angle is { } a && copy.Transform.FindDeep(joint) is { } t)
        {
            t.LocalEulerAngles = y ? new Vector3(0f, a, 0f) : new Vector3(a, 0f, 0f);
        }
    }

    /// <summary>The arm clip: from where it rests to the reach (1.2 s), held, then lifted after the fade.</summary>
    private static AnimationPlayer Animate(SceneObject copy, ArmPose rest, ArmPose reach, ArmPose lift, string clipName)
    {
        var clip = new AnimationClip(clipName);
        foreach (var (joint, s, r, l) in new[] { ("Boom", rest.Boom, reach.Boom, lift.Boom), ("Elbow", rest.Elbow, reach.Elbow, lift.Elbow), ("BucketJoint", rest.Bucket, reach.Bucket, lift.Bucket) })
        {
            var t = copy.Transform.FindDeep(joint)!;
            var p = t.LocalPosition;
            clip.Track(t)
                .Key(AnimationKey.At(0f, p, new Vector3(s!.Value, 0f, 0f)))
                .Key(AnimationKey.At(1.2f, p, new Vector3(r!.Value, 0f, 0f)))
                .Key(AnimationKey.At(2.6f, p, new Vector3(r.Value, 0f, 0f)))
                .Key(AnimationKey.At(3.8f, p, new Vector3(l!.Value, 0f, 0f)));
        }

        // the jaw opens on the way in and closes on the trunk (or rock)
        var jaw = copy.Transform.FindDeep("Jaw")!;
        var open = jaw.LocalEulerAngles;
        clip.Track(jaw)
            .Key(AnimationKey.At(0f, jaw.LocalPosition, open))
            .Key(AnimationKey.At(1.2f, jaw.LocalPosition, new Vector3(52f, 0f, 0f)))
            .Key(AnimationKey.At(1.9f, jaw.LocalPosition, new Vector3(6f, 0f, 0f)));
        var player = copy.AddComponent<AnimationPlayer>();
        player.AddClip(clip);
        return player;
    }

    private static SceneObject Tree(Scene scene, SceneObject parent, string name, Vector3 foot)
    {
        var t = scene.CreateObject(name, parent);
        t.Transform.Position = foot;
        Part(scene, t, "Trunk", Trunk, Scenery.Bark, new Vector3(0f, 1.5f, 0f));
        Part(scene, t, "Crown", Crown, Scenery.Leaves, new Vector3(0f, 3.6f, 0f));
        return t;
    }

    private static SceneObject Rock(Scene scene, SceneObject parent, string name, Vector3 at)
    {
        var r = scene.CreateObject(name, parent);
        r.Transform.Position = at;
        // bedded a few centimetres into the ground (0.8 m radius, squashed to 0.72)
        var look = Part(scene, r, "Boulder", Boulder, Scenery.Rock, new Vector3(0f, 0.54f, 0f));
        look.Transform.LocalScale = new Vector3(1f, 0.72f, 0.85f);
        return r;
    }

    private static SceneObject Part(Scene scene, SceneObject parent, string name, MeshData mesh, Material material, Vector3 at)
    {
        var o = scene.CreateObject(name, parent);
        o.Transform.LocalPosition = at;
        o.AddComponent<MeshRenderer>(m =>
        {
            m.Mesh = mesh;
            m.Material = material;
        });
        return o;
    }

    /// <summary>The falling tree's clip: it tips over sideways, away from the machine's line, and lies there.</summary>
    private static void Fall(SceneObject tree, Vector3 away)
    {
        var side = Vector3.Cross(away, Vector3.UnitY);
        float yaw = MathF.Atan2(side.X, side.Z) * (180f / MathF.PI);
        var pivot = tree.Transform.Position;
        tree.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        var anim = tree.AddComponent<AnimationPlayer>();
        var clip = new AnimationClip("fall");
        clip.Track(tree.Transform)
            .Key(AnimationKey.At(0f, pivot, new Vector3(4f, yaw, 0f)))
            .Key(AnimationKey.At(0.5f, pivot, new Vector3(18f, yaw, 0f)))
            .Key(AnimationKey.At(1.2f, pivot, new Vector3(86f, yaw, 0f)))
            .Key(AnimationKey.At(1.4f, pivot, new Vector3(82f, yaw, 0f)))
            .Key(AnimationKey.At(1.6f, pivot, new Vector3(86f, yaw, 0f)));
        anim.AddClip(clip);
        anim.DefaultClip = "fall";
        anim.PlayOnEnable = true;
    }
}
