using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Game.Assets.Textures;

namespace Groundworks.Game.Scenes;

/// <summary>
/// The built-in showcase (<c>--scene showcase</c>): a sandy work site in rolling grassland with an
/// excavator built from primitives, props, a pond, a road, sun shadows, fog and sky, and a close-up
/// camera in the corner. Everything the renderer can do, in one picture.
/// </summary>
public static class ShowcaseScene
{
    public const string Name = "showcase";

    /// <summary>Build index of the showcase, clear of the game's own scenes.</summary>
    public const int Index = 100;

    public static void Build(Scene scene)
    {
        var env = scene.CreateObject("Environment");
        env.AddComponent<RenderEnvironment>(e =>
        {
            e.FogStart = 45f;
            e.FogEnd = 260f;
        });

        var sun = scene.CreateObject("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(50f, 110f, 0f);
        sun.AddComponent<Light>(l =>
        {
            l.Intensity = 1.05f;
            l.ShadowDistance = 60f;
            l.ShadowStrength = 0.8f;
        });

        var ground = ShowcaseGround.Build(scene);
        ShowcaseProps.Build(scene, ground);
        var machine = ShowcaseMachine.Build(scene, new Vector3(0f, ground.SampleHeight(0f, 0f), 0f), 300f);

        var main = scene.CreateObject("Main Camera");
        main.Transform.Position = new Vector3(-11.5f, ground.SampleHeight(-11.5f, -12f) + 5.2f, -12f);
        main.Transform.LookAt(new Vector3(0.5f, 2.0f, 1.5f));
        main.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 55f;
            c.FarClip = 600f;
        });

        // a close-up of the bucket in the corner, as the fork-lift levels use
        var close = scene.CreateObject("Close-up Camera");
        close.Transform.SetParent(machine.Transform, keepWorldPose: false);
        close.Transform.LocalPosition = new Vector3(3.5f, 3.2f, 1.5f);
        close.Transform.LookAt(machine.Transform.TransformPoint(new Vector3(0f, 0.8f, 6.2f)));
        close.AddComponent<Camera>(c =>
        {
            c.Depth = 1f;
            c.FieldOfView = 40f;
            c.Viewport = new ViewportRect(0.745f, 0.035f, 0.235f, 0.235f);
        });

        ShowcaseUi.Build(scene);
    }
}
