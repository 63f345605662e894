using System.Diagnostics;
using Groundworks.Engine.Audio;
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Input;
using Groundworks.Engine.Storage;
using Groundworks.Engine.UI;
using Groundworks.Game;
using Groundworks.Game.Ads;
using Groundworks.Game.Ads.Local.Art;

namespace Groundworks.Bench;

/// <summary>
/// The ads layer's costs: painting the house ads' pictures (once per run, the splash's on the
/// main thread), and a frame with both banners up, with a rewarded ad counting down, or with the
/// cross-promotion panel counting down, against the same frame without the layer.
/// </summary>
public static class AdsBench
{
    private const int Frames = 3000;

    public static int Run(string[] args)
    {
        _ = args;
        var sw = Stopwatch.StartNew();
        _ = SplashArt.Get();
        CoreBench.Print("ads.splash_art_ms", sw.Elapsed.TotalMilliseconds, "ms");
        sw.Restart();
        foreach (var kind in Enum.GetValues<ArtKind>())
        {
            foreach (var variant in Enum.GetValues<ArtVariant>())
            {
                _ = HouseArt.Paint(kind, variant);
            }
        }

        CoreBench.Print("ads.house_art_ms", sw.Elapsed.TotalMilliseconds, "ms");

        var (baseUs, _) = Measure(Host(withAds: false), null);
        var banners = Host(withAds: true);
        var u = CSUtility.Instance!;
        u.ShowBanner(AdSize.Banner, AdPosition.Top, true);
        u.showBigBanner(AdPosition.BottomRight);
        banners.RunFor(2);
        var (bannerUs, bannerBytes) = Measure(banners, null);
        u.showRewardedVideoAds(null, null);
        banners.StepFrames(2);
        var (pageUs, pageBytes) = Measure(banners, () => Assert(u));

        CoreBench.Print("ads.empty_frame_us", baseUs, "us");
        CoreBench.Print("ads.banners_frame_us", bannerUs, "us");
        CoreBench.Print("ads.banners_alloc_bytes_per_frame", bannerBytes, "B");
        CoreBench.Print("ads.rewarded_frame_us", pageUs, "us");
        CoreBench.Print("ads.rewarded_alloc_bytes_per_frame", pageBytes, "B");
        CoreBench.Print("ads.banners_over_empty", bannerUs / baseUs, "x");

        // the cross-promotion panel in place of an interstitial, its countdown running
        var cp = Host(withAds: true, crossPromo: true);
        var layer = CSUtility.Instance!;
        sw.Restart();
        while (!layer.CPDataReady && sw.Elapsed < TimeSpan.FromSeconds(30))
        {
            cp.StepFrames(1);
            Thread.Sleep(1);
        }

        CoreBench.Print("ads.cross_promotion_ready_ms", sw.Elapsed.TotalMilliseconds, "ms");
        if (!layer.internalShowCPAd() || !layer.CPisBeingShown)
        {
            throw new InvalidOperationException("the cross-promotion panel did not show");
        }

        // its first frames lay out the panel's words once; what follows is the panel's steady cost
        long firstBefore = GC.GetAllocatedBytesForCurrentThread();
        cp.StepFrames(60);
        CoreBench.Print("ads.cross_promotion_first_show_bytes", GC.GetAllocatedBytesForCurrentThread() - firstBefore, "B");
        var (panelUs, panelBytes) = Measure(cp, null);
        CoreBench.Print("ads.cross_promotion_frame_us", panelUs, "us");
        CoreBench.Print("ads.cross_promotion_alloc_bytes_per_frame", panelBytes, "B");
        CoreBench.Print("ads.cross_promotion_over_empty", panelUs / baseUs, "x");
        return 0;
    }

    private static void Assert(CSUtility u)
    {
        if (!u.RewardedVideo.rewardedVideoAdClosed && u.Banners.BigBannerView is null)
        {
            throw new InvalidOperationException("the big banner went away during the rewarded ad");
        }
    }

    private static HeadlessHost Host(bool withAds, bool crossPromo = false)
    {
        CSUtility.Instance = null;
        var host = new HeadlessHost(e =>
        {
            // the pointer off the window: hovering costs what the interface router costs, not the ads
            var pointer = new InjectedInputSource();
            pointer.MovePointer(new System.Numerics.Vector2(-100f, -100f));
            InputState.Install(e, pointer);
            UiSystem.Install(e);
            AudioSystem.Install(e);
            e.Services.Set<IPreferenceStore>(PreferenceStore.InMemory());
            e.Services.Set(new GameOptions { Headless = true, AdNetworkFlags = new[] { "*:length=3600" } });
            e.Scenes.Register(0, "bench", _ => { });
        });
        host.Engine.Scenes.Load(0);
        if (withAds)
        {
            AdsLayer.Install(host.Engine);
            var u = AdsLayer.Create(host.Engine);
            u.EnableOpenAds = false;

            // the game's own cross-promotion set paints its pictures on the pool: only where it is measured
            u.EnableCrossPromo = crossPromo;
            host.StepFrames(2);
            u.initCSUtility(AdSize.Banner, AdPosition.Top, false);
            host.RunFor(2);
        }

        host.StepFrames(60);
        return host;
    }

    private static (double Us, double Bytes) Measure(HeadlessHost host, Action? check)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        host.StepFrames(Frames);
        sw.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        check?.Invoke();
        return (sw.Elapsed.TotalMilliseconds * 1000.0 / Frames, (double)allocated / Frames);
    }
}
