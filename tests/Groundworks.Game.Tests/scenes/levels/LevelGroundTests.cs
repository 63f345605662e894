/*
 * Checks the sand mask in three steps: the sand function alone, the mask each level ends up with,
 * and the level containers around the played level. The mask tests read the terrain material's
 * blend mask, where red near 1 is sand and near 0 is grass, and use the mask's area to turn world
 * positions into pixels. GameFixture stores the mode and level and loads the gameplay scene, and
 * one frame is run before anything is read.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Game.Scenes;

namespace Groundworks.Game.Tests.Game;

/// <summary>The drawn ground of the levels: sand where the work is, grass round it.</summary>
public sealed class LevelGroundTests
{
    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(40f, 40f, 1f)]
    [InlineData(20f, 20f, 1f)]     // on the track from the start to the far spot
    [InlineData(34f, 6f, 0f)]      // beside the track, away from both spots
    [InlineData(-40f, 0f, 0f)]
    public void Sand_covers_the_spots_and_the_tracks_between_them(float x, float z, float expected)
    {
        var spots = new List<Vector2> { Vector2.Zero, new(40f, 40f) };
        // The comparison rounds to two decimals, so the soft edge may leave a trace; without any
        // spots the result must be exactly 0 at the same point.
        Assert.Equal(expected, LevelGround.SandAt(spots, x, z), 2);
        Assert.Equal(0f, LevelGround.SandAt(new List<Vector2>(), x, z));
    }

    public static TheoryData<int, int> AllLevels() => ScreenLayerTests.Levels();

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void Every_level_shows_sand_under_its_start_and_targets_and_grass_at_the_mask_edge(int mode, int number)
    {
        using var f = new GameFixture(mode, number);
        f.Frame();
        var level = f.Lvm.SceneObject;
        string where = "mode " + mode + " level " + number;
        var renderers = new List<MeshRenderer>();
        level.GetComponentsInChildren(renderers, includeInactive: true);
        // Single throws unless exactly one renderer is called Terrain, so a missing or doubled
        // ground fails here.
        var ground = renderers.Single(r => r.SceneObject.Name == "Terrain").Material!;
        Assert.True(ground.Blends, where);
        var mask = ground.BlendMask!;
        // One index walks the top and bottom rows and the left and right columns together, which
        // covers all four edges of a square mask.
        for (int k = 0; k < mask.Width; k++)
        {
            // the edge pixels repeat beyond the mask, so they must be grass
            Assert.True(mask.GetPixel(k, 0).R < 0.02f && mask.GetPixel(k, mask.Height - 1).R < 0.02f, where + " edge");
            Assert.True(mask.GetPixel(0, k).R < 0.02f && mask.GetPixel(mask.Width - 1, k).R < 0.02f, where + " edge");
        }

        // fine and soft: a third of a metre a texel (unless the site is too big for the largest mask), no hard steps
        var area = ground.BlendMaskArea;
        // Z and W of the area are its size in metres, so a 100 m side over 300 pixels gives 0.33 m
        // a texel; the coarser axis counts.
        float texel = MathF.Max(area.Z / mask.Width, area.W / mask.Height);
        Assert.True(texel <= SiteGround.TexelMetres + 0.001f || mask.Width == SiteGround.MaxMask, where + ": " + texel + " m a texel");
        float step = 0f;
        // Starting at 1 gives each pixel a left and an upper neighbour. Pairs within row 0 or
        // column 0 are left out, but the edge check has already held those pixels below 0.02.
        for (int y = 1; y < mask.Height; y++)
        {
            for (int x = 1; x < mask.Width; x++)
            {
                float k = mask.GetPixel(x, y).R;
                step = MathF.Max(step, MathF.Max(MathF.Abs(k - mask.GetPixel(x - 1, y).R), MathF.Abs(k - mask.GetPixel(x, y - 1).R)));
            }
        }

        Assert.True(step < 0.35f, where + ": the sand edge jumps by " + step + " from one texel to the next");

        var targets = new List<NavTarget>();
        level.GetComponentsInChildren(targets, includeInactive: true);
        var places = targets.Select(t => t.Transform.Position).Append(f.Lvm.spawnPos!.Position);
        foreach (var p in places)
        {
            var a = ground.BlendMaskArea;
            // World X and Z become a fraction of the area and then a pixel: with a corner at -50,
            // a 100 m side and 300 pixels, position 0 lands on pixel 150.
            int px = (int)((p.X - a.X) / a.Z * mask.Width), pz = (int)((p.Z - a.Y) / a.W * mask.Height);
            Assert.True(mask.GetPixel(px, pz).R > 0.9f, where + " no sand at " + p);
        }

        Assert.NotNull(level.GetComponent<HudRadarMap>());
    }

    [Fact]
    public void Only_the_played_level_is_built_and_the_others_keep_their_places_as_empty_shells()
    {
        using var f = new GameFixture(2, 5);
        f.Frame();
        var containers = new[] { f.Gsh.totalLevels_Parent!, f.Gsh.totalLevelsm2_Parent!, f.Gsh.totalLevelsm3_Parent! };
        for (int mode = 0; mode < containers.Length; mode++)
        {
            var t = containers[mode].Transform;
            // Child 0 is not a level, hence the extra one; level i sits at child index i, which is
            // why the loop starts at 1.
            Assert.Equal(Groundworks.Game.Levels.LevelCatalogue.Count(mode) + 1, t.ChildCount);
            for (int i = 1; i < t.ChildCount; i++)
            {
                var level = t.GetChild(i).SceneObject;
                Assert.Equal("Level " + i, level.Name);
                bool played = mode == 2 && i == 5;
                Assert.Equal(played, level.GetComponent<LevelViewModel_Handler>() is not null);
                Assert.Equal(played, level.Transform.ChildCount > 0);
            }
        }

        Assert.Same(containers[2].Transform.GetChild(5).SceneObject, f.Lvm.SceneObject);
    }
}
