/*
 * Checks the exact order and frame of component callbacks by running small scripted scenes and
 * comparing what their probes wrote to a journal. Each entry of Cases pairs a script with its
 * expected lines; CaseNames feeds the keys to the theory, which looks the script up, runs it on a
 * fresh journal and compares the whole list. Scripts that care about one moment run a warm-up
 * frame, clear the journal and then act. Three separate tests cover what the table does not:
 * throwing callbacks, a component removed mid-frame, and overrides found along a class chain.
 */
using Groundworks.Engine.Core;
using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.Hosting;

namespace Groundworks.Engine.Tests.Core;

/// <summary>
/// The component lifecycle as a table: each case builds a small scene, runs a script of frames and
/// compares the callbacks every probe got, stamped with their frame, to the expected list.
/// Frames are 0.02 s with a 0.02 s fixed step, so every frame runs exactly one physics step.
/// </summary>
public sealed class LifecycleTests
{
    /// <summary>
    /// The key is both the test's display name and its lookup key, so it must be unique. Scripts
    /// are shared static delegates and take the journal as an argument, which keeps one case's
    /// entries out of another's.
    /// </summary>
    private static readonly Dictionary<string, (Func<Journal, HeadlessHost> Run, string[] Expected)> Cases = new()
    {
        ["built active: create and enable on load, start before the first step"] = (j =>
        {
            // Loading happens before any frame is stepped, so create and enable carry f0, while
            // start waits for frame 1.
            var host = TestWorld.Load(s => s.CreateObject("A").AddProbe(j, "a"), j);
            host.Frames(2);
            return host;
        }, new[]
        {
            "f0 a.OnCreate", "f0 a.OnEnable",
            "f1 a.OnStart", "f1 a.OnPhysicsStep", "f1 a.OnFrame", "f1 a.OnAfterFrame",
            "f2 a.OnPhysicsStep", "f2 a.OnFrame", "f2 a.OnAfterFrame",
        }),

        ["created inactive, nothing until activated, then create and enable at once"] = (j =>
        {
            var host = TestWorld.Load(s =>
            {
                var o = s.CreateObject("A");
                o.SetActive(false);
                o.AddProbe(j, "a");
            }, j);
            host.Frames(1);
            // Activation between frames is stamped f1, because the counter moves only with the
            // next step. OnStart therefore lands in frame 2, ahead of its physics step.
            host.Engine.Scenes.Active!.Roots[0].SetActive(true);
            host.Frames(1);
            return host;
        }, new[] { "f1 a.OnCreate", "f1 a.OnEnable", "f2 a.OnStart", "f2 a.OnPhysicsStep", "f2 a.OnFrame", "f2 a.OnAfterFrame" }),

        ["child of an inactive parent wakes with the parent; a second activation creates nothing"] = (j =>
        {
            SceneObject parent = null!;
            var host = TestWorld.Load(s =>
            {
                parent = s.CreateObject("P");
                parent.SetActive(false);
                // The child is active itself but its parent is not, so it gets no callback while
                // the scene loads.
                s.CreateObject("C", parent).AddProbe(j, "c");
            }, j);
            parent.SetActive(true);
            host.Frames(1);
            // The second round trip yields a disable and an enable, both stamped f1, with no
            // further create or start.
            parent.SetActive(false);
            parent.SetActive(true);
            return host;
        }, new[]
        {
            "f0 c.OnCreate", "f0 c.OnEnable",
            "f1 c.OnStart", "f1 c.OnPhysicsStep", "f1 c.OnFrame", "f1 c.OnAfterFrame",
            "f1 c.OnDisable", "f1 c.OnEnable",
        }),

        ["deactivated mid-frame by an earlier component's OnFrame: no OnFrame, no OnAfterFrame"] = (j =>
        {
            SceneObject b = null!;
            var host = TestWorld.Load(s =>
            {
                // The lambda captures the variable b, which is assigned on the next line; that is
                // early enough, because the lambda runs only once frames do.
                s.CreateObject("A").AddProbe(j, "a", p => p.Frame = _ => { if (j.Engine!.Clock.FrameCount == 2) { b.SetActive(false); } });
                b = s.CreateObject("B");
                b.AddProbe(j, "b");
            }, j);
            host.Frames(1);
            // Drops the entries of loading and frame 1, so that the expected list starts at the
            // frame under test.
            j.Clear();
            host.Frames(2);
            return host;
        }, new[]
        {
            "f2 a.OnPhysicsStep", "f2 b.OnPhysicsStep", "f2 a.OnFrame", "f2 b.OnDisable", "f2 a.OnAfterFrame",
            "f3 a.OnPhysicsStep", "f3 a.OnFrame", "f3 a.OnAfterFrame",
        }),

        ["deactivated by a later component after its own OnFrame: disable, then no OnAfterFrame"] = (j =>
        {
            SceneObject a = null!;
            var host = TestWorld.Load(s =>
            {
                a = s.CreateObject("A");
                a.AddProbe(j, "a");
                // B was created after A, so A's OnFrame has already run when this switches A off.
                // What A loses is the OnAfterFrame of the same frame.
                s.CreateObject("B").AddProbe(j, "b", p => p.Frame = _ => a.SetActive(false));
            }, j);
            host.Frames(1);
            return host;
        }, new[]
        {
            "f0 a.OnCreate", "f0 a.OnEnable", "f0 b.OnCreate", "f0 b.OnEnable",
            "f1 a.OnStart", "f1 b.OnStart", "f1 a.OnPhysicsStep", "f1 b.OnPhysicsStep",
            "f1 a.OnFrame", "f1 b.OnFrame", "f1 a.OnDisable", "f1 b.OnAfterFrame",
        }),

        ["destroyed by another's OnFrame: disabled at once, OnDestroy at the end of the frame"] = (j =>
        {
            SceneObject b = null!;
            var host = TestWorld.Load(s =>
            {
                // Destroying during a frame splits in two: b is disabled on the spot and loses its
                // OnFrame, but its OnDestroy comes after the last OnAfterFrame.
                s.CreateObject("A").AddProbe(j, "a", p => p.Frame = self => { if (j.Engine!.Clock.FrameCount == 2) { self.Scene.Destroy(b); } });
                b = s.CreateObject("B");
                b.AddProbe(j, "b");
            }, j);
            host.Frames(1);
            j.Clear();
            host.Frames(2);
            return host;
        }, new[]
        {
            "f2 a.OnPhysicsStep", "f2 b.OnPhysicsStep", "f2 a.OnFrame", "f2 b.OnDisable", "f2 a.OnAfterFrame", "f2 b.OnDestroy",
            "f3 a.OnPhysicsStep", "f3 a.OnFrame", "f3 a.OnAfterFrame",
        }),

        ["destroys its own object in OnPhysicsStep: no OnFrame that frame"] = (j =>
        {
            // The object goes during the physics phase, so the later phases of frame 2 skip it and
            // frame 3 leaves no entry at all.
            var host = TestWorld.Load(s => s.CreateObject("A").AddProbe(j, "a", p => p.PhysicsStep = self =>
            {
                if (j.Engine!.Clock.FrameCount == 2)
                {
                    self.Scene.Destroy(self.SceneObject);
                }
            }), j);
            host.Frames(1);
            j.Clear();
            host.Frames(2);
            return host;
        }, new[] { "f2 a.OnPhysicsStep", "f2 a.OnDisable", "f2 a.OnDestroy" }),

        ["destroyed in a trigger callback: later trigger callbacks of the step are not delivered"] = (j =>
        {
            var other = new StubCollider();
            Probe a = null!;
            var host = TestWorld.Load(s =>
            {
                a = s.CreateObject("A").AddProbe(j, "a", p => p.Trigger = (self, phase) =>
                {
                    if (phase == TriggerPhase.Enter)
                    {
                        self.Scene.Destroy(self.SceneObject);
                    }
                });
                var physics = new FakePhysics(j);
                // Stands in for contacts reported by a physics step. The expected list shows the
                // step coming after the OnPhysicsStep callbacks.
                physics.DuringStep = () =>
                {
                    if (j.Engine!.Clock.FrameCount == 2)
                    {
                        GameEngine.CallTrigger(a, TriggerPhase.Enter, other);
                        // The Enter call above has already destroyed the object, so this Stay must
                        // leave no entry even though OnDestroy is still pending.
                        GameEngine.CallTrigger(a, TriggerPhase.Stay, other);
                    }
                };
                s.Physics = physics;
            }, j);
            host.Frames(1);
            j.Clear();
            host.Frames(2);
            return host;
        }, new[]
        {
            "f2 a.OnPhysicsStep", "f2 physics.Step", "f2 a.OnTriggerEnter", "f2 a.OnDisable", "f2 a.OnDestroy",
            "f3 physics.Step",
        }),

        ["added during OnFrame: created at once, started and framed from the next frame"] = (j =>
        {
            // The new probe is created and enabled inside a's OnFrame but joins neither OnFrame
            // nor OnAfterFrame of frame 1. In frame 2 its OnStart precedes every physics step,
            // including a's.
            var host = TestWorld.Load(s => s.CreateObject("A").AddProbe(j, "a", p => p.Frame = self =>
            {
                if (j.Engine!.Clock.FrameCount == 1)
                {
                    self.SceneObject.AddProbe(j, "c");
                }
            }), j);
            host.Frames(2);
            return host;
        }, new[]
        {
            "f0 a.OnCreate", "f0 a.OnEnable",
            "f1 a.OnStart", "f1 a.OnPhysicsStep", "f1 a.OnFrame", "f1 c.OnCreate", "f1 c.OnEnable", "f1 a.OnAfterFrame",
            "f2 c.OnStart", "f2 a.OnPhysicsStep", "f2 c.OnPhysicsStep", "f2 a.OnFrame", "f2 c.OnFrame", "f2 a.OnAfterFrame", "f2 c.OnAfterFrame",
        }),

        ["component disabled and re-enabled: no second create or start"] = (j =>
        {
            Probe a = null!;
            var host = TestWorld.Load(s => a = s.CreateObject("A").AddProbe(j, "a"), j);
            host.Frames(1);
            j.Clear();
            // Switched off between frames, so the disable is stamped f1. Frame 2 then passes
            // without an entry, and the enable after it is stamped f2.
            a.Enabled = false;
            host.Frames(1);
            a.Enabled = true;
            host.Frames(1);
            return host;
        }, new[] { "f1 a.OnDisable", "f2 a.OnEnable", "f3 a.OnPhysicsStep", "f3 a.OnFrame", "f3 a.OnAfterFrame" }),

        ["deactivated before its first frame: start waits for the next activation"] = (j =>
        {
            // An empty builder gives a loaded scene with nothing in it; objects added afterwards
            // get their callbacks at once instead of when the build ends.
            var host = TestWorld.Load(_ => { }, j);
            var o = host.Scene!.CreateObject("A");
            o.AddProbe(j, "a");
            // Comes before the first frame, so the pending start must be held back. Frame 1 leaves
            // no entry, and OnStart arrives in frame 2 after the reactivation.
            o.SetActive(false);
            host.Frames(1);
            o.SetActive(true);
            host.Frames(1);
            return host;
        }, new[]
        {
            "f0 a.OnCreate", "f0 a.OnEnable", "f0 a.OnDisable",
            "f1 a.OnEnable", "f2 a.OnStart", "f2 a.OnPhysicsStep", "f2 a.OnFrame", "f2 a.OnAfterFrame",
        }),

        ["OnCreate deactivating its own object: the next component waits, nothing is created twice"] = (j =>
        {
            SceneObject o = null!;
            var host = TestWorld.Load(s =>
            {
                o = s.CreateObject("A");
                // Deactivating from within OnCreate means a is created but not enabled, so no
                // OnDisable is due either. Probe b has not been reached yet, and its OnCreate
                // waits until the object is activated again.
                o.AddProbe(j, "a", p => p.WhenCreated = self => self.SceneObject.SetActive(false));
                o.AddProbe(j, "b");
            }, j);
            host.Frames(1);
            o.SetActive(true);
            return host;
        }, new[] { "f0 a.OnCreate", "f1 a.OnEnable", "f1 b.OnCreate", "f1 b.OnEnable" }),

        ["destroyed outside a frame: disable and destroy at once"] = (j =>
        {
            SceneObject o = null!;
            var host = TestWorld.Load(s =>
            {
                o = s.CreateObject("A");
                o.AddProbe(j, "a");
            }, j);
            // With no frame running there is no end of frame to wait for, so OnDisable and
            // OnDestroy follow directly and both carry f0.
            host.Scene!.Destroy(o);
            host.Frames(1);
            return host;
        }, new[] { "f0 a.OnCreate", "f0 a.OnEnable", "f0 a.OnDisable", "f0 a.OnDestroy" }),

        ["never active, then destroyed: no callbacks at all"] = (j =>
        {
            SceneObject o = null!;
            var host = TestWorld.Load(s =>
            {
                o = s.CreateObject("A");
                o.SetActive(false);
                o.AddProbe(j, "a");
            }, j);
            host.Scene!.Destroy(o);
            // Activating a destroyed object must not wake it. The expected list is empty because a
            // component that was never created gets no OnDestroy.
            o.SetActive(true);
            host.Frames(1);
            return host;
        }, Array.Empty<string>()),

        ["builder: fields set after AddComponent are seen by OnCreate"] = (j =>
        {
            var host = TestWorld.Load(s =>
            {
                var p = s.CreateObject("A").AddProbe(j, "a");
                // Works because callbacks are held until the builder has returned; the note
                // appears in the OnCreate entry. Many scene builders can set fields this way
                // without a configure callback.
                p.Note = "set-after-add";
            }, j);
            return host;
        }, new[] { "f0 a.OnCreate(set-after-add)", "f0 a.OnEnable" }),

        ["runtime AddComponent: configure first, then OnCreate and OnEnable at once"] = (j =>
        {
            var host = TestWorld.Load(_ => { }, j);
            host.Frames(1);
            var p = host.Scene!.CreateObject("A").AddProbe(j, "a", p => p.Note = "configured");
            // Set after AddProbe has returned, by which time OnCreate has already run with
            // "configured", so the new value must not show up in the journal.
            p.Note = "too-late";
            return host;
        }, new[] { "f1 a.OnCreate(configured)", "f1 a.OnEnable" }),

        ["disabled in configure: created, never enabled or started until enabled"] = (j =>
        {
            var host = TestWorld.Load(_ => { }, j);
            // Disabling the component, unlike deactivating its object, does not hold back
            // OnCreate. Only enable and start wait: enable for the assignment below, start for the
            // frame after it.
            var p = host.Scene!.CreateObject("A").AddProbe(j, "a", p => p.Enabled = false);
            host.Frames(1);
            p.Enabled = true;
            host.Frames(1);
            return host;
        }, new[] { "f0 a.OnCreate", "f1 a.OnEnable", "f2 a.OnStart", "f2 a.OnPhysicsStep", "f2 a.OnFrame", "f2 a.OnAfterFrame" }),

        ["enabled inside configure: the lifecycle still starts after configure, once"] = (j =>
        {
            var host = TestWorld.Load(_ => { }, j);
            host.Scene!.CreateObject("A").AddProbe(j, "a", p =>
            {
                // Toggling inside configure must not set off callbacks. The note is set last, and
                // its presence in the OnCreate entry proves that creation waited for configure to
                // finish.
                p.Enabled = false;
                p.Enabled = true;
                p.Note = "after-toggle";
            });
            return host;
        }, new[] { "f0 a.OnCreate(after-toggle)", "f0 a.OnEnable" }),

        ["a duplicate destroying its own object in OnCreate: destroyed at once, its neighbour never created"] = (j =>
        {
            var host = TestWorld.Load(s =>
            {
                var o = s.CreateObject("A");
                // There is a destroy without a disable because a was never enabled. Probe b on the
                // same object gets nothing at all, while object C wakes as usual.
                o.AddProbe(j, "a", p => p.WhenCreated = self => self.Scene.Destroy(self.SceneObject));
                o.AddProbe(j, "b");
                s.CreateObject("C").AddProbe(j, "c");
            }, j);
            host.Frames(1);
            return host;
        }, new[] { "f0 a.OnCreate", "f0 a.OnDestroy", "f0 c.OnCreate", "f0 c.OnEnable", "f1 c.OnStart", "f1 c.OnPhysicsStep", "f1 c.OnFrame", "f1 c.OnAfterFrame" }),

        ["kept across loads by its builder: wakes with the scene and outlives it"] = (j =>
        {
            var host = TestWorld.Load(s =>
            {
                var o = s.CreateObject("Sound");
                o.AddProbe(j, "k");
                s.Engine.Scenes.KeepAcrossLoads(o);
                // Logged ahead of any OnCreate, which shows that waking starts after the builder
                // has returned.
                j.Add("built");
            }, j);
            // Loading scene 0 again runs the builder a second time, so two kept probes named k
            // exist from here on. That is why each frame 1 entry appears twice, and why no
            // OnDisable is expected.
            host.Engine.Scenes.Load(0);
            host.Frames(1);
            return host;
        }, new[] { "f0 built", "f0 k.OnCreate", "f0 k.OnEnable", "f0 built", "f0 k.OnCreate", "f0 k.OnEnable", "f1 k.OnStart", "f1 k.OnStart", "f1 k.OnPhysicsStep", "f1 k.OnPhysicsStep", "f1 k.OnFrame", "f1 k.OnFrame", "f1 k.OnAfterFrame", "f1 k.OnAfterFrame" }),

        ["kept across loads from OnCreate, as a singleton does: the next load leaves it running"] = (j =>
        {
            // Here the object is kept while it is waking. Its OnEnable still follows, and loading
            // the other scene adds no disable or destroy.
            var host = TestWorld.Load(s => s.CreateObject("Ads").AddProbe(j, "k", p => p.WhenCreated = self => self.Engine.Scenes.KeepAcrossLoads(self.SceneObject)), j);
            host.Engine.Scenes.Register(1, "other", _ => { });
            host.Engine.Scenes.Load(1);
            host.Frames(1);
            return host;
        }, new[] { "f0 k.OnCreate", "f0 k.OnEnable", "f1 k.OnStart", "f1 k.OnPhysicsStep", "f1 k.OnFrame", "f1 k.OnAfterFrame" }),

        ["kept across loads by a neighbour's OnDisable during an unload: survives without a break"] = (j =>
        {
            SceneObject keep = null!;
            var host = TestWorld.Load(s =>
            {
                // A comes before K, so its OnDisable moves K out of the scene before the unload
                // reaches it. K therefore has no OnDisable entry and simply runs on in frame 2.
                s.CreateObject("A").AddProbe(j, "a", p => p.WhenDisabled = self => self.Engine.Scenes.KeepAcrossLoads(keep));
                keep = s.CreateObject("K");
                keep.AddProbe(j, "k");
            }, j);
            host.Engine.Scenes.Register(1, "other", _ => j.Add("other built"));
            host.Frames(1);
            j.Clear();
            host.Engine.Scenes.Load(1);
            host.Frames(1);
            return host;
        }, new[] { "f1 a.OnDisable", "f1 a.OnDestroy", "f1 other built", "f2 k.OnPhysicsStep", "f2 k.OnFrame", "f2 k.OnAfterFrame" }),

        ["kept across loads by a neighbour's OnDestroy during an unload: woken again in the new scene"] = (j =>
        {
            SceneObject keep = null!;
            var host = TestWorld.Load(s =>
            {
                // By the time of A's OnDestroy the unload has already disabled the whole scene, K
                // included. K is rescued from destruction but needs a new OnEnable, which comes
                // after the next scene is built. It is not created or started again.
                s.CreateObject("A").AddProbe(j, "a", p => p.WhenDestroyed = self => self.Engine.Scenes.KeepAcrossLoads(keep));
                keep = s.CreateObject("K");
                keep.AddProbe(j, "k");
            }, j);
            host.Engine.Scenes.Register(1, "other", _ => j.Add("other built"));
            host.Frames(1);
            j.Clear();
            host.Engine.Scenes.Load(1);
            host.Frames(1);
            return host;
        }, new[] { "f1 a.OnDisable", "f1 k.OnDisable", "f1 a.OnDestroy", "f1 other built", "f1 k.OnEnable", "f2 k.OnPhysicsStep", "f2 k.OnFrame", "f2 k.OnAfterFrame" }),

        ["removed component: disabled now, destroyed at the end of the frame; its object goes on"] = (j =>
        {
            Probe b = null!;
            var host = TestWorld.Load(s =>
            {
                var o = s.CreateObject("A");
                // Removing a component follows the timing of destroying an object, but a stays on
                // the same object and keeps getting its callbacks.
                o.AddProbe(j, "a", p => p.Frame = self => { if (j.Engine!.Clock.FrameCount == 2) { self.SceneObject.RemoveComponent(b); } });
                b = o.AddProbe(j, "b");
            }, j);
            host.Frames(1);
            j.Clear();
            host.Frames(2);
            return host;
        }, new[]
        {
            "f2 a.OnPhysicsStep", "f2 b.OnPhysicsStep", "f2 a.OnFrame", "f2 b.OnDisable", "f2 a.OnAfterFrame", "f2 b.OnDestroy",
            "f3 a.OnPhysicsStep", "f3 a.OnFrame", "f3 a.OnAfterFrame",
        }),
    };

    /// <summary>
    /// Built from the dictionary's keys, so a new entry in Cases becomes a test without further
    /// wiring.
    /// </summary>
    public static TheoryData<string> CaseNames => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Callbacks_arrive_in_order(string name)
    {
        var (run, expected) = Cases[name];
        var journal = new Journal();
        run(journal);
        // Compares the sequences element by element, so an extra, missing or misplaced callback
        // fails the case.
        Assert.Equal(expected, journal.Entries);
    }

    [Fact]
    public void A_throwing_callback_is_logged_with_its_object_and_the_frame_goes_on()
    {
        var j = new Journal();
        using var log = Log.Capture();
        var host = TestWorld.Load(s =>
        {
            s.CreateObject("Crane Arm").AddProbe(j, "a", p =>
            {
                // OnFrame throws in both frames and OnCreate throws once, which gives the counts 2
                // and 1 below.
                p.Frame = _ => throw new InvalidOperationException("boom");
                p.WhenCreated = _ => throw new ArgumentException("bad field");
            });
            s.CreateObject("B").AddProbe(j, "b");
        }, j);
        host.Frames(2);

        Assert.Equal(2, log.Count("OnFrame of Probe on 'Crane Arm': InvalidOperationException: boom"));
        Assert.Equal(1, log.Count("OnCreate of Probe on 'Crane Arm': ArgumentException: bad field"));
        // Checks the level on each captured line that mentions the object, not just on the
        // messages counted above.
        Assert.All(log.Lines.Where(l => l.Text.Contains("Crane Arm", StringComparison.Ordinal)), l => Assert.Equal(LogLevel.Error, l.Level));

        // the thrower stays alive and the other component runs its whole frame
        Assert.Equal(new[] { "a.OnPhysicsStep", "b.OnPhysicsStep", "a.OnFrame", "b.OnFrame", "a.OnAfterFrame", "b.OnAfterFrame" }, j.InFrame(2));
    }

    [Fact]
    public void A_component_removed_mid_frame_takes_no_more_callbacks_lookups_or_sequence_steps()
    {
        var j = new Journal();
        Probe target = null!;
        int steps = 0;
        var other = new StubCollider();
        var host = TestWorld.Load(s =>
        {
            var o = s.CreateObject("A");
            o.AddProbe(j, "remover", p => p.Frame = self =>
            {
                // Frame 1 must pass untouched so that the target is started and running before it
                // is removed.
                if (j.Engine!.Clock.FrameCount != 2)
                {
                    return;
                }

                self.SceneObject.RemoveComponent(target);
                Assert.DoesNotContain(target, self.SceneObject.GetComponents<Probe>());
                var found = new List<Probe>();
                self.Scene.FindObjectsOfType(found, includeInactive: true);
                Assert.DoesNotContain(target, found);
                // The removed component is still waiting for its OnDestroy at this point. Toggling
                // it must add no second OnDisable and no OnEnable to the journal.
                target.Enabled = false;
                target.Enabled = true;
                // Must leave no trigger entry either; the list for frame 2 below would show one.
                GameEngine.CallTrigger(target, TriggerPhase.Enter, other);
                Assert.False(target.IsActiveAndEnabled);
            });
            target = o.AddProbe(j, "t");
        }, j);
        // The sequence has no end of its own, so only the removal of its owner can stop the
        // counter.
        target.StartSequence(Count(() => steps++));
        host.Frames(1);
        j.Clear();
        host.Frames(2);

        // Physics steps ran before the removal, and the remover's own OnFrame is expected, so both
        // are filtered out. An OnFrame or OnAfterFrame of t would pass the filter and fail the
        // comparison.
        Assert.Equal(new[] { "t.OnDisable", "remover.OnAfterFrame", "t.OnDestroy" }, j.InFrame(2).Where(e => !e.Contains("PhysicsStep", StringComparison.Ordinal) && !e.StartsWith("remover.OnFrame", StringComparison.Ordinal)));
        // Three frames have run in all, so a sequence that survived the removal would have counted
        // further than 2.
        Assert.Equal(2, steps);
        Assert.True(target.IsDestroyed);
    }

    /// <summary>
    /// Being an iterator, it runs nothing until first advanced; each advance then calls tick once
    /// and pauses at the yield.
    /// </summary>
    private static System.Collections.IEnumerator Count(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }

    [Fact]
    public void Per_frame_callbacks_reach_overrides_declared_anywhere_down_the_class_chain()
    {
        var calls = new List<string>();
        var host = TestWorld.Load(s =>
        {
            // Setting Calls after AddComponent is early enough inside a builder, as callbacks
            // start when the build is done.
            s.CreateObject("a").AddComponent<InheritsFrame>().Calls = calls;
            s.CreateObject("b").AddComponent<AddsAfterFrame>().Calls = calls;
            s.CreateObject("c").AddComponent<StepOnly>().Calls = calls;
        });
        host.Frames(1);

        // Phases come before creation order: c was made last, yet its physics step is first.
        // Within the frame phase a precedes b, and components without an override contribute no
        // entry.
        Assert.Equal(new[] { "c.step", "a.frame", "b.frame", "b.after" }, calls);
    }

    /// <summary>
    /// Declares the OnFrame override that both derived classes inherit; the entries carry the name
    /// of the object, such as "a.frame".
    /// </summary>
    private class FrameBase : Component
    {
        public List<string> Calls { get; set; } = new();

        protected internal override void OnFrame() => Calls.Add(Name + ".frame");
    }

    /// <summary>
    /// Left empty on purpose: its OnFrame comes from the base class, so a search limited to methods
    /// declared on the concrete type would miss it.
    /// </summary>
    private sealed class InheritsFrame : FrameBase
    {
    }

    /// <summary>
    /// Combines an inherited override with one of its own, so b must appear in both the frame and
    /// the after-frame phase.
    /// </summary>
    private sealed class AddsAfterFrame : FrameBase
    {
        protected internal override void OnAfterFrame() => Calls.Add(Name + ".after");
    }

    /// <summary>
    /// Derives from Component directly and overrides just the physics step, so c must not show up
    /// in the frame phases.
    /// </summary>
    private sealed class StepOnly : Component
    {
        public List<string> Calls { get; set; } = new();

        protected internal override void OnPhysicsStep() => Calls.Add(Name + ".step");
    }
}
