using System.Numerics;
using Groundworks.Desktop.Rendering;

namespace Groundworks.Game.Tests.Desktop;

public class SceneTargetTests
{
    [Theory]
    [InlineData(1280, 720, 1f, 1280, 720)]
    [InlineData(1280, 720, 0.5f, 640, 360)]
    [InlineData(1280, 720, 0.75f, 960, 540)]
    [InlineData(1282, 722, 0.5f, 641, 361)]
    [InlineData(200, 100, 0.25f, 64, 64)] // never smaller than 64 x 64 ...
    [InlineData(40, 30, 0.5f, 40, 30)] // ... unless the window itself is
    [InlineData(1280, 720, 3f, 1280, 720)] // never more than the window
    [InlineData(1280, 720, float.NaN, 1280, 720)]
    public void The_3d_picture_is_the_window_times_the_render_scale_within_sane_bounds(int w, int h, float scale, int ew, int eh)
    {
        Assert.Equal((ew, eh), SceneTarget.SizeFor(w, h, scale));
    }

    [Theory]
    [InlineData(0f, 0f, 150f, 1f, false)]
    [InlineData(0f, 0f, 161.5f, 1f, true)] // wholly past 160 m
    [InlineData(0f, 0f, 165f, 6f, false)] // reaches back inside
    [InlineData(120f, 0f, 120f, 0f, true)] // 170 m away on the diagonal
    public void Things_wholly_past_the_draw_distance_drop_out(float x, float y, float z, float radius, bool beyond)
    {
        Assert.Equal(beyond, SceneRenderer.Beyond(new Vector3(x, y, z), radius, Vector3.Zero, 160f));
    }
}
