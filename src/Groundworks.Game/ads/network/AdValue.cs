namespace Groundworks.Game.Ads.Network;

/// <summary>What an impression earned: an amount in millionths of <see cref="CurrencyCode"/>.</summary>
public readonly record struct AdValue(string CurrencyCode, long Value);
