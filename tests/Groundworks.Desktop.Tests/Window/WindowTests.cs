/*
 * Starts the app as a separate process for each test and judges it by its exit code, its output
 * and the files it leaves. Each test works in a temporary folder of its own, so saved preferences
 * and pictures cannot leak between tests. The folder is deleted only after the assertions pass, so
 * a failed run leaves its files behind to look at. Screenshots are read back through PngImage, and
 * Centroid locates coloured objects in them.
 */
namespace Groundworks.Desktop.Tests.Window;

/// <summary>The real app in a real window under X (Xvfb with Mesa in CI), checked by its screenshots.</summary>
public class WindowTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(180);

    [WindowFact]
    public void Showcase_runs_ninety_frames_and_saves_a_picture_of_the_scene()
    {
        string dir = Directory.CreateTempSubdirectory("gw-window-").FullName;
        string shot = Path.Combine(dir, "out.png");

        var (code, output) = AppProcess.Run(Timeout, "--scene", "showcase", "--frames", "90", "--screenshot", shot, "--data-dir", Path.Combine(dir, "data"));

        Assert.True(code == 0, "exit code " + code + ":\n" + output);
        Assert.Contains("scene loaded: showcase", output, StringComparison.Ordinal);
        var png = PngImage.Load(shot);
        Assert.Equal((1280, 720), (png.Width, png.Height));

        // a drawn scene, not a cleared screen: many colours, sky above, sunlit ground below
        var colours = new HashSet<int>();
        // Each pixel is packed into one integer without its alpha, so the set counts distinct
        // colours only.
        for (int i = 0; i < png.Rgba.Length; i += 4)
        {
            colours.Add((png.Rgba[i] << 16) | (png.Rgba[i + 1] << 8) | png.Rgba[i + 2]);
        }

        Assert.True(colours.Count > 2000, colours.Count + " distinct colours");
        // Picture rows count downwards from the top: in 720 rows, y = 20 is near the upper edge
        // and y = 700 near the lower one.
        var sky = png[640, 20];
        Assert.True(sky.B > sky.R && sky.B > 150, "top of the picture is not sky: " + sky);
        var ground = png[640, 700];
        Assert.True(ground.R > ground.B, "bottom of the picture is not sand or grass: " + ground);
        Directory.Delete(dir, recursive: true);
    }

    [WindowFact]
    public void Plus_x_shows_on_the_right_and_plus_y_at_the_top()
    {
        string dir = Directory.CreateTempSubdirectory("gw-axes-").FullName;
        string shot = Path.Combine(dir, "axes.png");

        var (code, output) = AppProcess.Run(Timeout, "--scene", "orientation", "--frames", "3", "--screenshot", shot, "--data-dir", Path.Combine(dir, "data"));

        Assert.True(code == 0, "exit code " + code + ":\n" + output);
        var png = PngImage.Load(shot);
        // Each cube is found by one strong channel and two weak ones, which leaves room for
        // shading but keeps out white, grey and mixed colours.
        var red = Centroid(png, c => c.R > 200 && c.G < 60 && c.B < 60);
        var green = Centroid(png, c => c.G > 200 && c.R < 60 && c.B < 60);
        var blue = Centroid(png, c => c.B > 200 && c.R < 60 && c.G < 60);
        // A mirrored X axis would swap red and blue and fail here; at a width of 1280 the limits
        // are 768 and 512.
        Assert.True(red.X > png.Width * 0.6f, "the cube at +X is at x = " + red.X);
        Assert.True(blue.X < png.Width * 0.4f, "the cube at -X is at x = " + blue.X);
        // Screen y grows downwards, so world up means a small y. The green cube must also lie in
        // the middle tenth of the width, which a rolled or sideways camera would miss.
        Assert.True(green.Y < png.Height * 0.4f, "the cube at +Y is at y = " + green.Y);
        Assert.InRange(green.X, png.Width * 0.45f, png.Width * 0.55f);
        Directory.Delete(dir, recursive: true);
    }

    [WindowFact]
    public void F12_saves_into_the_data_folder_and_F11_full_screen_is_remembered()
    {
        string dir = Directory.CreateTempSubdirectory("gw-keys-").FullName;
        string data = Path.Combine(dir, "data");
        string script = Path.Combine(dir, "keys.txt");
        // At this fixed step 60 frames last one second, so both presses fall inside the run, and
        // each key is held for about three frames.
        File.WriteAllText(script, "0.20 key down F12\n0.25 key up F12\n0.40 key down F11\n0.45 key up F11\n");

        var (code, output) = AppProcess.Run(Timeout, "--scene", "orientation", "--frames", "60", "--dt", "0.0166667", "--input-script", script, "--data-dir", data);

        Assert.True(code == 0, "exit code " + code + ":\n" + output);
        // Without the check a missing folder would throw; an empty array lets Assert.Single report
        // that no picture was saved.
        string[] shots = Directory.Exists(Path.Combine(data, "screenshots")) ? Directory.GetFiles(Path.Combine(data, "screenshots"), "*.png") : Array.Empty<string>();
        var shot = Assert.Single(shots);
        Assert.True(PngImage.Load(shot).Width >= 320);
        // The file is opened after the app has exited, so the setting must really have reached the
        // disk.
        var prefs = Groundworks.Engine.Storage.PreferenceStore.Open(Path.Combine(data, "prefs.json"));
        Assert.Equal(1, prefs.GetInt(Groundworks.Desktop.Window.WindowedRun.FullScreenKey));
        Directory.Delete(dir, recursive: true);
    }

    [WindowFact]
    public void A_screenshot_that_cannot_be_written_fails_the_run()
    {
        string dir = Directory.CreateTempSubdirectory("gw-noshot-").FullName;
        // Linux does not let ordinary directories be created under /proc, even by root, so this
        // write fails whatever rights the tests run with.
        var (code, output) = AppProcess.Run(Timeout, "--scene", "orientation", "--frames", "2", "--screenshot", "/proc/groundworks-no/shot.png", "--data-dir", Path.Combine(dir, "data"));
        Assert.Equal(1, code);
        Assert.Contains("screenshot could not be written", output, StringComparison.Ordinal);
        Directory.Delete(dir, recursive: true);
    }

    [WindowFact]
    public void A_display_that_cannot_be_opened_ends_the_run_with_a_clear_line_not_a_crash()
    {
        string dir = Directory.CreateTempSubdirectory("gw-nodisplay-").FullName;
        // The test depends on no X server answering at this display number.
        var (code, output) = AppProcess.RunOn(":31999", Timeout, "--scene", "orientation", "--frames", "2", "--data-dir", Path.Combine(dir, "data"));
        Assert.True(code == 1, "exit code " + code + ":\n" + output);
        Assert.Contains("no display to open the window on", output, StringComparison.Ordinal);
        Directory.Delete(dir, recursive: true);
    }

    /// <summary>
    /// Averages the positions of the matching pixels. The sums are doubles, since adding up many
    /// thousands of coordinates in floats would lose precision.
    /// </summary>
    private static (float X, float Y) Centroid(PngImage png, Func<(byte R, byte G, byte B), bool> match)
    {
        double sx = 0, sy = 0;
        int n = 0;
        for (int y = 0; y < png.Height; y++)
        {
            for (int x = 0; x < png.Width; x++)
            {
                if (match(png[x, y]))
                {
                    sx += x;
                    sy += y;
                    n++;
                }
            }
        }

        // Stray pixels cannot pass for a cube, and the division below never sees a zero count.
        Assert.True(n > 500, "colour not found on screen (" + n + " pixels)");
        return ((float)(sx / n), (float)(sy / n));
    }
}
