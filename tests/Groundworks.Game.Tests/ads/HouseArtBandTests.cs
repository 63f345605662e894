using Groundworks.Game.Ads.Local.Art;

namespace Groundworks.Game.Tests.Ads;

/// <summary>
/// The house pictures are painted a band of rows at a time to keep the float buffer small: the
/// bytes must be those of the picture painted in one piece, whatever the band height.
/// </summary>
public sealed class HouseArtBandTests
{
    [Theory]
    [InlineData(ArtKind.SandAndTrucks, ArtVariant.Page, 7)]
    [InlineData(ArtKind.LoaderWork, ArtVariant.Rectangle, 1)]
    [InlineData(ArtKind.HeavyJobs, ArtVariant.Thumbnail, 13)]
    [InlineData(ArtKind.SandAndTrucks, ArtVariant.Poster, ArtCanvas.BandRows)]
    public void A_picture_painted_in_bands_is_the_picture_painted_whole(ArtKind kind, ArtVariant variant, int bandRows)
    {
        var whole = HouseArt.Paint(kind, variant, int.MaxValue);
        var banded = HouseArt.Paint(kind, variant, bandRows);

        Assert.Equal(whole.Width, banded.Width);
        Assert.Equal(whole.Height, banded.Height);
        Assert.Equal(whole.Pixels, banded.Pixels);

        // a blank picture would pass the comparison too: this one has a drawing in it
        Assert.Contains(whole.Pixels, b => b > 40);
    }

    [Fact]
    public void The_splash_painted_in_bands_is_the_splash_painted_whole()
    {
        var whole = SplashArt.Paint(int.MaxValue);
        Assert.Equal(whole.Pixels, SplashArt.Paint(9).Pixels);
        Assert.Equal(whole.Pixels, SplashArt.Get().Pixels);
    }
}
