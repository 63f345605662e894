using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Hosting;
using Groundworks.Engine.UI;

namespace Groundworks.Engine.Tests.UI;

/// <summary>A headless host with the UI installed, a window of the given size and one scene built by the test.</summary>
internal static class UiFixture
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);

    public static HeadlessHost Host(Action<Scene, SceneObject> build, int width = 1280, int height = 720)
    {
        var host = new HeadlessHost(e => UiSystem.Install(e));
        UiTestDriver.Source(host.Engine).SetScreenSize(width, height);
        host.Engine.Scenes.Register(0, "ui", scene =>
        {
            var canvas = UiBuilder.Standard.Canvas(scene, "Canvas");
            build(scene, canvas.SceneObject);
        });
        host.Engine.Scenes.Load(0);
        host.Step();
        return host;
    }

    /// <summary>Counts a button's press, release and click events.</summary>
    public sealed class Counts
    {
        public int Press { get; set; }

        public int Release { get; set; }

        public int Click { get; set; }

        public static Counts On(Button b)
        {
            var c = new Counts();
            b.OnPress.AddListener(() => c.Press++);
            b.OnRelease.AddListener(() => c.Release++);
            b.OnClick.AddListener(() => c.Click++);
            return c;
        }
    }
}
