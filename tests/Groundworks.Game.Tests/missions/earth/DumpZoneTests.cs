/*
 * Tests the dumping zone through `DumpZoneRig`, first for which poses start a dump and then for
 * what follows one. The name of the touching collider selects the model, and with it the angle
 * limits and the amount added to the bar. A dump fills the bar and starts the effects at once; the
 * heap, the count and the full load come later, so those tests step the clock around each moment.
 * Repeated dumps are spaced 2.1 s apart, to let one finish before the next.
 */
using Groundworks.Engine.Diagnostics;
using Groundworks.Game.Missions;

namespace Groundworks.Game.Tests.Missions;

/// <summary>The dumping zone: each model's tip pose, one dump's course, the full truck, and the task's end.</summary>
public sealed class DumpZoneTests
{
    /// <summary>
    /// The limits are strict: Cube needs the bucket above 30 and the elbow above 60, so 30 or 60
    /// itself fails. pCube1 needs the elbow above 10 and adds 0.5 where the others add 0.35.
    /// </summary>
    public static TheoryData<string, float, float, float> Rows() => new()
    {
        // the part entering, bucket x, elbow x, fill added (0: no dump)
        { "Cube", 30f, 61f, 0f },
        { "Cube", 31f, 60f, 0f },
        { "Cube", 31f, 61f, 0.35f },
        { "polySurface22", 0f, 0f, 0.35f },       // both tests of this row hold for every angle
        { "polySurface22", 350f, 300f, 0.35f },
        { "pCube1", 0f, 10f, 0f },
        { "pCube1", 340f, 10.5f, 0.5f },
        { "Bucket", 90f, 90f, 0f },               // no model of that name
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_full_bucket_dumps_only_in_its_models_tip_pose(string part, float bucket, float elbow, float fill)
    {
        using var s = new MissionScene();
        var rig = new DumpZoneRig(s);
        rig.Tip(s.Toucher(part), bucket, elbow);
        Assert.Equal(fill, s.Fill, 3);
        // `once_inStay` is set for as long as a dump is under way and drops again when the dump is
        // counted.
        Assert.Equal(fill > 0f, rig.Zone.once_inStay);
        Assert.Equal(fill > 0f, rig.Particles.ActiveSelf);
        Assert.Equal(fill > 0f, rig.Mud.ActiveSelf);
    }

    [Fact]
    public void An_empty_bucket_dumps_nothing()
    {
        using var s = new MissionScene();
        var rig = new DumpZoneRig(s);
        rig.Tip(s.Toucher("Cube"), 40f, 80f);
        rig.InHand.SetActive(false);
        s.Run(2.2);
        float after = s.Fill;
        // The pose is still 40 and 80 and the first dump is over, so the empty bucket is what
        // stops this one.
        MissionScene.Stay(rig.Zone, s.Toucher("Cube"));
        Assert.Equal(after, s.Fill);
        Assert.Equal(1, rig.Zone.totalTimes_inMudslide);
    }

    [Fact]
    public void A_dump_quiets_the_zone_for_1_s_shows_a_heap_and_counts_at_2_s()
    {
        using var s = new MissionScene();
        var rig = new DumpZoneRig(s);
        var cube = s.Toucher("Cube");
        rig.Tip(cube, 40f, 80f);
        // The collider goes off within the callback, which keeps further touches out until it
        // returns at 1 s.
        Assert.False(rig.Box.Enabled);
        s.Run(0.9);
        Assert.True(rig.InHand.ActiveSelf);
        Assert.False(rig.Heaps[0]!.ActiveSelf);

        // Now 1.1 s after the dump: bucket emptied, first heap shown, collider back, but the dump
        // not yet counted and the mud still falling.
        s.Run(0.2);
        Assert.False(rig.InHand.ActiveSelf);
        Assert.True(rig.Heaps[0]!.ActiveSelf);
        Assert.False(rig.Heaps[1]!.ActiveSelf);
        Assert.True(rig.Box.Enabled);
        Assert.Equal(1, rig.Zone.sands_InDumpTruckLength);
        Assert.True(rig.Mud.ActiveSelf);
        Assert.Equal(0, rig.Zone.totalTimes_inMudslide);

        s.Run(1.0);
        Assert.False(rig.Mud.ActiveSelf);
        Assert.Equal(1, rig.Zone.totalTimes_inMudslide);
        Assert.False(rig.Zone.once_inStay);
    }

    [Fact]
    public void The_third_heap_turns_into_the_full_load_1_5_s_later_whatever_the_target()
    {
        using var s = new MissionScene();
        // With a target of 5, three dumps leave the task unfinished, so the full load can only
        // come from the heaps being used up.
        var rig = new DumpZoneRig(s, heaps: 3, target: 5);
        var cube = s.Toucher("Cube");
        for (int i = 0; i < 3; i++)
        {
            rig.Tip(cube, 40f, 80f);
            s.Run(2.1);
        }

        // the third heap showed 1.1 s after the third dump
        Assert.False(rig.Tipper.ActiveSelf);
        // The load is absent 2.1 s after the third dump and present at 2.7 s, in line with about 1
        // s for the heap plus 1.5 s.
        s.Run(0.6);
        Assert.True(rig.Tipper.ActiveSelf);
        Assert.All(rig.Heaps, h => Assert.False(h!.ActiveSelf));
        Assert.False(s.Completed);
    }

    [Fact]
    public void A_truck_with_fewer_heaps_than_dumps_shows_what_it_has_and_says_so()
    {
        using var s = new MissionScene();
        var rig = new DumpZoneRig(s, heaps: 1, target: 5);
        var cube = s.Toucher("Cube");
        using var log = Log.Capture();
        for (int i = 0; i < 2; i++)
        {
            rig.Tip(cube, 40f, 80f);
            s.Run(2.1);
        }

        Assert.True(rig.Heaps[0]!.ActiveSelf);
        Assert.Equal(1, rig.Zone.sands_InDumpTruckLength);
        // The second dump still counts towards the target although it has no heap to show; the
        // heap count stays at 1 and a warning names index 1.
        Assert.Equal(2, rig.Zone.totalTimes_inMudslide);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("no heap 1", StringComparison.Ordinal));
    }
}
