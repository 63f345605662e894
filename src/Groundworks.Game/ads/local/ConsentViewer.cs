namespace Groundworks.Game.Ads.Local;

/// <summary>Who answers the consent dialog: the player, or a scripted answer for bots and tests.</summary>
public enum ConsentViewer
{
    Player,
    Personalised,
    NonPersonalised,
}
