using Groundworks.Engine.Core;
using Groundworks.Engine.UI;

namespace Groundworks.Game.Missions;

/// <summary>
/// The parent of a level's sand patches: shows how many there are, and holds the count of
/// patches collected in this attempt, shared by every collector of the level.
/// </summary>
public sealed class SandPatchCounter : Component
{
    private static readonly RunLocal<int> s_countersand = new(0);

    /// <summary>Label showing the total, " / N".</summary>
    public Label? totalObj;

    /// <summary>Patches collected in the current level attempt.</summary>
    public static int countersand
    {
        get => s_countersand.Value;
        set => s_countersand.Value = value;
    }

    protected override void OnStart()
    {
        // the count lives for the whole run: a replay of the level must start it from 0 again
        countersand = 0;
        if (totalObj is not null)
        {
            totalObj.Text = " / " + Transform.ChildCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
