using Groundworks.Engine.Core;
using Groundworks.Engine.UI;
using Groundworks.Game.Ads;

namespace Groundworks.Game;

/// <summary>Settings dialog, quality buttons, outward links, banners, the garage and the desktop's quit.</summary>
public sealed partial class Menus_Script_Handler
{
    public Image? lowButton;
    public Image? mediumButton;
    public Image? highButton;
    public UiFace? lowButton_ON;
    public UiFace? mediumButton_ON;
    public UiFace? highButton_ON;
    public UiFace? lowButton_OFF;
    public UiFace? mediumButton_OFF;
    public UiFace? highButton_OFF;

    public string fb_Link = "https://www.facebook.com/groundworksgame";
    public string youTube_Link = "https://www.youtube.com/@groundworksgame";
    public string gPlus_Link = "https://groundworks.example.org/community";
    public string twitterLink = "https://twitter.com/groundworksgame";
    public string storePageUrl = "https://groundworks.example.org/rate";
    public string developerPageUrl = "https://groundworks.example.org/games";
    public string privacyPolicyUrl = "https://groundworks.example.org/privacy";

    /// <summary>The showroom page (a page of this scene), opened by the garage button.</summary>
    public VehicleSelection_Handler? showroom;

    public void settingsDialoug(int temp)
    {
        Click();
        if (temp != 0)
        {
            ShowQualityFaces(QualityPresets.StoredButton(Engine));

            // the word about the picked preset points here: once the player is in, it would only cover the pages
            GetComponent<QualityNotice>()?.Hide();
        }

        settings_Dialoug?.SetActive(temp != 0);
    }

    public void changeQuality_Settings(int temp)
    {
        Click();
        if (QualityPresets.Find(temp) is not { } preset)
        {
            return;
        }

        QualityPresets.Choose(Engine, preset);
        ShowQualityFaces(preset.Button);
    }

    public void aboutUsDialoug(int temp) => Click();

    public void rateUSButton()
    {
        Click();
        Ads?.logSimpleEvent("User Rated from Main Menu Button");
        GameUrls.Open(Engine, storePageUrl);
    }

    public void moreAppsButton()
    {
        Click();
        Ads?.logSimpleEvent("User Rated from Main Menu Button");
        GameUrls.Open(Engine, developerPageUrl);
    }

    public void privacyButton_Click()
    {
        Click();
        GameUrls.Open(Engine, privacyPolicyUrl);
    }

    public void visitFacebook()
    {
        Click();
        GameUrls.Open(Engine, fb_Link);
    }

    public void visitYoutube()
    {
        Click();
        GameUrls.Open(Engine, youTube_Link);
    }

    public void visitTwitter()
    {
        Click();
        GameUrls.Open(Engine, twitterLink);
    }

    public void visitGooglePlus() => GameUrls.Open(Engine, gPlus_Link);

    /// <summary>The settings' ads row: the consent question again, to change the answer given at the first launch.</summary>
    public void adPrivacyButton()
    {
        Click();
        Ads?.showPrivacyOptionsForm(null);
    }

    public void ShowBigBannerHideBanner()
    {
        Ads?.hideBanner();
        Ads?.showBigBanner(AdPosition.BottomLeft);
    }

    /// <summary>The garage button: the showroom page over the main page.</summary>
    public void garageButton()
    {
        Click();
        showroom?.Open();
    }

    /// <summary>The desktop's quit button: asks first.</summary>
    public void quitButton()
    {
        Click();
        quitDialog?.SetActive(true);
    }

    public void quitConfirmed()
    {
        Click();
        Engine.RequestQuit();
    }

    public void quitCancelled()
    {
        Click();
        quitDialog?.SetActive(false);
    }

    /// <summary>Closes the topmost open dialog or page; false when none was open.</summary>
    private bool CloseTopDialog()
    {
        if (quitDialog is { ActiveSelf: true })
        {
            quitCancelled();
            return true;
        }

        if (settings_Dialoug is { ActiveSelf: true })
        {
            // a rebinding under way or a question on the controls page takes the back press first
            if (settings_Dialoug.GetComponent<SettingsScreen>() is not { } page || !page.BackKey())
            {
                settingsDialoug(0);
            }

            return true;
        }

        return showroom is not null && showroom.BackKey();
    }

    /// <summary>Lights the face of preset <paramref name="button"/> and dims the others (all dim for custom settings).</summary>
    public void ShowQualityFaces(int button)
    {
        (button == QualityPresets.Low ? lowButton_ON : lowButton_OFF)?.ApplyTo(lowButton);
        (button == QualityPresets.Medium ? mediumButton_ON : mediumButton_OFF)?.ApplyTo(mediumButton);
        (button == QualityPresets.High ? highButton_ON : highButton_OFF)?.ApplyTo(highButton);
    }
}
