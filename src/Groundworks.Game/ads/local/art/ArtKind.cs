namespace Groundworks.Game.Ads.Local.Art;

/// <summary>The pictures of the house ads.</summary>
public enum ArtKind
{
    /// <summary>Mode 1: a backhoe loader at a sand pile, a dump truck waiting.</summary>
    SandAndTrucks,

    /// <summary>Mode 2: the yellow loader carrying a crate on the beach.</summary>
    LoaderWork,

    /// <summary>Mode 3: the red machine's hammer in a half-fallen house.</summary>
    HeavyJobs,

    /// <summary>The showroom: the red machine under a spotlight, coins beside it.</summary>
    Showroom,

    /// <summary>A level spotlight: the roller and the dump truck on a fresh road.</summary>
    RoadCrew,
}
