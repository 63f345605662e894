using Groundworks.Engine.Hosting;
using Groundworks.Engine.Rendering;

namespace Groundworks.Engine.Tests.Rendering;

/// <summary>Which cameras are worth drawing: each clears its rectangle, so one under a later full-screen camera never shows.</summary>
public class CameraPassTests
{
    [Theory]
    [InlineData("full@-5 full@0", "full@0")] // the site camera under the follow camera
    [InlineData("full@0 part@1", "full@0 part@1")] // a picture-in-picture view over the main one
    [InlineData("part@-1 full@0", "full@0")]
    [InlineData("full@0 part@1 full@2 part@3", "full@2 part@3")]
    [InlineData("part@0 part@1", "part@0 part@1")]
    [InlineData("", "")]
    public void Cameras_painted_over_by_a_later_full_screen_camera_are_left_out(string enabled, string drawn)
    {
        var host = new HeadlessHost();
        host.Engine.Scenes.Register(0, "s", scene =>
        {
            foreach (string c in enabled.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                string[] kind = c.Split('@');
                scene.CreateObject(c).AddComponent<Camera>(cam =>
                {
                    cam.Depth = float.Parse(kind[1], System.Globalization.CultureInfo.InvariantCulture);
                    cam.Viewport = kind[0] == "full" ? ViewportRect.Full : new ViewportRect(0.7f, 0.7f, 0.3f, 0.3f);
                });
            }
        });
        host.Engine.Scenes.Load(0);

        var list = new List<Camera>();
        RenderRegistry.For(host.Engine).CamerasToDraw(list);
        Assert.Equal(drawn, string.Join(' ', list.Select(c => c.SceneObject.Name)));
    }
}
