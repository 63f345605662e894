/*
 * Builds the site ground in a bare scene, without the game's levels, and samples its blend mask at
 * world positions. The ground is looked up right after Load with no frame run, so the build has to
 * be complete by then.
 */
using System.Numerics;
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Rendering;
using Groundworks.Game.Scenes;

namespace Groundworks.Game.Tests.Game;

/// <summary>The site ground on its own, as a backdrop outside any level (the menu) builds it.</summary>
public sealed class SiteGroundTests
{
    [Fact]
    public void A_backdrop_gets_the_levels_ground_with_sand_at_its_spots_that_takes_shadows()
    {
        var host = new HeadlessHost();
        host.Engine.Scenes.Register(1, "Backdrop", s =>
        {
            var env = SiteEnvironment.Build(s);
            SiteGround.Build(s, env, new[] { new Vector2(-12f, -10f), new Vector2(-2f, -4f) }, "backdrop ground");
        });
        host.Engine.Scenes.Load(1);
        var ground = host.Engine.Find("Terrain")!.GetComponent<MeshRenderer>()!;
        Assert.True(ground.ReceiveShadows);
        var m = ground.Material!;
        Assert.True(m.Blends);
        var a = m.BlendMaskArea;
        Assert.True(a.Z / m.BlendMask!.Width <= SiteGround.TexelMetres + 0.001f);

        float At(Vector2 p) => m.BlendMask.GetPixel((int)((p.X - a.X) / a.Z * m.BlendMask.Width), (int)((p.Y - a.Y) / a.W * m.BlendMask.Height)).R;
        Assert.True(At(new Vector2(-12f, -10f)) > 0.9f);
        // This point is midway between the two spots, (-12, -10) and (-2, -4), so only the track
        // joining them can bring sand here.
        Assert.True(At(new Vector2(-7f, -7f)) > 0.9f, "no track between the spots");
        Assert.True(At(new Vector2(a.X + 2f, a.Y + 2f)) < 0.05f);
    }
}
