using Groundworks.Game.Ads;

namespace Groundworks.Game.Tests.Game;

/// <summary>An ads layer that writes down every request, in order, as one short line each.</summary>
public class RecordingAdsBase : CSUtility
{
    public List<string> Calls { get; } = new();

    public List<string> Events { get; } = new();

    /// <summary>The levels the rating dialog was offered at.</summary>
    public List<int> RateUsOffers { get; } = new();

    public override void ShowBanner(AdSize size, AdPosition position, bool overRideFirebaseSize) =>
        Calls.Add("ShowBanner " + size + " " + position + " " + overRideFirebaseSize);

    public override void showBigBanner(AdPosition position) => Calls.Add("showBigBanner " + position);

    public override void hideBanner() => Calls.Add("hideBanner");

    public override void hideBigBanner() => Calls.Add("hideBigBanner");

    public override bool ShowInterestitial(Action? onClosed)
    {
        Calls.Add("ShowInterestitial");
        return false;
    }

    public override void logSimpleEvent(string name) => Events.Add(name);

    public override void ShowRateUsDialog(int currentGameLevel) => RateUsOffers.Add(currentGameLevel);

    public void Clear()
    {
        Calls.Clear();
        Events.Clear();
    }
}
