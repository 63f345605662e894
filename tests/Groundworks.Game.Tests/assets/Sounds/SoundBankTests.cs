/*
 * Checks the synthesized clips themselves: length, level, finite samples, difference between
 * engines, repeatable output and clean note endings. Most clips come from the shared SoundBank
 * instance, while the repeatability and note tests call the synthesis code directly to get fresh
 * samples.
 */
using Groundworks.Game.Assets.Sounds;

namespace Groundworks.Game.Tests.Sounds;

public class SoundBankTests
{
    /// <summary>
    /// Each row holds a clip name with its shortest and longest allowed length in seconds. A new
    /// clip is covered only once it has a row here.
    /// </summary>
    public static TheoryData<string, double, double> Clips => new()
    {
        { SoundBank.EngineExcavator, 1.9, 2.1 },
        { SoundBank.EngineTruck, 1.9, 2.1 },
        { SoundBank.EngineDumpTruck, 1.9, 2.1 },
        { SoundBank.EngineTractor, 1.9, 2.1 },
        { SoundBank.EnginePickup, 1.9, 2.1 },
        { SoundBank.Click, 0.05, 0.15 },
        { SoundBank.Whoosh, 0.3, 0.8 },
        { SoundBank.Beep, 0.1, 0.3 },
        { SoundBank.Door, 0.3, 0.8 },
        { SoundBank.Collapse, 1.5, 3.5 },
        { SoundBank.LevelComplete, 3.5, 5.0 },
        { SoundBank.LevelFail, 2.0, 4.5 },
        { SoundBank.MenuMusic, 15.0, 30.0 },
        { SoundBank.GameplayMusic, 12.0, 30.0 },
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void Each_clip_is_audible_the_right_length_and_finite(string name, double minSeconds, double maxSeconds)
    {
        var clip = SoundBank.Instance.Get(name);
        Assert.NotNull(clip);
        Assert.InRange(clip!.Length, minSeconds, maxSeconds);
        Assert.InRange(clip.Peak(), 0.05f, 1f);
        Assert.True(KMeter.Lufs(clip.Samples, clip.SampleRate) > -30, name + " is too quiet");
        Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s)));
    }

    [Fact]
    public void Engines_sound_different_from_each_other()
    {
        var a = SoundBank.Instance[SoundBank.EngineExcavator].Samples;
        var b = SoundBank.Instance[SoundBank.EngineTruck].Samples;
        // Only the stretch both clips have is compared, as their lengths may differ slightly.
        int n = Math.Min(a.Length, b.Length);
        double diff = 0;
        for (int i = 0; i < n; i++)
        {
            diff += Math.Abs(a[i] - b[i]);
        }

        // The mean absolute gap per sample must exceed 0.05, so tiny differences do not count as
        // another sound.
        Assert.True(diff / n > 0.05);
    }

    [Fact]
    public void Synthesis_is_deterministic()
    {
        var first = Music.LevelFail().Samples;
        var second = Music.LevelFail().Samples;
        Assert.Equal(first, second);
        // A fresh render must equal the bank's copy sample for sample. This relies on voice 1
        // being the truck, so reordering the voices breaks it.
        Assert.Equal(EngineLoops.Make(EngineLoops.Voices[1]).Samples, SoundBank.Instance[SoundBank.EngineTruck].Samples);
    }

    [Theory]
    [InlineData("Bell")]
    [InlineData("Kick")]
    [InlineData("Pluck")]
    public void A_note_rings_out_without_a_click_at_the_end_of_its_tail(string name)
    {
        var instrument = Enum.Parse<Instrument>(name);
        const int rate = 32000;
        var buffer = new float[rate * 4];
        NoteRenderer.Render(buffer, rate, 120f, new[] { new Note(0f, 0.5f, 72f, instrument, 1f) }, loop: false);
        // Half a beat at 120 beats a minute is 0.25 s, and the instrument's tail follows. A tail
        // of 1 s would put the end at sample 40000; the four-second buffer leaves room for tails
        // of just under 3.75 s.
        int end = (int)((0.25f + NoteRenderer.Tail(instrument)) * rate);

        // the last samples the note wrote are near silence, and nothing follows them
        float tail = 0f;
        // Takes the loudest of the last 40 samples (1.25 ms), since a single sample could be near
        // zero just by crossing it.
        for (int i = end - 40; i < end; i++)
        {
            tail = MathF.Max(tail, MathF.Abs(buffer[i]));
        }

        Assert.True(tail < 0.01f, instrument + " ends at " + tail);
        Assert.Equal(0f, buffer[end + 10]);
    }
}
