/*
 * Checks when scenes load, in what order the old one is torn down and the new one built, and what
 * survives. TwoScenes registers Menu and Gameplay with a probe each but loads neither, so each
 * test that uses it chooses its first load. Probes and the SceneLoaded handler write to one
 * journal, whose entries start with the frame number, and the tests compare that text to prove
 * order and timing. Loads asked for between frames happen at once, those asked for inside a frame
 * wait for its end. Many tests clear the journal after setup so that only later events are
 * compared.
 */
using Groundworks.Engine.Core;
using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.Hosting;

namespace Groundworks.Engine.Tests.Core;

public sealed class SceneManagerTests
{
    [Fact]
    public void Scenes_are_found_by_index_and_name()
    {
        var (host, j) = TwoScenes();
        var scenes = host.Engine.Scenes;

        Assert.Equal(2, scenes.Count);
        // Indexes need not start at 0 or follow on from each other, and names are case-sensitive.
        Assert.True(scenes.Has(1) && scenes.Has("Menu") && !scenes.Has(5) && !scenes.Has("menu"));
        Assert.Equal("Gameplay", scenes.NameOf(2));
        Assert.Equal(string.Empty, scenes.NameOf(7));

        scenes.Load("Gameplay");
        Assert.Equal(2, scenes.Active!.Index);
        scenes.Load(1);
        Assert.Equal("Menu", scenes.Active!.Name);
        // Both lines carry f0: the loads were carried out without any frame being run.
        Assert.Equal(new[] { "f0 loaded Gameplay", "f0 loaded Menu" }, j.Entries.Where(e => e.Contains("loaded", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_load_outside_a_frame_happens_at_once_and_inside_a_frame_at_its_end()
    {
        var (host, j) = TwoScenes();
        var scenes = host.Engine.Scenes;
        scenes.Load(1);
        Assert.Equal("Menu", scenes.Active!.Name);
        Assert.NotNull(host.Engine.Find("menu-root"));

        var menuProbe = host.Engine.Find("menu-root")!.GetComponent<Probe>()!;
        // Runs during OnFrame, where Load only notes the wanted index. Menu stays active, so the
        // rest of its frame can finish.
        menuProbe.Frame = _ =>
        {
            scenes.Load(2);
            Assert.Equal("Menu", scenes.Active!.Name);
            Assert.Equal(2, scenes.PendingIndex);
        };
        j.Clear();
        host.Frames(1);

        Assert.Equal("Gameplay", scenes.Active!.Name);
        // Menu still gets its OnAfterFrame before it is torn down, and Gameplay is built in the
        // same frame. Its probe is created and enabled but has no OnStart yet, as the frame's
        // callbacks are over.
        Assert.Equal(
            new[] { "m.OnStart", "m.OnPhysicsStep", "m.OnFrame", "m.OnAfterFrame", "m.OnDisable", "m.OnDestroy", "g.OnCreate", "g.OnEnable", "loaded Gameplay" },
            j.InFrame(1));
        Assert.Equal(-1, scenes.PendingIndex);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LoadAsync_takes_effect_at_the_end_of_the_next_frame(bool askedInsideFrame)
    {
        var (host, j) = TwoScenes();
        var scenes = host.Engine.Scenes;
        scenes.Load(1);
        host.Frames(1);
        if (askedInsideFrame)
        {
            host.Engine.Find("menu-root")!.GetComponent<Probe>()!.Frame = self =>
            {
                scenes.LoadAsync("Gameplay");
                // The hook removes itself, or the following frame would ask for the load again.
                self.Frame = null;
            };
        }
        else
        {
            scenes.LoadAsync(2);
            Assert.Equal("Menu", scenes.Active!.Name);
        }

        host.Frames(1);
        // Asked between frames, the load lands at the end of frame 2. Asked during frame 2, it
        // lands at the end of frame 3, because the frame already running does not count.
        Assert.Equal(askedInsideFrame ? "Menu" : "Gameplay", scenes.Active!.Name);
        host.Frames(1);
        Assert.Equal("Gameplay", scenes.Active!.Name);
        Assert.Single(j.Entries, e => e.EndsWith("loaded Gameplay", StringComparison.Ordinal));
    }

    [Fact]
    public void Objects_kept_across_loads_keep_running_with_their_components_and_children()
    {
        var (host, j) = TwoScenes();
        var scenes = host.Engine.Scenes;
        scenes.Load(1);
        var keeper = scenes.Active!.CreateObject("ads");
        var kept = keeper.AddProbe(j, "k");
        var child = scenes.Active.CreateObject("banner", keeper);
        child.AddProbe(j, "kc");
        int ticks = 0;
        kept.StartSequence(Tick(() => ticks++));
        scenes.KeepAcrossLoads(keeper);
        host.Frames(1);
        j.Clear();

        scenes.Load(2);
        host.Frames(1);
        scenes.Load(1);
        host.Frames(1);

        Assert.Same(scenes.Persistent, keeper.Scene);
        // The child was never passed to KeepAcrossLoads; it moves because its parent did.
        Assert.Same(scenes.Persistent, child.Scene);
        Assert.Contains(keeper, scenes.Persistent.Roots);
        Assert.Same(keeper, host.Engine.Find("ads"));
        Assert.Same(child, host.Engine.Find("banner"));
        Assert.Same(kept, keeper.GetComponent<Probe>());
        Assert.DoesNotContain(j.Entries, e => e.Contains("k.OnDisable", StringComparison.Ordinal) || e.Contains("k.OnDestroy", StringComparison.Ordinal));
        // The journal was cleared after the first frame, so the two entries are the one frame
        // after each load. None is missing or doubled.
        Assert.Equal(2, j.Entries.Count(e => e.EndsWith(" k.OnFrame", StringComparison.Ordinal)));
        Assert.Equal(2, j.Entries.Count(e => e.EndsWith(" kc.OnFrame", StringComparison.Ordinal)));
        // One step for the start of the sequence and one for each of the three frames: 1 + 3 = 4.
        // The loads neither restart nor stop it.
        Assert.Equal(4, ticks);
    }

    [Fact]
    public void A_child_kept_across_loads_leaves_its_parent_and_keeps_its_world_pose()
    {
        var (host, _) = TwoScenes();
        var scenes = host.Engine.Scenes;
        scenes.Load(1);
        var parent = scenes.Active!.CreateObject("parent");
        parent.Transform.LocalPosition = new System.Numerics.Vector3(5, 0, 0);
        var child = scenes.Active.CreateObject("child", parent);
        child.Transform.LocalPosition = new System.Numerics.Vector3(0, 1, 0);

        // The parent dies with Menu, so the child has to be detached to live on. Its world
        // position, 5 from the parent plus 1 of its own height, must then be held without a
        // parent.
        scenes.KeepAcrossLoads(child);
        scenes.Load(2);

        Assert.Null(child.Parent);
        Assert.False(child.IsDestroyed);
        Assert.True(parent.IsDestroyed);
        Assert.True(child.ActiveInHierarchy);
        TransformTests.Near(new System.Numerics.Vector3(5, 1, 0), child.Transform.Position);
    }

    [Fact]
    public void The_old_scene_is_torn_down_disable_first_then_destroy_and_its_physics_and_sequences_end()
    {
        var (host, j) = TwoScenes();
        var scenes = host.Engine.Scenes;
        scenes.Load(1);
        var physics = new FakePhysics(j);
        scenes.Active!.Physics = physics;
        var old = scenes.Active;
        var m = host.Engine.Find("menu-root")!;
        var inactive = old.CreateObject("inactive-child", m);
        // Switched off before its probe is added, so that probe never becomes active. No "never"
        // line may show up below, not even OnDestroy, although the object is destroyed with its
        // parent.
        inactive.SetActive(false);
        inactive.AddProbe(j, "never");
        int ticks = 0;
        m.GetComponent<Probe>()!.StartSequence(Tick(() => ticks++));
        host.Frames(1);
        j.Clear();

        scenes.Load(2);
        // Two frames pass after the load to show that the old scene's sequence gets no further
        // steps: ticks stays at the 2 reached before.
        host.Frames(2);

        // Physics is disposed last, after the objects have had their callbacks. Lines of the new
        // scene are filtered out.
        Assert.Equal(new[] { "f1 m.OnDisable", "f1 m.OnDestroy", "f1 physics.Dispose" }, j.Entries.Where(e => !e.Contains(" g.", StringComparison.Ordinal) && !e.Contains("loaded", StringComparison.Ordinal)));
        Assert.True(m.IsDestroyed && inactive.IsDestroyed);
        Assert.False(old.IsRunning);
        Assert.Empty(old.Roots);
        Assert.Equal(2, ticks);
        Assert.Null(host.Engine.Find("menu-root"));
    }

    [Theory]
    [InlineData("index")]
    [InlineData("name")]
    [InlineData("async index")]
    [InlineData("async name")]
    public void An_unknown_scene_is_logged_and_the_current_one_stays(string how)
    {
        using var log = Log.Capture();
        var (host, _) = TwoScenes();
        var scenes = host.Engine.Scenes;
        scenes.Load(1);
        var before = scenes.Active;
        switch (how)
        {
            case "index": scenes.Load(9); break;
            case "name": scenes.Load("Nowhere"); break;
            case "async index": scenes.LoadAsync(9); break;
            case "async name": scenes.LoadAsync("Nowhere"); break;
        }

        host.Frames(3);
        Assert.Same(before, scenes.Active);
        Assert.True(before!.IsRunning);
        // Exactly one error after three frames: a bad asynchronous request is dropped, not tried
        // again each frame.
        Assert.Equal(1, log.Lines.Count(l => l.Level == LogLevel.Error && l.Text.Contains("not registered", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_load_asked_for_by_a_builder_waits_until_the_builder_returns()
    {
        var j = new Journal();
        var host = new HeadlessHost();
        j.Engine = host.Engine;
        var scenes = host.Engine.Scenes;
        scenes.Register(0, "Splash", s =>
        {
            s.CreateObject("splash").AddProbe(j, "s", p => p.WhenCreated = _ => scenes.Load(1));
            // Asked for while Splash is half built. The builder still runs on, and "late" becomes
            // part of the scene before it is replaced.
            scenes.Load(1);
            s.CreateObject("late").AddProbe(j, "late");
            j.Add("splash built");
        });
        scenes.Register(1, "Menu", s => j.Add("menu built"));
        scenes.SceneLoaded += s => j.Add("loaded " + s.Name);
        scenes.Load(0);

        // Components added in a builder get no callback until it returns, then each is created and
        // enabled in turn. Teardown goes in rounds instead, with both disables before the first
        // destroy. The builder and the OnCreate hook each asked for Menu, yet it is built once.
        Assert.Equal(
            new[] { "f0 splash built", "f0 s.OnCreate", "f0 s.OnEnable", "f0 late.OnCreate", "f0 late.OnEnable", "f0 loaded Splash", "f0 s.OnDisable", "f0 late.OnDisable", "f0 s.OnDestroy", "f0 late.OnDestroy", "f0 menu built", "f0 loaded Menu" },
            j.Entries);
    }

    [Fact]
    public void A_builder_that_throws_is_logged_and_keeps_what_it_built()
    {
        using var log = Log.Capture();
        var host = new HeadlessHost();
        host.Engine.Scenes.Register(0, "Broken", s =>
        {
            s.CreateObject("first");
            throw new InvalidOperationException("missing prop");
        });
        host.Engine.Scenes.Load(0);
        host.StepFrames(2);

        Assert.NotNull(host.Engine.Find("first"));
        // The object made before the throw stays, and the builder is not run again in the two
        // frames that follow.
        Assert.Equal(1, log.Count("building scene 'Broken': InvalidOperationException: missing prop"));
    }

    [Fact]
    public void A_throwing_scene_loaded_handler_is_logged_and_the_others_still_hear_of_the_load()
    {
        using var log = Log.Capture();
        var (host, j) = TwoScenes();
        // Sits between the handler added by TwoScenes and the one below. Invoking the event as a
        // single delegate would stop at this exception and leave the last one unheard.
        host.Engine.Scenes.SceneLoaded += _ => throw new InvalidOperationException("stale subscriber");
        host.Engine.Scenes.SceneLoaded += s => j.Add("late " + s.Name);
        host.Engine.Scenes.Load(1);

        Assert.Equal(new[] { "f0 m.OnCreate", "f0 m.OnEnable", "f0 loaded Menu", "f0 late Menu" }, j.Entries);
        Assert.Equal(1, log.Count("InvalidOperationException: stale subscriber"));
    }

    [Fact]
    public void Loading_the_same_scene_again_builds_a_fresh_copy()
    {
        var (host, _) = TwoScenes();
        host.Engine.Scenes.Load(1);
        var first = host.Engine.Find("menu-root");
        host.Engine.Scenes.Load(1);
        var second = host.Engine.Find("menu-root");

        Assert.NotNull(second);
        Assert.NotSame(first, second);
        Assert.True(first!.IsDestroyed);
    }

    /// <summary>
    /// The journal is given its engine before any scene loads, so that entries can carry the frame
    /// number.
    /// </summary>
    private static (HeadlessHost Host, Journal Journal) TwoScenes()
    {
        var j = new Journal();
        var host = new HeadlessHost();
        j.Engine = host.Engine;
        host.Engine.Scenes.Register(1, "Menu", s => s.CreateObject("menu-root").AddProbe(j, "m"));
        host.Engine.Scenes.Register(2, "Gameplay", s => s.CreateObject("game-root").AddProbe(j, "g"));
        host.Engine.Scenes.SceneLoaded += s => j.Add("loaded " + s.Name);
        return (host, j);
    }

    /// <summary>
    /// Never ends by itself, so the number of ticks shows how long the engine kept stepping it.
    /// </summary>
    private static System.Collections.IEnumerator Tick(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }
}
