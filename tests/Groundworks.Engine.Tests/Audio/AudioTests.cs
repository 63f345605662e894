/*
 * Runs an AudioSource inside a headless engine against a NullAudioBackend that records the calls
 * it gets. Make builds the host and a scene with one source holding a 0.5 s clip; the tests change
 * the source or the AudioSystem, step the host, then check the source's state and the recorded
 * calls. The call log goes back to the start of the scene, so counts include a play on awake.
 */
using Groundworks.Engine.Audio;
using Groundworks.Engine.Core;
using Groundworks.Engine.Hosting;

namespace Groundworks.Engine.Tests.Audio;

public class AudioTests
{
    /// <summary>
    /// source is filled by the scene builder, which runs inside Load(0), so it is set by the time
    /// of the return. configure runs inside AddComponent, early enough for PlayOnAwake to take
    /// effect.
    /// </summary>
    private static (HeadlessHost Host, NullAudioBackend Backend, AudioSource Source) Make(Action<AudioSource>? configure = null)
    {
        var backend = new NullAudioBackend();
        var host = new HeadlessHost(e => AudioSystem.Install(e, backend));
        AudioSource? source = null;
        host.Engine.Scenes.Register(0, "a", scene => source = scene.CreateObject("music").AddComponent<AudioSource>(s =>
        {
            s.Clip = Tone("beep", 0.5);
            configure?.Invoke(s);
        }));
        host.Engine.Scenes.Load(0);
        return (host, backend, source!);
    }

    private static AudioClip Tone(string name, double seconds) =>
        new(name, Enumerable.Range(0, (int)(seconds * 8000)).Select(i => MathF.Sin(i * 0.3f) * 0.5f).ToArray(), 8000);

    [Fact]
    public void A_non_looping_clip_ends_on_real_time_even_with_the_game_frozen()
    {
        var (host, backend, source) = Make(s => s.PlayOnAwake = true);
        Assert.True(source.IsPlaying);
        // At this scale 0.4 s of real time is only 0.000004 s of game time, so a source timed by
        // the game clock would still be playing at the end.
        host.Engine.Clock.TimeScale = 0.00001f;
        host.RunFor(0.4);
        Assert.True(source.IsPlaying);
        Assert.InRange(source.PlaybackTime, 0.38, 0.42);
        host.RunFor(0.15);
        Assert.False(source.IsPlaying);
        Assert.Equal(1, backend.Count(AudioCallKind.Play, "beep"));
    }

    [Fact]
    public void Looping_keeps_playing_and_play_restarts_from_the_beginning()
    {
        var (host, backend, source) = Make(s =>
        {
            s.PlayOnAwake = false;
            s.Loop = true;
        });
        Assert.False(source.IsPlaying);
        source.Play();
        host.RunFor(1.2);
        Assert.True(source.IsPlaying);
        // 1.2 s into a 0.5 s loop is two full rounds and 0.2 s.
        Assert.InRange(source.PlaybackTime, 0.15, 0.25);
        source.Play();
        Assert.Equal(0, source.PlaybackTime);
        source.Stop();
        Assert.False(source.IsPlaying);
        // Both counted plays are the explicit ones: wrapping round adds none, and a restart goes
        // out as a Play without a Stop before it.
        Assert.Equal(2, backend.Count(AudioCallKind.Play));
        Assert.Equal(1, backend.Count(AudioCallKind.Stop));
    }

    [Fact]
    public void Disabling_stops_a_disabled_source_does_not_play_and_pause_all_holds_position()
    {
        var (host, backend, source) = Make(s => s.Loop = true);
        host.RunFor(0.1);
        var audio = AudioSystem.Of(host.Engine);
        audio.PauseAll();
        double at = source.PlaybackTime;
        host.RunFor(0.3);
        Assert.Equal(at, source.PlaybackTime);
        Assert.True(source.IsPlaying);   // held, not stopped: it goes on from here
        audio.ResumeAll();
        host.Step();
        Assert.True(source.PlaybackTime > at);

        source.Enabled = false;
        Assert.False(source.IsPlaying);
        // Counted after the disable, so the second look shows that Play on a disabled source sent
        // nothing.
        int plays = backend.Count(AudioCallKind.Play);
        source.Play();
        Assert.Equal(plays, backend.Count(AudioCallKind.Play));
    }

    [Fact]
    public void Volumes_are_clamped_and_reach_the_backend()
    {
        var (host, backend, source) = Make();
        var listener = source.SceneObject.AddComponent<AudioListener>();
        listener.Volume = 0.3f;
        Assert.Equal(0.3f, backend.MasterVolume);
        listener.Volume = 5f;
        Assert.Equal(1f, AudioSystem.Of(host.Engine).Volume);
        source.Volume = -2f;
        Assert.Equal(0f, source.Volume);
        source.Volume = 0.4f;
        // Looks at the newest call with no step in between, so the setter has to reach the backend
        // at once.
        Assert.Equal(0.4f, backend.Calls[^1].Value);
        source.Pitch = 1.14f;
        Assert.Equal(AudioCallKind.SetPitch, backend.Calls[^1].Kind);

        listener.Enabled = false;
        Assert.True(source.IsPlaying);   // a disabled listener mutes nothing

        host.Scene!.Destroy(source.SceneObject);
        Assert.Equal(AudioCallKind.Stop, backend.Calls[^1].Kind);
    }

    [Fact]
    public void The_effects_volume_turns_down_every_playing_source_but_music_at_once()
    {
        var (host, backend, effect) = Make(s => s.Volume = 0.8f);
        var music = effect.SceneObject.Scene.CreateObject("tune").AddComponent<AudioSource>(s =>
        {
            s.Clip = Tone("tune", 0.5);
            s.IsMusic = true;
        });
        var audio = AudioSystem.Of(host.Engine);
        audio.EffectsVolume = 0.5f;
        // The effect goes to 0.8 · 0.5 = 0.4 and the tune stays at 1. Values are rounded against
        // float error and sorted, so the order in which sources are told is left open.
        var sets = backend.Calls.Where(c => c.Kind == AudioCallKind.SetVolume).Select(c => MathF.Round(c.Value, 4)).OrderBy(v => v).ToArray();
        Assert.Equal(new[] { 0.4f, 1f }, sets);

        // a source that starts later plays at the lower level too; music keeps its own
        effect.Play();
        Assert.Equal(0.4f, backend.Calls.Last(c => c.Kind == AudioCallKind.Play && c.Clip == "beep").Value, 4);
        Assert.Equal(1f, backend.Calls.Last(c => c.Kind == AudioCallKind.Play && c.Clip == "tune").Value, 4);
        audio.EffectsVolume = float.NaN;
        Assert.Equal(1f, audio.EffectsVolume);
        host.Scene!.Destroy(effect.SceneObject);
        audio.EffectsVolume = 0.2f;   // a destroyed source is let go
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void Switching_backend_stops_the_old_voices_and_sources_play_on_the_new_one()
    {
        var (host, first, source) = Make(s => s.Loop = true);
        var audio = AudioSystem.Of(host.Engine);
        audio.Volume = 0.4f;
        // Volume and pause are set before the switch because the new backend must be given both
        // when it takes over.
        audio.PauseAll();
        var second = new NullAudioBackend();
        audio.UseBackend(second);
        Assert.False(source.IsPlaying);
        Assert.Equal(0.4f, second.MasterVolume);
        Assert.True(second.AllPaused);

        audio.ResumeAll();
        source.Play();
        host.RunFor(0.2);
        Assert.True(source.IsPlaying);
        // One play on each backend: the first from awake, the second from the explicit Play, so
        // the switch itself restarts nothing.
        Assert.Equal(1, second.Count(AudioCallKind.Play, "beep"));
        Assert.Equal(1, first.Count(AudioCallKind.Play, "beep"));
    }
}
