/*
 * Drives the engine frame by frame with fakes for input, UI routing, physics and frame services,
 * which write to one shared Journal, so the order across stages can be compared as a single list.
 * TestWorld.Load builds the scene, Probe components record their callbacks and run hooks, and
 * host.Step or Frames moves time on. Where only a later frame matters, the test runs one frame
 * first and clears the journal. Other tests cover the time seen in callbacks, nested frames,
 * failing stages and focus changes.
 */
using System.Collections;
using Groundworks.Engine.Core;
using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.Time;

namespace Groundworks.Engine.Tests.Core;

/// <summary>One frame of the whole loop, every stage recorded by a fake, against the order the engine promises.</summary>
public sealed class FrameOrderTests
{
    [Fact]
    public void One_frame_runs_every_stage_in_the_fixed_order()
    {
        var j = new Journal();
        // Both are filled by the scene builder, which runs inside TestWorld.Load.
        Probe a = null!;
        SceneObject victim = null!;
        var physics = new FakePhysics(j);
        var host = TestWorld.Load(s =>
        {
            s.Physics = physics;
            a = s.CreateObject("A").AddProbe(j, "a");
            victim = s.CreateObject("V");
            victim.AddProbe(j, "v");
        }, j);
        var engine = host.Engine;
        engine.Input = new FakeInput(j);
        engine.Ui = new FakeUi(j);
        engine.AddFrameService(new FakeService(j));
        engine.Scenes.Register(1, "next", _ => j.Add("next.build"));
        engine.Scenes.SceneLoaded += s => j.Add("loaded " + s.Name);
        a.StartSequence(Ticker(j));
        host.Frames(1);

        // The hooks are set after the first frame, so they act only in the frame under test.
        a.Frame = self => self.Scene.Destroy(victim);
        a.AfterFrame = _ => engine.Scenes.Load("next");
        j.Clear();
        host.Step(2 * TestWorld.Step);

        // Two fixed steps of time give two physics rounds. Destroying v in a's OnFrame disables it
        // at once, so it gets no OnFrame, but its OnDestroy waits until after the frame service.
        // The load asked for in OnAfterFrame comes last: the old scene is taken down, physics
        // included, before the new one is built.
        Assert.Equal(
            new[]
            {
                "input.BeginFrame", "ui.Route",
                "a.OnPhysicsStep", "v.OnPhysicsStep", "physics.Step",
                "a.OnPhysicsStep", "v.OnPhysicsStep", "physics.Step",
                "a.OnFrame", "v.OnDisable",
                "sequence",
                "a.OnAfterFrame", "service.AfterFrame",
                "v.OnDestroy",
                "service.SceneUnloading test", "a.OnDisable", "a.OnDestroy", "physics.Dispose",
                "next.build", "loaded next",
            },
            j.InFrame(2));
        Assert.Equal(2, engine.Clock.PhysicsStepsThisFrame);
        Assert.True(physics.Disposed);
        Assert.Equal("next", engine.Scenes.Active!.Name);
    }

    [Fact]
    public void The_input_stage_polls_after_the_widgets_and_before_any_physics_step_whatever_the_creation_order()
    {
        var j = new Journal();
        var host = TestWorld.Load(s =>
        {
            // the poller is made last: it still runs before the first component's physics step
            s.CreateObject("A").AddProbe(j, "a");
            s.CreateObject("Poller").AddComponent<InputPoller>(p => p.journal = j);
        }, j);
        host.Engine.Ui = new FakeUi(j);
        host.Frames(1);
        j.Clear();
        host.Step(2 * TestWorld.Step);

        var frame = j.InFrame(2);
        // This scene has no fake physics, so no physics.Step entries appear; the OnAfterFrame
        // entry is filtered out because only the order before it matters.
        Assert.Equal(new[] { "ui.Route", "poller.OnInput", "a.OnPhysicsStep", "a.OnPhysicsStep", "a.OnFrame" }, frame.Where(e => !e.StartsWith("a.OnAfter", StringComparison.Ordinal)));
    }

    private sealed class InputPoller : Component
    {
        public Journal? journal;

        protected internal override void OnInput() => journal?.Add("poller.OnInput");
    }

    [Fact]
    public void Physics_step_callbacks_see_the_fixed_step_and_frame_callbacks_the_frame_time()
    {
        var seen = new List<string>();
        var host = TestWorld.Load(s => s.CreateObject("A").AddComponent<Probe>(p =>
        {
            p.PhysicsStep = self => seen.Add("step " + self.Time.DeltaTime.ToString("0.000", System.Globalization.CultureInfo.InvariantCulture) + " " + self.Time.InPhysicsStep);
            p.Frame = self => seen.Add("frame " + self.Time.DeltaTime.ToString("0.000", System.Globalization.CultureInfo.InvariantCulture) + " " + self.Time.InPhysicsStep);
        }));
        // 0.05 s at a fixed step of 0.01 s makes five steps, then one frame call. The same
        // DeltaTime property gives the fixed step in the former and the whole frame time in the
        // latter.
        host.Engine.Clock.FixedDeltaTime = 0.01f;
        host.Step(0.05f);

        Assert.Equal(new[] { "step 0.010 True", "step 0.010 True", "step 0.010 True", "step 0.010 True", "step 0.010 True", "frame 0.050 False" }, seen);
    }

    [Fact]
    public void A_frame_asked_for_from_inside_a_frame_is_refused()
    {
        using var log = Log.Capture();
        var j = new Journal();
        // The hook asks for a frame whenever it runs, so a nested frame that went ahead would
        // enter it again; a single OnFrame entry shows it was turned away.
        var host = TestWorld.Load(s => s.CreateObject("A").AddProbe(j, "a", p => p.Frame = self => self.Engine.Frame()), j);
        host.Frames(1);

        Assert.Equal(1, j.Entries.Count(e => e.EndsWith("a.OnFrame", StringComparison.Ordinal)));
        Assert.Equal(1, log.Count("called from inside a frame"));
    }

    [Fact]
    public void A_failing_input_router_or_service_is_logged_and_the_frame_still_runs()
    {
        using var log = Log.Capture();
        var j = new Journal();
        var host = TestWorld.Load(s => s.CreateObject("A").AddProbe(j, "a"), j);
        host.Engine.Input = new FakeInput(j) { Fail = true };
        host.Engine.Ui = new FakeUi(j) { Fail = true };
        host.Engine.AddFrameService(new FakeService(j) { Fail = true });
        host.Frames(1);

        // OnAfterFrame comes later than input and routing, so its entry shows that their faults
        // did not end the frame.
        Assert.Contains("a.OnAfterFrame", j.InFrame(1));
        Assert.Equal(1, log.Count("input sampling"));
        Assert.Equal(1, log.Count("pointer routing"));
        Assert.Equal(1, log.Count("FakeService"));
    }

    [Fact]
    public void Focus_changes_reach_every_live_component_once_per_change()
    {
        using var log = Log.Capture();
        var seen = new List<string>();
        SceneObject sleeper = null!;
        var host = TestWorld.Load(s =>
        {
            s.CreateObject("ads").AddComponent<FocusWatcher>().Seen = seen;
            s.CreateObject("menu").AddComponent<FocusWatcher>(w => w.Throws = true).Seen = seen;
            sleeper = s.CreateObject("asleep");
            // Made inactive before the watcher joins, so this one must hear nothing.
            sleeper.SetActive(false);
            sleeper.AddComponent<FocusWatcher>().Seen = seen;
        });
        var engine = host.Engine;
        Assert.True(engine.HasFocus);

        // Focus is already true here and the second false repeats the first, so only two of the
        // four calls are changes.
        engine.SetApplicationFocus(true);
        engine.SetApplicationFocus(false);
        engine.SetApplicationFocus(false);
        host.Frames(1);
        engine.SetApplicationFocus(true);

        Assert.Equal(new[] { "ads False", "menu False", "ads True", "menu True" }, seen);
        Assert.True(engine.HasFocus);
        // The menu watcher notes each change before it throws, so both changes show in seen and in
        // the log.
        Assert.Equal(2, log.Count("OnApplicationFocus of FocusWatcher on 'menu'"));
    }

    private sealed class FocusWatcher : Component
    {
        public List<string> Seen { get; set; } = new();

        public bool Throws { get; set; }

        protected internal override void OnApplicationFocus(bool focused)
        {
            Seen.Add(Name + " " + focused);
            if (Throws)
            {
                throw new InvalidOperationException("no ads sdk");
            }
        }
    }

    /// <summary>
    /// Adds one entry per frame while the sequence lives. The yield hands control back; without it
    /// the loop would never return.
    /// </summary>
    private static IEnumerator Ticker(Journal j)
    {
        while (true)
        {
            j.Add("sequence");
            yield return Wait.NextFrame;
        }
    }

    /// <summary>
    /// Records its call before it fails, as the other two fakes do, so the journal shows the stage
    /// was reached even when it throws.
    /// </summary>
    private sealed class FakeInput(Journal j) : IFrameInput
    {
        public bool Fail { get; init; }

        public void BeginFrame(GameClock clock)
        {
            j.Add("input.BeginFrame");
            if (Fail)
            {
                throw new InvalidOperationException("device gone");
            }
        }
    }

    private sealed class FakeUi(Journal j) : IUiRouter
    {
        public bool Fail { get; init; }

        public void Route(GameEngine engine)
        {
            j.Add("ui.Route");
            if (Fail)
            {
                throw new InvalidOperationException("widget fault");
            }
        }
    }

    private sealed class FakeService(Journal j) : IFrameService
    {
        public bool Fail { get; init; }

        public void AfterFrame(GameClock clock)
        {
            j.Add("service.AfterFrame");
            if (Fail)
            {
                throw new InvalidOperationException("tween fault");
            }
        }

        /// <summary>
        /// In the frame order test this entry comes while the old scene is still whole, ahead of
        /// its components' OnDisable.
        /// </summary>
        public void SceneUnloading(Scene scene) => j.Add("service.SceneUnloading " + scene.Name);
    }
}
