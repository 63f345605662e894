/*
 * Runs one scene twice through the same uneven frame times and compares text dumps of the final
 * transforms. RunOnce builds a fresh host, loads a rig of arms and tips, feeds it the steps and
 * writes out each object's state as float bits. Swinger moves the arms from both physics and frame
 * callbacks, while its sequence changes the time scale on the way.
 */
using System.Collections;
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Time;

namespace Groundworks.Engine.Tests.Core;

/// <summary>Two headless runs of the same scene with the same steps end in bit-identical transforms.</summary>
public sealed class DeterminismTests
{
    [Fact]
    public void The_same_scene_and_steps_give_identical_transform_states()
    {
        float[] steps = Steps(seed: 7);
        var first = RunOnce(steps, swing: 40f);
        var second = RunOnce(steps, swing: 40f);
        // The control run: a swing larger by 0.001 must change the dump, or two equal dumps would
        // prove little.
        var changed = RunOnce(steps, swing: 40.001f);

        Assert.Equal(first, second);
        Assert.NotEqual(first, changed);
    }

    private static float[] Steps(int seed)
    {
        // uneven frames, with a stall, as a real machine would give them
        var rng = new Random(seed);
        var steps = new float[600];
        for (int i = 0; i < steps.Length; i++)
        {
            // Frames last 0.008 to 0.038 s, and frame 300 takes 0.4 s.
            steps[i] = i == 300 ? 0.4f : (float)(0.008 + (rng.NextDouble() * 0.03));
        }

        return steps;
    }

    private static string RunOnce(float[] steps, float swing)
    {
        var host = new HeadlessHost();
        host.Engine.Scenes.Register(0, "rig", s =>
        {
            var root = s.CreateObject("root");
            for (int i = 0; i < 12; i++)
            {
                // Arms 0, 3, 6 and 9 hang under root and the others have no parent, so both cases
                // are covered.
                var arm = s.CreateObject("arm" + i, i % 3 == 0 ? root : null);
                arm.Transform.LocalPosition = new Vector3(i, 0, -i);
                arm.AddComponent<Swinger>().Speed = swing + i;
                s.CreateObject("tip" + i, arm).Transform.LocalPosition = new Vector3(0, 0, 2);
            }
        });
        host.Engine.Scenes.Load(0);
        foreach (float dt in steps)
        {
            host.Step(dt);
        }

        var state = new System.Text.StringBuilder();
        foreach (var o in host.Scene!.AllObjects())
        {
            var t = o.Transform;
            state.Append(o.Name).Append(' ')
                .Append(Bits(t.Position)).Append(Bits(t.LocalEulerAngles))
                .Append(BitConverter.SingleToInt32Bits(t.Rotation.W)).Append('\n');
        }

        return state.ToString();
    }

    /// <summary>
    /// Bits instead of decimals, so a difference in the last place shows, and so does 0 against -0.
    /// </summary>
    private static string Bits(Vector3 v) =>
        BitConverter.SingleToInt32Bits(v.X) + "," + BitConverter.SingleToInt32Bits(v.Y) + "," + BitConverter.SingleToInt32Bits(v.Z) + ";";

    private sealed class Swinger : Component
    {
        public float Speed { get; set; }

        protected internal override void OnCreate() => StartSequence(SlowDown());

        protected internal override void OnPhysicsStep() => Transform.Rotate(new Vector3(0, Speed * Time.DeltaTime, 0));

        protected internal override void OnFrame()
        {
            var e = Transform.LocalEulerAngles;
            Transform.LocalEulerAngles = new Vector3(EulerMath.Wrap360(e.X + (Speed * 0.1f * Time.DeltaTime)), e.Y, e.Z);
            Transform.Translate(new Vector3(0, 0, Time.DeltaTime));
        }

        /// <summary>
        /// Waits 3 s of game time, then 2 s of real time. The steps add up to about 14 s, so both
        /// changes of scale fall within the run.
        /// </summary>
        private IEnumerator SlowDown()
        {
            yield return Wait.Seconds(3);
            Time.TimeScale = 0.5f;
            yield return Wait.RealSeconds(2);
            Time.TimeScale = 1f;
        }
    }
}
