/*
 * Loads small scenes on a headless host and checks what RenderRegistry reports as the sun, the
 * current environment and the renderers. The registry is fetched once and asked again after
 * components are switched off and after a scene change, so its answers have to follow the live
 * state.
 */
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Rendering;

namespace Groundworks.Engine.Tests.Rendering;

public class RenderRegistryTests
{
    [Fact]
    public void The_strongest_enabled_light_is_the_sun_and_the_newest_environment_wins()
    {
        var host = new HeadlessHost();
        // Filled in by the scene's setup callback, which has run by the time Load returns.
        Light? bright = null, dim = null;
        RenderEnvironment? first = null, second = null;
        MeshRenderer? renderer = null;
        host.Engine.Scenes.Register(0, "s", scene =>
        {
            dim = scene.CreateObject("dim").AddComponent<Light>(l => l.Intensity = 0.4f);
            bright = scene.CreateObject("bright").AddComponent<Light>(l => l.Intensity = 1.2f);
            first = scene.CreateObject("env1").AddComponent<RenderEnvironment>();
            second = scene.CreateObject("env2").AddComponent<RenderEnvironment>();
            renderer = scene.CreateObject("box").AddComponent<MeshRenderer>(r => r.Mesh = MeshBuilder.Box(1, 1, 1));
        });
        host.Engine.Scenes.Load(0);
        var reg = RenderRegistry.For(host.Engine);

        Assert.Same(bright, reg.Sun);
        Assert.Same(second, reg.Environment);
        Assert.Contains(renderer!, reg.Renderers);

        // Both ways of switching off count: a component's own Enabled and its object's active
        // state. The weaker light at 0.4 and the older environment then take over.
        bright!.Enabled = false;
        second!.SceneObject.SetActive(false);
        renderer!.Enabled = false;
        Assert.Same(dim, reg.Sun);
        Assert.Same(first, reg.Environment);
        Assert.DoesNotContain(renderer, reg.Renderers);

        // a new scene takes everything of the old one with it
        host.Engine.Scenes.Register(1, "empty", _ => { });
        host.Engine.Scenes.Load(1);
        Assert.Null(reg.Sun);
        Assert.Null(reg.Environment);
        Assert.Empty(reg.Renderers);
    }
}
