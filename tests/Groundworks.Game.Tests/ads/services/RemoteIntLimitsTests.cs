/*
 * Checks how RemoteIntLimits narrows a remote long to an int within its key's range, and that the
 * tables in RemoteKeys agree with each other and with those limits. Apply is first tried alone,
 * for its result and its logging. The last test then joins it to JsonRemoteConfig: a file is
 * fetched and activated, each key is read in ReadOrder with the getter its type calls for, and the
 * integers pass through Apply.
 */
using Groundworks.Engine.Diagnostics;
using Groundworks.Game.Ads.Services;

namespace Groundworks.Game.Tests.Ads.Services;

public sealed class RemoteIntLimitsTests : IDisposable
{
    private readonly ServiceFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>A remote value and what it is held to; values with a meaning (0, negative counts) pass unchanged.</summary>
    public static TheoryData<string, long, int, bool> Clamps => new()
    {
        { RemoteKeys.SDKCrossPromoCount, 2, 2, false },
        { RemoteKeys.SDKCrossPromoCount, 0, 0, false },
        { RemoteKeys.SDKCrossPromoCount, -3, -3, false },
        { RemoteKeys.SDKCrossPromoCount, 4294967298, 1000, true }, // narrowed unchecked this would be 2
        { RemoteKeys.SDKCrossPromoCount, long.MinValue, -1000, true },
        { RemoteKeys.SDK_adTimerInter, 0, 0, false },
        { RemoteKeys.SDK_adTimerInter, 3600, 3600, false },
        { RemoteKeys.SDK_adTimerInter, -5, 0, true },
        { RemoteKeys.SDK_adTimerInter, 99999, 3600, true },
        { RemoteKeys.SDKmaxWaitToShowOpenAd, 7, 7, false },
        { RemoteKeys.SDKmaxWaitToShowOpenAd, 600, 30, true },
        { RemoteKeys.UserReviewLevelNo, 5, 5, false },
        { RemoteKeys.UserReviewLevelNo, -1, 0, true },
        { "SomeGameKey", 1L << 40, int.MaxValue, true },
    };

    /// <summary>
    /// A key without a range of its own, such as SomeGameKey, is still held to what an int can
    /// carry: 1L &lt;&lt; 40 is 1,099,511,627,776 and becomes 2,147,483,647.
    /// </summary>
    [Theory]
    [MemberData(nameof(Clamps))]
    public void Remote_integers_are_held_to_their_range_and_a_value_outside_is_logged(string key, long value, int expected, bool logged)
    {
        // Each case takes a new RemoteIntLimits, since an instance logs a key only once. The count
        // is by key name, so the line has to name the key.
        using var log = Log.Capture();
        Assert.Equal(expected, new RemoteIntLimits().Apply(key, value));
        Assert.Equal(logged ? 1 : 0, log.Count(key));
    }

    [Fact]
    public void A_key_out_of_range_is_logged_once_however_often_it_is_read()
    {
        var limits = new RemoteIntLimits();
        using var log = Log.Capture();
        limits.Apply(RemoteKeys.SDK_adTimerInter, 99999);
        // This value is out of range at the other end, yet adds no second line: the memory is per
        // key, not per value or per side. Another key still gets a line of its own.
        limits.Apply(RemoteKeys.SDK_adTimerInter, -1);
        limits.Apply(RemoteKeys.SDKCrossPromoCount, 5000);
        Assert.Equal(1, log.Count(RemoteKeys.SDK_adTimerInter));
        Assert.Equal(1, log.Count(RemoteKeys.SDKCrossPromoCount));
    }

    [Fact]
    public void The_seventeen_keys_are_read_back_in_a_reordering_of_their_registration()
    {
        Assert.Equal(17, RemoteKeys.Registration.Count);
        // Sorting both lists before comparing leaves their order free but catches a key that is
        // missing, extra or doubled in either.
        Assert.Equal(RemoteKeys.Registration.Select(k => k.Name).Order(StringComparer.Ordinal), RemoteKeys.ReadOrder.Order(StringComparer.Ordinal));
        Assert.Equal(RemoteKeys.SDKEnableInAppReview, RemoteKeys.ReadOrder[^1]);
        // The quality-control switch has to be read before the cross-promotion data; a new read
        // order must keep this.
        Assert.True(RemoteKeys.ReadOrder.ToList().IndexOf(RemoteKeys.SDKEnableQualityControl) < RemoteKeys.ReadOrder.ToList().IndexOf(RemoteKeys.SDK_CP_Data));
        // Single throws when a limit names a key that is unregistered or registered twice, so each
        // limit must belong to exactly one key, and a numeric one.
        Assert.All(RemoteIntLimits.Table, limit => Assert.Equal(RemoteValueKind.Number, RemoteKeys.Registration.Single(k => k.Name == limit.Key).Type));
    }

    [Fact]
    public async Task Every_remote_key_is_applied_from_a_fetched_document_and_the_integers_clamped()
    {
        // every key set to something other than its default, the integers out of range
        string path = _dir.File("remote.json");
        File.WriteAllText(path, """
            {
              "SDKEnableLogs": true, "SDKTestMode": true, "SDKUseTrippleIDs": true, "SDKDoubleBannerAds": true,
              "SDKEnableOpenAds": false, "SDKMultipleOpenAds": true, "SDKEnableCrossPromo": true, "SDKEnableCrossPromoIcon": true,
              "SDKCrossPromoCount": 4294967298, "SDK_CP_Data": "{\"iconAdsdata\":[]}", "SDKEnableQualityControl": true,
              "SDK_adTimerInter": -20, "SDKEnableInAppReview": true, "SDKisBannerAdaptive": true, "SDKEnableFirebaseLogs": false,
              "SDKmaxWaitToShowOpenAd": 86400, "UserReviewLevelNo": 12
            }
            """);
        using var config = new JsonRemoteConfig(new RemoteConfigOptions { Source = RemoteConfigSource.Parse(path), CacheDir = _dir.Cache });
        // The defaults come from the same registration table, so a key added there is registered
        // here without further work.
        config.SetDefaults(RemoteKeys.Registration.Select(k => KeyValuePair.Create(k.Name, Default(k))));
        await config.FetchAsync(TimeSpan.FromHours(12));
        config.Activate();

        var limits = new RemoteIntLimits();
        var applied = new Dictionary<string, string>();
        foreach (string key in RemoteKeys.ReadOrder)
        {
            // The registered type picks the getter. Only numbers go through the limits: -20
            // becomes 0, 86400 becomes 30, 4294967298 becomes 1000, and 12 passes unchanged.
            var type = RemoteKeys.Registration.Single(k => k.Name == key).Type;
            applied[key] = type switch
            {
                RemoteValueKind.Bool => config.GetBool(key) ? "True" : "False",
                RemoteValueKind.Number => limits.Apply(key, config.GetLong(key)).ToString(System.Globalization.CultureInfo.InvariantCulture),
                _ => config.GetString(key),
            };
        }

        // Dictionaries compare by content here, so the order of the entries does not matter.
        Assert.Equal(new Dictionary<string, string>
        {
            ["SDKEnableLogs"] = "True", ["SDKTestMode"] = "True", ["SDKUseTrippleIDs"] = "True", ["SDKDoubleBannerAds"] = "True",
            ["SDKEnableOpenAds"] = "False", ["SDKMultipleOpenAds"] = "True", ["SDKEnableCrossPromo"] = "True",
            ["SDKEnableCrossPromoIcon"] = "True", ["SDKCrossPromoCount"] = "1000", ["SDK_CP_Data"] = "{\"iconAdsdata\":[]}",
            ["SDKEnableQualityControl"] = "True", ["SDK_adTimerInter"] = "0", ["SDKEnableInAppReview"] = "True",
            ["SDKisBannerAdaptive"] = "True", ["SDKEnableFirebaseLogs"] = "False", ["SDKmaxWaitToShowOpenAd"] = "30",
            ["UserReviewLevelNo"] = "12",
        }, applied);
        // This rules out a default that happens to equal the expected text. Clamped keys count as
        // Remote too, since the clamping is done outside the client.
        Assert.All(RemoteKeys.ReadOrder, key => Assert.Equal(RemoteValueSource.Remote, config.GetSource(key)));
    }

    /// <summary>
    /// Defaults are chosen to differ from the document: true only for the two switches that it
    /// turns off, false for the other switches. A number takes its fixed default where it has one,
    /// else 2 for the promo count and 30 for the rest.
    /// </summary>
    private static object Default(RemoteKey key) => key.Type switch
    {
        RemoteValueKind.Bool => key.Name == RemoteKeys.SDKEnableOpenAds || key.Name == RemoteKeys.SDKEnableFirebaseLogs,
        RemoteValueKind.Number => key.FixedDefault ?? (key.Name == RemoteKeys.SDKCrossPromoCount ? 2 : 30),
        _ => string.Empty,
    };
}
