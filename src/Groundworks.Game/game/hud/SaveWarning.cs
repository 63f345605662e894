using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.Storage;
using Groundworks.Engine.UI;
using Groundworks.Game.Scenes;

namespace Groundworks.Game;

/// <summary>
/// A banner across the top of the screen while progress cannot be saved (a full disk, a
/// read-only data folder), saying why; it goes as soon as a write succeeds. It reads the
/// preference store's status every frame and draws on a canvas of its own: above the scene's
/// interface but under its dialogs (a modal card covers it, as it covers the rest of the
/// screen), letting the pointer through to what lies under it.
/// </summary>
public sealed class SaveWarning : Component
{
    /// <summary>The menu's order: above its pages (0), under its dialogs (10 and up). A level puts it in its toasts layer.</summary>
    public const int SortOrder = 5;

    public const string ObjectName = "SaveWarning";

    /// <summary>What happens to the progress while the banner shows.</summary>
    public const string Meanwhile = "Your progress is kept until you quit, and saved as soon as a write succeeds.";

    private const float Width = 1120f;
    private const float Height = 120f;

    private IPreferenceStore? _store;
    private SceneObject? _banner;
    private Label? _reason;
    private string? _shown;

    /// <summary>The reason the banner gives while it shows; null while it is hidden.</summary>
    public string? Text => _banner is { ActiveSelf: true } ? _reason?.Text : null;

    /// <summary>
    /// Adds the banner to <paramref name="scene"/>, its top edge <paramref name="top"/> canvas
    /// units below the screen's, drawn at <paramref name="sortOrder"/>.
    /// </summary>
    public static SaveWarning Add(Scene scene, float top, int sortOrder = SortOrder)
    {
        var canvas = GameUi.Kit.Canvas(scene, ObjectName, sortOrder);
        // anchored at the top centre, so its top edge is at top
        var panel = GameUi.Kit.Panel(canvas.SceneObject, "Banner", new Vector2(0.5f, 0f), new Vector2(0f, top), new Vector2(Width, Height),
            ColorExtensions.Hex("#7A211BF2"), 24f);
        panel.OutlineColor = GameUi.Theme.Primary;
        panel.OutlineWidth = 3f;
        panel.RaycastTarget = false;
        var banner = panel.SceneObject;

        var left = new Vector2(0f, 0.5f);
        var badge = GameUi.Kit.Panel(banner, "Badge", left, new Vector2(34f, 0f), new Vector2(68f, 68f), GameUi.Theme.Primary, 34f);
        badge.Shape = ImageShape.Circle;
        badge.RaycastTarget = false;
        GameUi.Kit.Label(badge.SceneObject, "Mark", "!", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(68f, 68f), 50f, GameUi.Theme.TextDark, bold: true);

        const float textLeft = 130f;
        var size = new Vector2(Width - textLeft - 34f, 0f);
        GameUi.Kit.Label(banner, "Title", "PROGRESS NOT SAVED", left, new Vector2(textLeft, -34f), size + new Vector2(0f, 38f), 30f, GameUi.Theme.Primary, bold: true, TextAlignment.Left);
        var reason = GameUi.Kit.Label(banner, "Reason", string.Empty, left, new Vector2(textLeft, 4f), size + new Vector2(0f, 36f), 27f, GameUi.Theme.Text, alignment: TextAlignment.Left);
        reason.Wrap = false;
        reason.BestFit = true;
        reason.MinFontSize = 16f;
        GameUi.Kit.Label(banner, "Meanwhile", Meanwhile, left, new Vector2(textLeft, 37f), size + new Vector2(0f, 30f), 22f, ColorExtensions.Hex("#F1D9C9"), alignment: TextAlignment.Left);

        banner.SetActive(false);
        return canvas.SceneObject.AddComponent<SaveWarning>(w =>
        {
            w._banner = banner;
            w._reason = reason;
        });
    }

    /// <summary>The reason as the player reads it: a sentence ("The disk is full.").</summary>
    public static string Sentence(string? reason)
    {
        string why = string.IsNullOrWhiteSpace(reason) ? "the disk refused the write" : reason.Trim();
        why = char.ToUpperInvariant(why[0]) + why[1..];
        return why.EndsWith('.') ? why : why + ".";
    }

    protected override void OnStart() => _store = Engine.Services.Get<IPreferenceStore>();

    protected override void OnFrame()
    {
        if (_banner is null || _reason is null)
        {
            return;
        }

        bool failed = _store is { SaveFailed: true };
        if (failed)
        {
            string? error = _store!.SaveError;
            if (!string.Equals(error, _shown, StringComparison.Ordinal) || !_banner.ActiveSelf)
            {
                _shown = error;
                _reason.Text = Sentence(error);
            }
        }

        if (_banner.ActiveSelf != failed)
        {
            _banner.SetActive(failed);
        }
    }
}
