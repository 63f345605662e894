using Groundworks.Engine.Rendering;
using Groundworks.Game.Ads.Local.Art;

namespace Groundworks.Game.Ads.Local;

/// <summary>
/// One house ad: a promotion of a mode, the showroom or a level. <see cref="Mode"/> is the play
/// mode it promotes (-1 for none), used to pick creatives for personalised requests.
/// </summary>
public sealed record HouseCreative(
    string Id,
    string Kicker,
    string Headline,
    string Body,
    string CallToAction,
    string ClickNote,
    string BannerLine,
    ArtKind Art,
    Color Accent,
    int Mode);
