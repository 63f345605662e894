namespace Groundworks.Game.Assets.Sounds;

/// <summary>
/// How loud each kind of sound is made (integrated loudness, LUFS), so the mix holds together:
/// the music is a bed under the game, the player's machine sits clearly above it, and every
/// one-shot is as loud as the others as the player hears it. No sample goes past the ceiling.
/// </summary>
internal static class SoundLevels
{
    /// <summary>Both music beds.</summary>
    public const float MusicLufs = -22f;

    /// <summary>Volume the machines play their engine at (their audio source's volume).</summary>
    public const float EngineSourceVolume = 0.45f;

    /// <summary>Engine loops as made; at <see cref="EngineSourceVolume"/> they sound about 4 dB over the music.</summary>
    public const float EngineLufs = -11f;

    /// <summary>Clicks, effects and jingles as heard.</summary>
    public const float EffectLufs = -18f;

    /// <summary>Volume the cabin plays its door at.</summary>
    public const float DoorVolume = 0.7f;

    /// <summary>Highest sample of any sound: −1 dBFS.</summary>
    public const float PeakCeiling = 0.891f;

    /// <summary>Loudness a clip is made at so it sounds <paramref name="heardLufs"/> when played at <paramref name="volume"/>.</summary>
    public static float AtVolume(float heardLufs, float volume) => heardLufs - (20f * MathF.Log10(volume));
}
