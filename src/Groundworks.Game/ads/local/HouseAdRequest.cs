namespace Groundworks.Game.Ads.Local;

/// <summary>One load the house network was asked for, in the order asked.</summary>
public readonly record struct HouseAdRequest(string Format, string AdUnitId, bool NonPersonalised);
