namespace Groundworks.Game.Ads.Services;

/// <summary>Why a bounded web request gave no body.</summary>
internal enum HttpFailure
{
    None,
    TimedOut,
    TooBig,
    BadStatus,
    Unreachable,
    RedirectRefused,
    Cancelled,
}
