using Groundworks.Engine.Core;
using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.Tweening;
using Groundworks.Engine.UI;

namespace Groundworks.Game;

/// <summary>
/// The menu's one-time word about a preset the game picked for a weak renderer: shows
/// <see cref="toast"/> for <see cref="Seconds"/> when the menu opens with the notice due, or when
/// the renderer's verdict comes in while the menu is up, and marks it shown.
/// </summary>
public sealed class QualityNotice : Component
{
    public const float Seconds = 8f;

    public SceneObject? toast;
    public Label? toastText;

    private RendererReport? _report;

    /// <summary>True once this menu has shown the notice.</summary>
    public bool Shown { get; private set; }

    protected override void OnStart()
    {
        _report = RendererReport.For(Engine);
        if (_report.Verdict == RendererVerdict.Unknown)
        {
            _report.Decided += OnDecided;
        }

        ShowIfDue();
    }

    protected override void OnDestroy()
    {
        if (_report is not null)
        {
            _report.Decided -= OnDecided;
        }
    }

    /// <summary>Takes the notice off the screen before its time; it stays shown for good.</summary>
    public void Hide() => toast?.SetActive(false);

    private void OnDecided(RendererReport report) => ShowIfDue();

    private void ShowIfDue()
    {
        var quality = FirstLaunchQuality.Install(Engine);
        if (Shown || !quality.NoticeDue || toast is null)
        {
            return;
        }

        if (toastText is not null)
        {
            toastText.Text = FirstLaunchQuality.Notice;
        }

        Shown = true;
        Log.Info("told the player the graphics preset was set to low for this computer");
        quality.NoticeShown();
        toast.SetActive(true);
        var shown = toast;
        TweenRunner.Install(Engine).DelayedCall(Seconds, () => shown.SetActive(false)).SetTarget(shown);
    }
}
