/*
 * Plays synthetic tones through an AudioMixer and checks the samples it writes. Each test builds
 * its own mixer, creates voices, gives play, stop or pause calls, then pulls output through the
 * Mix helper; a voice's place moves on with those pulls. The clips are plain sines, so the value
 * due at a given index is known and can be compared.
 */
using Groundworks.Engine.Audio;

namespace Groundworks.Engine.Tests.Audio;

public class AudioMixerTests
{
    private const int Rate = 8000;
    /// <summary>
    /// The fade length in whole output frames, rounded down. Checks that look past a fade start at
    /// FadeFrames + 1 to leave room for that rounding.
    /// </summary>
    private const int FadeFrames = (int)(AudioMixer.FadeSeconds * Rate);

    // 50 Hz at half scale: its own largest step is 0.5·2π·50/8000 ≈ 0.02, while a hard start or cut
    // mid-waveform jumps by up to 0.5
    private static readonly AudioClip LowTone = Tone("tone", 50f, 0.5f, phase: MathF.PI / 2f, seconds: 1.0);

    private static AudioClip Tone(string name, float hz, float amplitude, float phase, double seconds, int rate = Rate) =>
        new(name, Enumerable.Range(0, (int)(seconds * rate)).Select(i => amplitude * MathF.Sin(phase + (MathF.Tau * hz * i / rate))).ToArray(), rate);

    /// <summary>
    /// Pulls the whole stretch in one call: 0.1 s at 8000 Hz gives 800 floats in mono and 1600 in
    /// stereo, where the channels lie interleaved.
    /// </summary>
    private static float[] Mix(AudioMixer m, double seconds)
    {
        var b = new float[(int)(seconds * m.OutputRate) * m.Channels];
        m.Mix(b);
        return b;
    }

    /// <summary>
    /// Takes the last sample of the buffer before, so a jump at the seam between two Mix calls
    /// counts as well. b must hold at least one sample.
    /// </summary>
    private static float MaxStep(float previous, float[] b)
    {
        float max = MathF.Abs(b[0] - previous);
        for (int i = 1; i < b.Length; i++)
        {
            max = MathF.Max(max, MathF.Abs(b[i] - b[i - 1]));
        }

        return max;
    }

    private static float Peak(ReadOnlySpan<float> b)
    {
        float p = 0f;
        foreach (float s in b)
        {
            p = MathF.Max(p, MathF.Abs(s));
        }

        return p;
    }

    /// <summary>
    /// Each name needs its case in the switch below; a name without one changes nothing and the
    /// tone just plays on.
    /// </summary>
    public static TheoryData<string> Changes => new() { "start", "stop", "pause", "resume", "cut off by the next play", "volume to zero", "pause all", "resume all", "destroy" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Every_change_mid_waveform_is_click_free(string change)
    {
        var m = new AudioMixer(Rate, 1);
        int v = m.CreateVoice();
        if (change != "start")
        {
            m.Play(v, LowTone, 1f, 1f, loop: true);
        }

        // land the change near the tone's crest, where a hard cut would jump the most
        float last = Mix(m, 0.2)[^1];
        // A resume needs a voice already held and silent, so the pause is mixed out first and last
        // is taken after it.
        if (change is "resume")
        {
            m.Pause(v);
            last = Mix(m, 0.1)[^1];
        }
        else if (change is "resume all")
        {
            m.SetAllPaused(true);
            last = Mix(m, 0.1)[^1];
        }

        switch (change)
        {
            case "start": m.Play(v, LowTone, 1f, 1f, loop: true); break;
            case "stop": m.Stop(v); break;
            case "pause": m.Pause(v); break;
            case "resume": m.Resume(v); break;
            // The new clip opens at -0.5 while the old one stands near +0.5, so a switch without a
            // fade would step by about 1.
            case "cut off by the next play": m.Play(v, Tone("trough", 50f, 0.5f, -MathF.PI / 2f, 1.0), 1f, 1f, loop: true); break;
            case "volume to zero": m.SetVolume(v, 0f); break;
            case "pause all": m.SetAllPaused(true); break;
            case "resume all": m.SetAllPaused(false); break;
            case "destroy": m.DestroyVoice(v); break;
        }

        var after = Mix(m, 0.1);
        Assert.True(MaxStep(last, after) < 0.03f, change + ": step " + MaxStep(last, after));
    }

    [Fact]
    public void A_loop_starting_mid_waveform_fades_in_then_plays_as_written()
    {
        var m = new AudioMixer(Rate, 1);
        int v = m.CreateVoice();
        m.Play(v, LowTone, 1f, 1f, loop: true);
        Assert.True(m.IsPlaying(v));
        var b = Mix(m, 0.2);
        Assert.True(MathF.Abs(b[0]) < 0.01f, "first sample " + b[0]);
        Assert.True(Peak(b.AsSpan(0, FadeFrames / 3)) < 0.2f);
        for (int i = FadeFrames + 1; i < b.Length; i++)
        {
            Assert.Equal(LowTone.Samples[i], b[i], 5);
        }
    }

    [Fact]
    public void A_clip_that_starts_from_silence_keeps_its_attack()
    {
        // A sine at phase 0 opens at 0, so there is no step to hide. The second sample is already
        // 0.6·sin(45°) ≈ 0.42, which a fade-in would flatten.
        var click = Tone("click", 1000f, 0.6f, phase: 0f, seconds: 0.05);
        var m = new AudioMixer(Rate, 2);
        int v = m.CreateVoice();
        m.Play(v, click, 1f, 1f, loop: false);
        var b = Mix(m, 0.1);
        for (int i = 0; i < 20; i++)
        {
            Assert.Equal(click.Samples[i], b[2 * i], 5);
            Assert.Equal(click.Samples[i], b[(2 * i) + 1], 5);
        }

        // a one-shot ends by itself and leaves silence
        Assert.False(m.IsPlaying(v));
        // The click has 400 frames, so in stereo everything from index 800 on must be zero.
        Assert.Equal(0f, Peak(b.AsSpan(2 * click.Frames)));
    }

    [Fact]
    public void A_stop_fades_out_over_the_fade_time_and_reports_stopped_at_once()
    {
        var m = new AudioMixer(Rate, 1);
        int v = m.CreateVoice();
        m.Play(v, LowTone, 1f, 1f, loop: true);
        Mix(m, 0.2);
        m.Stop(v);
        // The voice counts as stopped before anything more is mixed, while its tail stays in
        // FadingCount until a mix has run the fade out.
        Assert.False(m.IsPlaying(v));
        Assert.Equal(0, m.GetTime(v));
        Assert.Equal(1, m.FadingCount);
        var b = Mix(m, 0.1);
        Assert.True(Peak(b.AsSpan(0, 10)) > 0.1f, "the sound goes on fading, not cut");
        Assert.Equal(0f, Peak(b.AsSpan(FadeFrames + 1)));
        Assert.Equal(0, m.FadingCount);
    }

    [Fact]
    public void Pause_holds_the_place_and_resume_goes_on_from_it()
    {
        var m = new AudioMixer(Rate, 1);
        int v = m.CreateVoice();
        m.Play(v, LowTone, 1f, 1f, loop: true);
        Mix(m, 0.25);
        m.Pause(v);
        Assert.False(m.IsPlaying(v));
        Mix(m, 0.1);
        double held = m.GetTime(v);
        // The place may still move on during the fade-out, by no more than the fade time; the
        // extra 0.001 covers rounding.
        Assert.InRange(held, 0.25, 0.25 + AudioMixer.FadeSeconds + 0.001);
        Assert.Equal(0f, Peak(Mix(m, 0.5)));
        Assert.Equal(held, m.GetTime(v));

        m.Resume(v);
        Assert.True(m.IsPlaying(v));
        Mix(m, 0.1);
        Assert.Equal(held + 0.1, m.GetTime(v), 3);
    }

    [Fact]
    public void Pause_all_holds_every_voice_and_resume_all_brings_them_back()
    {
        var m = new AudioMixer(Rate, 1);
        int a = m.CreateVoice(), b = m.CreateVoice();
        m.Play(a, LowTone, 1f, 1f, loop: true);
        m.Play(b, Tone("b", 200f, 0.2f, 0f, 1.0), 1f, 1f, loop: true);
        Mix(m, 0.1);
        m.SetAllPaused(true);
        Mix(m, 0.1);
        double heldA = m.GetTime(a);
        Assert.Equal(0f, Peak(Mix(m, 0.3)));
        Assert.Equal(heldA, m.GetTime(a));

        m.SetAllPaused(false);
        var back = Mix(m, 0.1);
        // Voice b peaks at 0.2, so a peak above 0.4 needs a back as well.
        Assert.True(Peak(back) > 0.4f);
        Assert.True(m.GetTime(a) > heldA);
    }

    [Fact]
    public void A_loop_wraps_round_its_end_without_a_gap_and_a_clip_at_another_rate_keeps_its_speed()
    {
        var m = new AudioMixer(Rate, 1);
        int v = m.CreateVoice();
        m.Play(v, LowTone, 1f, 1f, loop: true);
        var b = Mix(m, 2.5);
        // Starts at the first sample after the wrap. The stride of 97 shares no factor with the
        // 160-sample period, so the checks land at varied points of the wave.
        for (int i = Rate; i < b.Length; i += 97)
        {
            Assert.Equal(LowTone.Samples[i % LowTone.Frames], b[i], 5);
        }

        // half the rate, twice the pitch: plays in half its length
        var slow = Tone("slow", 100f, 0.5f, 0f, 1.0, rate: Rate / 2);
        int w = m.CreateVoice();
        m.Play(w, slow, 1f, 2f, loop: false);
        Mix(m, 0.25);
        // GetTime counts clip seconds: 0.25 s of output at pitch 2 is 0.5 s of clip. The next 0.3
        // s runs past the end at 1.0.
        Assert.Equal(0.5, m.GetTime(w), 3);
        Mix(m, 0.3);
        Assert.False(m.IsPlaying(w));
    }

    [Fact]
    public void The_sum_never_passes_full_scale_and_quiet_mixes_pass_untouched()
    {
        var m = new AudioMixer(Rate, 1);
        for (int i = 0; i < 4; i++)
        {
            // All four start in phase, so without a limit their crests would add up to 3.6.
            m.Play(m.CreateVoice(), Tone("t" + i, 50f, 0.9f, MathF.PI / 2f, 1.0), 1f, 1f, loop: true);
        }

        var loud = Mix(m, 0.5);
        Assert.True(Peak(loud) <= 1f && Peak(loud) > 0.95f, "peak " + Peak(loud));
        Assert.Equal(0.5f, AudioMixer.Limit(0.5f));
        Assert.Equal(-0.8f, AudioMixer.Limit(-0.8f));
        Assert.InRange(AudioMixer.Limit(3f), 0.99f, 1f);
    }

    [Fact]
    public void Master_volume_scales_everything_and_bad_voices_are_ignored()
    {
        var m = new AudioMixer(Rate, 1);
        int v = m.CreateVoice();
        m.Play(v, LowTone, 1f, 1f, loop: true);
        m.SetMasterVolume(0.25f);
        var b = Mix(m, 0.3);
        // 0.5 · 0.25 = 0.125. Only the second half is measured, when the fade-in is over.
        Assert.InRange(Peak(b.AsSpan(b.Length / 2)), 0.12f, 0.13f);

        // One voice exists here, so 99, -1 and 7 name none and the calls must pass without
        // throwing.
        m.Play(99, LowTone, 1f, 1f, loop: false);
        m.Stop(-1);
        m.SetVolume(7, 0.2f);
        Assert.False(m.IsPlaying(99));
        m.Play(v, new AudioClip("empty", Array.Empty<float>(), Rate), 1f, 1f, loop: false);
        Assert.False(m.IsPlaying(v));
        Mix(m, 0.1);
    }
}
