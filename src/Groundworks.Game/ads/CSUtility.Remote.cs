using System.Globalization;
using System.Text;

namespace Groundworks.Game.Ads;

/// <summary>
/// The seam to the remote-settings service: the defaults it registers (the layer's settings as
/// they stand) and the copy of the fetched values back into the settings.
/// </summary>
public partial class CSUtility
{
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
    /// its setting, logs the summary, opens the interstitial gate and lets the splash move on.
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
        CrossPromoCount = unchecked((int)values.GetLong("SDKCrossPromoCount"));
        EnableQualityControl = values.GetBool("SDKEnableQualityControl");
        SDK_CP_Data = values.GetString("SDK_CP_Data");
        adTimerInter = unchecked((int)values.GetLong("SDK_adTimerInter"));
        Banners.isBannerAdaptive = values.GetBool("SDKisBannerAdaptive");
        enableFirebaseLogs = values.GetBool("SDKEnableFirebaseLogs");
        OpenAds.maxWaitToShowOpenAd = values.GetLong("SDKmaxWaitToShowOpenAd");
        UserReviewLevelNo = unchecked((int)values.GetLong("UserReviewLevelNo"));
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
