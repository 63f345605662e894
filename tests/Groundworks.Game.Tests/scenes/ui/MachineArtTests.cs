/*
 * Asks for the menu pictures from many parallel callers right after the warm-up starts, and
 * requires each picture to be a single shared object whoever asks first. Mode numbers outside 0 to
 * 2 are clamped to the nearest end.
 */
using Groundworks.Engine.Rendering;
using Groundworks.Game.Scenes;

namespace Groundworks.Game.Tests.Game;

/// <summary>The menu's pictures are painted on pool threads at start while the menu may already ask for them.</summary>
public sealed class MachineArtTests
{
    [Fact]
    public void Every_caller_gets_the_one_picture_however_many_ask_at_once_during_the_warm_up()
    {
        MachineArt.WarmUp();
        var seen = new Texture2DData[16][];
        Parallel.For(0, seen.Length, i => seen[i] = new[] { MachineArt.ModePicture(0), MachineArt.ModePicture(1), MachineArt.ModePicture(2), MachineArt.Padlock, MachineArt.Coin });
        foreach (var row in seen)
        {
            for (int k = 0; k < row.Length; k++)
            {
                Assert.Same(seen[0][k], row[k]);
            }
        }

        // Sameness across callers would also hold if all requests returned one picture, so the
        // five must differ from each other.
        Assert.Equal(5, seen[0].Distinct().Count());
        Assert.Equal((560, 320), (seen[0][1].Width, seen[0][1].Height));
    }

    [Theory]
    [InlineData(-3, 0)]
    [InlineData(2, 2)]
    [InlineData(7, 2)]
    public void A_mode_out_of_range_gets_the_nearest_modes_picture(int asked, int shown) =>
        Assert.Same(MachineArt.ModePicture(shown), MachineArt.ModePicture(asked));
}
