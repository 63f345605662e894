namespace Groundworks.Game.Assets.Sounds;

/// <summary>How one machine's diesel sounds: firing rate, how rough, how bright.</summary>
internal readonly record struct EngineVoice(
    string Name,
    float FiringHz,
    float Knock,
    float Rumble,
    float Clatter,
    float Brightness,
    float Seconds,
    uint Seed);
