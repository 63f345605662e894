/*
 * Holds nullable audio clips in one shared instance, which the first Get call creates and later
 * calls return; the init-only properties can be set only during construction.
 */
using Groundworks.Engine.Audio;

namespace Groundworks.Game.Scenes;

/// <summary>The sound manager's clips, made once per run.</summary>
public sealed class GameSounds
{
    private static GameSounds? _made;

    public AudioClip? MenuMusic { get; init; }

    public AudioClip? GameplayMusic { get; init; }

    public AudioClip? Click { get; init; }

    public AudioClip? LevelComplete { get; init; }

    public AudioClip? LevelFail { get; init; }

    public AudioClip? Whoosh { get; init; }

    public static GameSounds Get() => _made ??= new GameSounds();
}
