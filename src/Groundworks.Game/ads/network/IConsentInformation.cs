namespace Groundworks.Game.Ads.Network;

/// <summary>
/// The consent service: whether the player must be asked before ads are requested, the form
/// that asks, and the answer. Callbacks come on the service's thread.
/// </summary>
public interface IConsentInformation
{
    ConsentStatus ConsentStatus { get; }

    /// <summary>The player's answer; <see cref="AdPersonalisation.Unknown"/> until they gave one.</summary>
    AdPersonalisation Personalisation { get; }

    /// <summary>Refreshes the status; <paramref name="onUpdated"/> gets an error or null.</summary>
    void Update(ConsentRequestParameters parameters, Action<FormError?> onUpdated);

    bool IsConsentFormAvailable();

    void LoadForm(Action<IConsentForm?, FormError?> onLoaded);

    /// <summary>Shows the form again so the player can change the answer (from the settings).</summary>
    void ShowPrivacyOptionsForm(Action<FormError?> onDismissed);
}
