using System.Collections;
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Time;

namespace Groundworks.Game.Missions;

/// <summary>
/// A sand pile's trigger: while something stays in it and the excavator's bucket and elbow are
/// in the scoop pose of the bucket model in the scene, the empty bucket fills. The first scoop
/// takes the arm out of the player's hands for a few seconds (the elbow curls in), shrinks the
/// pile, and each scoop can arm the dumping zone.
/// </summary>
public sealed class Escavator_Hand_Sand_Detector : Component
{
    /// <summary>How long the first scoop holds the arm.</summary>
    public const float LockSeconds = 5f;

    /// <summary>The joystick value the lock holds: below -0.5, so the elbow keeps closing.</summary>
    public const float LockedStick = -0.6f;

    /// <summary>Sand shown in the bucket; inactive while the bucket is empty.</summary>
    public SceneObject? inHandSand;

    /// <summary>The dumping zone carrying the <see cref="Hand_Over_Dump_Truck"/>.</summary>
    public SceneObject? DumpingTrigger;

    /// <summary>Switch the dumping zone's component on at a scoop.</summary>
    public bool turn_on_hand_dumper_Script;

    public GameManager? gm;

    /// <summary>The excavator's elbow part.</summary>
    public SceneObject? arrow3;

    /// <summary>The excavator's bucket part.</summary>
    public SceneObject? bucket;

    /// <summary>The on-screen joystick, hidden while the arm is locked.</summary>
    public SceneObject? joysticControl;

    /// <summary>The first scoop has happened.</summary>
    public bool once;

    // the bucket models and their scoop pose, tried in this order
    private readonly ScoopRow[] _rows =
    {
        new("Rear Bucket", 30f, float.PositiveInfinity, 60f, "hand"),
        new("polySurface22", -20f, float.PositiveInfinity, 10f, "hand1"),
        new("pCube1", -20f, 5f, 10f, "hand2"),
    };

    protected override void OnTriggerStay(Collider other)
    {
        if (inHandSand is null || inHandSand.ActiveSelf || bucket is null || arrow3 is null)
        {
            return;
        }

        int row = TakenRow();
        if (row < 0)
        {
            return;
        }

        if (!once)
        {
            joysticControl?.SetActive(false);
            if (gm is not null)
            {
                gm.inTrigger = true;
                gm.xInput = LockedStick;
            }

            Log.Info(_rows[row].LogLine);
            once = true;
            Transform.LocalScale -= new Vector3(0.5f);
            StartSequence(DelayUnlocking());
        }

        inHandSand.SetActive(true);
        if (row == 2 && GetComponent<BoxCollider>() is { } box)
        {
            // this model's scoop empties the pile
            box.Enabled = false;
        }

        if (turn_on_hand_dumper_Script && DumpingTrigger?.GetComponent<Hand_Over_Dump_Truck>() is { } dumper)
        {
            dumper.Enabled = true;
        }
    }

    public IEnumerator DelayUnlocking()
    {
        yield return Wait.Seconds(LockSeconds);
        joysticControl?.SetActive(true);
        if (gm is not null)
        {
            gm.inTrigger = false;
        }
    }

    /// <summary>The first row whose bucket object is in the scene and whose pose holds, or -1.</summary>
    private int TakenRow()
    {
        float b = bucket!.Transform.LocalEulerAngles.X;
        float e = arrow3!.Transform.LocalEulerAngles.X;
        for (int i = 0; i < _rows.Length; i++)
        {
            if (_rows[i].Holds(Scene, Engine.Clock.FrameCount, b, e))
            {
                return i;
            }
        }

        return -1;
    }
}
