/*
 * Combines two kinds of evidence: components found on the active machine and panels active in the
 * hierarchy. Now hands the active machine to Of, which ORs flags into a set that starts empty. A
 * crane returns early with at most its own flag, and a machine without RearArron returns before
 * its panels are checked. The grab and clam tests read flags set above them, so they must stay
 * after the panel tests.
 */
using Groundworks.Engine.Core;
using Groundworks.Game.Vehicles;

namespace Groundworks.Game;

/// <summary>Works out the <see cref="LiveControls"/> of the running level.</summary>
public static class LiveControlsProbe
{
    /// <summary>What the player can work now; <see cref="LiveControls.None"/> while no machine is active.</summary>
    public static LiveControls Now(Gameplay_Script_Handler? gsh, UIHnadler? panels) =>
        Of(ActiveMachine.Vehicle(), gsh, panels);

    public static LiveControls Of(SceneObject? machine, Gameplay_Script_Handler? gsh, UIHnadler? panels)
    {
        if (machine is null)
        {
            return LiveControls.None;
        }

        var c = LiveControls.None;
        bool crane = machine.GetComponent<CraneHook>() is not null;
        if (crane)
        {
            // A crane whose card is hidden gives None, the same as no machine, which leaves the
            // machine's help card without words.
            return Live(gsh?.CraneControls) ? LiveControls.Crane : LiveControls.None;
        }

        if (machine.GetComponent<CarControllerEX>() is not null)
        {
            c |= LiveControls.Drive;
        }

        if (machine.GetComponent<DumpBody>() is not null)
        {
            c |= LiveControls.Tip;
        }

        if (machine.GetComponent<SandScoop>() is not null)
        {
            c |= LiveControls.Scoop;
        }

        if (machine.GetComponent<RearArron>() is null)
        {
            return c;
        }

        if (machine.GetComponentInChildren<Cabin>() is not null)
        {
            c |= LiveControls.Cabin;
        }

        if (Live(gsh?.exBackControls))
        {
            c |= LiveControls.Arm | LiveControls.Legs;
        }

        if (Live(gsh?.joystickControls))
        {
            c |= LiveControls.Joystick;
        }

        if (Live(gsh?.frontslider))
        {
            c |= LiveControls.Loader;
        }

        if (Live(gsh?.exFrontControls))
        {
            c |= LiveControls.Tilt;
            // Jack needs both panels: pawslider showing while exFrontControls is hidden adds
            // nothing.
            if (Live(panels?.pawslider))
            {
                c |= LiveControls.Jack;
            }
        }

        // With the arm and joystick panels both hidden, a fitted Ticks adds no flag.
        if (machine.GetComponentInChildren<Ticks>() is not null && (c & (LiveControls.Arm | LiveControls.Joystick)) != 0)
        {
            c |= LiveControls.Grab;
        }

        if (machine.GetComponentInChildren<FrontBucket>() is not null && (c & (LiveControls.Loader | LiveControls.Tilt)) != 0)
        {
            c |= LiveControls.Clam;
        }

        if (Live(panels?.backcontrolsslider))
        {
            c |= LiveControls.Tools;
        }

        return c;
    }

    /// <summary>
    /// A null handler arrives here as a null panel and counts as not showing.
    /// </summary>
    private static bool Live(SceneObject? panel) => panel is { ActiveInHierarchy: true };
}
