using Groundworks.Engine.Core;
using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.Time;

namespace Groundworks.Engine.Audio;

/// <summary>
/// The run's audio: the backend, the listener volume and pause-all. Sound runs on real time, so
/// a frozen game (time scale near 0) still plays its jingles and clicks. The window suspends it
/// while minimised, separately from the game's own pause-all. Main thread only.
/// </summary>
public sealed class AudioSystem : IFrameService
{
    private readonly List<AudioSource> _voiced = new();
    private float _volume = 1f;
    private float _effects = 1f;
    private bool _paused;
    private bool _suspended;

    private AudioSystem(IAudioBackend backend) => Backend = backend;

    public IAudioBackend Backend { get; private set; }

    /// <summary>Moves on every backend change; sources re-create their voices when it differs from theirs.</summary>
    public int Generation { get; private set; }

    /// <summary>The listener volume: every source is multiplied by it. 0…1 (NaN reads as 1).</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
            Backend.SetMasterVolume(_volume);
        }
    }

    /// <summary>Volume of every source but music (clicks, jingles, engines), under the listener volume. 0…1 (NaN reads as 1); applies at once.</summary>
    public float EffectsVolume
    {
        get => _effects;
        set
        {
            _effects = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
            foreach (var s in _voiced)
            {
                s.PushVolume();
            }
        }
    }

    /// <summary>The game's pause-all.</summary>
    public bool Paused
    {
        get => _paused;
        set
        {
            _paused = value;
            Apply();
        }
    }

    /// <summary>Set by the window while minimised.</summary>
    public bool Suspended
    {
        get => _suspended;
        set
        {
            _suspended = value;
            Apply();
        }
    }

    /// <summary>Installs audio on <paramref name="backend"/> (a null backend if none); a second call returns the first.</summary>
    public static AudioSystem Install(GameEngine engine, IAudioBackend? backend = null)
    {
        var existing = engine.Services.Get<AudioSystem>();
        if (existing is not null)
        {
            return existing;
        }

        var audio = new AudioSystem(backend ?? new NullAudioBackend());
        engine.Services.Set(audio);
        engine.AddFrameService(audio);
        Log.Info("audio: " + audio.Backend.Name + " backend");
        return audio;
    }

    public static AudioSystem Of(GameEngine engine) => engine.Services.Get<AudioSystem>() ?? Install(engine);

    /// <summary>
    /// Switches to another backend (the window's, once the device is open). What was playing on the
    /// old one stops; the listener volume and pause carry over.
    /// </summary>
    public void UseBackend(IAudioBackend backend)
    {
        if (ReferenceEquals(backend, Backend))
        {
            return;
        }

        var old = Backend;
        Backend = backend;
        Generation++;
        old.Dispose();
        Backend.SetMasterVolume(_volume);
        Apply();
        Log.Info("audio: " + backend.Name + " backend");
    }

    public void PauseAll() => Paused = true;

    /// <summary>A source that has a voice follows the effects volume from now on.</summary>
    internal void Track(AudioSource source)
    {
        if (!_voiced.Contains(source))
        {
            _voiced.Add(source);
        }
    }

    internal void Untrack(AudioSource source) => _voiced.Remove(source);

    public void ResumeAll() => Paused = false;

    public void AfterFrame(GameClock clock) => Backend.Update(clock.UnscaledDeltaTime);

    public void SceneUnloading(Scene scene)
    {
        // sources stop themselves as their objects are destroyed
    }

    private void Apply()
    {
        if (_paused || _suspended)
        {
            Backend.PauseAll();
        }
        else
        {
            Backend.ResumeAll();
        }
    }
}
