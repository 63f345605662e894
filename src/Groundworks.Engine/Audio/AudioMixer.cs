namespace Groundworks.Engine.Audio;

/// <summary>
/// Mixes the voices into one output stream, for a backend whose device asks for samples (the
/// window's). Every start, stop, pause and resume is faded over <see cref="FadeSeconds"/>, for any
/// clip: a loop that starts mid-waveform fades in, a stop fades the sound out instead of cutting it,
/// and a clip cut off by the next play on its voice fades out under it. Only a clip that starts
/// from silence starts at full level, so a click keeps its attack. Volume changes glide, and the
/// sum is limited softly so it never goes past full scale.
/// Voices are driven from the main thread; <see cref="Mix"/> runs on the device's thread.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>Length of every fade, in seconds.</summary>
    public const float FadeSeconds = 0.03f;

    /// <summary>A clip whose first sample is under this starts without a fade in.</summary>
    public const float SilentStart = 0.001f;

    // sum level where the soft limiter starts to bend
    private const float LimiterKnee = 0.8f;

    private readonly Lock _gate = new();
    private readonly List<MixerPlayback?> _voices = new();
    private readonly List<MixerPlayback> _fading = new();
    private readonly Stack<MixerPlayback> _pool = new(64);
    private readonly float _fadeStep;
    private readonly float _volumeSmoothing;
    private float _master = 1f;
    private float _targetMaster = 1f;
    private float _all = 1f;
    private bool _allPaused;

    /// <param name="outputRate">Frames a second the device plays.</param>
    /// <param name="channels">Output channels, 1 or 2; a mono clip plays on both.</param>
    public AudioMixer(int outputRate, int channels = 2)
    {
        if (outputRate <= 0 || channels is < 1 or > 2)
        {
            throw new ArgumentOutOfRangeException(nameof(outputRate), "a positive rate and one or two channels");
        }

        OutputRate = outputRate;
        Channels = channels;
        _fadeStep = 1f / (FadeSeconds * outputRate);

        // about 5 ms to take a volume change
        _volumeSmoothing = 1f - MathF.Exp(-1f / (0.005f * outputRate));
    }

    public int OutputRate { get; }

    public int Channels { get; }

    /// <summary>Voices fading out after a stop or a cut-off (for tests and diagnostics).</summary>
    public int FadingCount
    {
        get
        {
            lock (_gate)
            {
                return _fading.Count;
            }
        }
    }

    /// <summary>A voice number; voice numbers are never reused.</summary>
    public int CreateVoice()
    {
        lock (_gate)
        {
            _voices.Add(null);
            return _voices.Count - 1;
        }
    }

    /// <summary>Forgets the voice; what it played fades out.</summary>
    public void DestroyVoice(int voice) => Stop(voice);

    /// <summary>Plays <paramref name="clip"/> from its start on the voice; what the voice played fades out under it.</summary>
    public void Play(int voice, AudioClip clip, float volume, float pitch, bool loop)
    {
        lock (_gate)
        {
            if (!Valid(voice))
            {
                return;
            }

            FadeOut(voice);
            if (clip.Frames == 0)
            {
                return;
            }

            var p = _pool.Count > 0 ? _pool.Pop() : new MixerPlayback();
            p.Start(clip, Clamp01(volume), Math.Max(0f, pitch), loop, fadeIn: !StartsFromSilence(clip));
            _voices[voice] = p;
        }
    }

    public void Stop(int voice)
    {
        lock (_gate)
        {
            if (Valid(voice))
            {
                FadeOut(voice);
            }
        }
    }

    /// <summary>Fades the voice out and holds it where it is.</summary>
    public void Pause(int voice) => SetFade(voice, 0f);

    /// <summary>Fades a paused voice back in from where it held.</summary>
    public void Resume(int voice) => SetFade(voice, 1f);

    public void SetVolume(int voice, float volume)
    {
        lock (_gate)
        {
            if (Current(voice) is { } p)
            {
                p.TargetVolume = Clamp01(volume);
            }
        }
    }

    public void SetPitch(int voice, float pitch)
    {
        lock (_gate)
        {
            if (Current(voice) is { } p)
            {
                p.Pitch = Math.Max(0f, pitch);
            }
        }
    }

    public void SetLoop(int voice, bool loop)
    {
        lock (_gate)
        {
            if (Current(voice) is { } p)
            {
                p.Loop = loop;
            }
        }
    }

    /// <summary>Playing and not paused (a stopped voice is not playing, even while it fades).</summary>
    public bool IsPlaying(int voice)
    {
        lock (_gate)
        {
            return Current(voice) is { TargetFade: > 0f };
        }
    }

    /// <summary>Seconds into the clip.</summary>
    public double GetTime(int voice)
    {
        lock (_gate)
        {
            return Current(voice) is { Clip: { } c } p ? p.Position / c.SampleRate : 0;
        }
    }

    /// <summary>Multiplies everything, 0…1; glides like a voice's volume.</summary>
    public void SetMasterVolume(float volume)
    {
        lock (_gate)
        {
            _targetMaster = Clamp01(volume);
        }
    }

    /// <summary>Pause-all: everything fades out and holds; resuming fades it back in.</summary>
    public void SetAllPaused(bool paused)
    {
        lock (_gate)
        {
            _allPaused = paused;
        }
    }

    /// <summary>Fills <paramref name="output"/> (interleaved frames) with the mix. Never allocates.</summary>
    public void Mix(Span<float> output)
    {
        output.Clear();
        lock (_gate)
        {
            int frames = output.Length / Channels;
            float allTarget = _allPaused ? 0f : 1f;
            if (_all <= 0f && allTarget <= 0f)
            {
                // everything held where it is
                return;
            }

            for (int v = 0; v < _voices.Count; v++)
            {
                if (_voices[v] is { } p)
                {
                    p.Render(output, Channels, OutputRate, _fadeStep, _volumeSmoothing);
                    if (p.Ended)
                    {
                        Release(p);
                        _voices[v] = null;
                    }
                }
            }

            for (int i = _fading.Count - 1; i >= 0; i--)
            {
                var p = _fading[i];
                p.Render(output, Channels, OutputRate, _fadeStep, _volumeSmoothing);
                if (p.Ended || p.Held)
                {
                    _fading.RemoveAt(i);
                    Release(p);
                }
            }

            for (int f = 0; f < frames; f++)
            {
                _all = allTarget > _all ? MathF.Min(allTarget, _all + _fadeStep) : MathF.Max(allTarget, _all - _fadeStep);
                _master += (_targetMaster - _master) * _volumeSmoothing;
                float g = _all * _master;
                for (int c = 0; c < Channels; c++)
                {
                    int k = (f * Channels) + c;
                    output[k] = Limit(output[k] * g);
                }

                if (_all <= 0f && allTarget <= 0f)
                {
                    // faded out mid-buffer: the rest is silence, and the voices hold from here on
                    output[((f + 1) * Channels)..].Clear();
                    return;
                }
            }
        }
    }

    /// <summary>The soft limiter: straight up to the knee, then bending so it never reaches 1.</summary>
    public static float Limit(float x)
    {
        float a = MathF.Abs(x);
        if (a <= LimiterKnee)
        {
            return x;
        }

        float over = (a - LimiterKnee) / (1f - LimiterKnee);
        return MathF.CopySign(LimiterKnee + ((1f - LimiterKnee) * MathF.Tanh(over)), x);
    }

    private static bool StartsFromSilence(AudioClip clip)
    {
        for (int c = 0; c < clip.Channels && c < clip.Samples.Length; c++)
        {
            if (MathF.Abs(clip.Samples[c]) >= SilentStart)
            {
                return false;
            }
        }

        return true;
    }

    private static float Clamp01(float v) => float.IsNaN(v) ? 1f : Math.Clamp(v, 0f, 1f);

    private bool Valid(int voice) => voice >= 0 && voice < _voices.Count;

    private MixerPlayback? Current(int voice) => Valid(voice) ? _voices[voice] : null;

    private void SetFade(int voice, float target)
    {
        lock (_gate)
        {
            if (Current(voice) is { } p)
            {
                p.TargetFade = target;
            }
        }
    }

    private void FadeOut(int voice)
    {
        if (_voices[voice] is { } p)
        {
            _voices[voice] = null;
            if (p.Held || p.Ended)
            {
                Release(p);
                return;
            }

            p.TargetFade = 0f;
            _fading.Add(p);
        }
    }

    private void Release(MixerPlayback p)
    {
        p.Clear();
        _pool.Push(p);
    }
}
