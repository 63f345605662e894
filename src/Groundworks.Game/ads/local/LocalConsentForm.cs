using Groundworks.Game.Ads.Network;

namespace Groundworks.Game.Ads.Local;

/// <summary>The house network's consent form: the consent dialog in the window.</summary>
internal sealed class LocalConsentForm : IConsentForm
{
    private readonly LocalConsent _consent;

    public LocalConsentForm(LocalConsent consent) => _consent = consent;

    public void Show(Action<FormError?> onDismissed) => _consent.Ask(onDismissed);
}
