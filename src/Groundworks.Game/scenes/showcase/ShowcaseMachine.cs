/*
 * Assembles an excavator from boxes, cylinders, cones and wedges as a tree of scene objects. The
 * tracks and frame hang on the root, while Upper carries the body and cab and starts the chain
 * Upper, Boom, Arm, Bucket. Each link of the chain is an empty object placed at its hinge, with
 * its meshes offset from there, so turning a link swings everything after it. Build ends by giving
 * the three moving transforms to a ShowcaseMotion, which animates them from then on.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Game.Assets.Textures;

namespace Groundworks.Game.Scenes;

/// <summary>A tracked excavator made of primitives, with a slewing upper body and a working arm.</summary>
internal static class ShowcaseMachine
{
    public static SceneObject Build(Scene scene, Vector3 position, float yaw)
    {
        var paint = new Material("Excavator Paint", Color.White, GameTextures.Excavator(2)) { Smoothness = 0.55f };
        var darkPaint = new Material("Excavator Dark", new Color(0.55f, 0.5f, 0.45f), GameTextures.Excavator(2)) { Smoothness = 0.4f };
        var steel = new Material("Steel", new Color(0.75f, 0.76f, 0.78f), GameTextures.Metal) { Metallic = 0.9f, Smoothness = 0.7f };
        // The texture scale repeats the tread three times along one axis.
        var rubber = new Material("Track", Color.White, ProceduralTextures.Tread()) { Smoothness = 0.3f, Metallic = 0.3f, MainTextureScale = new Vector2(3f, 1f) };
        var glass = new Material("Glass", new Color(0.16f, 0.22f, 0.27f)) { Smoothness = 0.95f, Metallic = 0.4f };

        var root = scene.CreateObject("Showcase Excavator");
        root.Transform.Position = position;
        root.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);

        // undercarriage
        for (int side = -1; side <= 1; side += 2)
        {
            Part(scene, root, "Track", MeshBuilder.Box(0.75f, 0.85f, 4.2f), rubber, new Vector3(side * 1.3f, 0.42f, 0f));
            for (int k = -1; k <= 1; k += 2)
            {
                var wheel = Part(scene, root, "Sprocket", MeshBuilder.Cylinder(0.42f, 0.8f, 20), steel, new Vector3(side * 1.3f, 0.42f, k * 2.05f));
                // Turns the upright cylinder about Z so that its axle lies across the machine.
                wheel.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
            }
        }

        Part(scene, root, "Frame", MeshBuilder.Box(1.9f, 0.5f, 2.8f), darkPaint, new Vector3(0f, 0.6f, 0f));
        Part(scene, root, "Turntable", MeshBuilder.Cylinder(1.05f, 0.3f, 32), steel, new Vector3(0f, 0.98f, 0f));

        var upper = scene.CreateObject("Upper", root);
        // The turntable's top is at 1.13, so the slewing body starts just inside it and no gap
        // shows.
        upper.Transform.LocalPosition = new Vector3(0f, 1.12f, 0f);
        Part(scene, upper, "Body", MeshBuilder.Box(2.7f, 1.1f, 3.0f), paint, new Vector3(0f, 0.55f, -0.35f));
        Part(scene, upper, "Counterweight", MeshBuilder.Box(2.7f, 0.95f, 0.75f), darkPaint, new Vector3(0f, 0.5f, -2.15f));
        Part(scene, upper, "Engine Cover", MeshBuilder.Box(1.5f, 0.28f, 1.5f), paint, new Vector3(0.45f, 1.24f, -1.05f));
        Part(scene, upper, "Exhaust", MeshBuilder.Cylinder(0.07f, 0.7f, 12), steel, new Vector3(0.95f, 1.6f, -1.3f));

        // cab with glass on three sides
        Part(scene, upper, "Cab", MeshBuilder.Box(1.05f, 1.55f, 1.35f), paint, new Vector3(-0.78f, 1.88f, 0.45f));
        Part(scene, upper, "Cab Roof", MeshBuilder.Box(1.15f, 0.08f, 1.45f), darkPaint, new Vector3(-0.78f, 2.69f, 0.45f));
        // The cab is a solid box with its front face at z = 1.125, so the pane straddles that face
        // and stands out by 0.025; the side windows do the same on theirs. A thinner or deeper
        // pane would vanish inside the cab.
        Part(scene, upper, "Windscreen", MeshBuilder.Box(0.85f, 1.0f, 0.04f), glass, new Vector3(-0.78f, 2.05f, 1.13f));
        Part(scene, upper, "Side Window", MeshBuilder.Box(0.04f, 0.95f, 1.05f), glass, new Vector3(-1.31f, 2.05f, 0.45f));
        Part(scene, upper, "Side Window R", MeshBuilder.Box(0.04f, 0.95f, 1.05f), glass, new Vector3(-0.25f, 2.05f, 0.45f));

        // boom, arm and bucket, each hinged at its root
        var boom = scene.CreateObject("Boom", upper);
        boom.Transform.LocalPosition = new Vector3(0.4f, 0.95f, 1.0f);
        // A negative pitch lifts the far end. This is also the middle of the swing in
        // ShowcaseMotion, which overwrites it every frame, so a new rest angle has to be set in
        // both places.
        boom.Transform.LocalEulerAngles = new Vector3(-38f, 0f, 0f);
        // Centred at half its 3.9 length, so the beam starts at the hinge and turns about its end,
        // not its middle.
        Part(scene, boom, "Boom Beam", MeshBuilder.Box(0.46f, 0.55f, 3.9f), paint, new Vector3(0f, 0f, 1.95f));
        var ram = Part(scene, boom, "Boom Ram", MeshBuilder.Cylinder(0.09f, 2.4f, 12), steel, new Vector3(0f, -0.42f, 1.2f));
        ram.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);

        var arm = scene.CreateObject("Arm", boom);
        // Hinged 0.05 short of the boom's tip, so the two beams overlap at the joint.
        arm.Transform.LocalPosition = new Vector3(0f, 0f, 3.85f);
        // Measured from the boom: -38 + 95 leaves the arm pitched 57 degrees downwards when the
        // upper body is level. ShowcaseMotion repeats this value as well.
        arm.Transform.LocalEulerAngles = new Vector3(95f, 0f, 0f);
        Part(scene, arm, "Arm Beam", MeshBuilder.Box(0.36f, 0.42f, 2.7f), paint, new Vector3(0f, 0f, 1.3f));
        var armRam = Part(scene, arm, "Arm Ram", MeshBuilder.Cylinder(0.075f, 1.8f, 12), steel, new Vector3(0f, 0.33f, 0.9f));
        armRam.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);

        var bucket = scene.CreateObject("Bucket", arm);
        bucket.Transform.LocalPosition = new Vector3(0f, 0f, 2.65f);
        // Also relative, bringing the bucket to about -3 degrees in the rest pose; no motion
        // drives it, so it keeps this angle to the arm.
        bucket.Transform.LocalEulerAngles = new Vector3(-60f, 0f, 0f);
        Part(scene, bucket, "Bucket Shell", MeshBuilder.Wedge(new Vector3(1.1f, 0.75f, 0.9f)), darkPaint, new Vector3(0f, -0.1f, 0.45f));
        for (int i = 0; i < 5; i++)
        {
            // Five teeth from x = -0.44 to 0.44, inside the shell's half width of 0.55.
            var tooth = Part(scene, bucket, "Tooth", MeshBuilder.Cone(0.06f, 0.22f, 8), steel, new Vector3(-0.44f + (i * 0.22f), -0.47f, 0.02f));
            tooth.Transform.LocalEulerAngles = new Vector3(200f, 0f, 0f);
        }

        upper.AddComponent<ShowcaseMotion>(m =>
        {
            m.Upper = upper.Transform;
            m.Boom = boom.Transform;
            m.Arm = arm.Transform;
        });
        return root;
    }

    /// <summary>
    /// Makes one mesh object at a position in the parent's space. Rotation is left to the caller,
    /// which is why the part is returned.
    /// </summary>
    private static SceneObject Part(Scene scene, SceneObject parent, string name, MeshData mesh, Material material, Vector3 localPosition)
    {
        var o = scene.CreateObject(name, parent);
        o.Transform.LocalPosition = localPosition;
        o.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = material;
        });
        return o;
    }
}
