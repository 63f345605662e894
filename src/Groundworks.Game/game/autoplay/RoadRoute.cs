using Groundworks.Game.Missions;
namespace Groundworks.Game.Autoplay;

/// <summary>How old road sections are broken: for each section, the point the machine backs up to with its hammer over it.</summary>
public sealed record RoadRoute(IReadOnlyList<RoadStop> Stops);
