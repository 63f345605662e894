namespace Groundworks.Game.Tests.Game;

/// <summary>
/// The levels a recorded autoplay run is replayed on: one for each kind of task the autoplay
/// completes. A level joins with a line here when its autoplay lands.
/// </summary>
internal static class ReplayLevels
{
    public static readonly (int Mode, int Level, string Task)[] Autoplayed =
    {
        (0, 7, "one machine driven past traffic to a parking zone"),
        (2, 8, "two machines handed over, depot then final zone"),
        (2, 9, "three parking tasks, the trucks taking turns"),
    };
}
