namespace Groundworks.Game.Assets.Sounds;

/// <summary>
/// Renders notes into a buffer. In a loop, what rings past the end (releases, echoes) wraps round
/// to the start, so the loop plays on without a seam.
/// </summary>
internal static class NoteRenderer
{
    /// <summary>Seconds a note may ring after its written length.</summary>
    public static float Tail(Instrument i) => i switch
    {
        Instrument.Pad => 0.9f,
        Instrument.Bell => 1.4f,
        Instrument.Pluck => 0.6f,
        Instrument.Lead => 0.2f,
        Instrument.Bass => 0.12f,
        _ => 0.3f,
    };

    /// <param name="ring">How many times its <see cref="Tail"/> each note may ring (a jingle's last chord is left to die away).</param>
    public static void Render(float[] buffer, int sampleRate, float bpm, IReadOnlyList<Note> notes, bool loop, float ring = 1f)
    {
        float spb = 60f / bpm;
        for (int k = 0; k < notes.Count; k++)
        {
            var note = notes[k];
            float start = note.Beat * spb;
            float len = note.Beats * spb;
            float f = Synth.MidiToHz(note.Midi);
            int s0 = (int)(start * sampleRate);
            int count = (int)((len + (ring * Tail(note.Instrument))) * sampleRate);
            var noise = new Noise((uint)(k * 7919) + 17u);
            float lp = 0f;

            // every note fades out over the end of its tail, so none stops with a click
            int fade = Math.Max(1, Math.Min(count / 4, (int)(0.15f * sampleRate)));
            for (int j = 0; j < count; j++)
            {
                int idx = s0 + j;
                if (idx >= buffer.Length)
                {
                    if (!loop)
                    {
                        break;
                    }

                    idx %= buffer.Length;
                }

                float t = (float)j / sampleRate;
                float v = note.Instrument switch
                {
                    Instrument.Pluck => Pluck(t, f, len),
                    Instrument.Pad => Pad(t, f, len),
                    Instrument.Bass => Bass(t, f, len),
                    Instrument.Bell => Bell(t, f),
                    Instrument.Lead => Lead(t, f, len),
                    Instrument.Kick => Kick(t),
                    Instrument.Hat => HighNoise(ref noise, ref lp) * Synth.AttackDecay(t, 0.001f, 0.025f),
                    _ => BandNoise(ref noise, ref lp) * Synth.AttackDecay(t, 0.002f, 0.07f),
                };
                int left = count - j;
                float gain = left < fade ? Synth.Smooth((float)left / fade) : 1f;
                buffer[idx] += v * note.Velocity * gain;
            }
        }
    }

    private static float Pluck(float t, float f, float len)
    {
        float env = Synth.AttackDecay(t, 0.004f, 0.32f) * Synth.Asr(t, len, 0f, 0.25f);
        return env * ((0.65f * Synth.Triangle(t * f)) + (0.35f * Synth.Sine(t * f * 2f) * MathF.Exp(-t * 8f)));
    }

    private static float Pad(float t, float f, float len)
    {
        float env = Synth.Asr(t, len, 0.35f, 0.8f);
        float w = Synth.Saw(t * f) + Synth.Saw((t * f * 1.005f) + 0.3f) + Synth.Saw((t * f * 0.995f) + 0.6f);
        return env * w / 3f;
    }

    private static float Bass(float t, float f, float len)
    {
        float env = Synth.Asr(t, len, 0.008f, 0.1f) * (0.7f + (0.3f * MathF.Exp(-t * 4f)));
        return env * ((0.85f * Synth.Sine(t * f)) + (0.3f * Synth.Triangle(t * f * 2f)));
    }

    private static float Bell(float t, float f)
    {
        // each partial dies twice as fast as the one below: one exponential serves all four
        float e1 = t < 0.002f ? t / 0.002f : MathF.Exp(-(t - 0.002f) / 1.1f);
        float e2 = t < 0.002f ? e1 : e1 * e1;
        float e3 = t < 0.002f ? e1 : e2 * e2;
        float e4 = t < 0.002f ? e1 : e3 * e3;
        return (1.0f * Synth.Sine(t * f) * e1)
            + (0.45f * Synth.Sine(t * f * 2f) * e2)
            + (0.22f * Synth.Sine(t * f * 3.01f) * e3)
            + (0.1f * Synth.Sine(t * f * 4.2f) * e4);
    }

    private static float Lead(float t, float f, float len)
    {
        float vib = 1f + (0.004f * Synth.Sine(t * 5.5f) * Math.Clamp((t - 0.15f) * 4f, 0f, 1f));
        float env = Synth.Asr(t, len, 0.015f, 0.15f);
        float p = t * f * vib;
        return env * ((0.7f * Synth.Triangle(p)) + (0.3f * Synth.Sine(p * 2f)));
    }

    private static float Kick(float t)
    {
        // pitch falls from about 130 Hz to 45 Hz; phase is the integral of that sweep
        float phase = (45f * t) + (85f * 0.04f * (1f - MathF.Exp(-t / 0.04f)));
        return Synth.Sine(phase) * Synth.AttackDecay(t, 0.001f, 0.14f);
    }

    private static float HighNoise(ref Noise n, ref float lp)
    {
        float x = n.Next();
        lp += 0.5f * (x - lp);
        return (x - lp) * 0.6f;
    }

    private static float BandNoise(ref Noise n, ref float lp)
    {
        float x = n.Next();
        lp += 0.25f * (x - lp);
        return lp * 0.9f;
    }
}
