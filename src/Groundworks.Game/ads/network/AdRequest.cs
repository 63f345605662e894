namespace Groundworks.Game.Ads.Network;

/// <summary>One ad request; a fresh one is made for every load.</summary>
public sealed class AdRequest
{
    /// <summary>True when the player has not agreed to ads chosen from how they play.</summary>
    public bool NonPersonalised { get; init; }
}
