using System.Globalization;
using System.Text;
using Groundworks.Game.Ads.Services;

namespace Groundworks.Game.Ads;

/// <summary>
/// The seam to the remote-settings service: the defaults it registers (the layer's settings as
/// they stand) and the copy of the fetched values back into the settings.
/// </summary>
public partial class CSUtility
{
    // remote whole numbers are held to ranges instead of narrowed unchecked (4294967298 would be 2)
    private readonly RemoteIntLimits _remoteLimits = new();

    /// <summary>
    /// The remote configuration's source when <c>--remote-config</c> does not name one: a JSON
    /// file path or an http/https address; empty runs on the defaults.
    /// </summary>
    public string RemoteConfigURL = string.Empty;

    /// <summary>The seventeen remote keys in registration order, each with its default.</summary>
    public IReadOnlyList<KeyValuePair<string, object>> remoteDefaults() => new KeyValuePair<string, object>[]
    {
        new("SDKEnableLogs", EnableLogs),
        new("SDKTestMode", EnableTestMode),
        new("SDKUseTrippleIDs", UseTrippleIDs),
        new("SDKDoubleBannerAds", DoubleBannerAds),
        new("SDKEnableOpenAds", EnableOpenAds),
        new("SDKMultipleOpenAds", OpenAds.ShowMultipleOpenAds),
        new("SDKEnableCrossPromo", EnableCrossPromo),
        new("SDKEnableCrossPromoIcon", EnableCrossPromoIcon),
        new("SDKCrossPromoCount", CrossPromoCount),
        new("SDK_CP_Data", SDK_CP_Data),
        new("SDKEnableQualityControl", EnableQualityControl),
        new("SDK_adTimerInter", adTimerInter),
        new("SDKEnableInAppReview", ReviewManager.EnableInAppReview),
        new("SDKisBannerAdaptive", Banners.isBannerAdaptive),
        new("SDKEnableFirebaseLogs", enableFirebaseLogs),
        new("SDKmaxWaitToShowOpenAd", 7),
        new("UserReviewLevelNo", 5),
    };

    /// <summary>
    /// Main thread, once the fetch has ended (whatever its outcome): copies every remote value into
    /// its setting (whole numbers held to their ranges, see <see cref="RemoteIntLimits"/>), logs the
    /// summary, opens the interstitial gate and lets the splash move on.
    /// </summary>
    public void applyRemoteValues(IRemoteValues values)
    {
        EnableLogs = values.GetBool("SDKEnableLogs");
        EnableTestMode = values.GetBool("SDKTestMode");
        UseTrippleIDs = values.GetBool("SDKUseTrippleIDs");
        DoubleBannerAds = values.GetBool("SDKDoubleBannerAds");
        EnableOpenAds = values.GetBool("SDKEnableOpenAds");
        OpenAds.ShowMultipleOpenAds = values.GetBool("SDKMultipleOpenAds");
        EnableCrossPromo = values.GetBool("SDKEnableCrossPromo");
        EnableCrossPromoIcon = values.GetBool("SDKEnableCrossPromoIcon");
        CrossPromoCount = _remoteLimits.Apply(RemoteKeys.SDKCrossPromoCount, values.GetLong(RemoteKeys.SDKCrossPromoCount));
        EnableQualityControl = values.GetBool("SDKEnableQualityControl");
        SDK_CP_Data = values.GetString("SDK_CP_Data");
        adTimerInter = _remoteLimits.Apply(RemoteKeys.SDK_adTimerInter, values.GetLong(RemoteKeys.SDK_adTimerInter));
        Banners.isBannerAdaptive = values.GetBool("SDKisBannerAdaptive");
        enableFirebaseLogs = values.GetBool("SDKEnableFirebaseLogs");
        OpenAds.maxWaitToShowOpenAd = _remoteLimits.Apply(RemoteKeys.SDKmaxWaitToShowOpenAd, values.GetLong(RemoteKeys.SDKmaxWaitToShowOpenAd));
        UserReviewLevelNo = _remoteLimits.Apply(RemoteKeys.UserReviewLevelNo, values.GetLong(RemoteKeys.UserReviewLevelNo));
        ReviewManager.EnableInAppReview = values.GetBool("SDKEnableInAppReview");

        var s = new StringBuilder("FirebaseFetchData:Complete: EnableLogs:").Append(EnableLogs)
            .Append(" TestMode:").Append(EnableTestMode).Append(" UTI:").Append(UseTrippleIDs)
            .Append(" MoreBanner: ").Append(DoubleBannerAds).Append(" EnableCP: ").Append(EnableCrossPromo)
            .Append(" CrossPromoCount: ").Append(CrossPromoCount.ToString(CultureInfo.InvariantCulture))
            .Append(" MultipleOpenAds: ").Append(OpenAds.ShowMultipleOpenAds).Append(" QC: ").Append(EnableQualityControl)
            .Append(" OAds:").Append(EnableOpenAds).Append(" CPICN: ").Append(EnableCrossPromoIcon)
            .Append("AdTimer: ").Append(adTimerInter.ToString(CultureInfo.InvariantCulture))
            .Append("S isBannerAdaptive").Append(Banners.isBannerAdaptive).Append(" enableFirebaseLogs:").Append(enableFirebaseLogs)
            .Append(" maxWaitToShowOpenAd:").Append(OpenAds.maxWaitToShowOpenAd.ToString(CultureInfo.InvariantCulture))
            .Append(" EnableReview:").Append(ReviewManager.EnableInAppReview)
            .Append("UserReviewLevelNo:").Append(UserReviewLevelNo.ToString(CultureInfo.InvariantCulture));
        log(s.ToString());

        lastAdShownTime = lastAdShownTime.AddSeconds(-adTimerInter);
        OpenAds.CallFromFirebase_StartOpenAdFuntionality = true;
    }
}
