using Groundworks.Engine.Core;
using Groundworks.Engine.Diagnostics;

namespace Groundworks.Engine.Audio;

/// <summary>
/// Plays one clip at a time. <see cref="Play"/> always starts the clip from its beginning,
/// cutting off what was playing. Sources play on real time (unaffected by the time scale).
/// Disabling the source or its object stops it; enabling it with <see cref="PlayOnAwake"/> plays
/// the clip again. A source that is not enabled on an active object does not play.
/// </summary>
public sealed class AudioSource : Component
{
    private int _voice = -1;
    private int _generation;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _loop;
    private bool _mute;
    private bool _isMusic;

    public AudioClip? Clip { get; set; }

    /// <summary>0…1 (NaN reads as 1).</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
            PushVolume();
        }
    }

    /// <summary>Playback speed and pitch, 0.05…3 (NaN reads as 1).</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0.05f, 3f);
            if (HasVoice)
            {
                Backend.SetPitch(_voice, _pitch);
            }
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (HasVoice)
            {
                Backend.SetLoop(_voice, value);
            }
        }
    }

    /// <summary>Plays at volume 0 (keeps its place).</summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            PushVolume();
        }
    }

    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Music is not turned down by the effects volume; every other source is (<see cref="AudioSystem.EffectsVolume"/>).</summary>
    public bool IsMusic
    {
        get => _isMusic;
        set
        {
            _isMusic = value;
            PushVolume();
        }
    }

    public bool IsPlaying => HasVoice && !IsDestroyed && Backend.IsPlaying(_voice);

    /// <summary>Seconds into the clip.</summary>
    public double PlaybackTime => HasVoice ? Backend.GetTime(_voice) : 0;

    private IAudioBackend Backend => AudioSystem.Of(Engine).Backend;

    /// <summary>A voice on the current backend (one made on a replaced backend is forgotten).</summary>
    private bool HasVoice
    {
        get
        {
            if (_voice >= 0 && _generation != AudioSystem.Of(Engine).Generation)
            {
                _voice = -1;
            }

            return _voice >= 0;
        }
    }

    public void Play()
    {
        if (!IsActiveAndEnabled)
        {
            Log.Debug("audio source on '" + Name + "' is disabled; not playing");
            return;
        }

        if (Clip is null)
        {
            return;
        }

        if (!HasVoice)
        {
            var audio = AudioSystem.Of(Engine);
            _voice = Backend.CreateVoice();
            _generation = audio.Generation;
            audio.Track(this);
        }

        Backend.Play(_voice, Clip, EffectiveVolume, _pitch, _loop);
    }

    public void Stop()
    {
        if (HasVoice)
        {
            Backend.Stop(_voice);
        }
    }

    public void Pause()
    {
        if (HasVoice)
        {
            Backend.Pause(_voice);
        }
    }

    public void UnPause()
    {
        if (HasVoice)
        {
            Backend.Resume(_voice);
        }
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && Clip is not null)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy()
    {
        Engine.Services.Get<AudioSystem>()?.Untrack(this);
        if (HasVoice)
        {
            Backend.Stop(_voice);
            Backend.DestroyVoice(_voice);
            _voice = -1;
        }
    }

    private float EffectiveVolume => _mute ? 0f : _isMusic ? _volume : _volume * AudioSystem.Of(Engine).EffectsVolume;

    /// <summary>Sends the volume to the voice again (the effects volume changed).</summary>
    internal void PushVolume()
    {
        if (HasVoice)
        {
            Backend.SetVolume(_voice, EffectiveVolume);
        }
    }
}
