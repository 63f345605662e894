/*
 * Builds the fixed surroundings of a level under one environment object, which it returns. Build
 * sets fog, sun and an invisible ground collider, then has Woods and SiteCorner place the scenery
 * through Scenery.Static, directly or by way of its trees and boulders. Those pieces are drawn
 * only; the flat ground is the one thing here that a machine can touch. The layout comes out the
 * same on each call, since its random numbers start from a fixed seed.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Rendering;

namespace Groundworks.Game.Scenes;

/// <summary>
/// The surroundings every level shares: the flat ground collider (each level draws its own ground
/// over it), sky, fog and sun, woods round the site and a site corner behind the start.
/// </summary>
public static class SiteEnvironment
{
    public static SceneObject Build(Scene scene)
    {
        var env = scene.CreateObject("environment");
        env.AddComponent<RenderEnvironment>(e =>
        {
            e.FogStart = 60f;
            e.FogEnd = 300f;
        });
        var sun = scene.CreateObject("Sun", env);
        sun.Transform.LocalEulerAngles = new Vector3(50f, 30f, 0f);
        sun.AddComponent<Light>(l =>
        {
            l.Intensity = 1.05f;
            l.ShadowDistance = 60f;
            l.ShadowStrength = 0.8f;
        });
        var ground = scene.CreateObject("Ground", env);
        // The box is 1 m thick, so a centre at -0.5 puts its top exactly at y = 0, the height the
        // scenery stands on. It covers x -200 to 200 and z -180 to 220.
        ground.Transform.LocalPosition = new Vector3(0f, -0.5f, 20f);
        ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(400f, 1f, 400f));
        Woods(scene, env);
        SiteCorner(scene, env);
        return env;
    }

    /// <summary>Two loose rows of trees round the site, well outside every level's tasks, with a boulder here and there.</summary>
    private static void Woods(Scene scene, SceneObject env)
    {
        // The fixed seed gives the same woods each time. The order of the draws matters too: one
        // more or one fewer NextDouble moves every tree after it.
        var rng = new Random(11);
        for (int i = 0; i < 56; i++)
        {
            // Trees are 6.4 degrees apart and the jitter stays below 2.9, so neighbours never swap
            // places.
            float a = (i * (MathF.Tau / 56f)) + ((float)rng.NextDouble() * 0.05f);
            // Even trees stand 100 to 110 m out and odd ones 112 to 122, so the two rows do not
            // mix. With the stretch of 1.08 in z the farthest possible tree is near z = 152, still
            // on the flat ground.
            float r = (i % 2 == 0 ? 100f : 112f) + ((float)rng.NextDouble() * 10f);
            var p = new Vector3(MathF.Cos(a) * r, 0f, 20f + (MathF.Sin(a) * r * 1.08f));
            Scenery.Tree(scene, env, p, 1.1f + ((float)rng.NextDouble() * 0.6f), i % 3 == 0);
            if (i % 5 == 0)
            {
                Scenery.Boulder(scene, env, p + new Vector3(2.6f, 0f, 1.4f), (float)(rng.NextDouble() * 360));
            }
        }
    }

    /// <summary>Behind the start line: a barrier row, a site cabin, barrels, pipes and cones.</summary>
    private static void SiteCorner(Scene scene, SceneObject env)
    {
        var block = MeshBuilder.Box(2f, 0.9f, 0.6f, uvPerMetre: 0.5f);
        for (int i = 0; i < 28; i++)
        {
            // Blocks 2 m long every 4.1 m leave gaps of 2.1 m, and the row runs from x = -56 to
            // 54.7.
            Scenery.Static(scene, "Barrier", env, block, Scenery.Concrete, new Vector3(-56f + (i * 4.1f), 0.45f, -48f), Vector3.One);
        }

        Scenery.Static(scene, "Site Cabin", env, MeshBuilder.Box(6f, 2.6f, 2.4f), Scenery.Cabin, new Vector3(-48f, 1.3f, -54f), Vector3.One, 8f);
        // The roof sits on the 2.6 m walls (2.66 less half of 0.12) and must keep the cabin's x, z
        // and yaw to stay aligned.
        Scenery.Static(scene, "Cabin Roof", env, MeshBuilder.Box(6.3f, 0.12f, 2.7f), Scenery.Asphalt, new Vector3(-48f, 2.66f, -54f), Vector3.One, 8f);
        Scenery.Static(scene, "Site Cabin", env, MeshBuilder.Box(6f, 2.6f, 2.4f), Scenery.Cabin, new Vector3(-40.5f, 1.3f, -55f), Vector3.One, -4f);
        Scenery.Static(scene, "Cabin Roof", env, MeshBuilder.Box(6.3f, 0.12f, 2.7f), Scenery.Asphalt, new Vector3(-40.5f, 2.66f, -55f), Vector3.One, -4f);
        var drum = MeshBuilder.Cylinder(0.3f, 0.9f, 18);
        // The second number of each pair is the world z, not a height.
        Vector2[] drums = { new(-34f, -53f), new(-33.3f, -52.7f), new(-33.7f, -53.6f), new(-32.2f, -51.5f) };
        foreach (var d in drums)
        {
            Scenery.Static(scene, "Barrel", env, drum, Scenery.Barrel, new Vector3(d.X, 0.45f, d.Y), Vector3.One);
        }

        var pipe = MeshBuilder.Cylinder(0.45f, 3.2f, 20);
        for (int row = 0; row < 2; row++)
        {
            for (int i = 0; i < 3 - row; i++)
            {
                // Three pipes below and two above. The upper row shifts by half the spacing to lie
                // in the hollows; its centres are about 0.923 m from those below, just over the
                // 0.9 m diameter, so the pipes do not cut into each other.
                var p = Scenery.Static(scene, "Pipe", env, pipe, Scenery.Pipe, new Vector3(44f, 0.45f + (row * 0.8f), -54f + (i * 0.92f) + (row * 0.46f)), Vector3.One);
                // Static only takes a yaw, so the quarter turn that lays the upright cylinder
                // along x is set afterwards.
                p.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
            }
        }

        // Lowering the heap by 0.1 buries its rim a little deeper, to about 0.21 m below the
        // ground.
        Scenery.Static(scene, "Sand Pile", env, Scenery.Mound(5f, 2.2f, 9), Scenery.SandPile, new Vector3(52f, -0.1f, -56f), Vector3.One, 30f);
        var cone = MeshBuilder.Cone(0.22f, 0.7f, 16);
        for (int i = 0; i < 8; i++)
        {
            Scenery.Static(scene, "Traffic Cone", env, cone, Scenery.Cone, new Vector3(-20f + (i * 5.5f), 0.35f, -51f), Vector3.One);
        }
    }
}
