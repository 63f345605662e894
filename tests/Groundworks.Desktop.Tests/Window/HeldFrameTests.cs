namespace Groundworks.Desktop.Tests.Window;

/// <summary>The level's last frame stays behind the fail dialog in a real window, instead of the empty site.</summary>
public class HeldFrameTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(180);

    [WindowFact]
    public void Behind_the_fail_dialog_the_window_shows_the_level_as_it_last_was_only_dimmed()
    {
        string dir = Directory.CreateTempSubdirectory("gw-held-").FullName;
        string script = Path.Combine(dir, "play.txt");
        // OK on the tractor level's objective, then the developer's fail key
        File.WriteAllText(script, "0.40 pointer to OkButton\n0.45 pointer down\n0.50 pointer up\n1.50 key down F10\n1.55 key up F10\n");
        var dev = new Dictionary<string, string> { ["GROUNDWORKS_DEV"] = "1" };
        string[] common = { "--mode", "0", "--level", "6", "--dt", "0.0166667", "--input-script", script };

        // low draws the world smaller and shows the held picture from that texture; high draws it
        // full size and multisampled and keeps a copy: both must leave the level behind the dialog
        foreach (var (button, preset) in new[] { (1, "low"), (3, "high") })
        {
            string a = Path.Combine(dir, preset + "-a"), b = Path.Combine(dir, preset + "-b");
            WithPreset(a, button);
            WithPreset(b, button);
            string live = Path.Combine(dir, preset + "-live.png");
            string held = Path.Combine(dir, preset + "-held.png");
            var ra = AppProcess.RunWith(dev, Timeout, common.Concat(new[] { "--frames", "89", "--screenshot", live, "--data-dir", a }).ToArray());
            var rb = AppProcess.RunWith(dev, Timeout, common.Concat(new[] { "--frames", "150", "--screenshot", held, "--data-dir", b }).ToArray());
            Assert.True(ra.ExitCode == 0, ra.Output);
            Assert.True(rb.ExitCode == 0, rb.Output);

            // left of the dialog card, right of the buttons: the beach, its water and trees, not the bare site
            var before = PngImage.Load(live);
            var after = PngImage.Load(held);
            double ncc = Correlation(before, after, 120, 165, 190, 130);
            Assert.True(ncc > 0.8, preset + ": the picture behind the dialog is not the level's last frame (correlation " + ncc.ToString("F2", System.Globalization.CultureInfo.InvariantCulture) + ")");
            Assert.True(Mean(after, 120, 165, 190, 130) < Mean(before, 120, 165, 190, 130) * 0.7, preset + ": the held picture is not dimmed");
        }

        Directory.Delete(dir, recursive: true);
    }

    /// <summary>A data folder whose player chose graphics preset <paramref name="button"/> (1 low, 3 high).</summary>
    private static void WithPreset(string dataDir, int button)
    {
        Directory.CreateDirectory(dataDir);
        File.WriteAllText(Path.Combine(dataDir, "prefs.json"), "{\"format\":1,\"values\":{\"graphicsPreset\":{\"int\":" + button + "}}}");
    }

    private static double Luma((byte R, byte G, byte B) c) => (0.2126 * c.R) + (0.7152 * c.G) + (0.0722 * c.B);

    private static double Mean(PngImage p, int x0, int y0, int w, int h)
    {
        double sum = 0;
        for (int y = y0; y < y0 + h; y++)
        {
            for (int x = x0; x < x0 + w; x++)
            {
                sum += Luma(p[x, y]);
            }
        }

        return sum / (w * h);
    }

    /// <summary>
    /// Normalised cross-correlation of the two pictures' brightness over a rectangle, in blocks of
    /// 10 × 10 pixels (the dialog's backdrop softens the held picture, so only its shapes count):
    /// 1 for the same picture at any dimming.
    /// </summary>
    private static double Correlation(PngImage a, PngImage b, int x0, int y0, int w, int h)
    {
        const int Block = 10;
        double ma = Mean(a, x0, y0, w, h), mb = Mean(b, x0, y0, w, h);
        double ab = 0, aa = 0, bb = 0;
        for (int y = y0; y + Block <= y0 + h; y += Block)
        {
            for (int x = x0; x + Block <= x0 + w; x += Block)
            {
                double da = Mean(a, x, y, Block, Block) - ma, db = Mean(b, x, y, Block, Block) - mb;
                ab += da * db;
                aa += da * da;
                bb += db * db;
            }
        }

        return aa <= 0 || bb <= 0 ? 0 : ab / Math.Sqrt(aa * bb);
    }
}
