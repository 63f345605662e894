using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Groundworks.Engine.Audio;
using Groundworks.Engine.Diagnostics;
using Raylib_cs;

namespace Groundworks.Desktop.Audio;

/// <summary>
/// Sound through raylib's audio device: one output stream that the device pulls from our own
/// <see cref="AudioMixer"/>, so every voice starts, stops, pauses and resumes with a short fade
/// (raylib's own sounds and music streams would start and stop mid-waveform, with a click).
/// The voices are driven from the main thread; the device calls the mixer on its own thread.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    /// <summary>What the stream plays; the device resamples if it runs at another rate.</summary>
    public const int OutputRate = 48000;

    // the device's callback has no user argument: it reads the live backend's mixer from here
    private static AudioMixer? _live;

    private readonly AudioMixer _mixer = new(OutputRate, 2);
    private AudioStream _stream;
    private bool _disposed;

    private RaylibAudioBackend()
    {
    }

    public string Name => "raylib";

    /// <summary>Opens the audio device; null (with one log line) when none opens.</summary>
    public static RaylibAudioBackend? TryCreate()
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warning("no audio device could be opened; playing silently");
            return null;
        }

        var backend = new RaylibAudioBackend();
        backend._stream = Raylib.LoadAudioStream(OutputRate, 32, 2);
        if (!Raylib.IsAudioStreamValid(backend._stream))
        {
            Log.Warning("the audio device gave no output stream; playing silently");
            Raylib.CloseAudioDevice();
            return null;
        }

        Volatile.Write(ref _live, backend._mixer);
        Raylib.SetAudioStreamCallback(backend._stream, &Fill);
        Raylib.PlayAudioStream(backend._stream);
        return backend;
    }

    public int CreateVoice() => _mixer.CreateVoice();

    public void DestroyVoice(int voice) => _mixer.DestroyVoice(voice);

    public void Play(int voice, AudioClip clip, float volume, float pitch, bool loop) => _mixer.Play(voice, clip, volume, pitch, loop);

    public void Stop(int voice) => _mixer.Stop(voice);

    public void Pause(int voice) => _mixer.Pause(voice);

    public void Resume(int voice) => _mixer.Resume(voice);

    public void SetVolume(int voice, float volume) => _mixer.SetVolume(voice, volume);

    public void SetPitch(int voice, float pitch) => _mixer.SetPitch(voice, pitch);

    public void SetLoop(int voice, bool loop) => _mixer.SetLoop(voice, loop);

    public bool IsPlaying(int voice) => _mixer.IsPlaying(voice);

    public double GetTime(int voice) => _mixer.GetTime(voice);

    public void SetMasterVolume(float volume) => _mixer.SetMasterVolume(volume);

    public void PauseAll() => _mixer.SetAllPaused(true);

    public void ResumeAll() => _mixer.SetAllPaused(false);

    /// <summary>Nothing to feed: the device pulls the mix itself.</summary>
    public void Update(float realSeconds) => _ = realSeconds;

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        Interlocked.CompareExchange(ref _live, null, _mixer);
        Raylib.CloseAudioDevice();
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Fill(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames * 2);
        if (Volatile.Read(ref _live) is { } mixer)
        {
            mixer.Mix(output);
        }
        else
        {
            output.Clear();
        }
    }
}
