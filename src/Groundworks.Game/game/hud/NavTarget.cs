using Groundworks.Engine.Core;

namespace Groundworks.Game;

/// <summary>
/// Marks a place the player is heading for (a parking zone, a sand pile). The radar and the
/// target arrow point at the nearest active one; a task object shows its own targets only while
/// it is active, so the arrow moves on with the level's tasks.
/// </summary>
public sealed class NavTarget : Component
{
    private static readonly RunLocal<List<NavTarget>> s_live = new(static () => new List<NavTarget>());

    /// <summary>Shown beside the arrow, such as "Parking".</summary>
    public string label = string.Empty;

    /// <summary>The active target nearest to <paramref name="from"/>, or null.</summary>
    public static NavTarget? Nearest(System.Numerics.Vector3 from)
    {
        NavTarget? best = null;
        float bestD = float.MaxValue;
        foreach (var t in s_live.Value)
        {
            float d = System.Numerics.Vector3.DistanceSquared(t.Transform.Position, from);
            if (d < bestD)
            {
                bestD = d;
                best = t;
            }
        }

        return best;
    }

    /// <summary>Forgets every target (for runs that never unload their scene).</summary>
    internal static void ClearAll() => s_live.Value.Clear();

    protected override void OnEnable() => s_live.Value.Add(this);

    protected override void OnDisable() => s_live.Value.Remove(this);
}
