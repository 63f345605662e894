using Groundworks.Engine.Animation;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;

namespace Groundworks.Game.Missions;

/// <summary>
/// A dumping zone (a truck body or a dump site): a full bucket held over it in its model's tip
/// pose counts a dump, fills the task bar, plays the falling sand and, in a truck, shows the
/// next heap. After <see cref="Target"/> dumps the task ends and the level hands over to the
/// transport truck (the crane level completes instead). The sequences are in the other part.
/// </summary>
public sealed partial class Hand_Over_Dump_Truck : Component
{
    private static readonly DumpRow[] Rows =
    {
        new("Cube", 30f, 60f, 0.35f),
        new("polySurface22", -30f, -70f, 0.35f),
        new("pCube1", -20f, 10f, 0.5f),
    };

    /// <summary>Falling-sand effect.</summary>
    public SceneObject? sandParticles;

    /// <summary>The sand in the bucket (the pile detector's <c>inHandSand</c>).</summary>
    public SceneObject? sand_InHand;

    /// <summary>The heap shown once the truck is full.</summary>
    public SceneObject? sandDumped_Tipper;

    /// <summary>Mud-slide effect.</summary>
    public SceneObject? mudFall;

    /// <summary>The heaps shown one by one in the truck.</summary>
    public SceneObject?[] sands_InDumpTruck = Array.Empty<SceneObject?>();

    /// <summary>This zone is a truck body: dumps fill <see cref="sands_InDumpTruck"/>.</summary>
    public bool inDumpTruck;

    /// <summary>A dump is in progress.</summary>
    public bool once_inStay;

    /// <summary>The full-truck sequence has started.</summary>
    public bool once_Update;

    /// <summary>Heaps shown in the truck.</summary>
    public int sands_InDumpTruckLength;

    /// <summary>Completed dumps.</summary>
    public int totalTimes_inMudslide;

    /// <summary>Dumps that finish the task.</summary>
    public int Target = 3;

    /// <summary>The excavator's elbow part.</summary>
    public SceneObject? arrow3;

    /// <summary>The excavator's bucket part.</summary>
    public SceneObject? bucket;

    /// <summary>Camera animation with the clip "LevelCompleteAnim".</summary>
    public AnimationPlayer? camAnimated;

    /// <summary>The task's props, hidden when the task ends.</summary>
    public SceneObject? levelAsset;

    /// <summary>
    /// The transport truck's task object. The hand-over does not go through the next-task step,
    /// so it switches the truck's zone on itself: live for the truck, never for the excavator.
    /// </summary>
    public SceneObject? truckTask;

    protected override void OnTriggerStay(Collider other)
    {
        if (sand_InHand is null || bucket is null || arrow3 is null)
        {
            return;
        }

        string n = other.SceneObject.Name;
        float b = bucket.Transform.LocalEulerAngles.X;
        float e = arrow3.Transform.LocalEulerAngles.X;
        foreach (var row in Rows)
        {
            if (!sand_InHand.ActiveSelf || !row.Pose(b, e))
            {
                continue;
            }

            if (!once_inStay && n == row.Name)
            {
                once_inStay = true;
                sandParticles?.SetActive(true);
                TaskBar.Add(row.Fill);
                StartSequence(delayed_spawn());
            }

            if (once_inStay && n.Contains(row.Name, StringComparison.Ordinal))
            {
                once_inStay = true;
                sandParticles?.SetActive(true);
                mudFall?.SetActive(true);
                StartSequence(delayed_spawnMudThrow());
            }
        }
    }

    protected override void OnFrame()
    {
        if (!once_Update && sands_InDumpTruckLength == 3)
        {
            once_Update = true;
            StartSequence(delayedTurnOff());
        }
    }
}
