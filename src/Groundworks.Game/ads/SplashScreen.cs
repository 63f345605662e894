using Groundworks.Engine.Core;
using Groundworks.Engine.UI;

namespace Groundworks.Game.Ads;

/// <summary>
/// The splash screen's progress bar: it follows the layer's start-up (consent, settings, the
/// wait for the start-up ad) and fills as the hand-over to the menu comes. Real time, eased.
/// </summary>
public sealed class SplashScreen : Component
{
    private const string Privacy = "Checking your privacy settings\u2026";
    private const string Settings = "Loading settings\u2026";
    private const string Yard = "Getting the yard ready\u2026";
    private const string Ready = "Here we go!";

    private float _shown;
    private double _waitStarted = -1;

    public Image? Bar;
    public Label? Status;

    /// <summary>The bar's fill now, 0 to 1.</summary>
    public float Progress => _shown;

    protected override void OnFrame()
    {
        float dt = Time.UnscaledDeltaTime;
        float target;
        string text;
        var u = CSUtility.Instance;
        if (u is null || u.ConsentPending)
        {
            (target, text) = (0.2f, Privacy);
        }
        else if (u.OpenAds.SplashReleased)
        {
            (target, text) = (1f, Ready);
        }
        else if (u.OpenAds.AdWaitCoroutine is not null)
        {
            if (_waitStarted < 0)
            {
                _waitStarted = Time.UnscaledTime;
            }

            float waited = (float)(Time.UnscaledTime - _waitStarted) / Math.Max(0.5f, u.OpenAds.maxWaitToShowOpenAd);
            (target, text) = (0.45f + (0.5f * Math.Clamp(waited, 0f, 1f)), Yard);
        }
        else
        {
            (target, text) = (0.4f, Settings);
        }

        _shown = Math.Min(target, _shown + (dt * (target >= 1f ? 3f : 0.9f)));
        if (Bar is not null)
        {
            Bar.FillAmount = _shown;
        }

        if (Status is not null && !ReferenceEquals(Status.Text, text))
        {
            Status.Text = text;
        }
    }
}
