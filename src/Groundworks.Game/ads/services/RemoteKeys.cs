namespace Groundworks.Game.Ads.Services;

/// <summary>The remote settings of the ads layer, in the order they are registered and read back.</summary>
public static class RemoteKeys
{
    public const string SDKEnableLogs = "SDKEnableLogs";
    public const string SDKTestMode = "SDKTestMode";
    public const string SDKUseTrippleIDs = "SDKUseTrippleIDs";
    public const string SDKDoubleBannerAds = "SDKDoubleBannerAds";
    public const string SDKEnableOpenAds = "SDKEnableOpenAds";
    public const string SDKMultipleOpenAds = "SDKMultipleOpenAds";
    public const string SDKEnableCrossPromo = "SDKEnableCrossPromo";
    public const string SDKEnableCrossPromoIcon = "SDKEnableCrossPromoIcon";
    public const string SDKCrossPromoCount = "SDKCrossPromoCount";
    public const string SDK_CP_Data = "SDK_CP_Data";
    public const string SDKEnableQualityControl = "SDKEnableQualityControl";
    public const string SDK_adTimerInter = "SDK_adTimerInter";
    public const string SDKEnableInAppReview = "SDKEnableInAppReview";
    public const string SDKisBannerAdaptive = "SDKisBannerAdaptive";
    public const string SDKEnableFirebaseLogs = "SDKEnableFirebaseLogs";
    public const string SDKmaxWaitToShowOpenAd = "SDKmaxWaitToShowOpenAd";
    public const string UserReviewLevelNo = "UserReviewLevelNo";

    /// <summary>
    /// Ours, read on demand and not registered: the address analytics batches are uploaded to.
    /// Empty or missing leaves the upload off.
    /// </summary>
    public const string SDKAnalyticsUploadUrl = "SDKAnalyticsUploadUrl";

    /// <summary>The seventeen keys in registration order.</summary>
    public static IReadOnlyList<RemoteKey> Registration { get; } = new[]
    {
        new RemoteKey(SDKEnableLogs, RemoteValueKind.Bool),
        new RemoteKey(SDKTestMode, RemoteValueKind.Bool),
        new RemoteKey(SDKUseTrippleIDs, RemoteValueKind.Bool),
        new RemoteKey(SDKDoubleBannerAds, RemoteValueKind.Bool),
        new RemoteKey(SDKEnableOpenAds, RemoteValueKind.Bool),
        new RemoteKey(SDKMultipleOpenAds, RemoteValueKind.Bool),
        new RemoteKey(SDKEnableCrossPromo, RemoteValueKind.Bool),
        new RemoteKey(SDKEnableCrossPromoIcon, RemoteValueKind.Bool),
        new RemoteKey(SDKCrossPromoCount, RemoteValueKind.Number),
        new RemoteKey(SDK_CP_Data, RemoteValueKind.String),
        new RemoteKey(SDKEnableQualityControl, RemoteValueKind.Bool),
        new RemoteKey(SDK_adTimerInter, RemoteValueKind.Number),
        new RemoteKey(SDKEnableInAppReview, RemoteValueKind.Bool),
        new RemoteKey(SDKisBannerAdaptive, RemoteValueKind.Bool),
        new RemoteKey(SDKEnableFirebaseLogs, RemoteValueKind.Bool),
        new RemoteKey(SDKmaxWaitToShowOpenAd, RemoteValueKind.Number, FixedDefault: 7),
        new RemoteKey(UserReviewLevelNo, RemoteValueKind.Number, FixedDefault: 5),
    };

    /// <summary>The order the fetched values are read back in: the quality-control switch before the cross-promotion data, the review switch last.</summary>
    public static IReadOnlyList<string> ReadOrder { get; } = new[]
    {
        SDKEnableLogs, SDKTestMode, SDKUseTrippleIDs, SDKDoubleBannerAds, SDKEnableOpenAds, SDKMultipleOpenAds,
        SDKEnableCrossPromo, SDKEnableCrossPromoIcon, SDKCrossPromoCount, SDKEnableQualityControl, SDK_CP_Data,
        SDK_adTimerInter, SDKisBannerAdaptive, SDKEnableFirebaseLogs, SDKmaxWaitToShowOpenAd, UserReviewLevelNo,
        SDKEnableInAppReview,
    };
}
