using Groundworks.Engine.Core;
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Tweening;

namespace Groundworks.Engine.Tests.Tweening;

/// <summary>A headless engine with the tween runner installed and two scenes: 0 holds "Box" and "Crate", 1 is empty.</summary>
public sealed class TweenHost
{
    public TweenHost()
    {
        Host = new HeadlessHost();
        Runner = TweenRunner.Install(Host.Engine);
        Host.Engine.Scenes.Register(0, "level", scene =>
        {
            scene.CreateObject("Box");
            scene.CreateObject("Crate");
        });
        Host.Engine.Scenes.Register(1, "other", _ => { });
        Host.Engine.Scenes.Load(0);
    }

    public HeadlessHost Host { get; }

    public TweenRunner Runner { get; }

    public GameEngine Engine => Host.Engine;

    public SceneObject Object(string name) => Host.Engine.Find(name) ?? throw new InvalidOperationException(name);
}
