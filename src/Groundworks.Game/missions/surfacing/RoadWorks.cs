using Groundworks.Engine.Core;
using Groundworks.Engine.UI;

namespace Groundworks.Game.Missions;

/// <summary>
/// The stretch of road being surfaced. The pourer's parking bay opens only once every patch has
/// its cement, so the truck cannot hand over to the roller early and leave the road unfinishable;
/// the level's bar says what the machine being driven has to do.
/// </summary>
public sealed class RoadWorks : Component
{
    public CementPatches[] patches = Array.Empty<CementPatches>();

    /// <summary>The pourer's parking bay, closed until every patch is poured.</summary>
    public SceneObject? bay;

    public Label? barText;

    public string pourText = string.Empty;

    public string rollText = string.Empty;

    private bool _bayOpened;
    private int _shownFor = -1;

    /// <summary>True once no patch waits for its cement.</summary>
    public bool AllPoured
    {
        get
        {
            foreach (var p in patches)
            {
                if (!p.once && !p.finished)
                {
                    return false;
                }
            }

            return patches.Length > 0;
        }
    }

    protected override void OnFrame()
    {
        if (!_bayOpened && bay is not null && AllPoured)
        {
            _bayOpened = true;
            bay.SetActive(true);
        }

        int slot = GameConstant.vehicleNo;
        if (barText is not null && slot != _shownFor && (slot == PatchMarker.PourerSlot || slot == PatchMarker.RollerSlot))
        {
            _shownFor = slot;
            barText.Text = slot == PatchMarker.RollerSlot ? rollText : pourText;
        }
    }
}
