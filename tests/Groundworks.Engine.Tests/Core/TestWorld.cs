using Groundworks.Engine.Core;
using Groundworks.Engine.Hosting;

namespace Groundworks.Engine.Tests.Core;

/// <summary>A headless host with one scene built by <c>build</c> and loaded; frames of 0.02 s run exactly one physics step.</summary>
public static class TestWorld
{
    public const float Step = 0.02f;

    public static HeadlessHost Load(Action<Scene> build, Journal? journal = null)
    {
        var host = new HeadlessHost();
        if (journal is not null)
        {
            journal.Engine = host.Engine;
        }

        host.Engine.Scenes.Register(0, "test", build);
        host.Engine.Scenes.Load(0);
        return host;
    }

    public static Probe AddProbe(this SceneObject obj, Journal journal, string label, Action<Probe>? configure = null) =>
        obj.AddComponent<Probe>(p =>
        {
            p.Journal = journal;
            p.Label = label;
            configure?.Invoke(p);
        });

    public static void Frames(this HeadlessHost host, int frames) => host.StepFrames(frames, Step);
}
