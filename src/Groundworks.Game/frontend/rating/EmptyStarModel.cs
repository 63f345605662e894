using Groundworks.Engine.Core;
using Groundworks.Engine.UI;

namespace Groundworks.Game;

/// <summary>An empty star of the rating dialog: its button chooses <see cref="currentIndex"/> stars (1 for the first … 5).</summary>
public sealed class EmptyStarModel : Component
{
    private Action? _click;
    private Button? _button;

    public RateUSManager? manager;
    public int currentIndex;

    public void onRateClicked() => manager?.onRateClicked(currentIndex);

    protected override void OnEnable()
    {
        _button ??= GetComponent<Button>();
        _click ??= onRateClicked;
        _button?.OnClick.AddListener(_click);
    }

    protected override void OnDisable()
    {
        if (_click is not null)
        {
            _button?.OnClick.RemoveListener(_click);
        }
    }
}
