namespace Groundworks.Game.Vehicles;

/// <summary>
/// The four drive controls as a scripted driver holds them: it remembers what is held now and
/// presses or lets go through <see cref="DriveCommands"/> only where that changes, as a player's
/// fingers would, so a held control is never pressed twice nor let go of without being held.
/// </summary>
public sealed class HeldDrive
{
    public bool Gas { get; private set; }

    public bool Reverse { get; private set; }

    public bool Left { get; private set; }

    public bool Right { get; private set; }

    /// <summary>Forgets what is held without letting go (a new machine starts with nothing held).</summary>
    public void Forget() => Gas = Reverse = Left = Right = false;

    /// <summary>Holds exactly the controls asked for through <paramref name="c"/>, pressing and letting go only what changes.</summary>
    public void Hold(DriveCommands c, bool gas, bool reverse, bool left, bool right)
    {
        if (gas != Gas)
        {
            Gas = gas;
            (gas ? c.Gas : c.GasStop)();
        }

        if (reverse != Reverse)
        {
            Reverse = reverse;
            (reverse ? c.Reverse : c.ReverseStop)();
        }

        if (left != Left)
        {
            Left = left;
            (left ? c.LeftTurn : c.LeftTurnStop)();
        }

        if (right != Right)
        {
            Right = right;
            (right ? c.RighTurn : c.RighTurnStop)();
        }
    }
}
