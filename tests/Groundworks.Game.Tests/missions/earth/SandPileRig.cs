/*
 * Builds a sand pile around `Escavator_Hand_Sand_Detector`, using stand-alone objects for the arm
 * and the running scene's own `Gm`. The starting state is chosen so that each effect of a scoop
 * shows: empty bucket, dumping zone off, pile at 1.5. `Scoop` poses the arm and delivers one stay
 * callback; timed effects need the scene to be run afterwards.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;
using Groundworks.Game.Missions;

namespace Groundworks.Game.Tests.Missions;

/// <summary>A sand pile's detector wired to a bucket and elbow that a test poses by hand, and a dump zone it arms.</summary>
internal sealed class SandPileRig
{
    public SandPileRig(MissionScene s, string? model = "Rear Bucket")
    {
        S = s;
        if (model is not null)
        {
            // An object with the model's name is enough for the detector to find; passing null
            // leaves the scene without a bucket model.
            s.Make(model);
        }

        Bucket = s.Make("BucketJoint");
        Elbow = s.Make("Elbow");
        InHand = s.Make("SandInBucket");
        // Must start hidden, since a visible load counts as a full bucket and the pile would
        // refuse the scoop.
        InHand.SetActive(false);
        Joystick = s.Make("Joystick");
        Dump = s.Make("DumpZone").AddComponent<Hand_Over_Dump_Truck>(h => h.Enabled = false);
        Pile = s.Make("Pile");
        Pile.Transform.LocalScale = new Vector3(1.5f);
        Box = Pile.AddComponent<BoxCollider>(c => c.IsTrigger = true);
        Detector = Pile.AddComponent<Escavator_Hand_Sand_Detector>(d =>
        {
            d.inHandSand = InHand;
            d.DumpingTrigger = Dump.SceneObject;
            d.turn_on_hand_dumper_Script = true;
            d.gm = s.Game.Gm;
            d.arrow3 = Elbow;
            d.bucket = Bucket;
            d.joysticControl = Joystick;
        });
        Touch = s.Toucher("Cube");
    }

    public MissionScene S { get; }

    public SceneObject Bucket { get; }

    public SceneObject Elbow { get; }

    public SceneObject InHand { get; }

    public SceneObject Joystick { get; }

    public Hand_Over_Dump_Truck Dump { get; }

    public SceneObject Pile { get; }

    public BoxCollider Box { get; }

    public Escavator_Hand_Sand_Detector Detector { get; }

    public Collider Touch { get; }

    /// <summary>
    /// Only the x angles are set, in degrees, as those are what the pose limits look at.
    /// </summary>
    public void Pose(float bucket, float elbow)
    {
        Bucket.Transform.LocalEulerAngles = new Vector3(bucket, 0f, 0f);
        Elbow.Transform.LocalEulerAngles = new Vector3(elbow, 0f, 0f);
    }

    /// <summary>Something stays in the pile for one physics step with the arm in this pose.</summary>
    public void Scoop(float bucket, float elbow)
    {
        // The pose comes first because the detector judges the angles during the callback.
        Pose(bucket, elbow);
        MissionScene.Stay(Detector, Touch);
    }
}
