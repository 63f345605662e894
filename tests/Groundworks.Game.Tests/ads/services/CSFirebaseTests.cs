/*
 * Runs the start-up of the services through ServicesRig and checks what arrives in the settings. A
 * test puts its remote values into remote.json or behind a LoopbackServer, builds a rig on that
 * source and calls ReachMenu, which takes the start-up to its end. It then reads the settings from
 * rig.Layer, the answers from rig.Services and the lines from rig.Ads or a captured log.
 * Assertions made before ReachMenu describe services that are not ready yet. Where Log.Capture is
 * used, it comes before the rig so that the start-up lines are counted.
 */
using System.Text;
using Groundworks.Engine.Diagnostics;
using Groundworks.Game.Ads;
using Groundworks.Game.Ads.Services;

namespace Groundworks.Game.Tests.Ads.Services;

/// <summary>The layer's remote settings through CSFirebase: defaults, the fetch from a file or a loopback server, the cache, the copy into the settings, and the splash let go on every path.</summary>
public sealed class CSFirebaseTests : IDisposable
{
    private static readonly DateTimeOffset Start = new(2025, 6, 1, 8, 0, 0, TimeSpan.Zero);

    private readonly ServiceFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void Reads_answer_the_callers_default_until_the_seventeen_defaults_are_registered_then_the_service()
    {
        using var rig = new ServicesRig(_dir, null);
        Assert.False(rig.Services.canUseFirebase());
        // The caller's 9 differs from the registered default of 30, so the answer shows which of
        // the two was used.
        Assert.Equal(9, rig.Services.getRemoteLong("SDK_adTimerInter", 9));
        Assert.Equal("x", rig.Services.getValueString("SDK_CP_Data", "x"));

        rig.ReachMenu();
        Assert.True(rig.Services.canUseFirebase());
        Assert.Equal(RemoteKeys.Registration.Select(k => k.Name), rig.Services.defaults!.Keys);
        Assert.Equal((7, 5), ((int)rig.Services.defaults!["SDKmaxWaitToShowOpenAd"], (int)rig.Services.defaults!["UserReviewLevelNo"]));

        // once ready, the caller's default is not consulted: a registered key answers its default, an unknown one zero
        Assert.Equal(30, rig.Services.getRemoteLong("SDK_adTimerInter", 9));
        Assert.Equal(0, rig.Services.getRemoteLong("NeverDefined", 9));
        // With no source the defaults are still copied into the settings, where the registered
        // whole number 7 becomes the float 7f.
        Assert.Equal((7f, 5), (rig.Layer.OpenAds.maxWaitToShowOpenAd, rig.Layer.UserReviewLevelNo));
        Assert.Equal(1, rig.Ads.Count("Firebase is ready"));
        Assert.Equal(1, rig.Ads.Count("FirebaseFetchData:Complete:"));
    }

    /// <summary>How the source behaves, what SDK_adTimerInter ends as, and the phrase of the one line about it.</summary>
    public static TheoryData<string, int, string> Sources => new()
    {
        { "no source", 30, "no source set" },
        { "file", 45, "values read from" },
        { "loopback", 45, "values read from" },
        { "slow", 30, "no complete answer within" },
        { "down", 30, "could not be reached" },
        { "500", 30, "answered 500" },
        { "garbage", 30, "not valid JSON" },
        { "100 MB", 30, "larger than" },
    };

    [Theory]
    [MemberData(nameof(Sources))]
    public void Whatever_the_source_answers_the_splash_moves_on_with_its_values_or_the_defaults(string kind, int adTimer, string phrase)
    {
        const string document = "{ \"SDK_adTimerInter\": 45, \"SDKEnableLogs\": true }";
        File.WriteAllText(_dir.File("remote.json"), document);
        var never = new TaskCompletionSource();
        // Started for all kinds, although "no source", "file" and "down" do not use it. Kinds
        // without an arm of their own get the valid document, so "loopback" differs from the
        // failing kinds only in the reply.
        using var server = new LoopbackServer(_ => kind switch
        {
            "slow" => new LoopbackReply { Body = Encoding.UTF8.GetBytes(document), Gate = never.Task },
            "500" => new LoopbackReply { Status = 500, Body = "oops"u8.ToArray() },
            "garbage" => LoopbackReply.Json("{ this is not json"),
            "100 MB" => new LoopbackReply { StreamBytes = 100L * 1024 * 1024 },
            _ => LoopbackReply.Json(document),
        });
        string? source = kind switch
        {
            "no source" => null,
            "file" => _dir.File("remote.json"),
            "down" => LoopbackServer.DeadUrl("/remote.json"),
            _ => server.Url("/remote.json"),
        };

        using var log = Log.Capture();
        // Only "slow" gets the short time-out, because its reply never comes. Giving it to the
        // others could turn a slow machine into a false failure.
        using var rig = new ServicesRig(_dir, source, timeout: kind == "slow" ? TimeSpan.FromSeconds(0.5) : null);
        rig.ReachMenu();
        Assert.Equal(adTimer, rig.Layer.adTimerInter);
        Assert.Equal(1, log.Count(phrase));
        Assert.Equal(1, rig.Ads.Count("FirebaseFetchData:Complete:"));
        // Checked for the failing sources as well: a fetch that brings nothing must not leave
        // interstitials blocked.
        Assert.True(rig.Layer.canShowInterBecauseOfTimeCheck, "the interstitial gate opens once the values are in");
    }

    /// <summary>
    /// The two rows lie on either side of the twelve-hour limit. After 11 hours the count stays at
    /// one request and the value at 45; after 13 hours a second request brings 60.
    /// </summary>
    [Theory]
    [InlineData(11, 1, 45)]
    [InlineData(13, 2, 60)]
    public void A_second_launch_within_twelve_hours_reads_the_cache_and_after_them_fetches(int hoursLater, int requests, int adTimer)
    {
        int value = 45;
        // The reply is built per request and may run on another thread, hence the volatile read of
        // a value that changes between the launches.
        using var server = new LoopbackServer(_ => LoopbackReply.Json("{ \"SDK_adTimerInter\": " + Volatile.Read(ref value) + " }"));
        var time = new SettableTime(Start);
        // The first rig is disposed before the second starts, as when a game is closed and opened
        // again. Both use the same folder and clock, so the cache and its age carry over.
        using (var first = new ServicesRig(_dir, server.Url("/c"), time))
        {
            first.ReachMenu();
            Assert.Equal(45, first.Layer.adTimerInter);
        }

        // Changed before the second launch so that the result names its origin: 45 can only come
        // from the cache, 60 only from a new fetch, and 30 would be the default.
        Volatile.Write(ref value, 60);
        time.Now = Start.AddHours(hoursLater);
        using var second = new ServicesRig(_dir, server.Url("/c"), time);
        second.ReachMenu();
        Assert.Equal(requests, server.Requests);
        Assert.Equal(adTimer, second.Layer.adTimerInter);
        Assert.True(File.Exists(Path.Combine(_dir.Cache, RemoteConfigOptions.CacheFileName)));
    }

    [Fact]
    public void Every_remote_key_lands_in_its_setting()
    {
        // The numbers differ from the defaults seen above, such as 12 against 30 and 8 against 5,
        // so a key that is not copied shows. SDK_CP_Data holds JSON as text and must arrive as
        // that text, not parsed.
        File.WriteAllText(_dir.File("remote.json"), """
            {
              "SDKEnableLogs": false, "SDKTestMode": true, "SDKUseTrippleIDs": true, "SDKDoubleBannerAds": true,
              "SDKEnableOpenAds": false, "SDKMultipleOpenAds": false, "SDKEnableCrossPromo": true,
              "SDKEnableCrossPromoIcon": true, "SDKCrossPromoCount": 4, "SDK_CP_Data": "{\"iconAdsdata\": []}",
              "SDKEnableQualityControl": true, "SDK_adTimerInter": 12, "SDKEnableInAppReview": true,
              "SDKisBannerAdaptive": false, "SDKEnableFirebaseLogs": false, "SDKmaxWaitToShowOpenAd": 3,
              "UserReviewLevelNo": 8
            }
            """);
        using var rig = new ServicesRig(_dir, _dir.File("remote.json"));
        rig.ReachMenu();
        var u = rig.Layer;
        var landed = new (string Key, object Actual, object Expected)[]
        {
            ("SDKEnableLogs", u.EnableLogs, false), ("SDKTestMode", u.EnableTestMode, true), ("SDKUseTrippleIDs", u.UseTrippleIDs, true),
            ("SDKDoubleBannerAds", u.DoubleBannerAds, true), ("SDKEnableOpenAds", u.EnableOpenAds, false),
            ("SDKMultipleOpenAds", u.OpenAds.ShowMultipleOpenAds, false), ("SDKEnableCrossPromo", u.EnableCrossPromo, true),
            ("SDKEnableCrossPromoIcon", u.EnableCrossPromoIcon, true), ("SDKCrossPromoCount", u.CrossPromoCount, 4),
            ("SDK_CP_Data", u.SDK_CP_Data, "{\"iconAdsdata\": []}"), ("SDKEnableQualityControl", u.EnableQualityControl, true),
            ("SDK_adTimerInter", u.adTimerInter, 12), ("SDKEnableInAppReview", u.ReviewManager.EnableInAppReview, true),
            ("SDKisBannerAdaptive", u.Banners.isBannerAdaptive, false), ("SDKEnableFirebaseLogs", u.enableFirebaseLogs, false),
            ("SDKmaxWaitToShowOpenAd", u.OpenAds.maxWaitToShowOpenAd, 3f), ("UserReviewLevelNo", u.UserReviewLevelNo, 8),
        };
        // Ties the table to the registration: a key added to RemoteKeys without a row here fails
        // the test, as does a row for a key that is not registered.
        Assert.Equal(RemoteKeys.Registration.Select(k => k.Name).Order(), landed.Select(l => l.Key).Order());
        // Equals on boxed values compares the type as well, so the expected wait has to be written
        // 3f; an int 3 would not equal the float setting.
        Assert.All(landed, l => Assert.True(Equals(l.Expected, l.Actual), l.Key + " is " + l.Actual + ", not " + l.Expected));
    }

    [Fact]
    public void Whole_numbers_out_of_range_are_held_to_their_range_each_logged_once()
    {
        // Two values are too high and two too low, so both ends are tested: 4294967298 is held to
        // 1000 and 99999 to 30, while -5 and -1 become 0.
        File.WriteAllText(_dir.File("remote.json"), """
            { "SDKCrossPromoCount": 4294967298, "SDK_adTimerInter": -5, "SDKmaxWaitToShowOpenAd": 99999, "UserReviewLevelNo": -1 }
            """);
        using var log = Log.Capture();
        using var rig = new ServicesRig(_dir, _dir.File("remote.json"));
        rig.ReachMenu();

        // narrowed unchecked, 4294967298 would have been a cross-promotion every 2 interstitials
        Assert.Equal((1000, 0, 30f, 0), (rig.Layer.CrossPromoCount, rig.Layer.adTimerInter, rig.Layer.OpenAds.maxWaitToShowOpenAd, rig.Layer.UserReviewLevelNo));
        foreach (string key in new[] { "SDKCrossPromoCount", "SDK_adTimerInter", "SDKmaxWaitToShowOpenAd", "UserReviewLevelNo" })
        {
            Assert.Equal(1, log.Count("'" + key + "' "));
        }

        // Applying the same values again adds no lines, so the total stays at one for each of the
        // four keys.
        rig.Layer.applyRemoteValues(rig.Services);
        Assert.Equal(4, log.Count("is outside"));
    }

    /// <summary>What goes wrong in the start-up; each still lets the splash go.</summary>
    public static TheoryData<string> Faults => new() { "dependencies fail", "fetching off", "activation throws", "fetch throws", "fetch faults" };

    [Theory]
    [MemberData(nameof(Faults))]
    public void The_splash_moves_on_whatever_goes_wrong_in_the_start_up(string fault)
    {
        File.WriteAllText(_dir.File("remote.json"), "{ \"SDK_adTimerInter\": 45 }");
        using var log = Log.Capture();
        // FaultyRemote wraps the rig's own remote source and receives the name of the fault. Two
        // faults are set up elsewhere: "dependencies fail" by turning analytics off, and "fetching
        // off" by the setting. The file always offers 45, so a timer of 30 below means that the
        // fetched value was not applied.
        using var rig = new ServicesRig(_dir, _dir.File("remote.json"), wrap: c => new FaultyRemote(c, fault), analytics: fault != "dependencies fail",
            configure: u => u.GetValuesFromFirebase = fault != "fetching off");
        rig.ReachMenu();

        switch (fault)
        {
            case "dependencies fail":
                Assert.Equal(1, log.Count("Could not resolve all Firebase dependencies: UnavailableAnalytics"));
                // The rig was configured with this setting on, so false here means that the failed
                // start-up switched it off.
                Assert.False(rig.Layer.GetValuesFromFirebase);
                Assert.False(rig.Services.canUseFirebase());
                // Services that never became ready hand back the caller's own default.
                Assert.Equal(9, rig.Services.getRemoteLong("SDK_adTimerInter", 9));
                rig.Layer.logSimpleEvent("InterestitialShown");
                Assert.Equal(1, rig.Ads.Count("Firebase is not Ready to use for Analytics."));
                break;
            case "fetching off":
                // ready, but nothing fetched and nothing copied: the scene settings stay
                Assert.True(rig.Services.canUseFirebase());
                Assert.Equal(0, log.Count("FirebaseFetchData:Complete:"));
                Assert.Equal(30, rig.Layer.adTimerInter);
                break;
            case "activation throws":
                // The values could be fetched but not activated, so the completion still runs and
                // copies the defaults.
                Assert.Equal(1, log.Count("the activation failed"));
                Assert.Equal(1, log.Count("FirebaseFetchData:Complete:"));
                Assert.Equal(30, rig.Layer.adTimerInter);
                break;
            case "fetch faults":
                // a fetch that ended badly still ends: the defaults are applied
                Assert.Equal(1, log.Count("FirebaseFetchData:Complete:"));
                Assert.Equal(30, rig.Layer.adTimerInter);
                break;
            default:
                // Only "fetch throws" gets here. The call itself throws instead of returning a
                // failed task, so the completion does not run and the start-up logs the failure,
                // unlike "fetch faults" above.
                Assert.Equal(1, log.Count("services: start-up"));
                Assert.Equal(0, log.Count("FirebaseFetchData:Complete:"));
                break;
        }
    }

    [Fact]
    public void Events_are_refused_before_ready_and_once_switched_off_and_are_written_in_between()
    {
        File.WriteAllText(_dir.File("remote.json"), "{ \"SDKEnableFirebaseLogs\": true }");
        using var rig = new ServicesRig(_dir, _dir.File("remote.json"));
        rig.Layer.logSimpleEvent("TooEarly");
        Assert.Equal(1, rig.Ads.Count("Firebase is not Ready to use for Analytics."));

        rig.ReachMenu();
        rig.Layer.logSimpleEvent("User_Started_LevelNo_3");
        rig.Layer.logParameterizedEvent("NoValue", "level", string.Empty);
        rig.Layer.logParameterizedEvent("WithValue", "level", "3");
        Assert.Equal(1, rig.Ads.Count("FBEvent Loged: User_Started_LevelNo_3"));
        // NoValue gets no parameterized log line, yet the event itself is written, as the list at
        // the end shows.
        Assert.Equal(0, rig.Ads.Count("FBEvent Loged Parameterized: NoValue"));
        Assert.Equal(1, rig.Ads.Count("FBEvent Loged Parameterized: WithValue level 3"));

        rig.Layer.enableFirebaseLogs = false;
        rig.Layer.logSimpleEvent("SwitchedOff");
        Assert.Equal(1, rig.Ads.Count("Firebase Custom Logs are Disabled. No Custom event will be logged."));
        // TooEarly and SwitchedOff are missing: refused events are neither written nor kept for
        // later. The other three stand in the order they were logged.
        Assert.Equal(new[] { "User_Started_LevelNo_3", "NoValue", "WithValue" }, rig.WrittenEvents());
    }

    [Fact]
    public void The_upload_address_a_remote_value_names_gets_the_events_in_batches()
    {
        using var collector = new LoopbackServer(_ => new LoopbackReply { Status = 204 });
        // This key is read from the remote values but is not among the registered ones, which is
        // why the test of landed settings has no row for it.
        File.WriteAllText(_dir.File("remote.json"), "{ \"SDKAnalyticsUploadUrl\": \"" + collector.Url("/collect?key=s3cret") + "\" }");
        using var rig = new ServicesRig(_dir, _dir.File("remote.json"));
        rig.ReachMenu();
        rig.Layer.logSimpleEvent("GoodRatingGiven");
        // The upload runs after logSimpleEvent has returned, so the test has to wait for a body
        // that contains the event.
        Assert.True(rig.Until(() => collector.Received.Any(r => Encoding.UTF8.GetString(r.Body).Contains("GoodRatingGiven", StringComparison.Ordinal))), "nothing was uploaded");
        // The first post may carry other events, so only what holds for any line is checked in it:
        // the method, the install id, and the path with its query intact.
        var post = collector.Received.First(r => r.Body.Length > 0);
        Assert.Equal("POST", post.Method);
        Assert.Contains(ServicesRig.InstallId, Encoding.UTF8.GetString(post.Body), StringComparison.Ordinal);
        Assert.Equal("/collect?key=s3cret", post.Path);

        // the log says where the events go, not the key they go with
        Assert.Equal(1, rig.Ads.Count("analytics: uploading events to " + collector.Url("/collect")));
        Assert.Equal(0, rig.Ads.Count("s3cret"));
    }

    [Fact]
    public void Defaults_the_game_adds_are_registered_once_the_services_are_ready()
    {
        using var rig = new ServicesRig(_dir, null);
        // Called too early, the addition is not made and a log line says so. It is not remembered
        // either, so the game has to call again after start-up, as below.
        rig.Services.addCustomRemoteValuesToDefaults(static d => d["SampleValue1"] = 1);
        Assert.Equal(1, rig.Ads.Count("CustomRemote Funtion is Null, is this intentional?"));

        rig.ReachMenu();
        rig.Services.addCustomRemoteValuesToDefaults(static d => d["SampleValue1"] = 1);
        Assert.Equal(1, rig.Ads.Count("CustomRemoteValuesAdded"));
        // The answer is the added default of 1 and not the caller's 0, so the new key is served
        // like a registered one.
        Assert.Equal(1, rig.Services.getRemoteLong("SampleValue1", 0));
    }
}
