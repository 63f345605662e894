using System.Text;
using Groundworks.Game.Vehicles;
using B = Groundworks.Game.Vehicles.ControlBindings;
using A = Groundworks.Game.Vehicles.ArmControls;

namespace Groundworks.Game;

/// <summary>
/// The words of the hint strip: the active machine's controls in plain words ("Swing: J and L"),
/// written from the current bindings, with the pad's names while the player uses a pad. Only the
/// groups in <see cref="LiveControls"/> are listed, one line a group.
/// </summary>
public static partial class ControlWords
{
    /// <summary>The hint strip's text for <paramref name="live"/>; empty while no machine is active.</summary>
    public static string Hint(LiveControls live, B bindings, bool pad, Cabin? cabin = null, FrontBucket? clam = null)
    {
        if (live == LiveControls.None)
        {
            return string.Empty;
        }

        var sb = new StringBuilder(256);
        if ((live & LiveControls.Crane) != 0)
        {
            Line(sb);
            Pair(sb, bindings, pad, "Swing", A.SwingLeft, A.SwingRight);
            Pair(sb, bindings, pad, "Boom", A.BoomUp, A.BoomDown);
            Pair(sb, bindings, pad, "Hook", A.StickOut, A.StickIn);
            Pair(sb, bindings, pad, "Grab", A.BucketCurl, A.BucketDump);
        }

        if ((live & LiveControls.Drive) != 0)
        {
            Line(sb);
            Pair(sb, bindings, pad, "Drive", B.Gas, B.Reverse);
            Pair(sb, bindings, pad, "Steer", B.LeftTurn, B.RighTurn);
            One(sb, bindings, pad, "Brake", B.Handbrake);
            if ((live & LiveControls.Tip) != 0)
            {
                One(sb, bindings, pad, "Tip", B.DumpBody);
            }

            if ((live & LiveControls.Scoop) != 0)
            {
                One(sb, bindings, pad, "Scoop", B.Scoop);
            }
        }

        if ((live & (LiveControls.Arm | LiveControls.Joystick)) != 0)
        {
            Line(sb);
            if ((live & LiveControls.Arm) != 0)
            {
                Pair(sb, bindings, pad, "Swing", A.SwingLeft, A.SwingRight);
                Pair(sb, bindings, pad, "Boom", A.BoomUp, A.BoomDown);
            }

            if (pad)
            {
                // the pad's right stick is the joystick (not a binding of the table)
                Item(sb, "Stick and bucket").Append("right stick");
            }
            else
            {
                Pair(sb, bindings, pad, "Stick", A.StickOut, A.StickIn);
                Pair(sb, bindings, pad, "Bucket", A.BucketDump, A.BucketCurl);
            }
        }

        if ((live & (LiveControls.Arm | LiveControls.Legs | LiveControls.Grab)) != 0)
        {
            Line(sb);
            if ((live & LiveControls.Arm) != 0)
            {
                Pair(sb, bindings, pad, "Slide", A.SlideLeft, A.SlideRight);
                Pair(sb, bindings, pad, "Rod", A.RodOut, A.RodIn);
            }

            if ((live & LiveControls.Legs) != 0)
            {
                Pair(sb, bindings, pad, "Legs", A.LegsDown, A.LegsUp);
            }

            if ((live & LiveControls.Grab) != 0)
            {
                Pair(sb, bindings, pad, "Grab", A.GrabOpen, A.GrabClose);
            }
        }

        if ((live & (LiveControls.Loader | LiveControls.Tilt | LiveControls.Jack | LiveControls.Clam)) != 0)
        {
            Line(sb);
            if ((live & LiveControls.Loader) != 0)
            {
                Pair(sb, bindings, pad, "Loader", A.FrontArmUp, A.FrontArmDown);
            }

            if ((live & LiveControls.Tilt) != 0)
            {
                Pair(sb, bindings, pad, "Tilt", A.PlateUp, A.PlateDown);
            }

            if ((live & LiveControls.Jack) != 0)
            {
                Pair(sb, bindings, pad, "Jack", A.LegsUp, A.LegsDown);
            }

            if ((live & LiveControls.Clam) != 0 && clam is not null)
            {
                // held with its modifier, keyboard only
                string mod = KeyNames.Show(clam.KeyAB);
                Item(sb, "Bucket clam").Append(mod).Append('+').Append(KeyNames.Show(clam.KeyFOR))
                    .Append(" and ").Append(mod).Append('+').Append(KeyNames.Show(clam.KeyBAK));
            }
        }

        Line(sb);
        if ((live & LiveControls.Cabin) != 0 && cabin is not null && !pad)
        {
            Item(sb, "Doors").Append(KeyNames.Show(cabin.keyLeftDoor)).Append(" and ").Append(KeyNames.Show(cabin.keyRightDoor));
            Item(sb, "Windows").Append(KeyNames.Show(cabin.keyLeftWindow)).Append(" and ").Append(KeyNames.Show(cabin.keyRightWindow));
        }

        One(sb, bindings, pad, "Camera", B.Camera);
        if ((live & LiveControls.Drive) != 0)
        {
            One(sb, bindings, pad, "Reset", B.ResetPosition);
        }

        One(sb, bindings, pad, "Pause", B.Pause);
        One(sb, bindings, false, "Hide", A.Hint);
        return sb.ToString();
    }

    /// <summary>"Drive: W and S", or the one input when both are the same ("Steer: left stick").</summary>
    public static void Pair(StringBuilder sb, B bindings, bool pad, string label, string first, string second)
    {
        string? a = KeyNames.First(bindings, first, pad);
        string? b = KeyNames.First(bindings, second, pad);
        if (a is null && b is null)
        {
            return;
        }

        Item(sb, label);
        if (a is null || b is null || a == b)
        {
            sb.Append(a ?? b);
        }
        else
        {
            sb.Append(a).Append(" and ").Append(b);
        }
    }

    public static void One(StringBuilder sb, B bindings, bool pad, string label, string action)
    {
        if (KeyNames.First(bindings, action, pad) is { } key)
        {
            Item(sb, label).Append(key);
        }
    }

    /// <summary>
    /// <paramref name="text"/> with every space inside an entry made a no-break space, so a line
    /// that has to wrap breaks only after a separator: "Slide and rod: Z X V B" never loses its B
    /// to the next line.
    /// </summary>
    public static string KeptWhole(string text)
    {
        var sb = new StringBuilder(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            bool afterDot = c == ' ' && ((i > 0 && text[i - 1] == '·') || (i > 1 && text[i - 1] == ' ' && text[i - 2] == '·'));
            sb.Append(c == ' ' && !afterDot ? '\u00A0' : c);
        }

        return sb.ToString();
    }

    /// <summary>The key of <paramref name="action"/> as the player reads it, "?" when nothing is bound.</summary>
    public static string Key(B bindings, string action, bool pad) => KeyNames.First(bindings, action, pad) ?? "?";

    private static StringBuilder Item(StringBuilder sb, string label)
    {
        if (sb.Length > 0 && sb[^1] != '\n')
        {
            // a no-break space holds the dot to the entry before it when a line wraps
            sb.Append("\u00A0·  ");
        }

        return sb.Append(label).Append(": ");
    }

    private static void Line(StringBuilder sb)
    {
        if (sb.Length > 0 && sb[^1] != '\n')
        {
            sb.Append('\n');
        }
    }
}
