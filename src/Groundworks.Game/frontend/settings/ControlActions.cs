using Groundworks.Game.Vehicles;

namespace Groundworks.Game;

/// <summary>
/// The controls page's list: every action of the bindings table with the name a player reads and
/// the machines it works on, in the order they are listed. An action the table gains later and
/// this list does not know is listed at the end under its own name, working on every machine.
/// </summary>
public static class ControlActions
{
    public const string Driving = "DRIVING";
    public const string Arm = "EXCAVATOR ARM";
    public const string Tools = "LEGS, LOADER AND GRAB";

    private static readonly ControlAction[] Known =
    {
        new(ControlBindings.Gas, "Drive forward", ControlGroup.Everyone, Driving),
        new(ControlBindings.Reverse, "Reverse", ControlGroup.Everyone, Driving),
        new(ControlBindings.LeftTurn, "Steer left", ControlGroup.Everyone, Driving),
        new(ControlBindings.RighTurn, "Steer right", ControlGroup.Everyone, Driving),
        new(ControlBindings.Handbrake, "Handbrake", ControlGroup.Everyone, Driving),
        new(ControlBindings.Camera, "Next camera view", ControlGroup.Everyone, Driving),
        new(ControlBindings.ResetPosition, "Back to the reset point", ControlGroup.Everyone, Driving),
        new(ControlBindings.Pause, "Pause", ControlGroup.Everyone, Driving),
        new(ArmControls.Hint, "Control hint on/off", ControlGroup.Everyone, Driving),
        new(ControlBindings.DumpBody, "Tip the dump body", ControlGroup.Trucks, Driving),
        new(ControlBindings.Scoop, "Sand scoop", ControlGroup.Trucks, Driving),
        new(ArmControls.SwingLeft, "Swing left", ControlGroup.Excavator, Arm),
        new(ArmControls.SwingRight, "Swing right", ControlGroup.Excavator, Arm),
        new(ArmControls.BoomUp, "Boom up", ControlGroup.Excavator, Arm),
        new(ArmControls.BoomDown, "Boom down", ControlGroup.Excavator, Arm),
        new(ArmControls.StickOut, "Stick out", ControlGroup.Excavator, Arm),
        new(ArmControls.StickIn, "Stick in", ControlGroup.Excavator, Arm),
        new(ArmControls.BucketDump, "Bucket out", ControlGroup.Excavator, Arm),
        new(ArmControls.BucketCurl, "Bucket in", ControlGroup.Excavator, Arm),
        new(ArmControls.SlideLeft, "Carriage left", ControlGroup.Excavator, Arm),
        new(ArmControls.SlideRight, "Carriage right", ControlGroup.Excavator, Arm),
        new(ArmControls.RodOut, "Rod out", ControlGroup.Excavator, Tools),
        new(ArmControls.RodIn, "Rod in", ControlGroup.Excavator, Tools),
        new(ArmControls.LegsDown, "Legs down", ControlGroup.Excavator, Tools),
        new(ArmControls.LegsUp, "Legs up", ControlGroup.Excavator, Tools),
        new(ArmControls.FrontArmUp, "Loader arm up", ControlGroup.Excavator, Tools),
        new(ArmControls.FrontArmDown, "Loader arm down", ControlGroup.Excavator, Tools),
        new(ArmControls.PlateUp, "Loader plate up", ControlGroup.Excavator, Tools),
        new(ArmControls.PlateDown, "Loader plate down", ControlGroup.Excavator, Tools),
        new(ArmControls.GrabOpen, "Grab open", ControlGroup.Excavator, Tools),
        new(ArmControls.GrabClose, "Grab close", ControlGroup.Excavator, Tools),
    };

    /// <summary>Every action of <paramref name="bindings"/>, known ones in the page's order, then the rest.</summary>
    public static List<ControlAction> For(ControlBindings bindings)
    {
        var list = new List<ControlAction>(bindings.Actions.Count);
        foreach (var a in Known)
        {
            if (Has(bindings, a.Action))
            {
                list.Add(a);
            }
        }

        foreach (string action in bindings.Actions)
        {
            if (Find(action) is null)
            {
                list.Add(new ControlAction(action, action, ControlGroup.Everyone, Tools));
            }
        }

        return list;
    }

    /// <summary>The entry of <paramref name="action"/>, or null for one this list does not know.</summary>
    public static ControlAction? Find(string action)
    {
        foreach (var a in Known)
        {
            if (a.Action == action)
            {
                return a;
            }
        }

        return null;
    }

    /// <summary>The group of <paramref name="action"/> (every machine for one this list does not know).</summary>
    public static ControlGroup GroupOf(string action) => Find(action)?.Group ?? ControlGroup.Everyone;

    /// <summary>The player's name of <paramref name="action"/>.</summary>
    public static string LabelOf(string action) => Find(action)?.Label ?? action;

    /// <summary>Two actions clash over one input when a machine could use both: either works on every machine, or both on the same kind.</summary>
    public static bool Clash(string a, string b)
    {
        var ga = GroupOf(a);
        var gb = GroupOf(b);
        return ga == ControlGroup.Everyone || gb == ControlGroup.Everyone || ga == gb;
    }

    private static bool Has(ControlBindings bindings, string action)
    {
        foreach (string a in bindings.Actions)
        {
            if (a == action)
            {
                return true;
            }
        }

        return false;
    }
}
