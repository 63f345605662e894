using Groundworks.Engine.Input;

namespace Groundworks.Game;

/// <summary>The keys a soak's monkey favours and the ones it keeps rare.</summary>
internal static class SoakKeys
{
    /// <summary>
    /// The keys the game binds (letters, digits, arrows, shift, escape, the window keys), with the
    /// gas and the steering several times over: the machines should go places, and hit things.
    /// Any other key still comes a quarter of the time.
    /// </summary>
    public static readonly Key[] Play = PlayList();

    /// <summary>The ways out of play (pause, back) come a tenth as often, so that the levels get played.</summary>
    public static readonly Key[] Rare = { Key.Escape, Key.P };

    public static readonly GamepadButton[] RarePad = { GamepadButton.Start };

    private static Key[] PlayList()
    {
        var keys = new List<Key>();
        for (var k = Key.A; k <= Key.Z; k++)
        {
            keys.Add(k);
        }

        for (var k = Key.D0; k <= Key.D9; k++)
        {
            keys.Add(k);
        }

        keys.AddRange(new[] { Key.Up, Key.Down, Key.Left, Key.Right, Key.LeftShift, Key.Escape, Key.Space, Key.Enter, Key.F11, Key.F12 });
        for (int i = 0; i < 8; i++)
        {
            keys.AddRange(new[] { Key.W, Key.Up, Key.A, Key.D, Key.Left, Key.Right });
        }

        return keys.ToArray();
    }
}
