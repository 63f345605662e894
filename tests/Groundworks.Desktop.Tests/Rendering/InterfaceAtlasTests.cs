/*
 * Tests the arithmetic behind the interface's drawing on plain numbers and byte arrays.
 * AtlasPacker places rectangles on a sheet, and PatchShapes yields coverage bytes, 0 for clear and
 * 255 for solid, which the tests read pixel by pixel. The remaining tests cover the choice of
 * glyph size, when a body hides a shadow's middle, and the rounding of patch sizes.
 */
using Groundworks.Desktop.Widgets;

namespace Groundworks.Game.Tests.Desktop;

/// <summary>The interface atlas's packing and its shape patches, without a window.</summary>
public class InterfaceAtlasTests
{
    [Fact]
    public void Packed_rectangles_stay_inside_the_sheet_apart_from_each_other_until_it_is_full()
    {
        var packer = new AtlasPacker(256, 128, gap: 1);
        var placed = new List<(int X, int Y, int W, int H)>();
        // The fixed seed repeats the same sizes on each run. Next leaves out its upper bound, so
        // widths are 4 to 59 and heights 4 to 39.
        var rng = new Random(7);
        while (true)
        {
            int w = rng.Next(4, 60), h = rng.Next(4, 40);
            var at = packer.Place(w, h);
            // The first refusal ends the loop, though a smaller rectangle might still have fitted.
            if (at is null)
            {
                break;
            }

            placed.Add((at.Value.X, at.Value.Y, w, h));
        }

        Assert.True(placed.Count > 10);
        foreach (var a in placed)
        {
            Assert.InRange(a.X, 0, 256 - a.W);
            Assert.InRange(a.Y, 0, 128 - a.H);
            foreach (var b in placed)
            {
                // The 1 is the packer's gap: a rectangle at X 0 and 10 wide lets its right
                // neighbour start at 11, not 10. Being apart on one axis is enough.
                bool apart = a == b || a.X + a.W + 1 <= b.X || b.X + b.W + 1 <= a.X || a.Y + a.H + 1 <= b.Y || b.Y + b.H + 1 <= a.Y;
                Assert.True(apart, a + " overlaps " + b);
            }
        }

        // One pixel wider than the sheet is refused, and so is a rectangle with no width.
        Assert.Null(new AtlasPacker(64, 64).Place(65, 4));
        Assert.Null(new AtlasPacker(64, 64).Place(0, 4));
    }

    [Fact]
    public void A_box_patch_is_solid_inside_clear_beyond_its_round_corner_and_smooth_on_the_curve()
    {
        const int border = 12;
        int side = PatchShapes.Side(border);
        var a = PatchShapes.Box(border, 12f);
        // Patches are stored row by row, one byte a pixel.
        byte At(int x, int y) => a[(y * side) + x];

        Assert.Equal(255, At(side / 2, side / 2));
        Assert.Equal(255, At(side / 2, 0)); // straight edge: its outer row is inside
        Assert.Equal(255, At(0, side / 2));
        Assert.Equal(0, At(0, 0)); // beyond the corner's curve
        Assert.Equal(0, At(side - 1, side - 1));

        // along the diagonal the curve is crossed once, through partly covered pixels
        var diagonal = Enumerable.Range(0, border).Select(i => At(i, i)).ToArray();
        // Pairs each pixel with the next one inwards: coverage may stay or rise, but not fall.
        Assert.True(diagonal.Zip(diagonal.Skip(1)).All(p => p.First <= p.Second));
        Assert.Contains(diagonal, v => v is > 0 and < 255);
    }

    [Fact]
    public void A_frame_patch_is_its_rim_only_and_a_shadow_fades_out_to_its_edge()
    {
        const int border = 16;
        int side = PatchShapes.Side(border);
        var frame = PatchShapes.Frame(border, 16f, 3f);
        Assert.Equal(0, frame[(side / 2 * side) + (side / 2)]);
        // In the middle row, a rim 3 px wide covers x = 1 and has ended by x = 5.
        Assert.Equal(255, frame[(side / 2 * side) + 1]);
        Assert.Equal(0, frame[(side / 2 * side) + 5]);

        var shadow = PatchShapes.Shadow(border, 4f, 8f);
        Assert.Equal(255, shadow[(side / 2 * side) + (side / 2)]);
        // Dividing first picks a whole row, so this is the leftmost pixel of the middle row.
        Assert.True(shadow[side / 2 * side] < 40);
        var row = Enumerable.Range(0, side / 2).Select(x => shadow[(side / 2 * side) + x]).ToArray();
        Assert.True(row.Zip(row.Skip(1)).All(p => p.First <= p.Second), "the shadow darkens steadily towards its middle");
    }

    [Theory]
    [InlineData(8f, 0)]
    [InlineData(14f, 0)]
    [InlineData(22f, 0)]
    [InlineData(23f, 1)]
    [InlineData(24f, 1)]
    [InlineData(40f, 1)]
    [InlineData(56f, 2)]
    [InlineData(70f, 2)]
    [InlineData(104f, 3)]
    [InlineData(400f, 3)]
    public void Text_is_drawn_from_the_nearest_glyph_size_never_stretched_by_more_than_a_quarter(float pixels, int index)
    {
        Assert.Equal(index, UiFonts.SizeIndex(pixels));
        int size = UiFonts.Sizes[index];
        // Beyond the smallest or largest size the stretch has no bound, so there just the index is
        // checked.
        if (pixels >= UiFonts.Sizes[0] && pixels <= UiFonts.Sizes[^1])
        {
            Assert.InRange(pixels / size, 0.5f, 1.25f);
        }
    }

    [Theory]
    [InlineData(10f, 10f, 80f, 30f, 0f, true)]
    [InlineData(-1f, 10f, 80f, 30f, 0f, false)] // pokes out on the left
    [InlineData(0f, 0f, 100f, 50f, 0f, true)] // the very same box
    [InlineData(0f, 0f, 100f, 50f, 12f, false)] // ... whose rounded corners leave its corners bare
    [InlineData(4f, 4f, 92f, 42f, 12f, true)] // far enough in from the round corners
    [InlineData(20f, 20f, 0f, 10f, 0f, false)] // nothing to hide
    public void A_shadow_middle_is_left_out_only_where_the_opaque_body_covers_all_of_it(float x, float y, float w, float h, float radius, bool hidden)
    {
        // With radius 12 the corner circle's centre is (12, 12). The point (4, 4) lies about 11.3
        // from it and is covered; (0, 0) lies about 17 away and is bare.
        var body = new Groundworks.Engine.UI.Rect(0, 0, 100, 50);
        Assert.Equal(hidden, UiShapes.Hides(body, radius, new Groundworks.Engine.UI.Rect(x, y, w, h)));
    }

    [Fact]
    public void Patch_sizes_come_in_few_steps_so_a_growing_widget_reuses_them()
    {
        // a corner tweened from nothing to 120 px, in hundredths of a pixel
        var steps = new HashSet<int>();
        for (int i = 0; i <= 12000; i++)
        {
            float px = i / 100f;
            int h = UiAtlas.HalfPixels(px);
            steps.Add(h);
            // The result counts half pixels, hence h / 2. It may miss by 5% plus 0.26 px, just
            // over the 0.25 px that rounding to half pixels can cost: 100 px may become 94.74 to
            // 105.26.
            Assert.InRange(h / 2f, px * 0.95f - 0.26f, px * 1.05f + 0.26f);
        }

        // The 12001 inputs must share at most 80 patch sizes; the floor of 20 catches steps too
        // coarse for a smooth tween.
        Assert.InRange(steps.Count, 20, 80);
        Assert.Equal(0, UiAtlas.HalfPixels(-3f));
    }
}
