namespace Groundworks.Game.Ads.Local;

/// <summary>Who answers a house ad on screen: the player, or a scripted viewer for bots and tests.</summary>
public enum AdViewer
{
    /// <summary>The player closes it with the mouse or Escape.</summary>
    Player,

    /// <summary>Closes it as soon as the close button shows (a rewarded ad: closes early and confirms).</summary>
    Close,

    /// <summary>Watches a rewarded ad to the end, then closes it; other ads close as soon as they can.</summary>
    Watch,

    /// <summary>Clicks the creative once, then closes as soon as it can.</summary>
    Click,
}
