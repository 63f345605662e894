using System.Runtime.InteropServices;
using Groundworks.Engine.Audio;
using Groundworks.Engine.Diagnostics;
using Raylib_cs;

namespace Groundworks.Desktop.Audio;

/// <summary>
/// Sound through raylib's audio device. One-shot clips play as raylib sounds (fully loaded, low
/// latency; each voice is an alias of one loaded copy per clip); looping clips stream as music from
/// an in-memory WAV so they loop without a gap. Main thread only.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    private readonly List<RaylibVoice?> _voices = new();
    private readonly Dictionary<AudioClip, Sound> _sounds = new();
    private readonly Dictionary<AudioClip, (IntPtr Data, int Length)> _wavs = new();
    private bool _allPaused;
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

        // loops stream from two buffers refilled once a frame: make each outlast a slow frame
        // (software rendering runs at ~10 fps); pitch and volume still change at once
        Raylib.SetAudioStreamBufferSizeDefault(4096);
        return new RaylibAudioBackend();
    }

    public int CreateVoice()
    {
        _voices.Add(new RaylibVoice());
        return _voices.Count - 1;
    }

    public void DestroyVoice(int voice)
    {
        if (Get(voice) is { } v)
        {
            v.Release();
            _voices[voice] = null;
        }
    }

    public void Play(int voice, AudioClip clip, float volume, float pitch, bool loop)
    {
        if (Get(voice) is not { } v)
        {
            return;
        }

        v.Release();
        v.Clip = clip;
        v.Loop = loop;
        v.Volume = volume;
        v.Pitch = pitch;
        v.Position = 0;
        v.Paused = false;
        bool started = loop ? v.StartStream(Wav(clip)) : v.StartSound(BaseSound(clip));
        if (!started)
        {
            Log.Warning("audio: clip '" + clip.Name + "' could not be played");
            return;
        }

        v.Playing = true;
        if (_allPaused)
        {
            v.PauseRaw();
        }
    }

    public void Stop(int voice)
    {
        if (Get(voice) is { } v)
        {
            v.Release();
        }
    }

    public void Pause(int voice)
    {
        if (Get(voice) is { Playing: true } v)
        {
            v.Paused = true;
            v.PauseRaw();
        }
    }

    public void Resume(int voice)
    {
        if (Get(voice) is { Playing: true, Paused: true } v)
        {
            v.Paused = false;
            if (!_allPaused)
            {
                v.ResumeRaw();
            }
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (Get(voice) is { } v)
        {
            v.Volume = volume;
            v.ApplyVolume();
        }
    }

    public void SetPitch(int voice, float pitch)
    {
        if (Get(voice) is { } v)
        {
            v.Pitch = pitch;
            v.ApplyPitch();
        }
    }

    /// <summary>Taken on the next <see cref="Play"/> (a voice is a sound or a stream for its whole play).</summary>
    public void SetLoop(int voice, bool loop)
    {
        if (Get(voice) is { } v)
        {
            v.Loop = loop;
        }
    }

    public bool IsPlaying(int voice) => Get(voice) is { Playing: true, Paused: false };

    public double GetTime(int voice)
    {
        if (Get(voice) is not { Playing: true } v)
        {
            return 0;
        }

        return v.Music is { } m ? Raylib.GetMusicTimePlayed(m) : v.Position;
    }

    public void SetMasterVolume(float volume) => Raylib.SetMasterVolume(volume);

    public void PauseAll()
    {
        if (_allPaused)
        {
            return;
        }

        _allPaused = true;
        foreach (var v in _voices)
        {
            if (v is { Playing: true, Paused: false })
            {
                v.PauseRaw();
            }
        }
    }

    public void ResumeAll()
    {
        if (!_allPaused)
        {
            return;
        }

        _allPaused = false;
        foreach (var v in _voices)
        {
            if (v is { Playing: true, Paused: false })
            {
                v.ResumeRaw();
            }
        }
    }

    public void Update(float realSeconds)
    {
        foreach (var v in _voices)
        {
            if (v is not { Playing: true })
            {
                continue;
            }

            if (v.Music is { } m)
            {
                Raylib.UpdateMusicStream(m);
            }
            else if (v.Sound is { } s && !v.Paused && !_allPaused)
            {
                v.Position += realSeconds * v.Pitch;
                if (!Raylib.IsSoundPlaying(s))
                {
                    v.Release();
                }
            }
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        foreach (var v in _voices)
        {
            if (v is not null)
            {
                v.Release();
            }
        }

        foreach (var s in _sounds.Values)
        {
            Raylib.UnloadSound(s);
        }

        foreach (var (data, _) in _wavs.Values)
        {
            NativeMemory.Free((void*)data);
        }

        _sounds.Clear();
        _wavs.Clear();
        Raylib.CloseAudioDevice();
    }

    private RaylibVoice? Get(int voice) => voice >= 0 && voice < _voices.Count ? _voices[voice] : null;

    private Sound BaseSound(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var s))
        {
            return s;
        }

        short[] pcm = clip.ToPcm16();
        fixed (short* p = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Frames,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = p,
            };
            s = Raylib.LoadSoundFromWave(wave);
        }

        _sounds[clip] = s;
        return s;
    }

    private (IntPtr Data, int Length) Wav(AudioClip clip)
    {
        if (_wavs.TryGetValue(clip, out var w))
        {
            return w;
        }

        // the stream reads from this memory for as long as it plays: it must not move or go away
        byte[] bytes = WavEncoder.Encode(clip);
        var data = (IntPtr)NativeMemory.Alloc((nuint)bytes.Length);
        Marshal.Copy(bytes, 0, data, bytes.Length);
        w = (data, bytes.Length);
        _wavs[clip] = w;
        return w;
    }
}
