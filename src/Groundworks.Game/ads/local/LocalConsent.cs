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
    private volatile bool _formAvailable;

    internal LocalConsent(LocalAdNetwork network, IPreferenceStore store, ConsentSettings settings)
    {
        _network = network;
        _store = store;
        _settings = settings;
        int stored = store.GetInt(PreferenceKey, 0);
        _answer = stored is 1 or 2 ? stored : 0;
        _formAvailable = settings.Required;
    }

    public ConsentStatus ConsentStatus => _status;

    public AdPersonalisation Personalisation => (AdPersonalisation)_answer;

    internal ConsentSettings Settings => _settings;

    public void Update(ConsentRequestParameters parameters, Action<FormError?> onUpdated)
    {
        Log.Debug("house ads: consent refresh (under age of consent: " + parameters.TagForUnderAgeOfConsent + ")");
        int id = _network.Desk.NewId();
        _network.Desk.Expect(id, w =>
        {
            _network.Desk.Forget(id);
            if (w.Length >= 4 && w[2] == "updated" && Enum.TryParse(w[3], false, out ConsentStatus status) && Enum.IsDefined(status))
            {
                _status = status;
                _formAvailable = w.Length >= 5 && w[4] == "form";
                _network.Sdk.Post(() => onUpdated(null));
            }
            else
            {
                _network.Sdk.Post(() => onUpdated(new FormError(1, "Consent information could not be refreshed.")));
            }
        });
        _network.Schedule(_settings.Latency, () =>
        {
            // the status as it stands when the answer comes
            var status = !_settings.Required ? ConsentStatus.NotRequired : _answer != 0 ? ConsentStatus.Obtained : ConsentStatus.Required;
            _network.Desk.Answer(AnswerText.Event(id, _settings.Error == ConsentError.Update ? "consent error"
                : "consent updated " + status + (_settings.Required ? " form" : " noform")));
        });
    }

    /// <summary>Whether there is a form to show, as the last refresh said.</summary>
    public bool IsConsentFormAvailable() => _formAvailable;

    public void LoadForm(Action<IConsentForm?, FormError?> onLoaded)
    {
        int id = _network.Desk.NewId();
        _network.Desk.Expect(id, w =>
        {
            _network.Desk.Forget(id);
            if (w.Length >= 3 && w[2] == "loaded")
            {
                var form = new LocalConsentForm(this);
                _network.Sdk.Post(() => onLoaded(form, null));
            }
            else
            {
                _network.Sdk.Post(() => onLoaded(null, new FormError(2, "The consent form could not be loaded.")));
            }
        });
        _network.Schedule(_settings.Latency, () =>
            _network.Desk.Answer(AnswerText.Event(id, _settings.Error == ConsentError.Load ? "form error" : "form loaded")));
    }

    public void ShowPrivacyOptionsForm(Action<FormError?> onDismissed) => Ask(onDismissed);

    /// <summary>Puts the dialog up (on the main thread); <paramref name="onDismissed"/> runs on the network's thread once answered.</summary>
    internal void Ask(Action<FormError?> onDismissed)
    {
        int id = _network.Desk.NewId();
        _network.Desk.Expect(id, w => Dismissed(id, w, onDismissed));
        if (_settings.Error == ConsentError.Show)
        {
            _network.Desk.Answer(AnswerText.Event(id, "ask error"));
            return;
        }

        _network.Overlay.RequestConsent(id);
    }

    /// <summary>Main thread: the player answered on the dialog of request <paramref name="id"/>.</summary>
    internal void Answered(AdPersonalisation answer, int id) =>
        _network.Desk.Answer(AnswerText.Event(id, answer == AdPersonalisation.Personalised ? "ask personalised" : "ask nonpersonalised"));

    // main thread: "N ask personalised|nonpersonalised|error"
    private void Dismissed(int id, string[] w, Action<FormError?> onDismissed)
    {
        _network.Desk.Forget(id);
        var answer = w.Length >= 3 ? w[2] switch
        {
            "personalised" => AdPersonalisation.Personalised,
            "nonpersonalised" => AdPersonalisation.NonPersonalised,
            _ => AdPersonalisation.Unknown,
        } : AdPersonalisation.Unknown;
        if (answer == AdPersonalisation.Unknown)
        {
            _network.Overlay.DismissConsent(id);
            _network.Sdk.Post(() => onDismissed(new FormError(3, "The consent form could not be shown.")));
            return;
        }

        _answer = (int)answer;
        _store.SetInt(PreferenceKey, (int)answer);
        if (_status != ConsentStatus.NotRequired)
        {
            _status = ConsentStatus.Obtained;
        }

        Log.Info("house ads: consent answered: " + (answer == AdPersonalisation.Personalised ? "personalised ads" : "non-personalised ads"));

        // a replay answers when the recorded run did, whether or not its dialog took the click
        _network.Overlay.DismissConsent(id);
        _network.Sdk.Post(() => onDismissed(null));
    }
}
