/*
 * Checks camera geometry and camera choice without opening a window. Most tests take a camera from
 * a helper that loads a small scene on a headless host, then project points to pixels or turn
 * pixels back into rays. The projection matrix and the viewport rectangle are also tested by
 * themselves, with numbers that can be worked out by hand. The last test loads several cameras to
 * check draw order and which one counts as the main camera.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Rendering;

namespace Groundworks.Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// Loading the scene runs the registered callback, which fills the camera variable, so the
    /// result is set only once Load has returned. The optional setup is handed to AddComponent.
    /// </summary>
    private static Camera MakeCamera(Vector3 position, Vector3 euler, Action<Camera>? setup = null)
    {
        var host = new HeadlessHost();
        Camera? cam = null;
        host.Engine.Scenes.Register(0, "s", scene =>
        {
            var o = scene.CreateObject("cam");
            o.Transform.Position = position;
            o.Transform.LocalEulerAngles = euler;
            cam = o.AddComponent<Camera>(setup);
        });
        host.Engine.Scenes.Load(0);
        return cam!;
    }

    [Theory]
    [InlineData(3f, 0f, 10f, 1, 0)] // +X shows right of centre
    [InlineData(-3f, 0f, 10f, -1, 0)]
    [InlineData(0f, 3f, 10f, 0, -1)] // +Y shows above centre (smaller y from the top)
    [InlineData(0f, -3f, 10f, 0, 1)]
    public void World_points_land_on_the_side_of_the_screen_they_are_on(float x, float y, float z, int sideX, int sideY)
    {
        Camera cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        Vector3 s = cam.WorldToScreenPoint(new Vector3(x, y, z), 1280, 720);
        // Rounding to three decimals turns tiny float errors around the centre into 0, so the sign
        // is 0 for a centred point.
        Assert.Equal(sideX, Math.Sign(MathF.Round(s.X - 640f, 3)));
        Assert.Equal(sideY, Math.Sign(MathF.Round(s.Y - 360f, 3)));
        // Z is the depth along the view direction, not the straight distance: the point (3, 0, 10)
        // gives 10, not 10.44.
        Assert.Equal(10f, s.Z, 4);
    }

    [Fact]
    public void A_turned_camera_sees_what_is_ahead_of_it()
    {
        // yaw 90: the camera looks along +X, so a point at +X is straight ahead and +Z is on its left
        Camera cam = MakeCamera(Vector3.Zero, new Vector3(0, 90, 0));
        Vector3 ahead = cam.WorldToScreenPoint(new Vector3(10, 0, 0), 800, 600);
        Vector3 left = cam.WorldToScreenPoint(new Vector3(10, 0, 3), 800, 600);
        Vector3 behind = cam.WorldToScreenPoint(new Vector3(-10, 0, 0), 800, 600);
        Assert.Equal(400f, ahead.X, 2);
        Assert.True(left.X < 400f);
        // A point behind the camera is told apart by its negative depth, so callers must look at Z
        // before using X and Y.
        Assert.True(behind.Z < 0f);
    }

    [Fact]
    public void Projection_puts_near_and_far_planes_at_the_ends_of_clip_depth()
    {
        Matrix4x4 p = Camera.Perspective(60f, 16f / 9f, 0.5f, 200f);
        // Clip values become depths only after division by W, which puts the near plane at -1 and
        // the far plane at 1.
        Vector4 near = Vector4.Transform(new Vector4(0, 0, 0.5f, 1), p);
        Vector4 far = Vector4.Transform(new Vector4(0, 0, 200f, 1), p);
        Assert.Equal(-1f, near.Z / near.W, 4);
        Assert.Equal(1f, far.Z / far.W, 4);
        // the top edge of the view at distance d is d·tan(30°) up
        Vector4 top = Vector4.Transform(new Vector4(0, 10f * MathF.Tan(MathF.PI / 6f), 10f, 1), p);
        // At 10 m the top edge is 10 × tan(30°), about 5.77 m up, because the 60 degrees span the
        // full height of the view.
        Assert.Equal(1f, top.Y / top.W, 4);
    }

    [Fact]
    public void Screen_rays_pass_back_through_the_point_they_came_from()
    {
        // An off-centre viewport makes the test fail if either direction of the conversion leaves
        // out the rectangle's offset or size.
        Camera cam = MakeCamera(new Vector3(1, 5, -8), new Vector3(20, 30, 0), c => c.Viewport = new ViewportRect(0.5f, 0.25f, 0.5f, 0.5f));
        var target = new Vector3(4, 1, 6);
        Vector3 s = cam.WorldToScreenPoint(target, 1920, 1080);
        Assert.InRange(s.X, 960f, 1920f); // inside the picture-in-picture rectangle
        var (origin, dir) = cam.ScreenPointToRay(new Vector2(s.X, s.Y), 1920, 1080);
        // The direction is taken from the ray's own origin, so the test holds wherever along the
        // line the ray starts.
        Vector3 toTarget = Vector3.Normalize(target - origin);
        Assert.Equal(1f, Vector3.Dot(dir, toTarget), 4);
    }

    [Theory]
    [InlineData(float.NaN, 0.3f, 60f)]
    [InlineData(0f, 0.3f, 1f)]
    [InlineData(500f, 0.3f, 179f)]
    public void Bad_camera_settings_are_clamped(float fov, float expectedNear, float expectedFov)
    {
        Camera cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        cam.FieldOfView = fov;
        cam.NearClip = float.NaN;
        cam.FarClip = 0f;
        // NaN gives 60 degrees, while numbers out of range go to the nearest limit: 0 becomes 1
        // and 500 becomes 179.
        Assert.Equal(expectedFov, cam.FieldOfView);
        Assert.Equal(expectedNear, cam.NearClip);
        // A far distance of 0 must still end up beyond the near plane, or the view would have no
        // depth.
        Assert.True(cam.FarClip > cam.NearClip);
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 0, 0, 1280, 720)]
    [InlineData(0.75f, 0f, 0.25f, 0.25f, 960, 0, 320, 180)]
    [InlineData(0.9f, 0.9f, 0.5f, 0.5f, 1152, 648, 128, 72)] // cut at the screen edge
    [InlineData(0f, 0f, 0f, 1f, 0, 0, 1280, 720)] // empty: full screen
    [InlineData(float.NaN, 0f, 1f, 1f, 0, 0, 1280, 720)]
    public void Viewports_map_to_pixels(float x, float y, float w, float h, int px, int py, int pw, int ph)
    {
        // In the cut case the corner is 0.9 × 1280 = 1152 and 0.9 × 720 = 648, which leaves 128 by
        // 72 pixels of the half screen asked for.
        Assert.Equal((px, py, pw, ph), new ViewportRect(x, y, w, h).ToPixels(1280, 720));
    }

    [Fact]
    public void The_main_camera_is_the_deepest_full_screen_one_and_cameras_draw_by_depth()
    {
        var host = new HeadlessHost();
        var cams = new List<Camera>();
        host.Engine.Scenes.Register(0, "s", scene =>
        {
            cams.Add(scene.CreateObject("a").AddComponent<Camera>(c => c.Depth = 1));
            cams.Add(scene.CreateObject("pip").AddComponent<Camera>(c =>
            {
                c.Depth = 5;
                c.Viewport = new ViewportRect(0.7f, 0.7f, 0.3f, 0.3f);
            }));
            cams.Add(scene.CreateObject("b").AddComponent<Camera>(c => c.Depth = 0));
        });
        host.Engine.Scenes.Load(0);
        var registry = RenderRegistry.For(host.Engine);

        // The small camera has the greatest depth, 5, but does not fill the screen, so the full
        // one at depth 1 wins.
        Assert.Same(cams[0], Camera.Main(host.Engine));
        var order = new List<Camera>();
        registry.CamerasInDrawOrder(order);
        // The cameras were created as a, pip, b, so this order can only come from sorting by
        // depth.
        Assert.Equal(new[] { "b", "a", "pip" }, order.Select(c => c.Name));

        // Disabling the component and deactivating its object must both take a camera out of the
        // choice.
        cams[0].Enabled = false;
        Assert.Same(cams[2], Camera.Main(host.Engine));
        cams[2].SceneObject.SetActive(false);
        Assert.Same(cams[1], Camera.Main(host.Engine)); // only the picture-in-picture one is left
    }
}
