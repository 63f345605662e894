using Groundworks.Engine.Core;

namespace Groundworks.Game.Ads;

/// <summary>
/// Holds a screen's cross-promotion icons. An icon that found no creatives when it was enabled
/// hid itself; the creatives are painted or downloaded a moment after the menu opens, so once
/// they are all in (and icons are on) the holder shows its hidden icons once, each taking the
/// next creative in turn.
/// </summary>
public sealed class IconAdsHolder : Component
{
    private bool _done;

    public IconAds[] icons = Array.Empty<IconAds>();

    protected override void OnEnable() => _done = false;

    protected override void OnFrame()
    {
        if (_done || CSUtility.Existing is not { EnableCrossPromoIcon: true, IconCreativesLoading: false } u || u.IconCPFinalData.Count == 0)
        {
            return;
        }

        _done = true;
        foreach (var icon in icons)
        {
            if (!icon.SceneObject.ActiveSelf)
            {
                icon.SceneObject.SetActive(true);
            }
        }
    }
}
