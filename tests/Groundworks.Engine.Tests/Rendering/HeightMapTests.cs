using Groundworks.Engine.Rendering;

namespace Groundworks.Engine.Tests.Rendering;

public class HeightMapTests
{
    private static HeightMap Ramp()
    {
        // 3 × 3 samples over 10 × 10 m: heights 0, 1, 2 along X, plus 10 on the far row
        var map = new HeightMap(3, 3, 10, 10);
        for (int z = 0; z < 3; z++)
        {
            for (int x = 0; x < 3; x++)
            {
                map[x, z] = x + (z == 2 ? 10 : 0);
            }
        }

        return map;
    }

    [Theory]
    [InlineData(-5f, -5f, 0f)] // corner sample
    [InlineData(0f, -5f, 1f)] // middle sample
    [InlineData(2.5f, -5f, 1.5f)] // between samples along X
    [InlineData(0f, 2.5f, 6f)] // between the middle and far rows
    [InlineData(-50f, -50f, 0f)] // outside: nearest edge
    [InlineData(50f, 50f, 12f)]
    [InlineData(float.NaN, 0f, 0f)] // nonsense in, ground level out
    public void Sample_height_is_bilinear_and_clamped(float x, float z, float expected)
    {
        Assert.Equal(expected, Ramp().SampleHeight(x, z), 4);
    }

    [Fact]
    public void Bad_values_and_sizes_fall_back_to_sane_ones()
    {
        var map = new HeightMap(1, 100000, -3, float.NaN);
        Assert.Equal(2, map.Columns);
        Assert.Equal(1024, map.Rows);
        Assert.Equal(1f, map.SizeX);
        Assert.Equal(1f, map.SizeZ);
        map[0, 0] = float.PositiveInfinity;
        Assert.Equal(0f, map[0, 0]);
    }

    [Fact]
    public void A_thinned_height_map_covers_the_same_ground_with_fewer_cells()
    {
        var map = new HeightMap(121, 121, 900f, 900f);
        map.Fill((x, z) => (x * 0.01f) + (z * 0.02f));
        var thin = map.Thinned(4);
        Assert.Equal((31, 31), (thin.Columns, thin.Rows));
        Assert.Equal((900f, 900f), (thin.SizeX, thin.SizeZ));
        Assert.Equal(map.SamplePosition(120, 120), thin.SamplePosition(30, 30));
        Assert.Equal(map.SamplePosition(40, 8), thin.SamplePosition(10, 2));

        // a step that does not divide the cells evenly shrinks to one that does
        var odd = new HeightMap(11, 7, 10f, 6f).Thinned(4);
        Assert.Equal((6, 4), (odd.Columns, odd.Rows));
        Assert.Equal((11, 7), (new HeightMap(11, 7, 10f, 6f).Thinned(0).Columns, new HeightMap(11, 7, 10f, 6f).Thinned(0).Rows));
    }
}
