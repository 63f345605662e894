/*
 * Builds the coin line once per enable, from the run's earned coins and the stored balance, so
 * both must be up to date before the dialog is enabled.
 */
using System.Globalization;
using Groundworks.Engine.Core;
using Groundworks.Engine.UI;

namespace Groundworks.Game;

/// <summary>The complete dialog's coin line: what this completion paid and the balance now.</summary>
public sealed class CompleteCoins : Component
{
    public Label? label;

    protected override void OnEnable()
    {
        if (label is null)
        {
            return;
        }

        int earned = Gameplay_Script_Handler.gsh?.coinsEarned ?? 0;
        int total = GamePrefs.Store(Engine).GetInt(GamePrefs.totalCoins_Earned, 0);
        string balance = total.ToString("N0", CultureInfo.InvariantCulture);
        // With 100 earned and 1500 stored the line ends in "1,500"; with nothing earned the plus
        // part is dropped.
        label.Text = earned > 0 ? "+" + earned.ToString(CultureInfo.InvariantCulture) + " COINS   ·   " + balance : "COINS  " + balance;
    }
}
