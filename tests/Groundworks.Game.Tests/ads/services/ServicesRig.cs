using Groundworks.Game.Ads;
using Groundworks.Game.Ads.Services;

namespace Groundworks.Game.Tests.Ads.Services;

/// <summary>
/// The layer started at the splash over real services: <see cref="CSFirebase"/> on the
/// remote-config client (a source of the test's, the folder's cache, a clock the test sets) and
/// the analytics file in the folder. No consent form and no start-up ad, so the splash goes to
/// the menu as soon as the services let it. Web answers take real time, so waits step frames
/// while real time passes.
/// </summary>
internal sealed class ServicesRig : IDisposable
{
    public const string InstallId = "0123456789abcdef0123456789abcdef";

    private readonly string _analyticsPath;

    public ServicesRig(ServiceFolder dir, string? source, TimeProvider? time = null, TimeSpan? timeout = null,
        Func<JsonRemoteConfig, IRemoteConfig>? wrap = null, bool analytics = true, Action<CSUtility>? configure = null)
    {
        _analyticsPath = dir.Analytics;
        Client = new JsonRemoteConfig(new RemoteConfigOptions
        {
            Source = RemoteConfigSource.Parse(source),
            CacheDir = dir.Cache,
            Time = time ?? TimeProvider.System,
            Timeout = timeout ?? TimeSpan.FromSeconds(RealTime.Cap),
        });
        Sink = analytics
            ? new JsonlAnalyticsSink(new AnalyticsOptions { FilePath = dir.Analytics, InstallId = InstallId, UploadInterval = TimeSpan.FromMilliseconds(50) })
            : null;
        Services = new CSFirebase(wrap is null ? Client : wrap(Client), Sink);
        Ads = new AdsRig(new[] { "consent:required=false", "gw-app-open-*:nofill,latency=0" }, Services).FromSplash(configure);
    }

    public JsonRemoteConfig Client { get; }

    public JsonlAnalyticsSink? Sink { get; }

    public CSFirebase Services { get; }

    public AdsRig Ads { get; }

    public CSUtility Layer => Ads.Layer;

    /// <summary>Frames until <paramref name="condition"/>, for at most <paramref name="realSeconds"/> of real time.</summary>
    public bool Until(Func<bool> condition, double realSeconds = RealTime.Cap) => Ads.RunUntilReal(condition, realSeconds);

    /// <summary>Until the splash has handed over to the menu.</summary>
    public void ReachMenu(double realSeconds = RealTime.Cap) =>
        Assert.True(Until(() => Ads.SceneName == AdsRig.MenuName, realSeconds), "the splash was never left");

    /// <summary>The names of the events in the analytics file, once everything logged so far is written.</summary>
    public string[] WrittenEvents()
    {
        Assert.True(Sink!.Flush(TimeSpan.FromSeconds(RealTime.Cap)));
        if (!File.Exists(_analyticsPath))
        {
            return Array.Empty<string>();
        }

        return File.ReadAllLines(_analyticsPath)
            .Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()!)
            .ToArray();
    }

    public void Dispose()
    {
        Services.Dispose();
        Ads.Dispose();
    }
}
