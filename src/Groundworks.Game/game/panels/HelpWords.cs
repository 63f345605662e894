using Groundworks.Game.Vehicles;
using B = Groundworks.Game.Vehicles.ControlBindings;
using A = Groundworks.Game.Vehicles.ArmControls;

namespace Groundworks.Game;

/// <summary>
/// The help cards' words: what to do with the panel that is showing, with its buttons as they are
/// labelled and the keys (or pad inputs) as they are bound now. One card for the most specific
/// panel on screen: the crane card, the arm, the front loader, the tool drawer, then driving.
/// </summary>
public static class HelpWords
{
    /// <summary>Title and text of the machine's help card; both empty while no machine is active.</summary>
    public static (string Title, string Text) ForMachine(LiveControls live, B b, bool pad, int vehicleNo)
    {
        if (live == LiveControls.None)
        {
            return (string.Empty, string.Empty);
        }

        if ((live & LiveControls.Crane) != 0)
        {
            return ("CRANE", "Work the crane with the CRANE card or the keys: swing " + Two(b, A.SwingLeft, A.SwingRight, pad)
                + ", boom " + Two(b, A.BoomUp, A.BoomDown, pad) + ", hook " + Two(b, A.StickOut, A.StickIn, pad)
                + ", grab " + Two(b, A.BucketCurl, A.BucketDump, pad) + ". Fill the grab at the pile and open it over the truck.");
        }

        if ((live & (LiveControls.Arm | LiveControls.Joystick)) != 0)
        {
            string text = (live & LiveControls.Joystick) != 0 && pad
                ? "Dig with the joystick or the pad's right stick: right and left work the stick, up and down dump and curl the bucket."
                : ((live & LiveControls.Joystick) != 0 ? "Joystick or keys: " : "REAR ARM card or keys: ")
                    + "stick out and in " + Two(b, A.StickOut, A.StickIn, pad) + ", bucket dump and curl " + Two(b, A.BucketDump, A.BucketCurl, pad) + ".";
            if ((live & LiveControls.Arm) != 0)
            {
                text += " Swing " + Two(b, A.SwingLeft, A.SwingRight, pad) + ", boom " + Two(b, A.BoomUp, A.BoomDown, pad) + ".";
            }

            if ((live & LiveControls.Legs) != 0)
            {
                text += " Lower the LEGS (" + Key(b, A.LegsDown, pad) + ") before you dig.";
            }

            return ("EXCAVATOR ARM", text);
        }

        if ((live & (LiveControls.Loader | LiveControls.Tilt)) != 0)
        {
            string text = "Raise and lower the LOADER with its lever or " + Two(b, A.FrontArmUp, A.FrontArmDown, pad) + ".";
            if ((live & LiveControls.Tilt) != 0)
            {
                text += " Tilt the plate with ▲ ▼ or " + Two(b, A.PlateUp, A.PlateDown, pad) + ".";
            }

            if ((live & LiveControls.Jack) != 0)
            {
                text += " The JACK lever (" + Two(b, A.LegsUp, A.LegsDown, pad) + ") lifts the machine.";
            }

            return ("FRONT LOADER", text + " Drive to the job with " + Two(b, B.Gas, B.Reverse, pad) + ".");
        }

        string drive = "Drive with GAS and REV or " + Two(b, B.Gas, B.Reverse, pad) + ", steer with ◀ ▶ or "
            + Two(b, B.LeftTurn, B.RighTurn, pad) + "; " + Key(b, B.Handbrake, pad) + " is the handbrake.";
        if ((live & LiveControls.Tip) != 0)
        {
            return ("DUMP TRUCK", drive + " TIP (" + Key(b, B.DumpBody, pad) + ") raises the body, again lowers it.");
        }

        if ((live & LiveControls.Scoop) != 0)
        {
            return ("SAND PICK-UP", drive + " SCOOP (" + Key(b, B.Scoop, pad) + ") lowers and lifts the scoop.");
        }

        if ((live & LiveControls.Tools) != 0)
        {
            return ("EXCAVATOR", drive + " Fit the bucket, hammer or grab from the TOOLS drawer.");
        }

        return (vehicleNo switch
        {
            3 => "TRANSPORT TRUCK",
            6 => "TRACTOR",
            0 or 1 or 2 => "EXCAVATOR",
            _ => "DRIVING",
        }, drive);
    }

    /// <summary>The crane tutorial's three steps.</summary>
    public static string[] CraneSteps(B b, bool pad) => new[]
    {
        "Swing the boom with ◀ ▶ or " + Two(b, A.SwingLeft, A.SwingRight, pad),
        "Lower and raise the hook with ▼ ▲ or " + Two(b, A.StickOut, A.StickIn, pad),
        "SHUT the grab in the sand (" + Key(b, A.BucketCurl, pad) + "), OPEN it over the truck (" + Key(b, A.BucketDump, pad) + ")",
    };

    private static string Key(B b, string action, bool pad) => ControlWords.Key(b, action, pad);

    /// <summary>"J and L", or the one name when both are the same input.</summary>
    private static string Two(B b, string first, string second, bool pad)
    {
        string x = Key(b, first, pad);
        string y = Key(b, second, pad);
        return x == y ? x : x + " and " + y;
    }
}
