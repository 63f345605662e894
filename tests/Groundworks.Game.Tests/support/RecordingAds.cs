using Groundworks.Game.Ads;

namespace Groundworks.Game.Tests.Game;

/// <summary>The recording ads layer as the gameplay tests use it.</summary>
public sealed class RecordingAds : RecordingAdsBase
{
}
