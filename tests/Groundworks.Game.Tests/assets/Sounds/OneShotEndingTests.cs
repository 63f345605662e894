using Groundworks.Game.Assets.Sounds;

namespace Groundworks.Game.Tests.Sounds;

/// <summary>One-shots die away: no cut ending, no sound stopped mid-note, no chunk cutting another off.</summary>
public class OneShotEndingTests
{
    private static double Db(float[] s, int from, int count)
    {
        double sum = 0;
        for (int i = from; i < from + count; i++)
        {
            sum += s[i] * s[i];
        }

        return 10 * Math.Log10((sum / count) + 1e-20);
    }

    [Theory]
    [InlineData(SoundBank.LevelComplete)]
    [InlineData(SoundBank.LevelFail)]
    [InlineData(SoundBank.Collapse)]
    [InlineData(SoundBank.Door)]
    public void The_tail_rings_out_and_fades_to_silence(string name)
    {
        var c = SoundBank.Instance[name];
        var s = c.Samples;
        int w = c.SampleRate / 20;

        // the last 50 ms are silence to the ear, and the 300 ms before them only ever get quieter
        Assert.True(Db(s, s.Length - w, w) < -60, name + " ends at " + Db(s, s.Length - w, w).ToString("0") + " dBFS");
        double before = Db(s, s.Length - (7 * w), w);
        for (int k = 6; k >= 1; k--)
        {
            double now = Db(s, s.Length - (k * w), w);
            Assert.True(now <= before + 0.5, name + " rises near its end: " + before.ToString("0.0") + " then " + now.ToString("0.0"));
            before = now;
        }
    }

    [Fact]
    public void The_complete_jingle_keeps_its_chord_out_of_the_soft_clip()
    {
        var s = SoundBank.Instance[SoundBank.LevelComplete].Samples;

        // a squashed chord sits flat against the ceiling: count samples within 1 % of the peak
        float peak = s.Max(MathF.Abs);
        int flat = s.Count(x => MathF.Abs(x) > peak * 0.99f);
        Assert.True(flat < s.Length / 2000, flat + " samples at the peak");
    }

    [Fact]
    public void A_falling_chunk_rings_whole_when_the_next_lands_on_it()
    {
        const int rate = 22050;
        var both = new float[rate];
        CollapseSound.Chunk(both, rate, 0.1f, 120f, 1f, 5);
        CollapseSound.Chunk(both, rate, 0.14f, 90f, 1f, 6);
        var first = new float[rate];
        CollapseSound.Chunk(first, rate, 0.1f, 120f, 1f, 5);
        var second = new float[rate];
        CollapseSound.Chunk(second, rate, 0.14f, 90f, 1f, 6);
        for (int i = 0; i < rate; i++)
        {
            Assert.Equal(first[i] + second[i], both[i], 5);
        }

        // and each dies away within its own length
        int end = (int)(0.8f * rate);
        Assert.True(Db(first, end - 200, 200) < -70);
    }
}
