using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.Storage;
using Groundworks.Game.Ads.Network;

namespace Groundworks.Game.Ads.Local;

/// <summary>
/// The house network's consent service. The player's answer is kept in the preference store
/// under <see cref="PreferenceKey"/>; while consent is required and no answer is stored, the
/// status is <see cref="ConsentStatus.Required"/> and the form asks (the first launch).
/// Callbacks come on the network's thread; the dialog itself is shown on the main thread.
/// </summary>
public sealed class LocalConsent : IConsentInformation
{
    public const string PreferenceKey = "HouseAdsConsent";

    private readonly LocalAdNetwork _network;
    private readonly IPreferenceStore _store;
    private readonly ConsentSettings _settings;
    private volatile int _answer;
    private volatile ConsentStatus _status = ConsentStatus.Unknown;

    internal LocalConsent(LocalAdNetwork network, IPreferenceStore store, ConsentSettings settings)
    {
        _network = network;
        _store = store;
        _settings = settings;
        int stored = store.GetInt(PreferenceKey, 0);
        _answer = stored is 1 or 2 ? stored : 0;
    }

    public ConsentStatus ConsentStatus => _status;

    public AdPersonalisation Personalisation => (AdPersonalisation)_answer;

    internal ConsentSettings Settings => _settings;

    public void Update(ConsentRequestParameters parameters, Action<FormError?> onUpdated)
    {
        Log.Debug("house ads: consent refresh (under age of consent: " + parameters.TagForUnderAgeOfConsent + ")");
        _network.Schedule(_settings.Latency, () =>
        {
            if (_settings.Error == ConsentError.Update)
            {
                onUpdated(new FormError(1, "Consent information could not be refreshed."));
                return;
            }

            _status = !_settings.Required ? ConsentStatus.NotRequired : _answer != 0 ? ConsentStatus.Obtained : ConsentStatus.Required;
            onUpdated(null);
        });
    }

    public bool IsConsentFormAvailable() => _settings.Required;

    public void LoadForm(Action<IConsentForm?, FormError?> onLoaded) => _network.Schedule(_settings.Latency, () =>
    {
        if (_settings.Error == ConsentError.Load)
        {
            onLoaded(null, new FormError(2, "The consent form could not be loaded."));
        }
        else
        {
            onLoaded(new LocalConsentForm(this), null);
        }
    });

    public void ShowPrivacyOptionsForm(Action<FormError?> onDismissed) => Ask(onDismissed);

    /// <summary>Puts the dialog up (on the main thread); <paramref name="onDismissed"/> runs on the network's thread once answered.</summary>
    internal void Ask(Action<FormError?> onDismissed)
    {
        if (_settings.Error == ConsentError.Show)
        {
            _network.Sdk.Post(() => onDismissed(new FormError(3, "The consent form could not be shown.")));
            return;
        }

        _network.Overlay.RequestConsent(onDismissed);
    }

    /// <summary>Main thread: the player answered on the dialog.</summary>
    internal void Answered(AdPersonalisation answer, Action<FormError?> onDismissed)
    {
        _answer = (int)answer;
        _store.SetInt(PreferenceKey, (int)answer);
        if (_status != ConsentStatus.NotRequired)
        {
            _status = ConsentStatus.Obtained;
        }

        Log.Info("house ads: consent answered: " + (answer == AdPersonalisation.Personalised ? "personalised ads" : "non-personalised ads"));
        _network.Sdk.Post(() => onDismissed(null));
    }
}
