using System.Numerics;
using Groundworks.Engine.Core;

namespace Groundworks.Game;

/// <summary>Where the player's machine is and where it is heading, shared by the radar and the arrow.</summary>
public static class HudNavigation
{
    /// <summary>The machine under the player's control, if one is active.</summary>
    public static SceneObject? Player() => ActiveMachine.Vehicle();

    /// <summary>Target seen from the player: x to the right, y ahead, in metres on the ground plane.</summary>
    public static bool Relative(SceneObject player, NavTarget target, out Vector2 local)
    {
        Vector3 d = target.Transform.Position - player.Transform.Position;
        Vector3 f = player.Transform.Forward;
        var ahead = new Vector2(f.X, f.Z);
        if (ahead.LengthSquared() < 1e-6f)
        {
            local = default;
            return false;
        }

        ahead = Vector2.Normalize(ahead);
        var right = new Vector2(ahead.Y, -ahead.X);
        var flat = new Vector2(d.X, d.Z);
        local = new Vector2(Vector2.Dot(flat, right), Vector2.Dot(flat, ahead));
        return true;
    }
}
