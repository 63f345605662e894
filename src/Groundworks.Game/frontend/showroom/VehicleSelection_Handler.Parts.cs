/*
 * Supplies the showroom page with prices, the balance, and the model, captions and engine sound
 * for the machine at shownId. Price and balance go through the store instance when there is one
 * and otherwise use the default prices and the preference store directly. The Show methods only
 * copy state to the screen, so callers change shownId or the stored values first.
 */
using Groundworks.Engine.Audio;
using Groundworks.Engine.Core;
using Groundworks.Engine.UI;

namespace Groundworks.Game;

/// <summary>The showroom's small helpers: prices, balance, the machine and sound on show.</summary>
public sealed partial class VehicleSelection_Handler
{
    /// <summary>
    /// Without a store, id 3 costs 1500 from the defaults, while id 4 lies past that table and
    /// costs int.MaxValue.
    /// </summary>
    private int Price(int id) => Store?.returnCostOfProduct(id)
        ?? (id >= 0 && id < MyStoreHandler.DefaultPrices.Length ? MyStoreHandler.DefaultPrices[id] : int.MaxValue);

    private int Balance() => Store?.getTotalCoins() ?? GamePrefs.Store(Engine).GetInt(GamePrefs.totalCoins_Earned, 0);

    private void SetBalance(int coins)
    {
        if (Store is { } shop)
        {
            shop.setTotalCoins(coins);
        }
        else
        {
            GamePrefs.Store(Engine).SetInt(GamePrefs.totalCoins_Earned, coins);
        }
    }

    private void ShowBalance()
    {
        if (coinLabel is not null)
        {
            coinLabel.Text = Balance().ToString("N0", System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// Null when the lock has no child or that child holds no label; checkCarUnlock then leaves the
    /// price unwritten.
    /// </summary>
    private Label? PriceLabel() =>
        carLocked is { } locked && locked.Transform.ChildCount > 0 ? locked.Transform.GetChild(0).SceneObject.GetComponentInChildren<Label>(includeInactive: true) : null;

    private void ShowModel()
    {
        for (int i = 0; i < vehicleModels.Length; i++)
        {
            vehicleModels[i]?.SetActive(i == shownId);
        }

        if (nameLabel is not null)
        {
            nameLabel.Text = shownId >= 0 && shownId < ShowroomChoice.Names.Length ? ShowroomChoice.Names[shownId] : string.Empty;
        }
    }

    private void ShowSelectCaption()
    {
        if (selectCaption is not null)
        {
            selectCaption.Text = GamePrefs.Store(Engine).GetInt(GamePrefs.CarColorKey(shownId), 0) == 1 ? "START" : "SELECT";
        }
    }

    /// <summary>
    /// Called with false for the old id before shownId moves, then with true for the new one, so
    /// the previous engine sound is switched off.
    /// </summary>
    private void SetRev(int id, bool on)
    {
        if (id >= 0 && id < vehicleRev.Length && vehicleRev[id]?.GetComponent<AudioSource>() is { } source)
        {
            source.Enabled = on;
            if (on)
            {
                source.Play();
            }
        }
    }
}
