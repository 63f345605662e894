/*
 * Builds the surroundings under a single root object, so a caller can hide all of it with one
 * SetActive, as GameplayScene does, or attach more scenery, as MenuScene does. Ground, yard and
 * tree ring are all centred on z 20.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Rendering;

namespace Groundworks.Game.Scenes;

/// <summary>The surroundings every level shares: ground, sky and sun, fences and trees round the site.</summary>
public static class SiteEnvironment
{
    public static SceneObject Build(Scene scene)
    {
        var env = scene.CreateObject("environment");
        env.AddComponent<RenderEnvironment>();
        var sun = scene.CreateObject("Sun", env);
        sun.Transform.LocalEulerAngles = new Vector3(50f, 30f, 0f);
        sun.AddComponent<Light>();
        // One unit thick and centred at -0.5, so its top is at height 0. The yard laid on it rises
        // only 0.01, enough to keep the two surfaces from flickering.
        var ground = Props.Box(scene, "Ground", env, new Vector3(0f, -0.5f, 20f), new Vector3(400f, 1f, 400f), Props.Grass, isStatic: true);
        ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(400f, 1f, 400f));
        Props.Box(scene, "SiteYard", env, new Vector3(0f, 0.005f, 20f), new Vector3(110f, 0.01f, 130f), Props.Dirt, isStatic: true);
        for (int i = 0; i < 24; i++)
        {
            float a = i * (MathF.PI * 2f / 24f);
            // Steps of 15 degrees round an ellipse of 95 by 105, with tree sizes cycling through
            // 1.3, 1.55 and 1.8.
            var p = new Vector3(MathF.Cos(a) * 95f, 0f, 20f + (MathF.Sin(a) * 105f));
            Props.Tree(scene, "EdgeTree" + i, env, p, 1.3f + ((i % 3) * 0.25f));
        }

        for (int i = 0; i < 10; i++)
        {
            Props.Box(scene, "Fence" + i, env, new Vector3(-55f + (i * 11f), 0.9f, -46f), new Vector3(10.6f, 1.8f, 0.12f), Props.Marker, isStatic: true);
        }

        return env;
    }
}
