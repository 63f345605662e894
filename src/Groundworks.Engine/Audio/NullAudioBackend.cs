/*
 * Stands in for a sound device by doing arithmetic instead of producing samples. Each playback or
 * volume command is logged as an AudioCall and then applied to the voice's state, if the voice
 * exists. Time moves only in Update, so IsPlaying and GetTime change between commands only as fast
 * as the caller feeds it seconds. A voice number is an index into the voice list, and an unknown
 * or destroyed number is still logged but changes nothing.
 */
namespace Groundworks.Engine.Audio;

/// <summary>
/// A backend with no device: it records every call (for tests) and keeps each voice's play
/// position on the real time it is given, so a non-looping clip stops playing at its end just as
/// it would on the device. The record keeps the latest <see cref="MaxRecorded"/> calls.
/// </summary>
public sealed class NullAudioBackend : IAudioBackend
{
    public const int MaxRecorded = 8192;

    private readonly List<Voice?> _voices = new();
    private readonly List<AudioCall> _calls = new();
    private bool _allPaused;

    public string Name => "null";

    /// <summary>
    /// The live list, not a snapshot: later commands grow it, and trimming or ClearCalls shortens
    /// it under whoever holds it.
    /// </summary>
    public IReadOnlyList<AudioCall> Calls => _calls;

    public float MasterVolume { get; private set; } = 1f;

    public bool AllPaused => _allPaused;

    /// <summary>
    /// A null clip matches every call of the kind, and calls already trimmed from the record are
    /// not counted.
    /// </summary>
    public int Count(AudioCallKind kind, string? clip = null)
    {
        int n = 0;
        foreach (var c in _calls)
        {
            if (c.Kind == kind && (clip is null || c.Clip == clip))
            {
                n++;
            }
        }

        return n;
    }

    public void ClearCalls() => _calls.Clear();

    public int CreateVoice()
    {
        _voices.Add(new Voice());
        return _voices.Count - 1;
    }

    public void DestroyVoice(int voice)
    {
        if (Valid(voice))
        {
            // The slot is emptied, not removed, because removing it would shift the numbers other
            // sources hold.
            _voices[voice] = null;
        }
    }

    public void Play(int voice, AudioClip clip, float volume, float pitch, bool loop)
    {
        Record(new AudioCall(AudioCallKind.Play, voice, clip.Name, volume, loop));
        if (Get(voice) is { } v)
        {
            v.Clip = clip;
            v.Position = 0;
            v.Playing = true;
            v.Paused = false;
            v.Volume = volume;
            v.Pitch = pitch;
            v.Loop = loop;
        }
    }

    public void Stop(int voice)
    {
        var v = Get(voice);
        // Clip stays set after a stop, so the record names the last clip played, or null if the
        // voice never played or is gone.
        Record(new AudioCall(AudioCallKind.Stop, voice, v?.Clip?.Name, 0f, false));
        if (v is not null)
        {
            v.Playing = false;
            v.Paused = false;
            v.Position = 0;
        }
    }

    public void Pause(int voice)
    {
        var v = Get(voice);
        Record(new AudioCall(AudioCallKind.Pause, voice, v?.Clip?.Name, 0f, false));
        // Only a playing voice can be paused, so pausing a stopped one leaves no flag behind.
        if (v is { Playing: true })
        {
            v.Paused = true;
        }
    }

    public void Resume(int voice)
    {
        var v = Get(voice);
        Record(new AudioCall(AudioCallKind.Resume, voice, v?.Clip?.Name, 0f, false));
        if (v is not null)
        {
            v.Paused = false;
        }
    }

    public void SetVolume(int voice, float volume)
    {
        var v = Get(voice);
        Record(new AudioCall(AudioCallKind.SetVolume, voice, v?.Clip?.Name, volume, false));
        if (v is not null)
        {
            v.Volume = volume;
        }
    }

    public void SetPitch(int voice, float pitch)
    {
        var v = Get(voice);
        // The pitch travels in the argument that holds the volume for other kinds.
        Record(new AudioCall(AudioCallKind.SetPitch, voice, v?.Clip?.Name, pitch, false));
        if (v is not null)
        {
            v.Pitch = pitch;
        }
    }

    public void SetLoop(int voice, bool loop)
    {
        var v = Get(voice);
        Record(new AudioCall(AudioCallKind.SetLoop, voice, v?.Clip?.Name, 0f, loop));
        if (v is not null)
        {
            v.Loop = loop;
        }
    }

    /// <summary>
    /// Pause-all is not consulted: a voice held by it still counts as playing.
    /// </summary>
    public bool IsPlaying(int voice) => Get(voice) is { Playing: true, Paused: false };

    public double GetTime(int voice) => Get(voice)?.Position ?? 0;

    /// <summary>The volume the voice was last given (before the master volume).</summary>
    public float GetVolume(int voice) => Get(voice)?.Volume ?? 0f;

    public float GetPitch(int voice) => Get(voice)?.Pitch ?? 1f;

    public void SetMasterVolume(float volume)
    {
        MasterVolume = volume;
        Record(new AudioCall(AudioCallKind.SetMasterVolume, -1, null, volume, false));
    }

    public void PauseAll()
    {
        _allPaused = true;
        Record(new AudioCall(AudioCallKind.PauseAll, -1, null, 0f, false));
    }

    public void ResumeAll()
    {
        _allPaused = false;
        Record(new AudioCall(AudioCallKind.ResumeAll, -1, null, 0f, false));
    }

    public void Update(float realSeconds)
    {
        // Written as a negated comparison so that NaN is turned away along with zero and negative
        // time.
        if (_allPaused || !(realSeconds > 0))
        {
            return;
        }

        foreach (var v in _voices)
        {
            if (v is not { Playing: true, Paused: false } || v.Clip is null)
            {
                continue;
            }

            double len = v.Clip.Length;
            // Position is in clip seconds: 0.5 real seconds at pitch 2 advance it by 1.
            v.Position += realSeconds * Math.Max(0f, v.Pitch);
            if (v.Position < len)
            {
                continue;
            }

            // The remainder keeps the overshoot: a 2 second loop at 1.9 given 0.3 more lands at
            // 0.2. An empty clip must end instead, since a remainder by zero is NaN.
            if (v.Loop && len > 0)
            {
                v.Position %= len;
            }
            else
            {
                v.Playing = false;
                v.Position = 0;
            }
        }
    }

    public void Dispose()
    {
        _voices.Clear();
    }

    private bool Valid(int voice) => voice >= 0 && voice < _voices.Count;

    private Voice? Get(int voice) => Valid(voice) ? _voices[voice] : null;

    private void Record(AudioCall call)
    {
        if (_calls.Count >= MaxRecorded)
        {
            // Dropping the oldest half at once spares a shift of the whole list on every later
            // call; at 8192 entries, 4096 go and the new call makes 4097.
            _calls.RemoveRange(0, MaxRecorded / 2);
        }

        _calls.Add(call);
    }

    private sealed class Voice
    {
        public AudioClip? Clip { get; set; }

        public double Position { get; set; }

        public bool Playing { get; set; }

        public bool Paused { get; set; }

        public float Volume { get; set; } = 1f;

        public float Pitch { get; set; } = 1f;

        public bool Loop { get; set; }
    }
}
