using Groundworks.Engine.Core;
using Groundworks.Engine.Hosting;

namespace Groundworks.Engine.Tests.Core;

/// <summary>Each scene keeps its list of components per callback; it must follow every join, leave and move.</summary>
public class CallbackListTests
{
    [Fact]
    public void Components_that_join_leave_or_move_scenes_later_get_each_frame_once_in_creation_order()
    {
        var calls = new List<string>();
        var host = new HeadlessHost();
        SceneObject? first = null;
        host.Engine.Scenes.Register(0, "a", s => first = Add(s, "a", calls));
        host.Engine.Scenes.Register(1, "b", s => Add(s, "c", calls));
        host.Engine.Scenes.Load(0);
        host.StepFrames(2);

        var scene = first!.Scene;
        var late = Add(scene, "b", calls);
        host.Step();
        calls.Clear();
        host.Step();
        Assert.Equal(new[] { "a", "b" }, calls);

        // kept across loads: moved to the persistent scene (called first), still once a frame
        host.Engine.Scenes.KeepAcrossLoads(late);
        scene.Destroy(first);
        host.Engine.Scenes.Load(1);
        host.StepFrames(2);
        calls.Clear();
        host.Step();
        Assert.Equal(new[] { "b", "c" }, calls);
    }

    private static SceneObject Add(Scene s, string name, List<string> calls)
    {
        var o = s.CreateObject(name);
        o.AddComponent<Counter>(c => c.Calls = calls);
        return o;
    }

    private sealed class Counter : Component
    {
        public List<string>? Calls;

        protected internal override void OnFrame() => Calls!.Add(SceneObject.Name);
    }
}
