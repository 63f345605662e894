namespace Groundworks.Game;

/// <summary>
/// The one drawing order of the gameplay screen, bottom to top, as canvas sort orders: the world
/// is drawn first by the renderer, then markers, the HUD, the control panels, help cards, hint
/// bars, banners, dialogs, full-screen ads, the cross-promotion and consent panels, and toasts.
/// Every canvas of a level and of the ads layer takes its order from here, so nothing of a lower
/// layer can be drawn over a higher one (a higher order is also the first to get the pointer).
/// The gaps leave room for a layer that turns out to need an in-between canvas; the ads layer
/// reads its orders from here too, and so does a scene other than a level (the menu draws its own
/// pages below the banners).
/// </summary>
public static class ScreenLayer
{
    /// <summary>Screen marks tied to the world: the target arrow and its distance, the parking ring.</summary>
    public const int Markers = 10;

    /// <summary>Pause, goal and camera buttons, the progress bars, the radar.</summary>
    public const int Hud = 20;

    /// <summary>The touch panels (driving, excavator, arrows, crane, front slider) and their drawers.</summary>
    public const int Panels = 30;

    /// <summary>Help cards and pointers, route signs, the goal card, the crane tutorial.</summary>
    public const int HelpCards = 40;

    /// <summary>The key-hint strip.</summary>
    public const int HintBars = 50;

    /// <summary>Ad banners (the top strip of the house network's banners).</summary>
    public const int Banners = 900;

    /// <summary>Objective, pause, complete, fail and rating dialogs.</summary>
    public const int Dialogs = 950;

    /// <summary>The plain backdrop an app-open ad comes up over (it also covers a scene change under the ad).</summary>
    public const int AdBackdrop = 990;

    /// <summary>Interstitial, rewarded and app-open ad pages.</summary>
    public const int FullScreenAds = 1000;

    /// <summary>Cross-promotion panels (other games and the house modes).</summary>
    public const int CrossPromotion = 1050;

    /// <summary>The consent question, over every ad.</summary>
    public const int Consent = 1100;

    /// <summary>Short notices such as "progress could not be saved"; over everything.</summary>
    public const int Toasts = 1200;

    /// <summary>Every layer with its name, bottom first.</summary>
    public static IReadOnlyList<(string Name, int Order)> All { get; } = new[]
    {
        ("markers", Markers), ("HUD", Hud), ("panels", Panels), ("help cards", HelpCards), ("hint bars", HintBars),
        ("banners", Banners), ("dialogs", Dialogs), ("ad backdrop", AdBackdrop), ("full-screen ads", FullScreenAds), ("cross-promotion", CrossPromotion),
        ("consent", Consent), ("toasts", Toasts),
    };

    /// <summary>The layer drawn at <paramref name="order"/>, or null for a sort order that is not one of the layers.</summary>
    public static string? NameOf(int order)
    {
        foreach (var (name, o) in All)
        {
            if (o == order)
            {
                return name;
            }
        }

        return null;
    }
}
