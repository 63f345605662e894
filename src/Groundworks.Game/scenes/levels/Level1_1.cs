/*
 * Describes a two-machine level as one static LevelEntry, with a task for each machine. The task
 * data names the targets; the Site callback later looks two of them up by those names and hands
 * them to the fork-loading logic. The autoplay script then plays the same sequence, waiting on
 * game state between steps: fork on, sand loaded, excavator parked, truck driven to the end.
 */
using System.Numerics;
using Groundworks.Game.Autoplay;
using Groundworks.Game.Levels;
using Groundworks.Game.Missions;

namespace Groundworks.Game.Scenes;

/// <summary>
/// Mode 1, level 1: front fork loading. The yellow excavator puts the fork on, drives it into the
/// sand pile and holds still while the load comes on; the parking bay then opens for it, and the
/// transport truck takes the load to the final zone.
/// </summary>
public static class Level1_1
{
    /// <summary>
    /// Static fields initialise in textual order and Entry reads both positions while it is being
    /// built, so they must stay above it; below it they would still be zero there.
    /// </summary>
    private static readonly Vector3 PileAt = new(12f, 0f, 18f);
    private static readonly Vector3 BayAt = new(-12f, 0f, 10f);

    public static readonly LevelEntry Entry = new()
    {
        Mode = 1,
        Number = 1,
        Objective = "Put the fork on, load sand from the pile with it and park the excavator. Then drive the transport truck to the final zone.",
        Hint = "Use the front loader on the sand pile",
        Opening = new LevelOpening(10f),
        Machines = new[] { new LevelMachine(2, Vector3.Zero), new LevelMachine(3, new Vector3(-8f, 0f, -14f)) },
        Spawns = new[] { new LevelSpawn(1, Vector3.Zero), new LevelSpawn(2, new Vector3(-8f, 0f, -14f)) },
        Tasks = new[]
        {
            new LevelTask
            {
                // The Site callback finds both targets by these exact names, so a rename must be
                // made there too. The bay's From is the pile, because the excavator comes from
                // there with its load.
                Targets = new[]
                {
                    new LevelTarget("SandPile", PileAt, "Sand pile"),
                    new LevelTarget("ParkingBay", BayAt, "Parking") { Parking = new LevelParking(IsFinal: false, From: PileAt) },
                },
                Signs = new[] { new LevelSign(new Vector3(3f, 0f, 5f), "Open FRONT and choose the FORK", 5f), new LevelSign(new Vector3(7.4f, 0f, 11.2f), "Drive the fork into the sand and hold still", 4f) },
            },
            new LevelTask
            {
                Targets = new[] { new LevelTarget("FinalZone", new Vector3(-36f, 0f, 62f), "Final zone") { Parking = new LevelParking(IsFinal: true, From: new Vector3(-8f, 0f, -14f)) } },
                Signs = new[] { new LevelSign(new Vector3(-22f, 0f, 24f), "Drive the truck to the final zone", 8f) },
            },
        },
        Site = static b =>
        {
            Props.Pile(b.Scene, "Pile", b.Decor, PileAt, 5f, 2.6f, Props.Sand);
            var task = b.Lvm.No_of_task[0]!;
            // Both lookups use the null-forgiving operator, so a name missing from the task fails
            // here with a null reference while the site is being built. The two texts are in
            // playing order: load first, then park.
            ForkSite.SandLoading(b, task.Transform.Find("SandPile")!.SceneObject, task.Transform.Find("ParkingBay")!.SceneObject, Vector3.Zero,
                "Drive the fork into the sand pile", "Park the excavator in the parking bay");
        },
        Autoplay = LevelAutoplay.Script(static () => new[]
        {
            Steps.ReadObjective(),
            Steps.Click("open the front tools", "frontcontrolssliderTab"),
            Steps.Wait("the drawer slides up", 0.6f),
            Steps.Click("choose the fork", "LifterChoice"),
            Steps.Click("close the front tools", "frontcontrolssliderTab"),
            Steps.DriveUntil("drive the fork into the sand", static () => Gameplay_Script_Handler.gsh?.parkingFiller is { ActiveSelf: true }, 2.5f, PileAt),
            Steps.WaitFor("the sand comes onto the fork", static () => Steps.Find<ForkLifter>() is { isParked: true }),
            Steps.Park("park the excavator in the bay"),
            Steps.WaitFor("the transport truck", static () => Steps.Driving(3)),
            Steps.Park("drive the truck to the final zone"),
            Steps.WaitFor("the level completes", Steps.Over),
        }),

        // the autoplay's time with the margin (bench pars)
        ParSeconds = 40f,
    };
}
