using System.Collections;
using Groundworks.Engine.Core;
using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.Input;
using Groundworks.Engine.Storage;
using Groundworks.Engine.Time;
using Groundworks.Game.Ads.Services;

namespace Groundworks.Game.Ads;

/// <summary>
/// The remote-settings and analytics services of the ads layer, over <see cref="IRemoteConfig"/>
/// and <see cref="IAnalyticsSink"/>. Started once per run by <see cref="CSUtility"/> after the
/// consent step: dependency check, the seventeen defaults, the fetch with its 12-hour cache,
/// activation and the copy into the layer's settings. Every way through that start-up ends by
/// letting the splash move on, whether fetching is off, the source is down or a step throws.
/// The start-up runs as a timed sequence on the layer (main thread); the analytics and read
/// members may be called from any thread.
/// </summary>
public sealed partial class CSFirebase : ICSServices, IRemoteValues, IDisposable
{
    /// <summary>How long a fetched document is used before the source is asked again.</summary>
    public static readonly TimeSpan CacheExpiration = TimeSpan.FromHours(12);

    private static readonly RunLocal<CSFirebase?> s_instance = new();

    private readonly Func<CSUtility, (IRemoteConfig? Remote, IAnalyticsSink? Analytics)> _connect;
    private readonly RemoteValuesPin _pin = new();
    private volatile CSUtility? _layer;
    private IRemoteConfig? _remote;
    private volatile IAnalyticsSink? _analytics;
    private volatile bool _FirebaseOkToUse;
    private int _started;

    /// <summary>Services already made (tests, or a caller of its own); either may be null, which fails the dependency check.</summary>
    public CSFirebase(IRemoteConfig? remote, IAnalyticsSink? analytics)
        : this(_ => (remote, analytics))
    {
    }

    private CSFirebase(Func<CSUtility, (IRemoteConfig?, IAnalyticsSink?)> connect) => _connect = connect;

    /// <summary>The run's services once the layer has started them, or null when the run has other ones (or none).</summary>
    public static CSFirebase? Instance => s_instance.Value;

    /// <summary>The remote defaults as registered (the seventeen keys and any the game added); null until the dependency check passed.</summary>
    public Dictionary<string, object>? defaults { get; private set; }

    public IRemoteConfig? RemoteConfig => _remote;

    public IAnalyticsSink? Analytics => _analytics;

    /// <summary>
    /// The game's services: remote settings from <c>--remote-config</c> (or the layer's
    /// <see cref="CSUtility.RemoteConfigURL"/>) cached in the data folder's <c>cache/</c>, and
    /// analytics in its <c>analytics.jsonl</c>; without a data folder, no cache and events in the log.
    /// Nothing is opened until the layer starts the services.
    /// </summary>
    public static CSFirebase Create(GameEngine engine, GameOptions options) => new(layer =>
    {
        var paths = options.DataDir is { } dir ? AppPaths.TryFor(dir, out _) : null;
        var source = RemoteConfigSource.Choose(options.RemoteConfig, layer.RemoteConfigURL);
        var remote = new JsonRemoteConfig(new RemoteConfigOptions { Source = source, CacheDir = paths?.CacheDir });
        IAnalyticsSink analytics = paths is null
            ? new LogAnalyticsSink()
            : new JsonlAnalyticsSink(new AnalyticsOptions
            {
                FilePath = paths.Analytics,
                InstallId = AnalyticsInstallId.GetOrCreate(GamePrefs.Store(engine)),
                EventsEnabled = () => layer.enableFirebaseLogs,
            });
        return (remote, analytics);
    });

    public bool canUseFirebase() => _FirebaseOkToUse;

    /// <summary>Main thread, once per run: connects the services and starts the sequence that ends in the layer's settings.</summary>
    public void InitializeFirebase(CSUtility layer)
    {
        if (Interlocked.Exchange(ref _started, 1) == 1)
        {
            layer.log("Firebase is started already.");
            return;
        }

        _layer = layer;
        s_instance.Value = this;
        try
        {
            (_remote, _analytics) = _connect(layer);
        }
        catch (Exception e)
        {
            // a service that cannot be made fails the check below, and the splash still moves on
            Log.Exception("services: setting up", e);
        }

        // the check looks at what was just made: nothing to wait on
        layer.StartSequence(StartUp(layer, CheckDependencies()));
    }

    /// <summary>
    /// Main thread, after the fetch ended however it ended and the activation: the values go into
    /// the layer's settings, and into the recording when the run is recorded (a replay takes them
    /// from there instead of fetching).
    /// </summary>
    public void FetchComplete(Task fetchTask)
    {
        var layer = _layer;
        if (layer is null)
        {
            return;
        }

        layer.applyRemoteValues(RemoteValuesPin.Record(OutsideEvents.Of(layer.Engine), this));
        var upload = getValueString(RemoteKeys.SDKAnalyticsUploadUrl, string.Empty);
        _analytics?.SetUploadAddress(upload);
    }

    /// <summary>Writes what analytics still holds (waiting a moment) and closes the services.</summary>
    public void Dispose()
    {
        _FirebaseOkToUse = false;
        (_analytics as IDisposable)?.Dispose();
        (_remote as IDisposable)?.Dispose();
    }

    private DependencyStatus CheckDependencies() =>
        _remote is null ? DependencyStatus.UnavailableRemoteConfig
        : _analytics is null ? DependencyStatus.UnavailableAnalytics
        : DependencyStatus.Available;

    private IEnumerator StartUp(CSUtility layer, DependencyStatus dependencies)
    {
        Task? fetch = Guarded(layer, () => Registered(layer, dependencies));
        if (fetch is null)
        {
            yield break;
        }

        var outside = OutsideEvents.Of(layer.Engine);
        if (outside.Replaying)
        {
            // the recorded run's values, on the frame it had them, whatever the source or the cache says now
            if (!_pin.Replayed(outside, defaults))
            {
                yield return Wait.Until(() => _pin.Replayed(outside, defaults));
            }

            Guarded(layer, () =>
            {
                layer.applyRemoteValues(_pin.Values!);
                return null;
            });
            yield break;
        }

        // a file or no source at all has its outcome at once: the splash need not wait a frame for it
        if (!fetch.IsCompleted)
        {
            yield return Wait.Until(() => fetch.IsCompleted);
        }

        Guarded(layer, () =>
        {
            Activated();
            FetchComplete(fetch);
            return null;
        });
    }

    /// <summary>Steps 2 to 6 of the start-up; the fetch to wait for, or null when the start-up ends here.</summary>
    private Task? Registered(CSUtility layer, DependencyStatus status)
    {
        if (status != DependencyStatus.Available)
        {
            Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Could not resolve all Firebase dependencies: {0}", status));
            layer.GetValuesFromFirebase = false;
            ReleaseSplash(layer);
            return null;
        }

        var map = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var (key, value) in layer.remoteDefaults())
        {
            map[key] = value;
        }

        defaults = map;
        _remote!.SetDefaults(map);
        _analytics!.MarkReady();
        _FirebaseOkToUse = true;
        log("Firebase is ready");
        if (!layer.GetValuesFromFirebase)
        {
            // nothing is fetched, so nothing else would let the splash go
            log("Remote values are not fetched in this run; the scene settings stay.");
            ReleaseSplash(layer);
            return null;
        }

        // a replay fetches nothing: its values are in the recording
        return OutsideEvents.Of(layer.Engine).Replaying ? Task.CompletedTask : _remote.FetchAsync(CacheExpiration);
    }

    private void Activated()
    {
        try
        {
            _remote?.Activate();
        }
        catch (Exception e)
        {
            // the values in force stay; FetchComplete still runs and lets the splash go
            Log.Exception("remote config: activation", e);
        }
    }

    private Task? Guarded(CSUtility layer, Func<Task?> step)
    {
        try
        {
            return step();
        }
        catch (Exception e)
        {
            Log.Exception("services: start-up", e);
            ReleaseSplash(layer);
            return null;
        }
    }

    private static void ReleaseSplash(CSUtility layer) => layer.OpenAds.CallFromFirebase_StartOpenAdFuntionality = true;

    private void log(string msg)
    {
        if (_layer is { } layer)
        {
            layer.log(msg);
        }
        else
        {
            Log.Debug("CustomUtilitiesSettings: " + msg);
        }
    }
}
