/*
 * Tells an app-open ad load which way the screen is turned.
 */
namespace Groundworks.Game.Ads.Network;

public enum AdOrientation
{
    Landscape,
    Portrait,
}
