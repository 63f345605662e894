using Groundworks.Desktop.Tests.Window;

namespace Groundworks.Desktop.Tests.Widgets;

/// <summary>The interface layer in the real window: drawn over the scene, and driven by an input script through the real routing.</summary>
public class WidgetWindowTests
{
    [WindowFact]
    public void Showcase_draws_its_interface_and_a_scripted_drag_moves_the_joystick_knob()
    {
        string dir = Directory.CreateTempSubdirectory("gw-ui-").FullName;
        string shot = Path.Combine(dir, "ui.png");
        string script = Path.Combine(dir, "drag.txt");

        // press the joystick and drag it up and to the right; a bad line must not stop the rest
        File.WriteAllText(script, "0.0 pointer to ExcavatorJoystick\n0.1 pointer down\n0.2 wiggle\n0.3 pointer move 190 560\n");
        var (code, output) = AppProcess.Run(TimeSpan.FromSeconds(180),
            "--scene", "showcase", "--frames", "40", "--dt", "0.0166", "--input-script", script,
            "--screenshot", shot, "--data-dir", Path.Combine(dir, "data"));

        Assert.True(code == 0, "exit code " + code + ":\n" + output);
        Assert.Contains("line 3", output, StringComparison.Ordinal);
        var png = PngImage.Load(shot);

        var dig = png[1136, 655];
        Assert.True(dig.R > 150 && dig.G < 110 && dig.B < 110, "the red dig button is missing: " + dig);
        var panel = png[40, 300];
        Assert.True(panel.R < 80 && panel.G < 90 && panel.B < 100, "the dark dialog panel is missing: " + panel);

        var padCentre = png[147, 593];
        var knob = png[190, 562];
        Assert.True(knob.R > 170 && knob.G > 170 && knob.B > 170, "the knob is not where the pointer dragged it: " + knob);
        Assert.True(padCentre.R < 140, "the knob is still in the middle of the pad: " + padCentre);
        Directory.Delete(dir, recursive: true);
    }
}
