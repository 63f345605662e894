using Groundworks.Engine.Core;

namespace Groundworks.Game.Ads;

/// <summary>The review switch of the rating dialog (remote key "SDKEnableInAppReview").</summary>
public sealed class CSGooglePlayReviewManager : Component
{
    public volatile bool EnableInAppReview;

    public static CSGooglePlayReviewManager? Instance => CSUtility.Instance?.ReviewManager;
}
