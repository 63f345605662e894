/*
 * Checks the beach level's waste count from the first piece to the completion dialog, on the real
 * gameplay scene. The nested Beach starts the level and gathers its collector, counter and pieces,
 * and the tests then push colliders into the collector by hand. The count lives in the static
 * GarbageCollecterCounter.counter, so it is not tied to one scene object, and a restart has to
 * bring it back to zero.
 */
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;
using Groundworks.Game.Missions;
using Groundworks.Game.Tests.Excavators;
using Groundworks.Game.Tests.Game;

namespace Groundworks.Game.Tests.Missions;

public sealed class BeachWasteTests
{
    /// <summary>
    /// Holds the running level and the objects the tests touch. The fixture must run before the
    /// lookups, because they search the loaded scene.
    /// </summary>
    private sealed class Beach
    {
        public Beach()
        {
            F = new GameFixture(1, 4);
            F.Run(0.5);
            Collector = F.Host.Scene!.FindObjectOfType<BeachWasteCollecter>()!;
            Counter = F.Host.Scene!.FindObjectOfType<GarbageCollecterCounter>()!;
            // The waste pieces are the counter's direct children. Their colliders are listed up
            // front, so a test can still ask about a piece after it is destroyed.
            for (int i = 0; i < Counter.Transform.ChildCount; i++)
            {
                Pieces.Add(Counter.Transform.GetChild(i).SceneObject.GetComponent<BoxCollider>()!);
            }
        }

        public GameFixture F { get; }

        public BeachWasteCollecter Collector { get; }

        public GarbageCollecterCounter Counter { get; }

        public List<Collider> Pieces { get; } = new();

        /// <summary>
        /// Counts completion events instead of looking at the dialog, which would look the same
        /// after a second completion.
        /// </summary>
        public int Completions => F.Ads.Events.Count(e => e.StartsWith("User_Completed_LevelNo_", StringComparison.Ordinal));

        public void Collect(Collider piece)
        {
            // The frame after the entry lets the piece's removal take effect before the test
            // looks. A test that needs two entries in one step calls TestCollider.Enter itself.
            TestCollider.Enter(Collector, piece);
            F.Frame();
        }
    }

    [Fact]
    public void Each_piece_pushed_in_is_taken_away_and_counted_and_the_eighth_completes_the_level_three_seconds_later()
    {
        var b = new Beach();
        Assert.Equal(" / 8", b.Counter.totalObj!.Text);
        Assert.Equal(8, b.Pieces.Count);
        for (int i = 0; i < 7; i++)
        {
            b.Collect(b.Pieces[i]);
            Assert.True(b.Pieces[i].SceneObject.IsDestroyed);
            Assert.Equal((i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), b.Collector.CollectedObj!.Text);
        }

        // Five seconds is longer than the completion delay, so seven pieces alone would have shown
        // the dialog by now if they were enough.
        b.F.Run(5);
        Assert.False(b.F.Gsh.level_complete!.ActiveSelf);
        b.Collect(b.Pieces[7]);
        Assert.Equal(8, GarbageCollecterCounter.counter);
        // 2.8 s and then 0.3 s more put the two checks on either side of the three-second delay.
        b.F.Run(2.8);
        Assert.False(b.F.Gsh.level_complete.ActiveSelf);
        b.F.Run(0.3);
        Assert.True(b.F.Gsh.level_complete.ActiveSelf);
    }

    [Fact]
    public void A_ninth_piece_still_counts_and_shows_nine_without_completing_again()
    {
        var b = new Beach();
        foreach (var p in b.Pieces)
        {
            b.Collect(p);
        }

        var extra = MissionProbe.Tagged(b.F.Host.Scene!, BeachWasteCollecter.WasteTag);
        b.Collect(extra);
        Assert.Equal("9", b.Collector.CollectedObj!.Text);
        // Four seconds outlasts the delay started by the eighth piece, so a second completion set
        // off by the ninth would show in the event count.
        b.F.Run(4);
        Assert.True(b.F.Gsh.level_complete!.ActiveSelf);
        Assert.Equal(1, b.Completions);
    }

    [Fact]
    public void Only_waste_counts_and_a_piece_is_counted_once()
    {
        var b = new Beach();
        MissionProbe.Enter(b.Collector, "Player");
        MissionProbe.Enter(b.Collector, "Untagged");
        Assert.Equal(0, GarbageCollecterCounter.counter);

        // a piece with a second collider reaching the collector in the same step
        TestCollider.Enter(b.Collector, b.Pieces[0]);
        TestCollider.Enter(b.Collector, b.Pieces[0]);
        Assert.Equal(1, GarbageCollecterCounter.counter);
    }

    [Fact]
    public void A_restart_counts_from_zero_again()
    {
        var b = new Beach();
        b.Collect(b.Pieces[0]);
        b.Collect(b.Pieces[1]);
        Assert.Equal(2, GarbageCollecterCounter.counter);

        b.F.Gsh.restart_game_play();
        b.F.Run(0.5);
        b.F.Enter();
        Assert.Equal(0, GarbageCollecterCounter.counter);
        // The counter is looked up again because the restart brings a new set of pieces; b.Counter
        // was found before it.
        var counter = b.F.Host.Scene!.FindObjectOfType<GarbageCollecterCounter>()!;
        Assert.Equal(" / 8", counter.totalObj!.Text);
        Assert.Equal(8, counter.Transform.ChildCount);
    }

    [Fact]
    public void A_piece_flung_off_the_ground_comes_back_to_where_it_lay()
    {
        var b = new Beach();
        var piece = b.Pieces[3].SceneObject;
        var start = piece.Transform.Position;
        // Forty units down is far below the ground; the piece has 0.1 s to return to within half a
        // unit of its start.
        piece.Transform.Position = start + new System.Numerics.Vector3(0f, -40f, 0f);
        b.F.Run(0.1);
        Assert.True(System.Numerics.Vector3.Distance(start, piece.Transform.Position) < 0.5f, "still at " + piece.Transform.Position);
    }
}
