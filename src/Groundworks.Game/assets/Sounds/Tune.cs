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

    public AudioClip Render(string name, bool loop, float tailSeconds = 0f)
    {
        int n = (int)((Seconds + (loop ? 0f : tailSeconds)) * SampleRate);
        var pad = Bus(_pad, n, loop);
        Synth.LowPass(pad, 1400f, SampleRate, loop);
        var bass = Bus(_bass, n, loop);
        Synth.LowPass(bass, 900f, SampleRate, loop);
        var keys = Bus(_keys, n, loop);
        var melody = Bus(_melody, n, loop);
        Synth.Echo(melody, SampleRate, 60f / Bpm * 0.75f, 0.32f, 0.45f, loop);
        var drums = Bus(_drums, n, loop);

        var mix = new float[n];
        for (int i = 0; i < n; i++)
        {
            float x = (0.32f * pad[i]) + (0.55f * bass[i]) + (0.3f * keys[i]) + (0.42f * melody[i]) + (0.4f * drums[i]);
            mix[i] = Synth.SoftClip(x * 1.2f);
        }

        if (!loop)
        {
            Synth.FadeEdges(mix, SampleRate, 0.01f);
        }

        Synth.Normalize(mix, 0.85f);
        return new AudioClip(name, mix, SampleRate);
    }

    private float[] Bus(List<Note> notes, int n, bool loop)
    {
        var b = new float[n];
        NoteRenderer.Render(b, SampleRate, Bpm, notes, loop);
        return b;
    }
}
