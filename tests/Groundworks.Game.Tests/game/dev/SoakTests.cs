using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Storage;

namespace Groundworks.Game.Tests.Game;

/// <summary>
/// The random-input soak: a short seeded pass over every level and the menu at once, and the
/// faults it must catch when one is planted. The bench's soak plays the same runs at any length.
/// </summary>
public sealed class SoakTests
{
    /// <summary>Run time each target gets in the suite; the bench plays an hour.</summary>
    private const double SuiteSeconds = 180;

    private const int SuiteSeed = 16;

    [Fact]
    public async Task Random_input_over_every_level_and_the_menu_finds_no_error_exception_or_bad_pose()
    {
        var targets = SoakTarget.All();
        Assert.Equal(Levels.LevelCatalogue.All().Count() + 1, targets.Count);
        var runs = new Task<SoakResult>[targets.Count];
        for (int i = 0; i < targets.Count; i++)
        {
            var (target, seed) = (targets[i], SoakRun.SeedOf(SuiteSeed, i));
            runs[i] = Task.Run(() => SoakRun.Play(target, seed, SuiteSeconds));
        }

        var results = await Task.WhenAll(runs);
        var report = string.Join("\n", results.Where(r => !r.Passed).Select(r => r.Summary() + "\n    " + string.Join("\n    ", r.Failures)));
        Assert.True(report.Length == 0, report);

        // the monkey really played: it pressed widgets everywhere and spent most of each run on its target
        foreach (var r in results)
        {
            Assert.True(r.WidgetPresses > 50 && r.SecondsAtTarget > SuiteSeconds / 3, r.Summary());
        }

        Assert.Contains(results, r => r.Completions > 0);
        Assert.Contains(results, r => r.Fails > 0);
    }

    [Fact]
    public void The_same_seed_plays_the_same_run()
    {
        var a = SoakRun.Play(new SoakTarget(1, 2), 99, 40);
        var b = SoakRun.Play(new SoakTarget(1, 2), 99, 40);
        Assert.Equal(a.Summary(), b.Summary());
        Assert.NotEqual(a.Summary(), SoakRun.Play(new SoakTarget(1, 2), 98, 40).Summary());
    }

    public enum Fault
    {
        Throws,
        NaNPosition,
        Overflow,
        ModeOutOfRange,
        NegativeCoins,
    }

    [Theory]
    [InlineData(Fault.Throws, "InvalidOperationException: planted", false)]
    [InlineData(Fault.NaNPosition, "is not a number", false)]
    [InlineData(Fault.Overflow, "transform Planted/Far is at", true)]
    [InlineData(Fault.ModeOutOfRange, "stored SelectedMode 7 is out of range", false)]
    [InlineData(Fault.NegativeCoins, "stored coin balance -5 is out of range", false)]
    public void A_planted_fault_fails_the_run_with_where_and_when(Fault fault, string said, bool stopsThere)
    {
        var result = SoakRun.Play(new SoakTarget(0, 2), 4, 60, engine => engine.Scenes.SceneLoaded += scene =>
        {
            if (scene.Index == Scenes.GameplayScene.Index && scene.Find("Planted") is null)
            {
                scene.CreateObject("Planted").AddComponent<Planted>(p => p.fault = fault);
            }
        });

        Assert.False(result.Passed, result.Summary());
        var first = result.Failures[0];
        Assert.Contains(said, first.What);
        Assert.Equal("Gameplay", first.Scene);
        Assert.InRange(first.Seconds, 2.0, 60.0);
        if (stopsThere)
        {
            // a bad pose ends the run at the frame that shows it
            Assert.Equal(first.Frame, result.Frames);
        }
    }

    /// <summary>A component that does one wrong thing two seconds after the level starts.</summary>
    private sealed class Planted : Component
    {
        public Fault fault;
        private float _t;
        private bool _done;

        protected override void OnFrame()
        {
            _t += Time.UnscaledDeltaTime;
            if (_done || _t < 2f)
            {
                return;
            }

            _done = fault != Fault.Throws;
            var store = Engine.Services.Require<IPreferenceStore>();
            switch (fault)
            {
                case Fault.Throws:
                    throw new InvalidOperationException("planted");
                case Fault.NaNPosition:
                    Transform.Position = new Vector3(float.NaN, 0f, 0f);
                    break;
                case Fault.Overflow:
                    Transform.LocalScale = new Vector3(1e30f);
                    Scene.CreateObject("Far", SceneObject).Transform.LocalPosition = new Vector3(1e20f, 0f, 0f);
                    break;
                case Fault.ModeOutOfRange:
                    store.SetInt(GamePrefs.SelectedMode, 7);
                    break;
                case Fault.NegativeCoins:
                    store.SetInt(GamePrefs.totalCoins_Earned, -5);
                    break;
            }
        }
    }
}
