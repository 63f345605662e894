using Groundworks.Engine.Audio;

namespace Groundworks.Game.Assets.Sounds;

/// <summary>
/// A short piece on separate busses — pad, bass, accompaniment, melody, drums — mixed with a
/// soft pad filter and a light echo on the melody.
/// </summary>
internal sealed class Tune
{
    public const int SampleRate = 24000;

    private readonly List<Note> _pad = new();
    private readonly List<Note> _bass = new();
    private readonly List<Note> _keys = new();
    private readonly List<Note> _melody = new();
    private readonly List<Note> _drums = new();

    public Tune(float bpm, float beats)
    {
        Bpm = bpm;
        Beats = beats;
    }

    public float Bpm { get; }

    public float Beats { get; }

    public float Seconds => Beats * 60f / Bpm;

    public Tune Pad(float beat, float beats, float vel, params float[] notes)
    {
        foreach (float n in notes)
        {
            _pad.Add(new Note(beat, beats, n, Instrument.Pad, vel));
        }

        return this;
    }

    public Tune Bass(float beat, float beats, float midi, float vel = 0.8f)
    {
        _bass.Add(new Note(beat, beats, midi, Instrument.Bass, vel));
        return this;
    }

    public Tune Keys(float beat, float beats, float midi, float vel = 0.5f, Instrument instrument = Instrument.Pluck)
    {
        _keys.Add(new Note(beat, beats, midi, instrument, vel));
        return this;
    }

    public Tune Melody(float beat, float beats, float midi, float vel = 0.8f, Instrument instrument = Instrument.Lead)
    {
        _melody.Add(new Note(beat, beats, midi, instrument, vel));
        return this;
    }

    /// <summary>Adds (beat, length, note) triples of one instrument to the melody.</summary>
    public Tune Line(Instrument instrument, float vel, params float[] triples)
    {
        for (int i = 0; i + 2 < triples.Length; i += 3)
        {
            _melody.Add(new Note(triples[i], triples[i + 1], triples[i + 2], instrument, vel));
        }

        return this;
    }

    public Tune Drum(float beat, Instrument instrument, float vel)
    {
        _drums.Add(new Note(beat, 0.25f, 60f, instrument, vel));
        return this;
    }

    /// <summary>
    /// Mixes the busses and levels the result to <paramref name="lufs"/>. A loop is mixed hot into
    /// the soft clip, which glues it together; a jingle is scaled to full scale before the clip,
    /// so its loudest chord is not squashed, and its notes ring out over
    /// <paramref name="tailSeconds"/> before a long fade.
    /// </summary>
    public AudioClip Render(string name, bool loop, float lufs, float tailSeconds = 0f)
    {
        int n = (int)((Seconds + (loop ? 0f : tailSeconds)) * SampleRate);
        float ring = loop ? 1f : 2f;
        var pad = Bus(_pad, n, loop, ring);
        Synth.LowPass(pad, 1400f, SampleRate, loop);
        var bass = Bus(_bass, n, loop, ring);
        Synth.LowPass(bass, 900f, SampleRate, loop);
        var keys = Bus(_keys, n, loop, ring);
        var melody = Bus(_melody, n, loop, ring);
        Synth.Echo(melody, SampleRate, 60f / Bpm * 0.75f, 0.32f, 0.45f, loop);
        var drums = Bus(_drums, n, loop, ring);

        var mix = new float[n];
        for (int i = 0; i < n; i++)
        {
            mix[i] = (0.32f * pad[i]) + (0.55f * bass[i]) + (0.3f * keys[i]) + (0.42f * melody[i]) + (0.4f * drums[i]);
        }

        float drive = 1.2f;
        if (!loop)
        {
            float peak = 0f;
            foreach (float x in mix)
            {
                peak = MathF.Max(peak, MathF.Abs(x));
            }

            drive = peak > 0f ? MathF.Min(drive, 1f / peak) : drive;
        }

        for (int i = 0; i < n; i++)
        {
            mix[i] = Synth.SoftClip(mix[i] * drive);
        }

        if (!loop)
        {
            Synth.FadeEdges(mix, SampleRate, 0.005f);
            Synth.FadeOut(mix, SampleRate, MathF.Min(0.4f, tailSeconds));
        }

        Loudness.Normalize(mix, SampleRate, lufs, SoundLevels.PeakCeiling);
        return new AudioClip(name, mix, SampleRate);
    }

    private float[] Bus(List<Note> notes, int n, bool loop, float ring)
    {
        var b = new float[n];
        NoteRenderer.Render(b, SampleRate, Bpm, notes, loop, ring);
        return b;
    }
}
