/*
 * Covers how text is broken into lines and how a label shrinks to its rectangle. The first two
 * tests call TextLayout.Layout with the fallback metrics and read the list it fills; the last
 * builds a label in a headless host and reads Measure.
 */
using System.Numerics;
using Groundworks.Engine.UI;
using static Groundworks.Engine.Tests.UI.UiFixture;

namespace Groundworks.Engine.Tests.UI;

public class LabelTests
{
    [Fact]
    public void Wrapping_breaks_between_words_within_the_width_and_keeps_newlines()
    {
        var m = FallbackFontMetrics.Instance;
        var lines = new List<TextLine>();
        TextLayout.Layout("Scoop the sand and dump it\ninto the truck", 36, bold: false, wrap: true, maxWidth: 260, m, lines);
        Assert.True(lines.Count >= 4);
        Assert.All(lines, l => Assert.True(l.Width <= 260, l.Text));
        // Joining with one space gives the sentence back only if no line keeps a space at its ends
        // and the newline adds no empty line.
        Assert.Equal("Scoop the sand and dump it into the truck", string.Join(' ', lines.Select(l => l.Text)));
        Assert.Contains(lines, l => l.Text.EndsWith("it", StringComparison.Ordinal));
    }

    [Fact]
    public void A_word_wider_than_the_line_stays_whole_on_its_own_line()
    {
        var lines = new List<TextLine>();
        TextLayout.Layout("RESET the machine", 40, true, true, 90, FallbackFontMetrics.Instance, lines);
        Assert.Equal(new[] { "RESET", "the", "machine" }, lines.Select(l => l.Text));
    }

    [Fact]
    public void Best_fit_shrinks_text_until_it_fits_and_measure_is_deterministic()
    {
        Label? label = null;
        var host = Host((scene, canvas) =>
        {
            label = UiBuilder.Standard.Label(canvas, "title", "LEVEL COMPLETE", Center, Vector2.Zero, new Vector2(300, 60), fontSize: 60, bold: true);
            label.BestFit = true;
            label.Wrap = false;
        });
        var size = label!.Measure();
        // Half a unit of slack on the 300 × 60 rectangle allows for rounding in the fitted size.
        Assert.True(size.X <= 300.5f);
        Assert.True(size.Y <= 60.5f);
        Assert.Equal(size, label.Measure());
    }
}
