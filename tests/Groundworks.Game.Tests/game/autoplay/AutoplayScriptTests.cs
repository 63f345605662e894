/*
 * Tests the autoplay that plays levels by script, from its step list down to the steering. A
 * script is a list of steps held by a component in the scene, and each step goes through Begin,
 * Run until it returns true, and End. The facts install scripts in running levels and watch the
 * journal, the log or the pedal. The theory calls AutoDriver.Tap on its own, with no game loaded.
 */
using System.Numerics;
using Groundworks.Engine.Diagnostics;
using Groundworks.Game.Autoplay;
using Groundworks.Game.Levels;
using Groundworks.Game.Tests.Game;
using Groundworks.Game.Vehicles;

namespace Groundworks.Game.Tests.Autoplay;

public sealed class AutoplayScriptTests
{
    /// <summary>A step that records what it was asked and is done after a few frames.</summary>
    private sealed class Counting : AutoplayStep
    {
        public Counting(string name, int frames, List<string> journal)
            : base(name)
        {
            _frames = frames;
            _journal = journal;
        }

        /// <summary>
        /// Run counts its calls and is done on the call that reaches this number: with 3 it returns
        /// false, false, true.
        /// </summary>
        private readonly int _frames;
        /// <summary>
        /// The list is shared by the steps of one script, so their begin and end entries show the
        /// order across steps.
        /// </summary>
        private readonly List<string> _journal;
        private int _run;

        public override void Begin(AutoplayScript bot) => _journal.Add("begin " + Name);

        public override bool Run(AutoplayScript bot) => ++_run >= _frames;

        public override void End(AutoplayScript bot) => _journal.Add("end " + Name);
    }

    [Fact]
    public void A_script_makes_its_steps_afresh_for_every_run_so_runs_side_by_side_share_nothing()
    {
        var made = new List<AutoplayStep>();
        var solution = LevelAutoplay.Script(() =>
        {
            var s = new AutoplayStep[] { Steps.Wait("a moment", 1f) };
            made.Add(s[0]);
            return s;
        });

        using var a = new GameFixture(2, 8);
        using var b = new GameFixture(2, 8);
        solution.Install(a.Host.Scene!.CreateObject("A"));
        solution.Install(b.Host.Scene!.CreateObject("B"));
        // Two installs must call the factory twice in total. A step keeps state such as its run
        // count, so a shared instance would carry one run's progress into the other.
        Assert.Equal(2, made.Count);
        Assert.NotSame(made[0], made[1]);
    }

    [Fact]
    public void Steps_run_in_order_after_the_objective_is_answered_and_the_outcome_is_logged_with_its_game_time()
    {
        using var f = new GameFixture(2, 8);
        using var log = Log.Capture();
        var journal = new List<string>();
        var host = f.Host.Scene!.CreateObject("Autoplay");
        host.AddComponent<AutoplayScript>(s => s.steps = new AutoplayStep[]
        {
            Steps.ReadObjective(),
            new Counting("first", 3, journal),
            new Counting("second", 2, journal),
            Steps.Press("finish", static () => Gameplay_Script_Handler.gsh?.level_complete_dailoug()),
        });

        // The last step completes the level, which raises this event; a script that gets stuck
        // fails here at the time limit.
        Assert.True(f.Host.RunUntil(() => f.Gsh.level_complete_or_fail_event, 30.0));
        f.Run(0.2);
        Assert.Equal(new[] { "begin first", "end first", "begin second", "end second" }, journal);
        // Step numbers start at 1 and ReadObjective counts as the first, so the step named first
        // is logged as 2 of 4.
        Assert.Contains(log.Lines, l => l.Text.StartsWith("autoplay: step 2 of 4 at ", StringComparison.Ordinal) && l.Text.EndsWith(": first", StringComparison.Ordinal));
        Assert.Contains(log.Lines, l => l.Text.StartsWith("autoplay: level complete after ", StringComparison.Ordinal) && l.Text.Contains("s of game time", StringComparison.Ordinal));
    }

    [Fact]
    public void A_drive_lets_go_of_the_pedal_when_the_level_ends()
    {
        using var f = new GameFixture(0, 8);
        f.Host.Scene!.CreateObject("Autoplay").AddComponent<AutoplayScript>(s => s.steps = new[]
        {
            Steps.ReadObjective(),
            Steps.Drive("far away", 1f, new Vector3(0f, 0f, 400f)),
        });
        // The goal is 400 ahead, so the drive is still under way with the pedal held when the
        // level is failed below.
        Assert.True(f.Host.RunUntil(() => f.DriveOf(3)!.forwardPressed, 20.0));
        f.Gsh.level_fail_dailoug();
        f.Run(0.1);
        Assert.False(f.DriveOf(3)!.forwardPressed);
    }

    /// <summary>
    /// The rows fit a wanted lock of angle / 30, limited to -1..1, compared with the present
    /// steering. At 15 degrees the wanted lock is 0.5: steering 0 holds right, 0.5 holds neither,
    /// 0.9 holds left. At -60 it stops at -1, so full left lock needs no key.
    /// </summary>
    public static TheoryData<float, float, bool, bool> Taps() => new()
    {
        // heading error (degrees, + right), steering now, then: hold left, hold right
        { 0f, 0f, false, false },
        { 15f, 0f, false, true },
        { 15f, 0.5f, false, false },
        { 15f, 0.9f, true, false },
        { -30f, -0.5f, true, false },
        { -60f, -1f, false, false },
        { 2f, 0.3f, true, false },
    };

    [Theory]
    [MemberData(nameof(Taps))]
    public void Steering_in_proportion_taps_the_wheel_toward_a_lock_that_follows_the_heading_error(float angle, float steer, bool left, bool right)
    {
        var d = new AutoDriver { fullLockAngle = 30f };
        d.Tap(angle, steer, out bool l, out bool r);
        Assert.Equal(left, l);
        Assert.Equal(right, r);
    }
}
