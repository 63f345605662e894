using Groundworks.Game.Ads.Network;

namespace Groundworks.Game.Ads;

/// <summary>The consent step at start, the privacy options of the settings, and the consent the ad requests honour.</summary>
public partial class CSUtility
{
    private volatile bool _privacyOptionsClosed;
    private Action? _privacyOptionsDone;

    /// <summary>Refreshes the consent information; every path ends by raising <see cref="StartFirebaseInitialization"/> once.</summary>
    public void startConsenting()
    {
        if (currentActiveSceneName != SplashSceneName)
        {
            // a run started straight in a level asks nobody: the form waits for a start through
            // the splash screen, and until it is answered every request is non-personalised
            log("Consent is asked at a start through the splash screen; continuing without the form.");
            StartFirebaseInitialization = true;
            return;
        }

        Consent.Update(new ConsentRequestParameters(TagForUnderAgeOfConsent: false), OnConsentInfoUpdated);
    }

    /// <summary>The settings' "privacy options": the consent form again, to change the answer. <paramref name="onClosed"/> runs on the main thread.</summary>
    public void showPrivacyOptionsForm(Action? onClosed)
    {
        _privacyOptionsDone = onClosed;
        Consent.ShowPrivacyOptionsForm(error =>
        {
            if (error is not null)
            {
                log("Error in ShowPrivacyOptionsForm " + error.Message);
            }

            _privacyOptionsClosed = true;
        });
    }

    /// <summary>
    /// A fresh ad request. Ads are personalised only when the player said yes, or where no consent
    /// is needed; a player who declined, or was never asked, gets non-personalised ads.
    /// </summary>
    public AdRequest newAdRequest() => new()
    {
        NonPersonalised = Consent.Personalisation switch
        {
            AdPersonalisation.Personalised => false,
            AdPersonalisation.NonPersonalised => true,
            _ => Consent.ConsentStatus != ConsentStatus.NotRequired,
        },
    };

    private void OnConsentInfoUpdated(FormError? error)
    {
        if (error is not null)
        {
            log("Error in OnConsentInfoUpdated " + error.Message);
            StartFirebaseInitialization = true;
            return;
        }

        if (Consent.IsConsentFormAvailable())
        {
            Consent.LoadForm(OnLoadConsentForm);
        }
        else
        {
            StartFirebaseInitialization = true;
        }
    }

    private void OnLoadConsentForm(IConsentForm? form, FormError? error)
    {
        if (error is not null)
        {
            log("Error in OnLoadConsentForm " + error.Message);
            StartFirebaseInitialization = true;
            return;
        }

        _consentForm = form;
        if (form is not null && Consent.ConsentStatus == ConsentStatus.Required)
        {
            form.Show(OnShowForm);
        }
        else
        {
            StartFirebaseInitialization = true;
        }
    }

    private void OnShowForm(FormError? error)
    {
        if (error is null)
        {
            StartFirebaseInitialization = true;
            log("No Error in OnShowForm ");
        }
        else
        {
            log("Error in OnShowForm " + error.Message);
            StartFirebaseInitialization = true;
        }
    }

    private void RunPrivacyOptionsCallback()
    {
        if (!_privacyOptionsClosed)
        {
            return;
        }

        _privacyOptionsClosed = false;
        var done = _privacyOptionsDone;
        _privacyOptionsDone = null;
        done?.Invoke();
    }
}
