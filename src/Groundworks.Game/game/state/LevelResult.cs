namespace Groundworks.Game;

/// <summary>What a completion earned: its time, the best before it (null on a first completion), whether it is the new best, its stars and the par they were judged by (0: none).</summary>
public sealed record LevelResult(float Seconds, float? PreviousBest, bool NewBest, int Stars, float Par);
