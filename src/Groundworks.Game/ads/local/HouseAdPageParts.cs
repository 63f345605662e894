/*
 * Carries the widgets from HouseAdPageBuilder.Build to HouseAdPage, which updates them in place;
 * the references themselves are fixed at construction.
 */
using Groundworks.Engine.Core;
using Groundworks.Engine.UI;

namespace Groundworks.Game.Ads.Local;

/// <summary>The widgets of a full-screen house ad that change while it is on screen.</summary>
internal sealed class HouseAdPageParts
{
    public required SceneObject Root { get; init; }

    public required UiRect Art { get; init; }

    public required SceneObject Close { get; init; }

    public required SceneObject Timer { get; init; }

    public required Image TimerRing { get; init; }

    public required Label TimerText { get; init; }

    public required Label ClickNote { get; init; }

    /// <summary>
    /// This and the three below are set together for rewarded formats and null for the others.
    /// </summary>
    public SceneObject? RewardPill { get; init; }

    public Label? RewardText { get; init; }

    public Image? Progress { get; init; }

    public SceneObject? Warning { get; init; }
}
