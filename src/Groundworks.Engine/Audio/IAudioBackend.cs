namespace Groundworks.Engine.Audio;

/// <summary>
/// Plays clips on numbered voices (one voice per audio source). The window's backend drives the
/// sound device; <see cref="NullAudioBackend"/> records the calls and keeps play positions, for
/// headless runs and machines without a device. Main thread only.
/// </summary>
public interface IAudioBackend : IDisposable
{
    string Name { get; }

    int CreateVoice();

    void DestroyVoice(int voice);

    /// <summary>Starts <paramref name="clip"/> on the voice from its beginning, cutting off what the voice played.</summary>
    void Play(int voice, AudioClip clip, float volume, float pitch, bool loop);

    void Stop(int voice);

    void Pause(int voice);

    void Resume(int voice);

    void SetVolume(int voice, float volume);

    void SetPitch(int voice, float pitch);

    void SetLoop(int voice, bool loop);

    /// <summary>Playing and not paused.</summary>
    bool IsPlaying(int voice);

    /// <summary>Seconds into the clip.</summary>
    double GetTime(int voice);

    /// <summary>Multiplies every voice (the listener volume), 0…1.</summary>
    void SetMasterVolume(float volume);

    /// <summary>Holds every voice where it is (the game's pause-all, or the window minimised).</summary>
    void PauseAll();

    void ResumeAll();

    /// <summary>Once a frame with the real seconds since the last: feeds streams, ends finished voices.</summary>
    void Update(float realSeconds);
}
