using System.Numerics;
using Groundworks.Engine.Animation;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Rendering;

namespace Groundworks.Game.Models;

/// <summary>
/// A person on foot built from primitives: legs, body, arms and head on hinges, with a looping
/// "walk" clip (legs and arms swinging, a slight bob) and a "death" clip (knocked flat).
/// Tagged "Passenger", with a trigger the size of the body.
/// </summary>
public static class PedestrianModel
{
    public const string WalkClip = "walk";
    public const string DeathClip = "death";

    /// <summary>One stride (two steps), seconds.</summary>
    public const float StrideSeconds = 1.1f;

    private static readonly MeshData Limb = MeshBuilder.Box(0.16f, 0.8f, 0.18f, name: "Limb");
    private static readonly MeshData Arm = MeshBuilder.Box(0.12f, 0.66f, 0.13f, name: "Arm");
    private static readonly MeshData Torso = MeshBuilder.Box(0.44f, 0.62f, 0.26f, name: "Torso");
    private static readonly MeshData Head = MeshBuilder.Sphere(0.14f, 12, 8, "Head");

    public static SceneObject Build(Scene scene, SceneObject parent, string name, Color shirt, Color trousers)
    {
        var root = scene.CreateObject(name, parent);
        root.Tag = "Passenger";
        var skin = Shared("Skin", new Color(0.86f, 0.68f, 0.55f));
        var shirtMat = Shared("Shirt " + shirt, shirt);
        var legMat = Shared("Trousers " + trousers, trousers);

        // the body hangs from a pivot at the feet, so the fall turns it over about the ground
        var body = scene.CreateObject("Body", root);
        var hips = Part(scene, body, "Hips", null, null, new Vector3(0f, 0.88f, 0f));
        var legL = Part(scene, hips, "LegL", Limb, legMat, new Vector3(-0.1f, 0f, 0f), new Vector3(0f, -0.4f, 0f));
        var legR = Part(scene, hips, "LegR", Limb, legMat, new Vector3(0.1f, 0f, 0f), new Vector3(0f, -0.4f, 0f));
        Part(scene, hips, "Torso", Torso, shirtMat, new Vector3(0f, 0.34f, 0f));
        var armL = Part(scene, hips, "ArmL", Arm, shirtMat, new Vector3(-0.29f, 0.6f, 0f), new Vector3(0f, -0.31f, 0f));
        var armR = Part(scene, hips, "ArmR", Arm, shirtMat, new Vector3(0.29f, 0.6f, 0f), new Vector3(0f, -0.31f, 0f));
        Part(scene, hips, "Head", Head, skin, new Vector3(0f, 0.8f, 0f));

        root.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(0.6f, 1.7f, 0.5f);
            c.Center = new Vector3(0f, 0.85f, 0f);
        });

        var walk = new AnimationClip(WalkClip, loop: true);
        float h = StrideSeconds * 0.5f;
        Swing(walk, legL.Transform, 26f, 0f, h);
        Swing(walk, legR.Transform, -26f, 0f, h);
        Swing(walk, armL.Transform, -22f, 0f, h);
        Swing(walk, armR.Transform, 22f, 0f, h);
        walk.Track(hips.Transform)
            .Key(AnimationKey.At(0f, new Vector3(0f, 0.88f, 0f)))
            .Key(AnimationKey.At(h * 0.5f, new Vector3(0f, 0.92f, 0f)))
            .Key(AnimationKey.At(h, new Vector3(0f, 0.88f, 0f)))
            .Key(AnimationKey.At(h * 1.5f, new Vector3(0f, 0.92f, 0f)))
            .Key(AnimationKey.At(StrideSeconds, new Vector3(0f, 0.88f, 0f)));

        var death = new AnimationClip(DeathClip);
        death.Track(body.Transform)
            .Key(AnimationKey.At(0f, Vector3.Zero))
            .Key(AnimationKey.At(0.15f, Vector3.Zero, new Vector3(-12f, 0f, 0f)))
            .Key(AnimationKey.At(0.7f, new Vector3(0f, 0.12f, 0f), new Vector3(-88f, 0f, 0f)));
        death.Track(armL.Transform).Key(AnimationKey.At(0f, armL.Transform.LocalPosition)).Key(AnimationKey.At(0.7f, armL.Transform.LocalPosition, new Vector3(0f, 0f, -70f)));
        death.Track(armR.Transform).Key(AnimationKey.At(0f, armR.Transform.LocalPosition)).Key(AnimationKey.At(0.7f, armR.Transform.LocalPosition, new Vector3(0f, 0f, 70f)));

        // set up before it is enabled, so a person built on a live scene walks from the first frame
        root.AddComponent<AnimationPlayer>(a =>
        {
            a.AddClip(walk);
            a.AddClip(death);
            a.DefaultClip = WalkClip;
            a.PlayOnEnable = true;
        });
        return root;
    }

    /// <summary>A limb swinging ±<paramref name="angle"/> about its hinge over one stride.</summary>
    private static void Swing(AnimationClip clip, Transform limb, float angle, float start, float half)
    {
        var p = limb.LocalPosition;
        clip.Track(limb)
            .Key(AnimationKey.At(start, p, new Vector3(angle, 0f, 0f)))
            .Key(AnimationKey.At(start + half, p, new Vector3(-angle, 0f, 0f)))
            .Key(AnimationKey.At(start + (half * 2f), p, new Vector3(angle, 0f, 0f)));
    }

    /// <summary>A hinge at <paramref name="hinge"/> carrying a mesh offset by <paramref name="offset"/> (none for a bare hinge).</summary>
    private static SceneObject Part(Scene scene, SceneObject parent, string name, MeshData? mesh, Material? material, Vector3 hinge, Vector3? offset = null)
    {
        var joint = scene.CreateObject(name, parent);
        joint.Transform.LocalPosition = hinge;
        if (mesh is not null && material is not null)
        {
            var shape = scene.CreateObject(name + "Mesh", joint);
            shape.Transform.LocalPosition = offset ?? Vector3.Zero;
            shape.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = mesh;
                r.Material = material;
            });
        }

        return joint;
    }

    private static readonly RunLocal<Dictionary<string, Material>> s_materials = new(static () => new Dictionary<string, Material>());

    private static Material Shared(string name, Color color)
    {
        var all = s_materials.Value;
        if (!all.TryGetValue(name, out var m))
        {
            m = new Material(name, color) { Smoothness = 0.2f };
            all[name] = m;
        }

        return m;
    }
}
