/*
 * Composes four clips as notes written out in code. Each method opens a Tune with a tempo and a
 * length in beats, layers its parts onto it, and ends with Render, which turns the result into a
 * named AudioClip. Times are beats from the start of the tune and pitches are MIDI numbers, so
 * adding 12 raises a note by an octave. SoundBank may run these methods side by side on several
 * threads, which works because each builds its own Tune and arrays and shares nothing.
 */
using Groundworks.Engine.Audio;

namespace Groundworks.Game.Assets.Sounds;

/// <summary>The menu and gameplay music loops and the level-complete and level-fail jingles, written for this game.</summary>
internal static class Music
{
    /// <summary>Relaxed, warm: C – Am – F – G – C – Am – Dm – G at 92 bpm, a bell-like tune over pad and arpeggio.</summary>
    public static AudioClip Menu()
    {
        // 32 beats are the eight four-beat bars written below, about 20.9 s at 92 bpm; changing
        // the bar count means changing this too.
        var t = new Tune(92f, 32f);
        // One chord and one root per bar, matched by index. Inversions keep neighbouring chords
        // close: Am to F moves only 64 to 65.
        float[][] chords =
        {
            new[] { 60f, 64f, 67f }, new[] { 57f, 60f, 64f }, new[] { 57f, 60f, 65f }, new[] { 55f, 59f, 62f },
            new[] { 60f, 64f, 67f }, new[] { 57f, 60f, 64f }, new[] { 57f, 62f, 65f }, new[] { 55f, 59f, 62f },
        };
        float[] roots = { 48f, 45f, 41f, 43f, 48f, 45f, 38f, 43f };
        for (int bar = 0; bar < 8; bar++)
        {
            float b = bar * 4f;
            t.Pad(b, 4f, 0.55f, chords[bar]);
            t.Bass(b, 1.5f, roots[bar]).Bass(b + 2f, 1f, roots[bar], 0.7f).Bass(b + 3.5f, 0.5f, roots[bar] + 7f, 0.5f);
            for (int e = 0; e < 8; e++)
            {
                // Climbs the chord, repeats it an octave up, then starts again: bar 0 gives 72,
                // 76, 79, 84, 88, 91, 72, 76.
                float note = chords[bar][e % 3] + (e >= 3 && e < 6 ? 12f : 0f) + 12f;
                t.Keys(b + (e * 0.5f), 0.5f, note, e % 2 == 0 ? 0.42f : 0.3f);
            }
        }

        // Triples of start beat, length in beats and MIDI pitch; starts count from the tune's
        // beginning, so each row is one bar and the last note ends on beat 32.
        t.Line(Instrument.Bell, 0.75f,
            0, 1, 76, 1, 0.5f, 74, 1.5f, 0.5f, 72, 2, 2, 79,
            4, 1, 76, 5, 1, 72, 6, 2, 69,
            8, 1, 72, 9, 0.5f, 74, 9.5f, 0.5f, 76, 10, 1.5f, 77, 11.5f, 0.5f, 76,
            12, 1, 74, 13, 1, 71, 14, 2, 67,
            16, 1, 76, 17, 0.5f, 77, 17.5f, 0.5f, 79, 18, 2, 84,
            20, 1, 81, 21, 1, 79, 22, 2, 76,
            24, 1, 77, 25, 1, 74, 26, 1, 77, 27, 1, 81,
            28, 1.5f, 79, 29.5f, 0.5f, 77, 30, 2, 74);
        // The name must equal SoundBank.MenuMusic, and its music_ prefix is what makes IsLoop
        // report a loop.
        return t.Render("music_menu", loop: true, SoundLevels.MusicLufs);
    }

    /// <summary>Busy and bright: Am – F – C – G – Am – F – G – G at 116 bpm with a driving bass and light drums.</summary>
    public static AudioClip Gameplay()
    {
        var t = new Tune(116f, 32f);
        float[][] chords =
        {
            new[] { 57f, 60f, 64f }, new[] { 57f, 60f, 65f }, new[] { 55f, 60f, 64f }, new[] { 55f, 59f, 62f },
            new[] { 57f, 60f, 64f }, new[] { 57f, 60f, 65f }, new[] { 55f, 59f, 62f }, new[] { 55f, 59f, 62f },
        };
        float[] roots = { 45f, 41f, 48f, 43f, 45f, 41f, 43f, 43f };
        for (int bar = 0; bar < 8; bar++)
        {
            float b = bar * 4f;
            t.Pad(b, 4f, 0.35f, chords[bar]);
            for (int e = 0; e < 8; e++)
            {
                float note = roots[bar] + (e == 3 || e == 7 ? 12f : 0f);
                t.Bass(b + (e * 0.5f), 0.45f, note, e % 2 == 0 ? 0.85f : 0.6f);
                t.Keys(b + (e * 0.5f), 0.35f, chords[bar][(e * 2) % 3] + 12f, 0.28f);
                // Steps pair up on the off-beats: e = 0 and e = 1 both land on b + 0.5, one soft
                // and one louder.
                t.Drum(b + (e * 0.5f) + 0.5f - 0.5f * (e % 2), Instrument.Hat, e % 2 == 1 ? 0.5f : 0.25f);
            }

            t.Drum(b, Instrument.Kick, 0.9f).Drum(b + 2f, Instrument.Kick, 0.8f).Drum(b + 2.5f, Instrument.Kick, 0.45f);
            t.Drum(b + 1f, Instrument.Clap, 0.55f).Drum(b + 3f, Instrument.Clap, 0.55f);
        }

        t.Line(Instrument.Lead, 0.7f,
            0, 0.5f, 76, 0.5f, 0.5f, 72, 1, 0.5f, 69, 1.5f, 0.5f, 72, 2, 1, 76, 3, 1, 74,
            4, 0.5f, 72, 4.5f, 0.5f, 69, 5, 0.5f, 65, 5.5f, 0.5f, 69, 6, 1.5f, 72, 7.5f, 0.5f, 74,
            8, 0.5f, 76, 8.5f, 0.5f, 79, 9, 1, 84, 10, 0.5f, 79, 10.5f, 0.5f, 76, 11, 1, 72,
            12, 1, 74, 13, 0.5f, 71, 13.5f, 0.5f, 74, 14, 2, 79,
            16, 0.5f, 81, 16.5f, 0.5f, 79, 17, 0.5f, 76, 17.5f, 0.5f, 79, 18, 1, 81, 19, 1, 84,
            20, 1, 81, 21, 0.5f, 77, 21.5f, 0.5f, 76, 22, 2, 72,
            24, 0.5f, 74, 24.5f, 0.5f, 76, 25, 0.5f, 79, 25.5f, 0.5f, 76, 26, 1, 74, 27, 1, 71,
            28, 2, 74, 30, 1, 71, 31, 1, 67);
        return t.Render("music_gameplay", loop: true, SoundLevels.MusicLufs);
    }

    /// <summary>A rising bell arpeggio that lands on a bright major chord.</summary>
    public static AudioClip LevelComplete()
    {
        var t = new Tune(132f, 6f);
        t.Line(Instrument.Bell, 0.85f, 0, 0.5f, 72, 0.5f, 0.5f, 76, 1, 0.5f, 79, 1.5f, 0.5f, 84, 2, 3.5f, 88);
        t.Line(Instrument.Bell, 0.4f, 2.75f, 0.25f, 91, 3f, 0.25f, 96);
        t.Pad(2f, 3f, 0.6f, 60f, 64f, 67f, 72f);
        t.Bass(0, 1f, 48f).Bass(1, 1f, 55f, 0.6f).Bass(2, 3f, 48f);
        t.Keys(2f, 0.5f, 79f, 0.4f).Keys(2.5f, 0.5f, 84f, 0.35f).Keys(3f, 0.5f, 88f, 0.3f);
        t.Drum(2f, Instrument.Kick, 0.7f);
        return t.Render("level_complete", loop: false, SoundLevels.EffectLufs, tailSeconds: 1.9f);
    }

    /// <summary>Three falling notes and a sagging last one — a friendly "oh no".</summary>
    public static AudioClip LevelFail()
    {
        var t = new Tune(100f, 5f);
        // Each note falls a semitone, 67 to 64; the first three last 0.6 of a 0.75-beat step,
        // leaving a short gap. The bass follows two octaves down.
        t.Line(Instrument.Lead, 0.8f, 0, 0.6f, 67, 0.75f, 0.6f, 66, 1.5f, 0.6f, 65, 2.25f, 2f, 64);
        t.Pad(2.25f, 2f, 0.45f, 52f, 55f, 60f);
        t.Bass(0, 0.6f, 43f, 0.6f).Bass(0.75f, 0.6f, 42f, 0.6f).Bass(1.5f, 0.6f, 41f, 0.6f).Bass(2.25f, 2f, 40f, 0.8f);
        return t.Render("level_fail", loop: false, SoundLevels.EffectLufs, tailSeconds: 1.2f);
    }
}
