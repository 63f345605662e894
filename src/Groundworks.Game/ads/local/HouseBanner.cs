/*
 * Reports a click on a drawn banner to its LocalBannerView, which passes it on through the
 * network's answer desk, and swaps the BannerNote label's text for a few seconds. Setup must run
 * before Click or AdUnitId, since both read the view. Click starts the countdown that OnFrame runs
 * down.
 */
using Groundworks.Engine.Core;
using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.UI;

namespace Groundworks.Game.Ads.Local;

/// <summary>A house banner on screen: a click fires its view's click event and shows, for a few seconds, where the promoted part of the game is.</summary>
public sealed class HouseBanner : Component
{
    private const float NoteSeconds = 3f;

    private LocalBannerView _view = null!;
    private Label? _note;
    private string _noteText = string.Empty;
    private float _noteLeft;

    public HouseCreative Creative { get; private set; } = null!;

    public string AdUnitId => _view.AdUnitId;

    public int Clicks { get; private set; }

    internal void Setup(LocalBannerView view, HouseCreative creative)
    {
        _view = view;
        Creative = creative;
    }

    public void Click()
    {
        Clicks++;
        _view.ReportClicked();
        Log.Debug("house ads: banner '" + _view.AdUnitId + "' clicked (" + Creative.Id + ")");
        _note ??= SceneObject.Transform.Find("BannerNote")?.SceneObject.GetComponent<Label>();
        if (_note is not null)
        {
            // The text is saved only while no note is showing; otherwise a second click within the
            // 3 seconds would save the click note as the text to restore.
            if (_noteLeft <= 0f)
            {
                _noteText = _note.Text;
            }

            _note.Text = Creative.ClickNote;
            _noteLeft = NoteSeconds;
        }
    }

    protected override void OnFrame()
    {
        if (_noteLeft <= 0f)
        {
            return;
        }

        // Unscaled time lets the note run out even while game time is stopped.
        _noteLeft -= Time.UnscaledDeltaTime;
        if (_noteLeft <= 0f && _note is not null)
        {
            _note.Text = _noteText;
        }
    }
}
