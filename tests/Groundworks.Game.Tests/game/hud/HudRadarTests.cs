/*
 * Checks the radar's arithmetic on bare numbers, then the radar of a running level. The theories
 * call the static ToRadar, Heading and ClipToSquare of HudRadarMap with hand-worked results. The
 * level test then uses ToRadar and Heading to work out where the arrow should be, so it shows that
 * the widgets agree with the mapping and leaves proof of the mapping itself to the theories.
 */
using System.Numerics;
using Groundworks.Engine.UI;

namespace Groundworks.Game.Tests.Game;

/// <summary>The radar map: ground to radar mapping, headings, clipping, and the widgets in a running level.</summary>
public sealed class HudRadarTests
{
    /// <summary>
    /// The scale is 120 / 60 = 2 units per metre. (-30, -10) lies (-30, -30) m from the centre and
    /// maps to (-60, 60), because north is negative y. (180, 110) would map to (360, -180);
    /// dividing both parts by 3 brings the larger to 120 and keeps the direction, giving (120,
    /// -60). A NaN coordinate or a zero range gives the centre.
    /// </summary>
    public static TheoryData<Vector2, Vector2, float, Vector2> Positions() => new()
    {
        // world (x, z), map centre, range in metres → radar (x right, y down) on a 120-unit half-side
        { new Vector2(0f, 20f), new Vector2(0f, 20f), 60f, Vector2.Zero },
        { new Vector2(60f, 20f), new Vector2(0f, 20f), 60f, new Vector2(120f, 0f) },
        { new Vector2(0f, 50f), new Vector2(0f, 20f), 60f, new Vector2(0f, -60f) },
        { new Vector2(-30f, -10f), new Vector2(0f, 20f), 60f, new Vector2(-60f, 60f) },
        { new Vector2(300f, 20f), new Vector2(0f, 20f), 60f, new Vector2(120f, 0f) },
        // off the map diagonally: pinned to the edge along its direction, not to the corner
        { new Vector2(180f, 110f), new Vector2(0f, 20f), 60f, new Vector2(120f, -60f) },
        { new Vector2(-500f, -500f), new Vector2(0f, 0f), 60f, new Vector2(-120f, 120f) },
        { new Vector2(float.NaN, 3f), new Vector2(0f, 0f), 60f, Vector2.Zero },
        { new Vector2(5f, 5f), new Vector2(0f, 0f), 0f, Vector2.Zero },
    };

    [Theory]
    [MemberData(nameof(Positions))]
    public void Ground_points_map_north_up_and_stop_at_the_edge(Vector2 world, Vector2 centre, float range, Vector2 expected)
    {
        var p = HudRadarMap.ToRadar(world, centre, range, 120f);
        Assert.Equal(expected.X, p.X, 3);
        Assert.Equal(expected.Y, p.Y, 3);
    }

    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(1f, 0f, 90f)]
    [InlineData(-1f, 0f, -90f)]
    [InlineData(0f, -1f, 180f)]
    [InlineData(1f, 1f, 45f)]
    [InlineData(0f, 0f, 0f)]
    public void Heading_turns_clockwise_from_north(float x, float z, float degrees)
    {
        // The height of 0.3 must not affect the angle, which comes from x and z alone. With both
        // zero there is no direction and the result is 0.
        Assert.Equal(degrees, HudRadarMap.Heading(new Vector3(x, 0.3f, z)), 3);
    }

    /// <summary>
    /// In the last row x runs from -30 to -11 and never reaches the left edge at -10, so the
    /// segment is dropped although its z range spans the square. Dropped rows carry default ends
    /// because those are not compared.
    /// </summary>
    public static TheoryData<Vector2, Vector2, bool, Vector2, Vector2> Segments() => new()
    {
        // a, b → kept?, clipped a, clipped b; square of half-side 10 round (0, 0)
        { new Vector2(-5f, 0f), new Vector2(5f, 2f), true, new Vector2(-5f, 0f), new Vector2(5f, 2f) },
        { new Vector2(0f, 0f), new Vector2(0f, 40f), true, new Vector2(0f, 0f), new Vector2(0f, 10f) },
        { new Vector2(-30f, 4f), new Vector2(30f, 4f), true, new Vector2(-10f, 4f), new Vector2(10f, 4f) },
        { new Vector2(20f, -30f), new Vector2(20f, 30f), false, default, default },
        { new Vector2(-30f, -30f), new Vector2(-11f, 30f), false, default, default },
    };

    [Theory]
    [MemberData(nameof(Segments))]
    public void Roads_are_cut_to_the_map_square(Vector2 a, Vector2 b, bool kept, Vector2 ea, Vector2 eb)
    {
        // The ends are passed by ref and overwritten with the clipped ones, so the checks below
        // read the result from a and b.
        Assert.Equal(kept, HudRadarMap.ClipToSquare(ref a, ref b, Vector2.Zero, 10f));
        if (kept)
        {
            Assert.True(Vector2.Distance(ea, a) < 1e-3f, "start " + a);
            Assert.True(Vector2.Distance(eb, b) < 1e-3f, "end " + b);
        }
    }

    [Fact]
    public void In_a_level_the_arrow_follows_the_machine_and_the_map_shows_the_beach()
    {
        using var f = new GameFixture(0, 6);
        f.Frame();
        Assert.True(UiTestDriver.Press(f.Engine, "OkButton"));
        f.Run(0.5);
        var radar = f.Gsh.HUDRadar!.GetComponent<HudRadar>()!;
        var map = f.Lvm.GetComponent<HudRadarMap>()!;
        var player = HudNavigation.Player()!;
        var at = new Vector2(player.Transform.Position.X, player.Transform.Position.Z);
        var arrow = radar.playerBlip!;
        // The expected place is worked out from the map's own centre and range, so changing a
        // level's map size does not break this check.
        Assert.True(Vector2.Distance(HudRadarMap.ToRadar(at, map.centre, map.range, radar.radius), arrow.AnchoredPosition) < 0.5f);
        Assert.Equal(HudRadarMap.Heading(player.Transform.Forward), arrow.Rotation, 1);

        // the work area, the sea and the road are on the map, every shape inside its square
        int sand = 0, water = 0, road = 0;
        foreach (var image in radar.shapeImages)
        {
            // An image that is switched off is not on the map and must not count as a shape.
            if (!image.SceneObject.ActiveSelf)
            {
                continue;
            }

            var r = image.Rect;
            // Centre distance plus half the size gives the outer edge only while the sides are
            // parallel to the axes, so rotated shapes are left out of the bounds check.
            if (r.Rotation == 0f)
            {
                Assert.True(MathF.Abs(r.AnchoredPosition.X) + (r.SizeDelta.X * 0.5f) <= radar.radius + 0.5f, image.SceneObject.Name + " spills sideways");
                Assert.True(MathF.Abs(r.AnchoredPosition.Y) + (r.SizeDelta.Y * 0.5f) <= radar.radius + 0.5f, image.SceneObject.Name + " spills up or down");
            }

            // A shape's kind is recognised by its exact colour, so these constants have to stay
            // distinct.
            sand += image.Color == HudRadar.SandColor ? 1 : 0;
            water += image.Color == HudRadar.WaterColor ? 1 : 0;
            road += image.Color == HudRadar.RoadColor ? 1 : 0;
        }

        Assert.True(sand > 0 && water > 0 && road > 0, "sand " + sand + ", water " + water + ", road " + road);

        // turned to face east and driven far off the map: the arrow turns and stays on the edge
        player.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        // Five ranges out would be 5 * radius on the radar; z stays at the centre, so the arrow is
        // pinned to the middle of a side edge.
        player.Transform.Position = new Vector3(map.centre.X + (map.range * 5f), 0.5f, map.centre.Y);
        f.Frame();
        Assert.Equal(HudRadarMap.Heading(player.Transform.Forward), arrow.Rotation, 1);
        // The line above has already fixed the sign, so here only the size of the quarter turn
        // matters.
        Assert.Equal(90f, MathF.Abs(arrow.Rotation), 1);
        Assert.True(MathF.Abs(arrow.AnchoredPosition.X) > radar.radius - 1f && MathF.Abs(arrow.AnchoredPosition.X) <= radar.radius + 0.01f, "arrow at " + arrow.AnchoredPosition);
    }
}
