/*
 * Checks that a sand patch entering the bucket is removed, counted and shown as a fuller bucket,
 * and that the fifth one completes the level. SandPatchCollector does the picking, while
 * SandPatchCounter shows the total and holds the static countersand. The nested Rig wires both to
 * labels and stage objects made for the test. Rig leaves the counter object inactive, so a test
 * activates it and runs a frame before it picks anything; the last test uses the real level
 * instead.
 */
using Groundworks.Engine.Core;
using Groundworks.Engine.UI;
using Groundworks.Game.Missions;
using Groundworks.Game.Tests.Game;

namespace Groundworks.Game.Tests.Missions;

/// <summary>The pick-up machine's collector and the patches' counter.</summary>
public sealed class SandPatchTests
{
    private sealed class Rig
    {
        public Rig(MissionScene s, int patches = 5, int stages = 6)
        {
            Counter = s.Make("SandPatches");
            // The object is switched off while patches and counter are added, so the counter first
            // wakes with its children in place and can show their number.
            Counter.SetActive(false);
            for (int i = 0; i < patches; i++)
            {
                Patches.Add(s.Make("SandPatch" + i, SandPatchCollector.PatchTag, Counter));
            }

            var card = s.Make("Card");
            Total = card.AddComponent<Label>();
            Count = s.Make("Count").AddComponent<Label>();
            Counter.AddComponent<SandPatchCounter>(c => c.totalObj = Total);
            Stages = new SceneObject?[stages];
            // Stage numbers match the number of patches picked, so filling starts at 1 and slot 0
            // stays null.
            for (int i = 1; i < stages; i++)
            {
                Stages[i] = s.Make("Stage" + i);
                Stages[i]!.SetActive(false);
            }

            Collector = s.Make("Bucket").AddComponent<SandPatchCollector>(c =>
            {
                c.sandInBucket = Stages;
                c.sandObjtext = Count;
            });
        }

        public SceneObject Counter { get; }

        public List<SceneObject> Patches { get; } = new();

        public Label Total { get; }

        public Label Count { get; }

        public SceneObject?[] Stages { get; }

        public SandPatchCollector Collector { get; }

        /// <summary>
        /// Gives the patch a collider and reports it as entering the bucket. A second pick of the
        /// same patch would add another collider, so the duplicate test keeps one and enters it
        /// twice.
        /// </summary>
        public void Pick(MissionScene s, int patch) =>
            MissionScene.Enter(Collector, Patches[patch].AddComponent<Excavators.TestCollider>());
    }

    [Fact]
    public void Each_patch_goes_the_count_rises_and_the_bucket_shows_the_next_stage_the_fifth_completes_3_s_later()
    {
        using var s = new MissionScene();
        // Six patches with completion at the fifth show that the goal is a fixed five and not the
        // number of patches present.
        var rig = new Rig(s, patches: 6);
        rig.Counter.SetActive(true);
        s.Game.Frame();
        Assert.Equal(" / 6", rig.Total.Text);
        for (int i = 0; i < 5; i++)
        {
            rig.Pick(s, i);
            Assert.Equal((i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), rig.Count.Text);
            // After pick i + 1 the stage of that number is showing; for example, the third pick
            // must show Stages[3].
            Assert.True(rig.Stages[i + 1]!.ActiveSelf);
        }

        Assert.Equal(5, SandPatchCounter.countersand);
        Assert.True(rig.Patches[0].IsDestroyed);
        Assert.False(rig.Patches[5].IsDestroyed);
        s.Run(2.9);
        Assert.False(s.Completed);
        s.Run(0.2);
        Assert.True(s.Completed);
    }

    [Fact]
    public void Something_else_in_the_bucket_or_a_patch_already_taken_counts_nothing()
    {
        using var s = new MissionScene();
        var rig = new Rig(s);
        rig.Counter.SetActive(true);
        s.Game.Frame();
        // The stone is tagged "Cube", not PatchTag, so only the patch below may raise the counts
        // to 1.
        MissionScene.Enter(rig.Collector, s.Toucher("Stone", "Cube"));
        var patch = rig.Patches[0].AddComponent<Excavators.TestCollider>();
        MissionScene.Enter(rig.Collector, patch);
        MissionScene.Enter(rig.Collector, patch);   // a second collider of the bucket, same step
        Assert.Equal(1, SandPatchCounter.countersand);
        Assert.Equal(1, rig.Collector.sandPatchNo);
    }

    [Fact]
    public void A_bucket_with_too_few_stages_still_counts_the_patch()
    {
        using var s = new MissionScene();
        // Two slots hold only Stages[1]. The second pick asks for Stages[2], past the end of the
        // array, and must still be counted with stage 1 left showing.
        var rig = new Rig(s, stages: 2);
        rig.Counter.SetActive(true);
        s.Game.Frame();
        rig.Pick(s, 0);
        rig.Pick(s, 1);
        Assert.Equal(2, rig.Collector.sandPatchNo);
        Assert.True(rig.Stages[1]!.ActiveSelf);
    }

    [Fact]
    public void A_replay_in_the_same_run_counts_from_0()
    {
        using var f = new GameFixture(0, 4);
        f.Frame();
        SandPatchCounter.countersand = 3;   // what an earlier attempt of this run left behind
        f.Gsh.restart_game_play();
        f.Frame();
        f.Frame();
        // The restart alone leaves the old 3 in the static count, because the counter that resets
        // it is not active yet.
        Assert.Equal(3, SandPatchCounter.countersand);

        // the patches (and their counter) come with the pick-up task
        f.Gsh.VehicleParked(false);
        f.Frame();
        Assert.Equal(0, SandPatchCounter.countersand);
        var total = f.Host.Scene!.FindObjectOfType<SandPatchCounter>()!.totalObj!;
        Assert.Equal(" / 5", total.Text);
    }
}
