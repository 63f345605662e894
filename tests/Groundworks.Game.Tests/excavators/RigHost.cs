using Groundworks.Engine.Core;
using Groundworks.Engine.Hosting;

namespace Groundworks.Game.Tests.Excavators;

/// <summary>A headless host with one empty scene that a test fills in; frames are 0.1 s unless asked otherwise.</summary>
internal sealed class RigHost
{
    public const float Dt = 0.1f;

    public RigHost(Action<Scene>? build = null)
    {
        Host = new HeadlessHost();
        Host.Engine.Scenes.Register(0, "rig", s => build?.Invoke(s));
        Host.Engine.Scenes.Load(0);
    }

    public HeadlessHost Host { get; }

    public Scene Scene => Host.Scene!;

    public void Frames(int n, float dt = Dt) => Host.StepFrames(n, dt);
}
