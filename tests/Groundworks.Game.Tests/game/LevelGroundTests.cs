/*
 * Checks the sand-and-grass blend of the ground, first as a formula and then as built into the
 * levels. The theory asks LevelGround.SandAt directly, with two spots on a diagonal. The fact
 * loads the game once, walks the three level containers and reads each level's Terrain mask. There
 * the border must be grass, while the spawn point and the nav targets must lie on sand.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Game.Scenes;

namespace Groundworks.Game.Tests.Game;

/// <summary>The drawn ground of the levels: sand where the work is, grass round it.</summary>
[Collection(GameFlowCollection.Name)]
public sealed class LevelGroundTests
{
    /// <summary>
    /// The track runs along the diagonal from (0, 0) to (40, 40). The point (34, 6) is about 34.5
    /// from either spot and 28 / √2, or 19.8, from the line, so it is grass.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(40f, 40f, 1f)]
    [InlineData(20f, 20f, 1f)]     // on the track from the start to the far spot
    [InlineData(34f, 6f, 0f)]      // beside the track, away from both spots
    [InlineData(-40f, 0f, 0f)]
    public void Sand_covers_the_spots_and_the_tracks_between_them(float x, float z, float expected)
    {
        var spots = new List<Vector2> { Vector2.Zero, new(40f, 40f) };
        Assert.Equal(expected, LevelGround.SandAt(spots, x, z), 2);
        // With no spots there is no sand, even at points where the two spots above give 1.
        Assert.Equal(0f, LevelGround.SandAt(new List<Vector2>(), x, z));
    }

    [Fact]
    public void Every_level_shows_sand_under_its_start_and_targets_and_grass_at_the_mask_edge()
    {
        using var f = new GameFixture(0, 1);
        f.Frame();
        int levels = 0;
        foreach (var container in new[] { f.Gsh.totalLevels_Parent!, f.Gsh.totalLevelsm2_Parent!, f.Gsh.totalLevelsm3_Parent! })
        {
            // Child 0 is passed over, and the total of 22 at the end counts on that.
            for (int i = 1; i < container.Transform.ChildCount; i++)
            {
                var level = container.Transform.GetChild(i).SceneObject;
                var renderers = new List<MeshRenderer>();
                level.GetComponentsInChildren(renderers, includeInactive: true);
                // Single throws unless the level has exactly one renderer named Terrain.
                var ground = renderers.Single(r => r.SceneObject.Name == "Terrain").Material!;
                Assert.True(ground.Blends, level.Name);
                var mask = ground.BlendMask!;
                // One counter serves as column and as row, so the loop relies on a square mask.
                for (int k = 0; k < mask.Width; k++)
                {
                    // the edge pixels repeat beyond the mask, so they must be grass
                    Assert.True(mask.GetPixel(k, 0).R < 0.02f && mask.GetPixel(k, mask.Height - 1).R < 0.02f, container.Name + "/" + level.Name + " edge");
                    Assert.True(mask.GetPixel(0, k).R < 0.02f && mask.GetPixel(mask.Width - 1, k).R < 0.02f, container.Name + "/" + level.Name + " edge");
                }

                var lvm = level.GetComponent<LevelViewModel_Handler>()!;
                var targets = new List<NavTarget>();
                level.GetComponentsInChildren(targets, includeInactive: true);
                var places = targets.Select(t => t.Transform.Position).Append(lvm.spawnPos!.Position);
                foreach (var p in places)
                {
                    var a = ground.BlendMaskArea;
                    // X and Y of the area are its low corner, Z and W its size. For a 100-pixel
                    // mask over an area starting at -50 and 100 wide, x = 0 lands on pixel 50.
                    int px = (int)((p.X - a.X) / a.Z * mask.Width), pz = (int)((p.Z - a.Y) / a.W * mask.Height);
                    Assert.True(mask.GetPixel(px, pz).R > 0.9f, container.Name + "/" + level.Name + " no sand at " + p);
                }

                Assert.NotNull(level.GetComponent<HudRadarMap>());
                levels++;
            }
        }

        Assert.Equal(22, levels);
    }
}
