/*
 * Drives a headless engine through 300 frames of seeded random scene edits and checks that no
 * component gets a callback out of turn. Three registered scene builders fill scenes with Checked
 * components, and the local Chaos function makes one random edit per call, both between frames and
 * from inside some components' callbacks. Each Checked tracks its own phase and writes illegal
 * transitions to one violations list shared by the whole run. The test then asserts that this list
 * and the captured error log are empty, and that enough happened for the result to mean something.
 */
using Groundworks.Engine.Core;
using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.Hosting;

namespace Groundworks.Engine.Tests.Core;

/// <summary>
/// Random creation, activation, re-parenting, removal, destruction and scene loads, from between
/// frames and from inside callbacks; every component's callbacks must still follow the lifecycle:
/// create once and first, enable/disable alternating, start once before any frame, frames only
/// while enabled, destroy once and last.
/// </summary>
public sealed class LifecycleGrammarTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Random_churn_keeps_every_component_on_its_lifecycle(int seed)
    {
        // Captured from the start, so that an error logged during any load or frame fails the
        // assertion at the end.
        using var log = Log.Capture();
        // Builders, Chaos and the frame loop draw from this one generator, so adding or removing a
        // single draw changes everything a seed does afterwards.
        var rng = new Random(seed);
        var violations = new List<string>();
        var all = new List<Checked>();
        var host = new HeadlessHost();
        var scenes = host.Engine.Scenes;
        for (int i = 0; i < 3; i++)
        {
            // The builder runs after the loop has moved on, and a captured i would read 3 by then;
            // the copy keeps each scene's own number.
            int index = i;
            scenes.Register(i, "s" + i, s =>
            {
                for (int k = 0; k < 6; k++)
                {
                    // Objects 0 to 2 become roots, and 3 to 5 go under them: k = 4 gets Roots[1]
                    // as parent.
                    var o = s.CreateObject("b" + index + "-" + k, k > 2 ? s.Roots[k - 3] : null);
                    o.SetActive(rng.Next(4) > 0);
                    Add(o);
                }
            });
        }

        // Both properties are set in the configure callback because OnCreate may already use them,
        // and at runtime it fires before AddComponent returns.
        void Add(SceneObject o) => all.Add(o.AddComponent<Checked>(c =>
        {
            c.Violations = violations;
            // About one component in four makes edits from its own callbacks.
            c.Chaos = rng.Next(4) == 0 ? Chaos : null;
        }));

        void Chaos()
        {
            var scene = scenes.Active!;
            // Copied to a list because the edit below can change the hierarchy being enumerated.
            // Destroyed objects are filtered out, since a destroy made during a frame completes
            // only at its end.
            var objects = scene.AllObjects().Concat(scenes.Persistent.AllObjects()).Where(o => !o.IsDestroyed).ToList();
            // Keeps the population from dying out when destruction outpaces creation.
            if (objects.Count < 4)
            {
                Add(scene.CreateObject("fresh"));
                return;
            }

            var pick = objects[rng.Next(objects.Count)];
            switch (rng.Next(11))
            {
                case 0: pick.SetActive(!pick.ActiveSelf); break;
                case 1: Add(pick); break;
                case 2: Add(scene.CreateObject("n", rng.Next(2) == 0 ? null : pick)); break;
                // Goes through the object's own scene, as the pick may come from the persistent
                // one.
                case 3: pick.Scene.Destroy(pick); break;
                case 4:
                    var c = pick.GetComponent<Checked>();
                    if (c is not null)
                    {
                        pick.RemoveComponent(c);
                    }

                    break;
                case 5:
                    var other = objects[rng.Next(objects.Count)];
                    // Prevents a cycle: an object must not be moved under its own descendant.
                    if (!other.Transform.IsChildOf(pick.Transform))
                    {
                        pick.Transform.SetParent(other.Transform, rng.Next(2) == 0);
                    }

                    break;
                case 6: pick.Transform.SetParent(null); break;
                case 7: scenes.KeepAcrossLoads(pick); break;
                case 8:
                    var e = pick.GetComponent<Checked>();
                    if (e is not null)
                    {
                        e.Enabled = !e.Enabled;
                    }

                    break;
                // Loads replace much of the population, so they are kept rare: 1/11 times 1/6,
                // about one edit in 66 for each kind.
                case 9: if (rng.Next(6) == 0) { scenes.Load(rng.Next(3)); } break;
                case 10: if (rng.Next(6) == 0) { scenes.LoadAsync(rng.Next(3)); } break;
            }
        }

        // Chaos dereferences the active scene, so one must be loaded before the first edit.
        scenes.Load(0);
        for (int frame = 0; frame < 300; frame++)
        {
            for (int k = rng.Next(3); k > 0; k--)
            {
                Chaos();
            }

            host.Step(0.01f + ((float)rng.NextDouble() * 0.04f));
        }

        Assert.Empty(violations);
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
        // The last three checks stop the test from passing on an idle run: components must have
        // been made, framed and destroyed.
        Assert.True(all.Count > 50, "the churn made only " + all.Count + " components");
        Assert.Contains(all, c => c.Frames > 0);
        Assert.Contains(all, c => c.State == Checked.Phase.Destroyed);
    }

    private sealed class Checked : Component
    {
        public enum Phase { New, Created, Enabled, Disabled, Destroyed }

        public Phase State { get; private set; }

        public bool HasStarted { get; private set; }

        public int Frames { get; private set; }

        public List<string> Violations { get; set; } = new();

        public Action? Chaos { get; set; }

        protected internal override void OnCreate()
        {
            Expect(State == Phase.New, "OnCreate twice or late");
            // The phase moves on before Chaos runs, because the edit may disable or destroy this
            // very component and re-enter its callbacks.
            State = Phase.Created;
            MaybeChaos();
        }

        protected internal override void OnEnable()
        {
            Expect(State is Phase.Created or Phase.Disabled, "OnEnable from " + State);
            Expect(SceneObject.ActiveInHierarchy && Enabled, "OnEnable while inactive");
            State = Phase.Enabled;
        }

        protected internal override void OnStart()
        {
            // HasStarted is not reset on disable, so a start after re-enabling counts as a
            // violation.
            Expect(State == Phase.Enabled && !HasStarted, "OnStart from " + State + (HasStarted ? " (again)" : string.Empty));
            HasStarted = true;
        }

        protected internal override void OnPhysicsStep() => Running("OnPhysicsStep");

        protected internal override void OnFrame()
        {
            Running("OnFrame");
            Frames++;
            MaybeChaos();
        }

        protected internal override void OnAfterFrame() => Running("OnAfterFrame");

        protected internal override void OnDisable()
        {
            Expect(State == Phase.Enabled, "OnDisable from " + State);
            State = Phase.Disabled;
            MaybeChaos();
        }

        protected internal override void OnDestroy()
        {
            // Created is legal here for a component that was never enabled; an enabled one must
            // pass through OnDisable first.
            Expect(State is Phase.Created or Phase.Disabled, "OnDestroy from " + State);
            State = Phase.Destroyed;
        }

        private void MaybeChaos()
        {
            if (Chaos is not null)
            {
                Chaos();
            }
        }

        private void Running(string what)
        {
            Expect(State == Phase.Enabled && HasStarted, what + " from " + State + (HasStarted ? string.Empty : " before OnStart"));
            Expect(SceneObject.ActiveInHierarchy && Enabled, what + " while inactive");
        }

        private void Expect(bool ok, string what)
        {
            if (!ok)
            {
                // Records instead of throwing, so the run continues. The hash code tells apart
                // components on one object or on objects with equal names.
                Violations.Add(GetHashCode() + " '" + Name + "': " + what);
            }
        }
    }
}
