using Groundworks.Engine.Platform;
using Groundworks.Game.Ads;
using Groundworks.Game.Ads.Services;
using Groundworks.Game.Tests.Ads.Services;

namespace Groundworks.Game.Tests.Ads;

/// <summary>The panel's creatives are in the order their pictures arrived, not the order the data lists them.</summary>
public sealed class CrossPromoArrivalTests
{
    [Fact]
    public void The_picture_that_arrives_first_is_the_first_panel_shown_with_its_own_id()
    {
        // the picture listed first is held back until the quick one has been seen on the panel
        var releaseFirst = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        using var server = new LoopbackServer(r => new LoopbackReply
        {
            Body = Pictures.Png1x1,
            ContentType = "image/png",
            Gate = r.Path == "/listed-first.png" ? releaseFirst.Task : null,
        });
        using var rig = new AdsRig("*:latency=0").Initialised(u =>
        {
            u.Pictures = new CPPictures(() => new ImageDownloader(new ImageDownloadOptions { Timeout = TimeSpan.FromSeconds(RealTime.Cap) }), new RecordingImageDecoder());
            u.EnableCrossPromo = true;
            u.adTimerInter = 0;
            u.SDK_CP_Data = "{\"iconAdsdata\":[],\"InterstatialAdsdata\":["
                + Entry("listed_first", server.Url("/listed-first.png")) + "," + Entry("listed_second", server.Url("/listed-second.png")) + "]}";
        });

        // the panel is ready with the quick picture alone, and shows it
        Assert.True(rig.RunUntilReal(() => rig.Layer.CPDataReady), "no creative arrived");
        Assert.Equal(new[] { "listed_second" }, rig.Layer.interCPFinalData.Select(c => c.id));
        Assert.True(rig.Layer.internalShowCPAd());
        Assert.Equal("listed_second", rig.Layer.ShownCrossPromotion!.id);
        Assert.Equal("https://play.google.com/store/apps/details?id=com.example.listed_second", rig.Layer.ShownCrossPromotion.getLink());
        rig.Layer.onCPAdClosed();
        releaseFirst.SetResult();

        // the slow one joins behind it; the turn wrapped while there was one, so the quick one comes round first
        Assert.True(rig.RunUntilReal(() => rig.Layer.interCPFinalData.Count == 2), "the slow picture never arrived");
        Assert.Equal(new[] { "listed_second", "listed_first" }, rig.Layer.interCPFinalData.Select(c => c.id));
        var shown = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            Assert.True(rig.Layer.internalShowCPAd());
            shown.Add(rig.Layer.ShownCrossPromotion!.id);
            rig.Layer.onCPAdClosed();
        }

        Assert.Equal(new[] { "listed_second", "listed_first", "listed_second" }, shown);
    }

    private static string Entry(string id, string link) => "{\"package\":\"com.example." + id + "\",\"ImageLink\":\"" + link + "\",\"id\":\"" + id + "\"}";
}
