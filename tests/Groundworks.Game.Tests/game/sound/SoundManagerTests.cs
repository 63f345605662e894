/*
 * Checks which source the sound manager plays music, clicks and jingles on, and how it keeps
 * volumes from one scene to the next. The constructor installs an audio backend whose calls can be
 * counted, registers two scenes that both build a sound manager, and loads the first. Tests reach
 * the manager through Sound, and load scene 6 when they need a newer one to take over. The later
 * tests go on to the gameplay scene, or to a full level with the manager destroyed.
 */
using Groundworks.Engine.Audio;
using Groundworks.Engine.Core;
using Groundworks.Engine.Hosting;
using Groundworks.Engine.UI;
using Groundworks.Game.Scenes;

namespace Groundworks.Game.Tests.Game;

public sealed class SoundManagerTests
{
    private readonly HeadlessHost _host;
    /// <summary>
    /// Kept in a field so that a test can count the play calls that reached the backend.
    /// </summary>
    private readonly NullAudioBackend _audio = new();

    public SoundManagerTests()
    {
        _host = new HeadlessHost(e =>
        {
            AudioSystem.Install(e, _audio);
            GameSetup.Install(e, new GameOptions { Headless = true });
            // Both scenes use the same builder, so loading 6 after 5 creates a second manager
            // while the first is still held in the persistent scene.
            e.Scenes.Register(5, "Sounds", s => SoundManagerBuilder.Build(s));
            e.Scenes.Register(6, "Sounds again", s => SoundManagerBuilder.Build(s));
        });
        _host.Engine.Scenes.Load(5);
    }

    /// <summary>
    /// Looks up the static instance at each use, so after a scene load it gives the new manager.
    /// Keep the old one in a variable if it is still needed.
    /// </summary>
    private static SoundManager_Script Sound => SoundManager_Script._instance!;


    [Fact]
    public void A_newer_sound_manager_replaces_the_one_kept_from_the_scene_before()
    {
        var first = Sound;
        // Being in the persistent scene is what lets the manager outlive a scene load, and why its
        // successor has to get rid of it.
        Assert.Same(_host.Engine.Scenes.Persistent, first.SceneObject.Scene);
        _host.Engine.Scenes.Load(6);
        _host.Step();
        Assert.NotSame(first, Sound);
        Assert.True(first.SceneObject.IsDestroyed);
        Assert.False(Sound.IsDestroyed);

        int managers = 0;
        foreach (var root in _host.Engine.Scenes.Persistent.Roots)
        {
            // A destroyed root that is still listed is passed over, so the count covers live
            // managers.
            if (!root.IsDestroyed && root.GetComponent<SoundManager_Script>() is not null)
            {
                managers++;
            }
        }

        Assert.Equal(1, managers);
    }

    [Fact]
    public void Volume_sliders_set_the_listener_and_music_and_store_both()
    {
        var store = GamePrefs.Store(_host.Engine);
        var obj = _host.Scene!.CreateObject("Sliders");
        var master = obj.AddComponent<Slider>();
        var music = _host.Scene.CreateObject("Music slider").AddComponent<Slider>();
        // The change methods take no argument: they read the value from the slider assigned here.
        Sound.volumeSilder = master;
        Sound.musicSilder = music;
        master.Value = 0.3f;
        Sound.changeVolume();
        music.Value = 0.6f;
        Sound.changeMusic_Vol();
        Assert.Equal(0.3f, AudioSystem.Of(_host.Engine).Volume, 3);
        Assert.Equal(0.3f, store.GetFloat(GamePrefs.savedVolume, 1f), 3);
        // The music source holds its own 0.6, not 0.6 × 0.3 = 0.18; the master volume stays on the
        // audio system.
        Assert.Equal(0.6f, Sound.Source(SoundManager_Script.MusicChild)!.Volume, 3);
        Assert.Equal(0.6f, store.GetFloat(GamePrefs.savedMusicVolume, 1f), 3);

        // the next scene's sound manager starts at the stored volumes
        _host.Engine.Scenes.Load(6);
        Assert.Equal(0.3f, AudioSystem.Of(_host.Engine).Volume, 3);
        // Sound is now the second manager with a music source of its own, so 0.6 has to come from
        // the store.
        Assert.Equal(0.6f, Sound.Source(SoundManager_Script.MusicChild)!.Volume, 3);
    }

    [Fact]
    public void Setting_volumes_by_hand_moves_the_sliders_too()
    {
        var master = _host.Scene!.CreateObject("Slider").AddComponent<Slider>();
        Sound.volumeSilder = master;
        // The opposite direction to the sliders: the number is given and the assigned slider has
        // to follow it.
        Sound.set_AudioListinerVolume(0.25f);
        Assert.Equal(0.25f, master.Value, 3);
        Assert.Equal(0.25f, AudioSystem.Of(_host.Engine).Volume, 3);
    }

    [Fact]
    public void Music_restarts_from_the_top_and_a_second_click_cuts_the_first()
    {
        Sound.playMusic_Sound(Sound.gpSound);
        var music = Sound.Source(SoundManager_Script.MusicChild)!;
        Assert.Same(Sound.gpSound, music.Clip);
        Assert.True(music.IsPlaying);
        _host.RunFor(1);
        // Shows that the clip has moved on. Without this, the check for a restart near 0 would
        // prove nothing.
        Assert.True(music.PlaybackTime > 0.5);
        Sound.gp_Sound_Stop();
        Assert.False(music.IsPlaying);
        Sound.gp_Sound_Resume();
        Assert.True(music.IsPlaying);
        // Despite its name, the resume call starts the clip again from the beginning and doesn't
        // carry on from about 1 s.
        Assert.True(music.PlaybackTime < 0.05);

        var click = Sound.Source(SoundManager_Script.ClickChild)!;
        Sound.buttonClickSound();
        _host.Step();
        Sound.buttonClickSound();
        Assert.True(click.PlaybackTime < 0.01);
        // The position alone can't show how many clicks were started, so the backend's play calls
        // are counted by clip name.
        Assert.Equal(2, _audio.Count(AudioCallKind.Play, Sound.buttonClick!.Name));
    }

    [Fact]
    public void Jingles_play_on_their_own_source_and_stop_with_next()
    {
        Sound.levelFail_Or_CompleteSound(Sound.levelComplete);
        var jingle = Sound.Source(SoundManager_Script.JingleChild)!;
        Assert.Same(Sound.levelComplete, jingle.Clip);
        Assert.True(jingle.IsPlaying);
        Sound.Stop_levelFail_Or_CompleteSound();
        Assert.False(jingle.IsPlaying);
        // levelComplete was proved by playing it; these four clips are checked only for being
        // assigned.
        Assert.True(Sound.buttonClick is not null && Sound.gpSound is not null && Sound.levelFail is not null && Sound.mmSound is not null);
    }

    [Fact]
    public void Audioplay_plays_and_stops_its_source()
    {
        var o = _host.Scene!.CreateObject("Tween sound");
        var source = o.AddComponent<AudioSource>(a => a.Clip = Sound.buttonClick);
        var play = o.AddComponent<audioplay>(a => a.tweensound = source);
        play.playaudio();
        Assert.True(source.IsPlaying);
        play.stopaudio();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Gameplay_plays_its_music_and_an_outcome_switches_to_the_jingle()
    {
        // Mode and level are stored before the load because the gameplay scene takes its level
        // from the preferences as it is built.
        _host.Engine.Services.Require<Engine.Storage.IPreferenceStore>().SetInt(GamePrefs.SelectedMode, 0);
        _host.Engine.Services.Require<Engine.Storage.IPreferenceStore>().SetInt(GamePrefs.Selected_level, 6);
        _host.Engine.Scenes.Load(GameplayScene.Index);
        var music = Sound.Source(SoundManager_Script.MusicChild)!;
        Assert.Same(Sound.gpSound, music.Clip);
        Assert.True(music.IsPlaying);
        Assert.True(Sound.GetComponent<AudioListener>()!.Enabled);
        Gameplay_Script_Handler.gsh!.level_fail_dailoug();
        Assert.False(music.IsPlaying);
        Assert.Same(Sound.levelFail, Sound.Source(SoundManager_Script.JingleChild)!.Clip);
        // The outcome also turns off the manager's listener, which was on during play.
        Assert.False(Sound.GetComponent<AudioListener>()!.Enabled);
    }

    [Fact]
    public void Without_a_sound_manager_the_level_still_plays_through()
    {
        _host.Engine.Scenes.Register(7, "Silent", s => s.CreateObject("nothing"));
        _host.Engine.Scenes.Load(7);
        // The empty scene builds no manager to replace the persistent one, so the old one has to
        // be destroyed by hand.
        SoundManager_Script._instance!.SceneObject.Scene.Destroy(SoundManager_Script._instance.SceneObject);
        Assert.Null(SoundManager_Script._instance);
        using var f = new GameFixture(0, 6);
        // The fixture brought a manager of its own, so the instance is set again and needs
        // destroying a second time.
        SoundManager_Script._instance!.SceneObject.Scene.Destroy(SoundManager_Script._instance.SceneObject);
        f.Frame();
        f.Gsh.pause_game_play();
        f.Gsh.resume_game_play();
        f.Gsh.level_complete_dailoug();
        f.Run(1.2);
        Assert.True(f.Gsh.level_complete!.ActiveSelf);
        // With the dialog up, time runs at a tiny fraction and not at exactly 0.
        Assert.Equal(0.00001f, f.TimeScale);
    }
}
