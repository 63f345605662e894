using System.Globalization;
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Diagnostics;
using Groundworks.Game.Ads.Network;

namespace Groundworks.Game.Ads.Local;

/// <summary>
/// A full-screen house ad on screen. Its clock is real time (the game behind it is frozen): the
/// close button comes after the ad's close delay; a rewarded ad counts down its length (pausing
/// while the window is in the background), grants the reward at the end, and warns before an
/// early close. Escape works as the close button (or as "keep watching" on the warning).
/// </summary>
public sealed class HouseAdPage : Component
{
    private HouseAdsOverlay _overlay = null!;
    private LocalFullScreenAd _ad = null!;
    private HouseAdPageParts _parts = null!;
    private double _elapsed;
    private double _watched;
    private bool _earned;
    private bool _closed;
    private bool _viewerClicked;
    private int _shownSeconds = -1;
    private int _shownReward = -2;

    public HouseCreative Creative { get; private set; } = null!;

    public HouseAdFormat Format => _ad.Format;

    public string AdUnitId => _ad.AdUnitId;

    public bool IsRewarded => _ad.Format is HouseAdFormat.Rewarded or HouseAdFormat.RewardedInterstitial;

    public bool CloseShown => _parts.Close.ActiveSelf;

    public bool WarningShown => _parts.Warning is { ActiveSelf: true };

    public bool RewardEarned => _earned;

    internal LocalFullScreenAd Ad => _ad;

    /// <summary>Seconds of the rewarded countdown still to run.</summary>
    public double RewardSecondsLeft => Math.Max(0, _ad.Answer.Length - _watched);

    internal static HouseAdPage Open(HouseAdsOverlay overlay, LocalFullScreenAd ad, HouseCreative creative)
    {
        var root = overlay.Scene.CreateObject("HouseAd", overlay.SceneObject);
        var page = root.AddComponent<HouseAdPage>(p =>
        {
            p._overlay = overlay;
            p._ad = ad;
            p.Creative = creative;
        });
        page._parts = HouseAdPageBuilder.Build(page, root, ad.Format, creative, ad.AdUnitId.StartsWith("gw-test-", StringComparison.Ordinal));
        page.Refresh();
        return page;
    }

    /// <summary>The call to action: the click event, and a note of where to find it in the game.</summary>
    public void ClickCreative()
    {
        if (_closed)
        {
            return;
        }

        _ad.ReportClicked();
        _parts.ClickNote.SceneObject.SetActive(true);
        Log.Debug("house ads: '" + _ad.AdUnitId + "' clicked (" + Creative.Id + ")");
    }

    public void CloseClicked()
    {
        if (_closed || !CloseShown)
        {
            return;
        }

        if (IsRewarded && !_earned)
        {
            _parts.Warning!.SetActive(true);
            return;
        }

        Finish();
    }

    public void KeepWatching() => _parts.Warning?.SetActive(false);

    public void CloseAnyway()
    {
        if (WarningShown)
        {
            Log.Debug("house ads: '" + _ad.AdUnitId + "' closed before the reward");
            Finish();
        }
    }

    protected override void OnFrame()
    {
        if (_closed)
        {
            return;
        }

        float dt = Time.UnscaledDeltaTime;
        _elapsed += dt;

        // a video stops while the player is away, and while they read the warning
        if (IsRewarded && !_earned && Engine.HasFocus && !WarningShown)
        {
            _watched += dt;
            if (_watched >= _ad.Answer.Length)
            {
                _earned = true;
                _parts.Warning?.SetActive(false);
                _ad.ReportEarned();
                Log.Debug("house ads: '" + _ad.AdUnitId + "' reward granted");
            }
        }

        Refresh();
        Answer();
    }

    private void Answer()
    {
        var capture = _overlay.Capture;
        if (capture is { BackPressed: true })
        {
            if (WarningShown)
            {
                KeepWatching();
            }
            else
            {
                CloseClicked();
            }
        }

        switch (_ad.Answer.Viewer)
        {
            case AdViewer.Click when !_viewerClicked && _elapsed >= 0.5:
                _viewerClicked = true;
                ClickCreative();
                break;
            case AdViewer.Watch when IsRewarded && !_earned:
                return;
            case AdViewer.Player:
                return;
        }

        if (_ad.Answer.Viewer != AdViewer.Click || _viewerClicked)
        {
            CloseClicked();
            CloseAnyway();
        }
    }

    private void Refresh()
    {
        double closeIn = _ad.Answer.CloseAfter - _elapsed;
        bool closeReady = closeIn <= 0 || _earned;
        if (closeReady && !_parts.Close.ActiveSelf)
        {
            _parts.Close.SetActive(true);
            _parts.Timer.SetActive(false);
        }
        else if (!closeReady)
        {
            int seconds = (int)Math.Ceiling(closeIn);
            if (seconds != _shownSeconds)
            {
                _shownSeconds = seconds;
                _parts.TimerText.Text = seconds.ToString(CultureInfo.InvariantCulture);
            }

            _parts.TimerRing.FillAmount = (float)Math.Clamp(closeIn / Math.Max(0.01, _ad.Answer.CloseAfter), 0, 1);
        }

        if (!IsRewarded)
        {
            return;
        }

        float done = (float)Math.Clamp(_watched / _ad.Answer.Length, 0, 1);
        _parts.Progress!.FillAmount = done;

        // the picture drifts slowly closer, as a video would move
        _parts.Art.Scale = new Vector2(1f + (0.06f * done));
        int left = _earned ? -1 : (int)Math.Ceiling(RewardSecondsLeft);
        if (left != _shownReward)
        {
            _shownReward = left;
            _parts.RewardText!.Text = _earned ? "\u2713  Reward earned" : "Reward in " + left.ToString(CultureInfo.InvariantCulture) + " s";
            _parts.RewardText.Color = _earned ? new Groundworks.Engine.Rendering.Color(0.55f, 0.9f, 0.55f) : Groundworks.Engine.Rendering.Color.White;
        }
    }

    /// <summary>The ad was closed without this page closing it (a replay following its recording): the page goes, saying nothing.</summary>
    internal void Dismissed()
    {
        if (_closed)
        {
            return;
        }

        _closed = true;
        Log.Debug("house ads: '" + _ad.AdUnitId + "' closed as the recorded run closed it");
        _overlay.PageClosed(this);
    }

    private void Finish()
    {
        _closed = true;
        _ad.ReportClosed();
        _overlay.PageClosed(this);
    }
}
