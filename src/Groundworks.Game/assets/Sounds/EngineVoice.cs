namespace Groundworks.Game.Assets.Sounds;

/// <summary>
/// How one machine's diesel sounds: its firing rate, the two resonances of its exhaust and intake
/// (where a small speaker still plays them), how hard it knocks, how uneven its beat is.
/// </summary>
internal readonly record struct EngineVoice(
    string Name,
    float FiringHz,
    float BodyHz,
    float BarkHz,
    float Knock,
    float Uneven,
    float Clatter,
    float Seconds,
    uint Seed);
