using System.Globalization;
using Groundworks.Engine.Core;
using Groundworks.Engine.UI;

namespace Groundworks.Game.Missions;

/// <summary>
/// The tally of the beach clean-up. It sits on the object the waste is placed under: at start it
/// sets the count back to 0 (the count belongs to the whole run, so a restarted level would
/// otherwise go on from the last one) and shows the number of pieces as the total.
/// </summary>
public sealed class GarbageCollecterCounter : Component
{
    private static readonly RunLocal<int> s_counter = new(0);

    /// <summary>Pieces collected in the current level.</summary>
    public static int counter
    {
        get => s_counter.Value;
        set => s_counter.Value = value;
    }

    /// <summary>Shows " / " and the number of pieces.</summary>
    public Label? totalObj;

    protected override void OnStart()
    {
        counter = 0;
        if (totalObj is not null)
        {
            totalObj.Text = " / " + Transform.ChildCount.ToString(CultureInfo.InvariantCulture);
        }
    }
}
