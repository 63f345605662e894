/*
 * Checks the fork zone step by step: a fork inside it holds the machine and fills the bar, and a
 * full bar makes the zone count once. The nested Zone builds a test zone and a movable fork inside
 * a running level, so the level's own machinery does not interfere. Tests call In or Out to place
 * the fork, then Steps to let physics notice it, and read the state afterwards. Time is counted in
 * physics steps while the bar fills and in seconds for the hints that follow.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;
using Groundworks.Engine.UI;
using Groundworks.Game.Missions;
using Groundworks.Game.Tests.Game;

namespace Groundworks.Game.Tests.Missions;

public sealed class ForkLifterTests
{
    private static readonly Vector3 ZoneAt = new(80f, 0f, -60f);

    /// <summary>The fork level with the machine of <c>vehicleNo</c> being driven, a fork zone of our own far off, and a fork that can be put in it.</summary>
    private sealed class Zone
    {
        /// <summary>
        /// The sand flag turns the hand-over on and release adds a ForkZoneRelease beside the
        /// lifter. With the default vehicle number 2 the hand-over can happen; another number makes
        /// the zone meet a different machine.
        /// </summary>
        public Zone(bool sand = false, bool release = false, int vehicleNo = 2)
        {
            // the fork level also has the transport truck, for a zone met by another machine
            F = new GameFixture(1, 1);
            F.Run(0.5);
            var scene = F.Host.Scene!;
            // Objects the zone should reveal start hidden, while the pile and the first objective
            // start visible. That way a later check of ActiveSelf shows a real change.
            Camera = scene.CreateObject("CloseUp");
            Camera.SetActive(false);
            Sandobj = Hidden(scene, "SandOnFork");
            Target = Hidden(scene, "Target");
            Tfl = Hidden(scene, "Hint");
            Objective2 = Hidden(scene, "Objective2");
            Sandobjmain = scene.CreateObject("Pile");
            Objective1 = scene.CreateObject("Objective1");
            var z = scene.CreateObject("TestForkZone");
            z.Transform.Position = ZoneAt;
            z.AddComponent<BoxCollider>(c =>
            {
                // A trigger lets the fork overlap the zone without being pushed out. The box spans
                // heights 0 to 2, and In puts the 0.8 high fork at 0.5, so it lies wholly inside.
                c.IsTrigger = true;
                c.Size = new Vector3(3f, 2f, 1f);
                c.Center = new Vector3(0f, 1f, 0f);
            });
            Lifter = z.AddComponent<ForkLifter>(l =>
            {
                l.sand = sand;
                l.P2 = true;
                l.sandobj = Sandobj;
                l.sandobjmain = Sandobjmain;
                l.Target = Target;
                l.Tfl = Tfl;
                l.objective1 = Objective1;
                l.objective2 = Objective2;
                l.Camera = Camera;
            });
            if (release)
            {
                z.AddComponent<ForkZoneRelease>();
            }

            Fork = scene.CreateObject("Fork");
            Fork.Tag = ForkLifter.ForkTag;
            Fork.Transform.Position = ZoneAt + new Vector3(0f, 0f, -20f);
            Fork.AddComponent<BoxCollider>(c => c.Size = new Vector3(1.5f, 0.8f, 0.2f));
            // Kinematic and without gravity, the fork stays exactly where In or Out puts it,
            // however many steps run.
            Fork.AddComponent<RigidBody>(r =>
            {
                r.IsKinematic = true;
                r.UseGravity = false;
            });
            // The vehicle number is static state the lifter reads, so it is set before any entry.
            // Body is taken from the same index, so the checks watch the machine that number
            // stands for.
            GameConstant.vehicleNo = vehicleNo;
            Body = F.Lvm.vehicles[vehicleNo]!.GetComponent<RigidBody>()!;
            // Two steps run with the fork still outside, so a test starts from a settled, empty
            // zone.
            Steps(2);
        }

        public GameFixture F { get; }

        public ForkLifter Lifter { get; }

        public SceneObject Fork { get; }

        public RigidBody Body { get; }

        public SceneObject Camera { get; }

        public SceneObject Sandobj { get; }

        public SceneObject Sandobjmain { get; }

        public SceneObject Target { get; }

        public SceneObject Tfl { get; }

        public SceneObject Objective1 { get; }

        public SceneObject Objective2 { get; }

        public Image Bar => F.Gsh.parkingFiller!.GetComponent<Image>()!;

        public bool BarShown => F.Gsh.parkingFiller!.ActiveSelf;

        public bool SliderShown => F.Gsh.frontslider!.ActiveSelf;

        private long StepCount => PhysicsWorld.For(F.Host.Scene!).StepCount;

        /// <summary>Runs exactly <paramref name="n"/> physics steps (frames of one step each).</summary>
        public void Steps(int n)
        {
            long target = StepCount + n;
            for (int guard = 0; StepCount < target && guard < n * 3; guard++)
            {
                F.Host.Step(0.02f);
            }
        }

        /// <summary>
        /// Moves the fork by setting its position; the zone only reacts on the next physics step,
        /// so a call to Steps must follow.
        /// </summary>
        public void In() => Fork.Transform.Position = ZoneAt + new Vector3(0f, 0.5f, 0f);

        public void Out() => Fork.Transform.Position = ZoneAt + new Vector3(0f, 0.5f, -20f);

        private static SceneObject Hidden(Scene scene, string name)
        {
            var o = scene.CreateObject(name);
            o.SetActive(false);
            return o;
        }
    }

    [Fact]
    public void The_machine_is_held_and_the_bar_fills_for_112_steps_then_the_zone_counts_once_on_the_next()
    {
        var z = new Zone();
        z.In();
        z.Steps(1);
        Assert.True(z.BarShown);
        Assert.True(z.Body.IsKinematic);
        Assert.False(z.SliderShown);
        Assert.True(z.Camera.ActiveSelf);
        // One step adds exactly one share to the bar, which also shows that it started from empty.
        Assert.Equal(ForkLifter.FillPerStep, z.Bar.FillAmount, 5);

        // One step is already done, so 111 more make 112. The bar is full then, but the zone
        // counts only on step 113, which also hides and empties the bar.
        z.Steps(111);
        Assert.Equal(1f, z.Bar.FillAmount);
        Assert.False(z.Lifter.isParked);
        z.Steps(1);
        Assert.True(z.Lifter.isParked);
        Assert.False(z.BarShown);
        Assert.Equal(0f, z.Bar.FillAmount);
    }

    [Fact]
    public void Leaving_before_the_bar_is_full_empties_and_hides_it_and_the_next_entry_starts_over()
    {
        var z = new Zone(sand: true);
        z.In();
        // Sixty steps are little more than half of the 112 needed, so the fork leaves with the bar
        // partly filled.
        z.Steps(60);
        z.Out();
        z.Steps(1);
        Assert.Equal(0f, z.Bar.FillAmount);
        Assert.False(z.BarShown);
        // Leaving early does not free the machine; it stays held although the bar is gone.
        Assert.True(z.Body.IsKinematic);

        z.In();
        z.Steps(1);
        Assert.Equal(ForkLifter.FillPerStep, z.Bar.FillAmount, 5);
        // The step above plus these 112 make 113, the full count from empty. Had the first 60
        // steps been kept, the check after the first step would already have read too high.
        z.Steps(112);
        Assert.True(z.Lifter.isParked);
    }

    [Fact]
    public void The_sand_variant_hands_the_load_over_lets_the_machine_go_and_shows_the_next_objective_for_four_seconds()
    {
        var z = new Zone(sand: true);
        z.In();
        // 112 steps fill the bar and one more makes the zone count, which is when the hand-over
        // runs.
        z.Steps(113);
        Assert.True(z.Lifter.isParked);
        Assert.True(z.Sandobj.ActiveSelf);
        Assert.True(z.Target.ActiveSelf);
        Assert.False(z.Sandobjmain.ActiveSelf);
        Assert.False(z.Body.IsKinematic);
        Assert.True(z.SliderShown);
        Assert.False(z.Camera.ActiveSelf);
        Assert.True(z.Tfl.ActiveSelf);
        Assert.True(z.Objective2.ActiveSelf);
        Assert.False(z.Objective1.ActiveSelf);

        // Checks at 3.8 s and 4.1 s enclose the four seconds. Afterwards both objectives are
        // hidden: the first one is not brought back.
        z.F.Run(3.8);
        Assert.True(z.Tfl.ActiveSelf);
        z.F.Run(0.3);
        Assert.False(z.Tfl.ActiveSelf);
        Assert.False(z.Objective2.ActiveSelf);
        Assert.False(z.Objective1.ActiveSelf);
    }

    public static TheoryData<bool, int> NotHandedOver() => new()
    {
        // sand variant, vehicle number: either one missing and the zone only counts
        { false, 2 },
        { true, 3 },
    };

    [Theory]
    [MemberData(nameof(NotHandedOver))]
    public void Without_the_hand_over_the_zone_only_counts_and_keeps_the_machine_held(bool sand, int vehicleNo)
    {
        var z = new Zone(sand: sand, vehicleNo: vehicleNo);
        z.In();
        z.Steps(113);
        Assert.True(z.Lifter.isParked);
        Assert.False(z.BarShown);
        Assert.True(z.Body.IsKinematic);
        // The close-up camera stays on and the slider stays hidden, so the view remains that of a
        // machine still held.
        Assert.True(z.Camera.ActiveSelf);
        Assert.False(z.SliderShown);
        Assert.False(z.Sandobj.ActiveSelf);
        Assert.False(z.Target.ActiveSelf);
    }

    [Fact]
    public void The_release_lets_the_machine_go_once_the_zone_counts_and_again_on_any_later_entry()
    {
        // Sand is off, so the lifter hands nothing over and the freeing seen below comes from
        // ForkZoneRelease.
        var z = new Zone(sand: false, release: true);
        z.In();
        z.Steps(112);
        Assert.True(z.Body.IsKinematic);
        z.Steps(1);
        Assert.True(z.Lifter.isParked);
        Assert.False(z.Body.IsKinematic);
        Assert.True(z.SliderShown);
        Assert.False(z.Camera.ActiveSelf);

        // Two steps outside let the zone register the exit before the fork returns. The zone has
        // already counted by then, so the new entry must neither show the bar nor keep the machine
        // held.
        z.Out();
        z.Steps(2);
        z.In();
        z.Steps(3);
        Assert.False(z.Body.IsKinematic);
        Assert.False(z.BarShown);
        Assert.True(z.SliderShown);
        Assert.False(z.Camera.ActiveSelf);
    }
}
