namespace Groundworks.Game.Ads.Network;

/// <summary>The player's answer on the consent form.</summary>
public enum AdPersonalisation
{
    Unknown = 0,
    Personalised = 1,
    NonPersonalised = 2,
}
