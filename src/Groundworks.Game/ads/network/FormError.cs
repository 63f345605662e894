namespace Groundworks.Game.Ads.Network;

/// <summary>Why a consent step failed; callers read only the message.</summary>
public sealed record FormError(int ErrorCode, string Message);
