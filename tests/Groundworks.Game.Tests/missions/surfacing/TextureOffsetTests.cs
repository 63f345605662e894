/*
 * Checks that textureOffset moves a material's main texture through nine growing offsets and then
 * begins again. A RigHost scene holds one box with the component, and the test samples the
 * material after very short frames, keeping a value only when it changes.
 */
using System.Numerics;
using Groundworks.Engine.Rendering;
using Groundworks.Game.Missions;
using Groundworks.Game.Tests.Excavators;

namespace Groundworks.Game.Tests.Missions;

public sealed class TextureOffsetTests
{
    [Fact]
    public void The_offset_steps_by_eight_percent_through_a_cycle_of_nine_values_that_repeats()
    {
        const float start = 0.5f;
        Material? material = null;
        var rig = new RigHost(s =>
        {
            var o = s.CreateObject("Surface");
            material = new Material("shimmer", Color.White);
            o.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = MeshBuilder.Box(1f, 0.1f, 1f);
                r.Material = material;
            });
            o.AddComponent<textureOffset>(t => t.scrollSpeed = start);
        });

        var seen = new List<float>();
        // NaN equals nothing, so the first non-zero offset is recorded. Zero is skipped as the
        // offset before the first change.
        float last = float.NaN;
        for (int i = 0; i < 600 && seen.Count < 20; i++)
        {
            rig.Frames(1, 0.005f);
            var off = material!.GetTextureOffset(Material.MainTextureProperty);
            Assert.Equal(off.X, off.Y);
            if (off.X != 0f && off.X != last)
            {
                seen.Add(off.X);
                last = off.X;
            }
        }

        Assert.Equal(20, seen.Count);
        for (int i = 0; i < seen.Count; i++)
        {
            // values start * 1.08^k, k = 1 … 9, then from 1.08 again
            int k = (i % 9) + 1;
            // From 0.5 the values run from 0.54 at k = 1 to about 0.9995 at k = 9. Index 9 gives k
            // = 1 again, and twenty samples cover two whole cycles.
            Assert.Equal(start * MathF.Pow(1.08f, k), seen[i], 4);
        }
    }
}
