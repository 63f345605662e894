/*
 * Builds the words ControlHint shows while the touch panels are visible. Compact tests the flags
 * in the live controls one after another and appends an entry for each group to a shared
 * StringBuilder, so the order of the tests is the order on screen. Keys looks up the inputs bound
 * to a group's actions and opens the entry through Item only once one is found, so a group with
 * nothing bound leaves no bare label.
 */
using System.Text;
using Groundworks.Game.Vehicles;
using B = Groundworks.Game.Vehicles.ControlBindings;
using A = Groundworks.Game.Vehicles.ArmControls;

namespace Groundworks.Game;

/// <summary>The hint strip's short form, for while the panels are on screen.</summary>
public static partial class ControlWords
{
    /// <summary>
    /// The short form, for while the panels show (their buttons carry the names): one entry per
    /// control with all its keys ("Arm: J L I K O U M N"), wrapped as one paragraph.
    /// </summary>
    public static string Compact(LiveControls live, B bindings, bool pad, FrontBucket? clam = null)
    {
        // Returns before the Camera, Pause and Hide entries, which carry no flag test. The empty
        // text makes ControlHint.Fit give the plate zero height and zero alpha.
        if (live == LiveControls.None)
        {
            return string.Empty;
        }

        var sb = new StringBuilder(192);
        if ((live & LiveControls.Crane) != 0)
        {
            Keys(sb, bindings, pad, "Crane", A.SwingLeft, A.SwingRight, A.BoomUp, A.BoomDown, A.StickOut, A.StickIn, A.BucketCurl, A.BucketDump);
        }

        // Tip and Scoop are nested here, so their flags add nothing unless Drive is set too.
        if ((live & LiveControls.Drive) != 0)
        {
            Keys(sb, bindings, pad, "Drive", B.Gas, B.Reverse, B.LeftTurn, B.RighTurn);
            Keys(sb, bindings, pad, "Brake", B.Handbrake);
            if ((live & LiveControls.Tip) != 0)
            {
                Keys(sb, bindings, pad, "Tip", B.DumpBody);
            }

            if ((live & LiveControls.Scoop) != 0)
            {
                Keys(sb, bindings, pad, "Scoop", B.Scoop);
            }
        }

        bool arm = (live & LiveControls.Arm) != 0;
        if (arm || (live & LiveControls.Joystick) != 0)
        {
            // With a pad, stick and bucket are the fixed words "right stick", not a lookup in the
            // bindings. On keys, a full arm lists eight actions in one entry, while Joystick alone
            // lists four.
            if (pad)
            {
                if (arm)
                {
                    Keys(sb, bindings, pad, "Swing and boom", A.SwingLeft, A.SwingRight, A.BoomUp, A.BoomDown);
                }

                Item(sb, "Stick and bucket").Append("right stick");
            }
            else if (arm)
            {
                Keys(sb, bindings, pad, "Arm", A.SwingLeft, A.SwingRight, A.BoomUp, A.BoomDown, A.StickOut, A.StickIn, A.BucketDump, A.BucketCurl);
            }
            else
            {
                Keys(sb, bindings, pad, "Stick and bucket", A.StickOut, A.StickIn, A.BucketDump, A.BucketCurl);
            }
        }

        if (arm)
        {
            Keys(sb, bindings, pad, "Slide and rod", A.SlideLeft, A.SlideRight, A.RodOut, A.RodIn);
        }

        if ((live & LiveControls.Legs) != 0)
        {
            Keys(sb, bindings, pad, "Legs", A.LegsDown, A.LegsUp);
        }

        if ((live & LiveControls.Grab) != 0)
        {
            Keys(sb, bindings, pad, "Grab", A.GrabOpen, A.GrabClose);
        }

        if ((live & LiveControls.Loader) != 0)
        {
            Keys(sb, bindings, pad, "Loader", A.FrontArmUp, A.FrontArmDown);
        }

        if ((live & LiveControls.Tilt) != 0)
        {
            Keys(sb, bindings, pad, "Tilt", A.PlateUp, A.PlateDown);
        }

        if ((live & LiveControls.Jack) != 0)
        {
            Keys(sb, bindings, pad, "Jack", A.LegsUp, A.LegsDown);
        }

        // These keys come from the bucket's own fields rather than the bindings, hence the null
        // test and no pad form.
        if ((live & LiveControls.Clam) != 0 && clam is not null && !pad)
        {
            Item(sb, "Bucket clam").Append(KeyNames.Show(clam.KeyAB)).Append('+').Append(KeyNames.Show(clam.KeyFOR)).Append(' ').Append(KeyNames.Show(clam.KeyBAK));
        }

        Keys(sb, bindings, pad, "Camera", B.Camera);
        Keys(sb, bindings, pad, "Pause", B.Pause);
        // Passes false for the pad, so the keyboard key is named even while a pad is in use.
        Keys(sb, bindings, false, "Hide", A.Hint);
        return sb.ToString();
    }

    /// <summary>"Drive: W S A D": the label and each action's first input, the same input named once.</summary>
    public static void Keys(StringBuilder sb, B bindings, bool pad, string label, params string[] actions)
    {
        int start = sb.Length;
        bool any = false;
        string? last = null;
        foreach (string action in actions)
        {
            string? key = KeyNames.First(bindings, action, pad);
            // Compares only with the last key written: J, J, L gives "J L", but J, L, J keeps all
            // three. An unbound action is skipped without resetting that key.
            if (key is null || key == last)
            {
                continue;
            }

            if (!any)
            {
                Item(sb, label);
                any = true;
            }
            else
            {
                sb.Append(' ');
            }

            sb.Append(key);
            last = key;
        }

        if (!any)
        {
            sb.Length = start;
        }
    }
}
