using Groundworks.Engine.Core;
using Groundworks.Game.Models;
using Groundworks.Game.Tests.Game;
using Groundworks.Game.Vehicles;

namespace Groundworks.Game.Tests.Excavators;

/// <summary>
/// Each excavator's arm, driven from rest into the pose a player uses to scoop at a pile and
/// the pose used to tip over a truck, against the bucket and elbow angle rules of that model's
/// bucket (the angles are the engine's local Euler x in 0…360). The arm is driven the way a
/// player drives it: boom buttons through the control surface's handlers, elbow and bucket
/// through the joystick axes the control surface reads.
/// </summary>
public sealed class ExcavatorPoseTests
{
    private static bool Scoops(int colour, float bucket, float elbow) => colour switch
    {
        0 => bucket > 30f && elbow > 60f,
        1 => bucket > -20f && elbow > 10f,
        _ => bucket > -20f && bucket < 5f && elbow > 10f,
    };

    private static bool Tips(int colour, float bucket, float elbow) => colour switch
    {
        0 => bucket > 30f && elbow > 60f,
        1 => bucket > -30f && elbow > -70f,
        _ => bucket > -20f && elbow > 10f,
    };



    private static (RigHost Rig, SceneObject Machine) Build(int colour)
    {
        SceneObject? machine = null;
        var rig = new RigHost(scene =>
        {
            machine = ExcavatorModel.Build(scene, null, colour);
            scene.CreateObject("GameManager").AddComponent<GameManager>();
        });
        rig.Frames(1);
        GameManager.gm!.currentController = machine!.GetComponent<CarControllerEX>();
        return (rig, machine!);
    }

    private static (float Bucket, float Elbow) Angles(SceneObject machine)
    {
        var rig = ExcavatorModel.RigOf(machine)!;
        return (rig.bucket!.Transform.LocalEulerAngles.X, rig.elbow!.Transform.LocalEulerAngles.X);
    }

    private static void Hold(RigHost host, Action press, Action release, float seconds)
    {
        press();
        host.Frames((int)MathF.Ceiling(seconds / RigHost.Dt));
        release();
        host.Frames(1);
    }

    private static void Stick(RigHost host, string axis, float value, float seconds)
    {
        host.Axis(axis, value);
        host.Frames((int)MathF.Ceiling(seconds / RigHost.Dt));
        host.Axis(axis, 0f);
        host.Frames(1);
    }

    private static GameManager Gm => GameManager.gm!;

    [Theory]
    [InlineData(0, "Rear Bucket", "Cube")]
    [InlineData(1, "Bucket", "polySurface22")]
    [InlineData(2, "Bucket", "pCube1")]
    public void Each_model_names_its_bucket_as_the_pile_and_dump_zone_look_for_it(int colour, string bucket, string collider)
    {
        var (rig, machine) = Build(colour);
        var parts = ExcavatorModel.RigOf(machine)!;
        Assert.Equal(bucket, parts.excavatorparts[0].Name);
        Assert.Equal(collider, parts.bucketCollider!.Name);
        Assert.Same(parts.excavatorparts[0], parts.bucketCollider.Parent);
        Assert.NotNull(rig.Scene.Find(colour == 0 ? "Rear Bucket" : collider));
        Assert.Equal("Player", machine.Tag);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Rest_pose_scoops_nothing(int colour)
    {
        var (_, machine) = Build(colour);
        var (bucket, elbow) = Angles(machine);
        Assert.False(Scoops(colour, bucket, elbow), $"rest bucket {bucket} elbow {elbow}");
        if (colour != 1)
        {
            // the red model's dump rule holds in every pose; its zone only counts a full bucket
            Assert.False(Tips(colour, bucket, elbow), $"rest bucket {bucket} elbow {elbow}");
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Lowering_the_arm_into_a_pile_reaches_the_scoop_pose_near_the_ground(int colour)
    {
        var (rig, machine) = Build(colour);
        Hold(rig, Gm.BackPistonCloseActive, Gm.BackPistonCloseStop, 2.5f);
        Stick(rig, GameManager.HorizontalAxis, 1f, 2.2f);
        Stick(rig, GameManager.VerticalAxis, colour == 2 ? -1f : 1f, colour == 2 ? 1f : 1.5f);

        var (bucket, elbow) = Angles(machine);
        Assert.True(Scoops(colour, bucket, elbow), $"scoop bucket {bucket} elbow {elbow}");
        float height = ExcavatorModel.RigOf(machine)!.bucketCollider!.Transform.Position.Y;
        Assert.InRange(height, -0.3f, 0.9f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Raising_and_opening_over_a_truck_reaches_the_tip_pose_above_its_sides(int colour)
    {
        var (rig, machine) = Build(colour);
        Hold(rig, Gm.BackPistonOpenActive, Gm.BackPistonOpenStop, 1f);
        Stick(rig, GameManager.HorizontalAxis, 0.8f, 2.5f);
        Stick(rig, GameManager.VerticalAxis, 1f, 3f);
        var (bucket, elbow) = Angles(machine);
        Assert.True(Tips(colour, bucket, elbow), $"tip bucket {bucket} elbow {elbow}");
        float height = ExcavatorModel.RigOf(machine)!.bucketCollider!.Transform.Position.Y;
        Assert.True(height > 2.2f, "bucket at " + height + " m");
    }
}
