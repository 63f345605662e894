/*
 * Gathers the six clips the sound manager plays from the sound bank on the first Get, then hands
 * the same instance to every later caller, so scenes built one after another share one set.
 */
using Groundworks.Engine.Audio;
using Groundworks.Game.Assets.Sounds;

namespace Groundworks.Game.Scenes;

/// <summary>The sound manager's clips, taken from the game's synthesised sound bank.</summary>
public sealed class GameSounds
{
    private static GameSounds? _made;

    public AudioClip? MenuMusic { get; init; }

    public AudioClip? GameplayMusic { get; init; }

    public AudioClip? Click { get; init; }

    public AudioClip? LevelComplete { get; init; }

    public AudioClip? LevelFail { get; init; }

    public AudioClip? Whoosh { get; init; }

    public static GameSounds Get()
    {
        if (_made is not null)
        {
            return _made;
        }

        var bank = SoundBank.Instance;
        // The field is assigned after all six lookups, so if one throws it stays null and the next
        // call starts again.
        _made = new GameSounds
        {
            MenuMusic = bank.Get(SoundBank.MenuMusic),
            GameplayMusic = bank.Get(SoundBank.GameplayMusic),
            Click = bank.Get(SoundBank.Click),
            LevelComplete = bank.Get(SoundBank.LevelComplete),
            LevelFail = bank.Get(SoundBank.LevelFail),
            Whoosh = bank.Get(SoundBank.Whoosh),
        };
        return _made;
    }
}
