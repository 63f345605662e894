/*
 * Builds a `Hand_Over_Dump_Truck` zone from bare scene objects, so that its rules can be tested
 * without a level or a machine. The constructor makes the objects, hides the effects and heaps,
 * and wires them into the zone. `Tip` then fills the bucket, sets the pose and delivers one
 * `OnTriggerStay`. It runs no time, so a test must call `MissionScene.Run` to see what a dump does
 * later.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;
using Groundworks.Game.Missions;

namespace Groundworks.Game.Tests.Missions;

/// <summary>A dumping zone with its effects and three truck heaps, and a bucket and elbow a test poses by hand.</summary>
internal sealed class DumpZoneRig
{
    /// <summary>
    /// `heaps` and `target` are independent, so a test can have the truck fill up before the target
    /// is met, or run out of heaps.
    /// </summary>
    public DumpZoneRig(MissionScene s, int heaps = 3, int target = 3)
    {
        Bucket = s.Make("BucketJoint");
        Elbow = s.Make("Elbow");
        InHand = s.Make("SandInBucket");
        Particles = s.Make("sandParticles");
        Particles.SetActive(false);
        Mud = s.Make("mudFall");
        Mud.SetActive(false);
        Tipper = s.Make("sandDumped_Tipper");
        Tipper.SetActive(false);
        Heaps = new SceneObject?[heaps];
        for (int i = 0; i < heaps; i++)
        {
            Heaps[i] = s.Make("Heap" + i);
            // Heaps start hidden, so one that is active later was shown by the zone.
            Heaps[i]!.SetActive(false);
        }

        var zone = s.Make("DumpZone");
        Box = zone.AddComponent<BoxCollider>(c => c.IsTrigger = true);
        Zone = zone.AddComponent<Hand_Over_Dump_Truck>(h =>
        {
            h.sandParticles = Particles;
            h.mudFall = Mud;
            h.sand_InHand = InHand;
            h.sandDumped_Tipper = Tipper;
            h.sands_InDumpTruck = Heaps;
            h.inDumpTruck = true;
            h.arrow3 = Elbow;
            h.bucket = Bucket;
            h.Target = target;
        });
    }

    public SceneObject Bucket { get; }

    public SceneObject Elbow { get; }

    public SceneObject InHand { get; }

    public SceneObject Particles { get; }

    public SceneObject Mud { get; }

    public SceneObject Tipper { get; }

    public SceneObject?[] Heaps { get; }

    public BoxCollider Box { get; }

    public Hand_Over_Dump_Truck Zone { get; }

    /// <summary>A full bucket in this pose stays in the zone for one step, touching it with <paramref name="part"/>.</summary>
    public void Tip(Collider part, float bucket, float elbow)
    {
        // The load and both angles must be in place before the callback, which decides on them at
        // that moment.
        InHand.SetActive(true);
        Bucket.Transform.LocalEulerAngles = new Vector3(bucket, 0f, 0f);
        Elbow.Transform.LocalEulerAngles = new Vector3(elbow, 0f, 0f);
        MissionScene.Stay(Zone, part);
    }
}
