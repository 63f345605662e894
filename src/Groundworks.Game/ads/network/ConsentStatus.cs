/*
 * Reports where consent stands; Unknown comes first and is the default value.
 */
namespace Groundworks.Game.Ads.Network;

public enum ConsentStatus
{
    Unknown,
    NotRequired,
    Required,
    Obtained,
}
