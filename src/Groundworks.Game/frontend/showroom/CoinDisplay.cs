using System.Globalization;
using Groundworks.Engine.Core;
using Groundworks.Engine.UI;

namespace Groundworks.Game;

/// <summary>Shows the stored coin balance; the text is remade only when the balance changes.</summary>
public sealed class CoinDisplay : Component
{
    public Label? label;

    private int _shown = -1;

    protected override void OnEnable() => Refresh();

    protected override void OnAfterFrame() => Refresh();

    private void Refresh()
    {
        int coins = GamePrefs.Store(Engine).GetInt(GamePrefs.totalCoins_Earned, 0);
        if (coins != _shown && label is not null)
        {
            _shown = coins;
            label.Text = coins.ToString("N0", CultureInfo.InvariantCulture);
        }
    }
}
