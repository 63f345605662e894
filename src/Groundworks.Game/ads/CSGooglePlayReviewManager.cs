using Groundworks.Engine.Core;
using Groundworks.Engine.Diagnostics;

namespace Groundworks.Game.Ads;

/// <summary>
/// The review switch of the rating dialog (remote key "SDKEnableInAppReview"), and where a good
/// rating leads: the desktop has no in-app review, so the store page of the game opens in the
/// browser instead.
/// </summary>
public sealed class CSGooglePlayReviewManager : Component
{
    public volatile bool EnableInAppReview;

    /// <summary>The page a good rating opens (the game's store page).</summary>
    public string ReviewPageUrl = "https://groundworks.example.org/rate";

    public static CSGooglePlayReviewManager? Instance => CSUtility.Instance?.ReviewManager;

    /// <summary>Main thread: the review request of a good rating.</summary>
    public void OpenReviewPage()
    {
        Log.Info("review: opening the store page for a review");
        GameUrls.Open(Engine, ReviewPageUrl);
    }
}
