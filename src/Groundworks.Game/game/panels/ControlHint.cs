using System.Text;
using Groundworks.Engine.Core;
using Groundworks.Engine.UI;
using Groundworks.Game.Vehicles;

namespace Groundworks.Game;

/// <summary>
/// The small always-on card listing the desktop keys as they are bound now; the hint key
/// (H unless rebound) hides and shows it.
/// </summary>
public sealed class ControlHint : Component
{
    public Label? label;

    public ControlRouter? router;

    /// <summary>Action and caption for each entry, in reading order; a null action starts a new line.</summary>
    private static readonly (string? Action, string Caption)[] Entries =
    {
        (ControlBindings.Gas, "Drive"), (ControlBindings.Reverse, string.Empty), (ControlBindings.LeftTurn, string.Empty), (ControlBindings.RighTurn, string.Empty),
        (ControlBindings.Handbrake, "Brake"), (ControlBindings.Camera, "Camera"), (ControlBindings.Pause, "Pause"), (null, string.Empty),
        (ArmControls.SwingLeft, "Swing"), (ArmControls.SwingRight, string.Empty), (ArmControls.BoomUp, "Boom"), (ArmControls.BoomDown, string.Empty),
        (ArmControls.StickOut, "Stick"), (ArmControls.StickIn, string.Empty), (ArmControls.BucketDump, "Bucket"), (ArmControls.BucketCurl, string.Empty),
        (ArmControls.SlideLeft, "Slide"), (ArmControls.SlideRight, string.Empty), (null, string.Empty),
        (ArmControls.RodOut, "Rod"), (ArmControls.RodIn, string.Empty), (ArmControls.LegsDown, "Legs"), (ArmControls.LegsUp, string.Empty),
        (ArmControls.FrontArmUp, "Loader"), (ArmControls.FrontArmDown, string.Empty), (ArmControls.PlateUp, "Tilt"), (ArmControls.PlateDown, string.Empty),
        (ArmControls.GrabOpen, "Grab"), (ArmControls.GrabClose, string.Empty), (ArmControls.Hint, "Hide"),
    };

    public bool Shown => label is { SceneObject.ActiveSelf: true };

    public void Toggle() => label?.SceneObject.SetActive(!Shown);

    protected override void OnStart() => Refresh();

    /// <summary>Rebuilds the text from the bindings (after a rebind).</summary>
    public void Refresh()
    {
        if (label is not null && router is not null)
        {
            label.Text = Describe(router.bindings);
        }
    }

    /// <summary>The card's text for <paramref name="bindings"/>: each entry's first key, then the keyboard-only cab keys.</summary>
    public static string Describe(ControlBindings bindings)
    {
        var sb = new StringBuilder();
        bool lineStart = true;
        foreach (var (action, caption) in Entries)
        {
            if (action is null)
            {
                sb.Append('\n');
                lineStart = true;
                continue;
            }

            string key = FirstKey(bindings, action);
            if (caption.Length > 0)
            {
                if (!lineStart)
                {
                    sb.Append("   ");
                }

                sb.Append(caption).Append(' ');
            }
            else
            {
                sb.Append(' ');
            }

            sb.Append(key);
            lineStart = false;
        }

        sb.Append("   Doors 5-8   Clam Ctrl+, .");
        return sb.ToString();
    }

    private static string FirstKey(ControlBindings bindings, string action)
    {
        foreach (string input in bindings.InputsOf(action))
        {
            if (!input.StartsWith(ControlBindings.PadPrefix, StringComparison.Ordinal))
            {
                return Pretty(input);
            }
        }

        return "-";
    }

    private static string Pretty(string key) => key switch
    {
        "LeftShift" or "RightShift" => "Shift",
        "LeftControl" or "RightControl" => "Ctrl",
        "Up" => "↑",
        "Down" => "↓",
        "Left" => "←",
        "Right" => "→",
        "Space" => "Space",
        _ when key.Length == 2 && key[0] == 'D' && char.IsAsciiDigit(key[1]) => key[1..],
        _ => key,
    };
}
