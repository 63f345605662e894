/*
 * Guards the repeatability of the simulation: the same busy scene is built and run twice in
 * separate fixtures, and the two text snapshots must be equal. A vehicle drives at a stack of
 * boxes standing in a trigger zone, so contacts and trigger events feed the result as well as free
 * motion.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;

namespace Groundworks.Engine.Tests.Physics;

public class DeterminismTests
{
    [Fact]
    public void The_same_scene_stepped_twice_ends_in_the_same_state_bit_for_bit()
    {
        Assert.Equal(Run(), Run());
    }

    private static string Run()
    {
        TestVehicle car = null!;
        var f = new PhysicsFixture(s =>
        {
            PhysicsFixture.Ground(s);
            for (int i = 0; i < 12; i++)
            {
                // The integer division runs first, which gives three columns and four layers: i =
                // 7 lands at x = 0 and y = 0.5 + 2 × 1.05 = 2.6.
                PhysicsFixture.Box(s, "Box" + i, new Vector3((i % 3) - 1f, 0.5f + (i / 3 * 1.05f), 6f), new Vector3(0.9f), 30f);
            }

            var zone = s.CreateObject("Zone");
            zone.Transform.Position = new Vector3(0, 1f, 6f);
            zone.AddComponent<BoxCollider>(b =>
            {
                b.Size = new Vector3(4f, 2f, 4f);
                b.IsTrigger = true;
            });
            zone.AddComponent<TriggerRecorder>();
            car = new TestVehicle(s, 3000f);
        });
        car.Drive(1200f);
        car.Steer(4f);
        f.RunSeconds(6f);

        var sb = new System.Text.StringBuilder();
        foreach (var o in f.Scene.AllObjects())
        {
            var t = o.Transform;
            // Raw bits are written instead of decimal text, so a difference in the last bit of a
            // float already changes the string.
            sb.Append(o.Name).Append(' ').Append(BitConverter.SingleToInt32Bits(t.Position.X)).Append(',')
                .Append(BitConverter.SingleToInt32Bits(t.Position.Y)).Append(',').Append(BitConverter.SingleToInt32Bits(t.Position.Z)).Append(',')
                .Append(BitConverter.SingleToInt32Bits(t.Rotation.W)).Append(';');
        }

        foreach (var e in f.Scene.Roots.First(r => r.Name == "Zone").GetComponent<TriggerRecorder>()!.Events)
        {
            sb.Append(e.Phase).Append(e.Other).Append(e.Step);
        }

        // Two runs in which the vehicle never got going would also compare equal, so the drive
        // itself is checked.
        Assert.True(car.Position.Z > 3f, "the machine should have driven into the boxes");
        return sb.ToString();
    }
}
