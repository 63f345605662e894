namespace Groundworks.Game.Ads.Network;

/// <summary>Parameters of a consent refresh.</summary>
public sealed record ConsentRequestParameters(bool TagForUnderAgeOfConsent);
