using Groundworks.Engine.Audio;
using Groundworks.Engine.Core;

namespace Groundworks.Game.Scenes;

/// <summary>
/// The sound manager's object: four child sources (music, spare, click, jingle), the whoosh
/// source and the audio listener. Each scene that plays sound builds one first; the newest
/// replaces the one kept from the scene before.
/// </summary>
public static class SoundManagerBuilder
{
    public const string ObjectName = "SoundManager";
    public const string MusicTag = "MController";

    public static SoundManager_Script Build(Scene scene)
    {
        var root = scene.CreateObject(ObjectName);
        var music = Source(scene, root, "Music", loop: true);
        music.SceneObject.Tag = MusicTag;
        music.IsMusic = true;
        Source(scene, root, "Effects", loop: false);
        Source(scene, root, "Click", loop: false);
        Source(scene, root, "Jingle", loop: false);
        var whoosh = Source(scene, root, "Whoosh", loop: false);
        root.AddComponent<AudioListener>();
        var clips = GameSounds.Get();
        whoosh.Clip = clips.Whoosh;
        var manager = root.AddComponent<SoundManager_Script>(s =>
        {
            s.mmSound = clips.MenuMusic;
            s.gpSound = clips.GameplayMusic;
            s.buttonClick = clips.Click;
            s.levelComplete = clips.LevelComplete;
            s.levelFail = clips.LevelFail;
            s.whoosh = whoosh;
        });

        // a level started straight from the command line still plays at the player's volumes
        var store = GamePrefs.Store(scene.Engine);
        manager.set_AudioListinerVolume(store.GetFloat(GamePrefs.savedVolume, 1f));
        manager.set_AudioListinerMusic(store.GetFloat(GamePrefs.savedMusicVolume, 1f));
        return manager;
    }

    private static AudioSource Source(Scene scene, SceneObject root, string name, bool loop)
    {
        var o = scene.CreateObject(name, root);
        return o.AddComponent<AudioSource>(a =>
        {
            a.Loop = loop;
            a.PlayOnAwake = false;
        });
    }
}
