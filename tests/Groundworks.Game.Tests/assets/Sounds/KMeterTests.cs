/*
 * Compares KMeter.Lufs, which filters samples, with a level computed directly from the filter's
 * frequency response. Sine supplies the samples and StandardLufs the expected reading.
 */
using System.Numerics;

namespace Groundworks.Game.Tests.Sounds;

/// <summary>The tests' loudness meter reads tones as the broadcast standard's own 48 kHz filter does.</summary>
public class KMeterTests
{
    private static float[] Sine(double hz, double amplitude, double seconds, int rate) =>
        Enumerable.Range(0, (int)(seconds * rate)).Select(i => (float)(amplitude * Math.Sin(2 * Math.PI * hz * i / rate))).ToArray();

    // the standard's published K filter at 48 kHz, evaluated on the unit circle
    private static double StandardLufs(double hz, double amplitude)
    {
        // This is one sample of delay at the tone's frequency, so z * z is two, matching the
        // filter's coefficients.
        var z = Complex.FromPolarCoordinates(1, -2 * Math.PI * hz / 48000);
        Complex Section(double b0, double b1, double b2, double a1, double a2) =>
            (b0 + (b1 * z) + (b2 * z * z)) / (1 + (a1 * z) + (a2 * z * z));
        var h = Section(1.53512485958697, -2.69169618940638, 1.19839281085285, -1.69065929318241, 0.73248077421585)
            * Section(1.0, -2.0, 1.0, -1.99004745483398, 0.99007225036621);
        // A sine's mean square is half its squared amplitude; the filter's gain scales it before
        // the step to decibels.
        return -0.691 + (10 * Math.Log10(amplitude * amplitude / 2 * h.Magnitude * h.Magnitude));
    }

    [Theory]
    [InlineData(997, 1.0, 48000)]
    [InlineData(997, 0.1, 22050)]
    [InlineData(60, 0.5, 22050)]
    [InlineData(150, 0.5, 24000)]
    [InlineData(400, 0.3, 22050)]
    [InlineData(3000, 0.5, 24000)]
    [InlineData(6000, 0.5, 48000)]
    public void Tones_read_as_the_standard_filter_reads_them(double hz, double amplitude, int rate)
    {
        // Two seconds hold whole cycles of each listed tone, so reading round the clip's end meets
        // no jump.
        double read = KMeter.Lufs(Sine(hz, amplitude, 2, rate), rate);
        Assert.InRange(read, StandardLufs(hz, amplitude) - 0.25, StandardLufs(hz, amplitude) + 0.25);
        if (hz == 997 && amplitude == 1.0)
        {
            Assert.InRange(read, -3.11, -2.91);   // the standard's reference reading
        }
    }

    [Fact]
    public void Silence_is_gated_out_and_reads_the_floor_alone()
    {
        var tone = Sine(997, 0.5, 1, 48000);
        // Ten block-lengths of tone are spread over 13 blocks that pass the gate, because six only
        // partly overlap it. That reads about 1.1 dB low, hence the 1.2 allowed below.
        var withSilence = tone.Concat(new float[3 * 48000]).ToArray();
        double alone = KMeter.Lufs(tone, 48000);
        double gated = KMeter.Lufs(withSilence, 48000);

        // ungated, three seconds of silence would take 6 dB off
        Assert.InRange(gated, alone - 1.2, alone);
        Assert.Equal(-70, KMeter.Lufs(new float[48000], 48000));
    }
}
