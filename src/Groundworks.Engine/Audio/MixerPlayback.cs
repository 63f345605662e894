namespace Groundworks.Engine.Audio;

/// <summary>
/// One clip sounding in the <see cref="AudioMixer"/>: where it is, how fast it goes, and its fade
/// gain, which moves in a straight line toward 0 or 1 over the mixer's fade time. Pooled; used
/// under the mixer's lock only.
/// </summary>
internal sealed class MixerPlayback
{
    public AudioClip? Clip;
    public double Position;
    public float Pitch = 1f;
    public bool Loop;
    public float Volume = 1f;
    public float TargetVolume = 1f;
    public float Fade;
    public float TargetFade = 1f;
    public bool Ended;

    /// <summary>Held: faded all the way out and waiting to be resumed.</summary>
    public bool Held => Fade <= 0f && TargetFade <= 0f;

    public void Start(AudioClip clip, float volume, float pitch, bool loop, bool fadeIn)
    {
        Clip = clip;
        Position = 0;
        Pitch = pitch;
        Loop = loop;
        Volume = volume;
        TargetVolume = volume;
        Fade = fadeIn ? 0f : 1f;
        TargetFade = 1f;
        Ended = false;
    }

    public void Clear()
    {
        Clip = null;
        Ended = true;
    }

    /// <summary>
    /// Adds the clip into <paramref name="output"/> (interleaved, <paramref name="channels"/> wide).
    /// <paramref name="fadeStep"/> is the fade's change per output frame, <paramref name="volumeSmoothing"/>
    /// how much of a volume change is taken per frame.
    /// </summary>
    public void Render(Span<float> output, int channels, int outputRate, float fadeStep, float volumeSmoothing)
    {
        var clip = Clip;
        if (clip is null || Ended)
        {
            return;
        }

        float[] s = clip.Samples;
        int width = clip.Channels;
        int frames = clip.Frames;
        double step = (double)clip.SampleRate / outputRate * Pitch;
        int outFrames = output.Length / channels;
        for (int f = 0; f < outFrames; f++)
        {
            if (Fade < TargetFade)
            {
                Fade = MathF.Min(TargetFade, Fade + fadeStep);
            }
            else if (Fade > TargetFade)
            {
                Fade = MathF.Max(TargetFade, Fade - fadeStep);
            }

            if (Held)
            {
                return;
            }

            Volume += (TargetVolume - Volume) * volumeSmoothing;
            int i = (int)Position;
            float frac = (float)(Position - i);
            int next = i + 1 < frames ? i + 1 : Loop ? 0 : -1;
            float gain = Fade * Volume;
            if (width == 1)
            {
                float a = s[i];
                float b = next >= 0 ? s[next] : 0f;
                float v = (a + ((b - a) * frac)) * gain;
                for (int c = 0; c < channels; c++)
                {
                    output[(f * channels) + c] += v;
                }
            }
            else if (channels == 1)
            {
                // a stereo clip on a mono output: both sides together
                float a = 0.5f * (s[i * width] + s[(i * width) + 1]);
                float b = next >= 0 ? 0.5f * (s[next * width] + s[(next * width) + 1]) : 0f;
                output[f] += (a + ((b - a) * frac)) * gain;
            }
            else
            {
                for (int c = 0; c < channels; c++)
                {
                    int ch = Math.Min(c, width - 1);
                    float a = s[(i * width) + ch];
                    float b = next >= 0 ? s[(next * width) + ch] : 0f;
                    output[(f * channels) + c] += (a + ((b - a) * frac)) * gain;
                }
            }

            Position += step;
            if (Position >= frames)
            {
                if (Loop)
                {
                    Position %= frames;
                }
                else
                {
                    Ended = true;
                    return;
                }
            }
        }
    }
}
