/*
 * Shows the consent form over the game and carries one answer back to the consent service. Open
 * creates the object and Build lays out its widgets; after that the answer comes from a button, or
 * from OnFrame when the consent settings script a viewer. Both ways meet in Answer, which passes
 * the choice and request id to LocalConsent and then has the overlay destroy the dialog and end
 * its modal state. Dismissed is the silent way out, for a request answered elsewhere. The two
 * exits share the _answered flag, so whichever runs first decides.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.UI;
using Groundworks.Game.Ads.Network;
using Groundworks.Game.Scenes;

namespace Groundworks.Game.Ads.Local;

/// <summary>
/// The consent form in the window: personalised or non-personalised ads, two equal buttons, and
/// a link to the privacy page (opened through the platform's URL opener). The answer is stored
/// by the consent service; the dialog can be brought back from the settings to change it.
/// </summary>
public sealed class ConsentDialog : Component
{
    /// <summary>The privacy page the dialog links to.</summary>
    public const string PrivacyPolicyUrl = "https://groundworks.example.org/privacy";

    /// <summary>
    /// Keeps the form up for half a second before a scripted answer, about 30 frames at 60 frames
    /// per second.
    /// </summary>
    private const float ScriptedAnswerSeconds = 0.5f;

    private HouseAdsOverlay _overlay = null!;
    private LocalConsent _consent = null!;
    /// <summary>
    /// Seconds on screen, summed from unscaled frame time, so it advances even while the time scale
    /// is frozen.
    /// </summary>
    private float _shown;
    /// <summary>
    /// Raised by Answer or Dismissed and never lowered, since a dialog serves a single request.
    /// </summary>
    private bool _answered;

    internal static ConsentDialog Open(HouseAdsOverlay overlay, LocalConsent consent, int requestId)
    {
        var root = overlay.Scene.CreateObject("ConsentForm", overlay.SceneObject);
        var dialog = root.AddComponent<ConsentDialog>(d =>
        {
            d._overlay = overlay;
            d._consent = consent;
            d.RequestId = requestId;
        });
        dialog.Build(root, consent.Personalisation);
        Log.Info("house ads: consent form shown, waiting for the player's answer");
        return dialog;
    }

    /// <summary>The consent request the dialog answers.</summary>
    internal int RequestId { get; private set; }

    public void Personalised() => Answer(AdPersonalisation.Personalised);

    public void NonPersonalised() => Answer(AdPersonalisation.NonPersonalised);

    public void PrivacyPolicy() => GameUrls.Open(Engine, PrivacyPolicyUrl);

    protected override void OnFrame()
    {
        _shown += Time.UnscaledDeltaTime;
        // ConsentViewer.Player matches no case, so the form then waits for a button or a
        // dismissal, however long that takes.
        switch (_consent.Settings.Viewer)
        {
            case ConsentViewer.Personalised when _shown >= ScriptedAnswerSeconds:
                Personalised();
                break;
            case ConsentViewer.NonPersonalised when _shown >= ScriptedAnswerSeconds:
                NonPersonalised();
                break;
        }
    }

    private void Answer(AdPersonalisation answer)
    {
        // A second click or a later frame's scripted answer would otherwise report the same
        // request twice.
        if (_answered)
        {
            return;
        }

        // Raised before the calls below, so that if the service's handling leads back to
        // Dismissed, that call does nothing.
        _answered = true;
        _consent.Answered(answer, RequestId);
        _overlay.ConsentClosed(this);
    }

    /// <summary>The request was answered without this dialog (a replay following its recording): it goes, saying nothing.</summary>
    internal void Dismissed()
    {
        if (_answered)
        {
            return;
        }

        _answered = true;
        // Goes straight to the overlay and skips LocalConsent.Answered, because the request
        // already has its answer.
        _overlay.ConsentClosed(this);
    }

    private void Build(SceneObject root, AdPersonalisation current)
    {
        var scene = root.Scene;
        root.AddComponent<Canvas>(c => c.SortOrder = HouseAdsOverlay.ConsentSortOrder);
        root.AddComponent<UiRect>(r => r.Stretch());
        GameUi.Kit.Dimmer(root, "Backdrop", 0.6f);
        var card = GameUi.Kit.Card(root, "ConsentCard", new Vector2(1240f, 720f), "YOUR PRIVACY", GameUi.Blue);
        var o = card.SceneObject;
        GameUi.Kit.Label(o, "ConsentTitle", "Ads in Groundworks", GameUi.Top, new Vector2(0f, 88f), new Vector2(1100f, 70f), 52f).Bold = true;
        GameUi.Kit.Label(o, "ConsentText", "Groundworks is free and shows ads between levels. We can choose them from how you play "
            + "(personalised), or show ads that use none of your play data (non-personalised).", GameUi.Top, new Vector2(0f, 164f), new Vector2(1080f, 150f), 36f).Color = GameUi.SubText;
        GameUi.Kit.Label(o, "ConsentHint", "You can change your choice at any time in Settings.", GameUi.Top, new Vector2(0f, 318f), new Vector2(1080f, 50f), 30f).Color = GameUi.SubText.WithAlpha(0.8f);

        // The 500-wide buttons are centred 280 either side of the middle, spanning -530 to -30 and
        // 30 to 530, which leaves a gap of 60 and fits the 1240-wide card. A current value that is
        // neither choice leaves both unmarked.
        Choice(scene, o, "ConsentPersonalised", "PERSONALISED ADS", "Ads picked for what you play", -280f, GameUi.Go, Personalised, current == AdPersonalisation.Personalised);
        Choice(scene, o, "ConsentNonPersonalised", "NON-PERSONALISED", "Ads that use none of your data", 280f, GameUi.Blue, NonPersonalised, current == AdPersonalisation.NonPersonalised);

        // A real button dressed as a link: its fill is clear, and gloss, shadow and outline are
        // taken off below so that only the caption shows.
        var link = GameUi.Kit.Button(o, "ConsentPrivacyLink", "Privacy policy", GameUi.Bottom, new Vector2(0f, -24f), new Vector2(360f, 64f), Color.Clear, pivot: GameUi.Bottom, onClick: PrivacyPolicy);
        var img = link.SceneObject.GetComponent<Image>()!;
        img.Gloss = false;
        img.ShadowColor = Color.Clear;
        img.OutlineColor = Color.Clear;
        var caption = link.SceneObject.GetComponentInChildren<Label>()!;
        caption.Color = GameUi.Accent;
        caption.Bold = false;
        caption.FontSize = 32f;
    }

    private static void Choice(Scene scene, SceneObject card, string name, string caption, string note, float x, Color color, Action onClick, bool current)
    {
        var b = GameUi.Kit.Button(card, name, caption, GameUi.Bottom, new Vector2(x, -170f), new Vector2(500f, 130f), color, pivot: GameUi.Bottom, onClick: onClick);
        // Marks the stored choice with an outline here and a tick in the note below, for a player
        // who reopens the form to change it.
        if (current)
        {
            var img = b.SceneObject.GetComponent<Image>()!;
            img.OutlineColor = Color.White;
            img.OutlineWidth = 5f;
        }

        GameUi.Kit.Label(card, name + "Note", current ? note + "  \u2713" : note, GameUi.Bottom, new Vector2(x, -116f), new Vector2(500f, 44f), 28f).Color = GameUi.SubText;
    }
}
