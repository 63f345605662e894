using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.UI;
using Groundworks.Game.Vehicles;

namespace Groundworks.Game;

/// <summary>
/// The hint strip at the bottom of the screen: the active machine's controls in plain words, as
/// they are bound now ("Swing: J and L", one line a group), with the pad's names while the player
/// uses a pad; light text on a dark plate sized to the words. While the touch panels show (their
/// buttons carry the names) it keeps to the short form and to the gap between the panels along
/// the bottom edge. The hint key (H unless rebound) hides and shows it. The words are rewritten
/// only when the machine, its panels, the bindings or the device change.
/// </summary>
public sealed class ControlHint : Component
{
    /// <summary>How dark the plate is: enough for 14 px text over bright sand.</summary>
    public const float PlateAlpha = 0.8f;

    /// <summary>Top of the band along the bottom edge the strip keeps to, canvas units from the top.</summary>
    public const float BandTop = 940f;

    public Label? label;

    /// <summary>The plate behind the words; shown and hidden with them.</summary>
    public Image? plate;

    public ControlRouter? router;

    public UIHnadler? panels;

    public TouchControls? touch;

    /// <summary>The panel layer, whose widgets the strip keeps clear of while they show.</summary>
    public SceneObject? panelLayer;

    /// <summary>Space round the words inside the plate, and between the plate and the panels, canvas units.</summary>
    public float padding = 12f;

    /// <summary>Widest the plate grows when the panels have stepped aside.</summary>
    public float wideWidth = 1400f;

    /// <summary>Gap from the bottom edge of the screen.</summary>
    public float bottomGap = 14f;

    private readonly List<Image> _panelImages = new();
    private readonly List<Vector2> _spans = new();
    private LiveControls _live = (LiveControls)(-1);
    private bool _pad;
    private bool _wide;
    private int _version = -1;
    private int _countdown;

    public bool Shown => (plate?.SceneObject ?? label?.SceneObject) is { ActiveSelf: true };

    /// <summary>True while the strip shows the full plain words (the panels have stepped aside).</summary>
    public bool Wide => _wide;

    public void Toggle() => (plate?.SceneObject ?? label?.SceneObject)?.SetActive(!Shown);

    protected override void OnStart()
    {
        touch ??= Engine.FindObjectOfType<TouchControls>();
        Refresh();
    }

    protected override void OnFrame()
    {
        // the machine and its panels change only at hand-overs: a few checks a second are plenty
        if (--_countdown <= 0)
        {
            _countdown = 12;
            Update(force: false);
        }
    }

    /// <summary>Rewrites the words and places the plate now (after a rebinding, for a test).</summary>
    public void Refresh() => Update(force: true);

    private void Update(bool force)
    {
        if (label is null || router is null)
        {
            return;
        }

        var live = LiveControlsProbe.Now(Gameplay_Script_Handler.gsh, panels);
        bool pad = touch is { UsingPad: true };
        bool wide = touch is { Alpha: < 0.5f };
        var b = router.bindings;
        if (!force && live == _live && pad == _pad && wide == _wide && b.Version == _version)
        {
            return;
        }

        _live = live;
        _pad = pad;
        _wide = wide;
        _version = b.Version;
        var machine = ActiveMachine.Vehicle();
        var clam = machine?.GetComponentInChildren<FrontBucket>();
        label.Text = ControlWords.KeptWhole(wide
            ? ControlWords.Hint(live, b, pad, machine?.GetComponentInChildren<Cabin>(), clam)
            : ControlWords.Compact(live, b, pad, clam));
        Fit();
    }

    /// <summary>Sizes the plate to the words and puts it in the free stretch of the bottom edge (hidden while there are none).</summary>
    private void Fit()
    {
        if (label is null || plate is null)
        {
            return;
        }

        var canvas = plate.Rect.RootCanvas?.CanvasSize ?? new Vector2(1920f, 1080f);
        var (centre, room) = _wide ? (canvas.X * 0.5f, MathF.Min(wideWidth, canvas.X - (padding * 4f))) : FreeSpan(canvas);
        var metrics = UiSystem.Of(Engine).FontMetrics;
        var lines = label.GetLines(metrics, room - (padding * 2f), 10000f, out float size);
        float longest = 0f;
        foreach (var line in lines)
        {
            longest = MathF.Max(longest, line.Width);
        }

        bool empty = label.Text.Length == 0;
        float width = MathF.Min(room, longest + (padding * 2f) + 4f);
        float height = empty ? 0f : (lines.Count * metrics.LineHeight(size)) + (padding * 2f);
        plate.Rect.Place(new Vector2(0.5f, 1f), new Vector2(centre - (canvas.X * 0.5f), -bottomGap), new Vector2(width, height), new Vector2(0.5f, 1f));
        plate.Color = plate.Color.WithAlpha(empty ? 0f : PlateAlpha);
    }

    /// <summary>
    /// Centre and width of the free stretch of the bottom band between the panels on screen: the
    /// one round the middle of the screen, or else the widest.
    /// </summary>
    private (float Centre, float Width) FreeSpan(Vector2 canvas)
    {
        _spans.Clear();
        _panelImages.Clear();
        panelLayer?.GetComponentsInChildren(_panelImages);
        foreach (var img in _panelImages)
        {
            var r = img.Rect.GetCanvasRect();
            if (r.Bottom <= BandTop || r.Y >= canvas.Y || r.Width >= canvas.X * 0.95f || img.EffectiveAlpha <= 0.05f)
            {
                continue;
            }

            // insertion by left edge; a handful of widgets, no allocation
            var span = new Vector2(r.X - padding, r.Right + padding);
            int at = _spans.Count;
            while (at > 0 && _spans[at - 1].X > span.X)
            {
                at--;
            }

            _spans.Insert(at, span);
        }

        float mid = canvas.X * 0.5f;
        float cursor = padding;
        Vector2 widest = default, middle = default;
        for (int i = 0; i <= _spans.Count; i++)
        {
            float end = i < _spans.Count ? _spans[i].X : canvas.X - padding;
            if (end > cursor)
            {
                if (end - cursor > widest.Y - widest.X)
                {
                    widest = new Vector2(cursor, end);
                }

                if (cursor <= mid && end >= mid)
                {
                    middle = new Vector2(cursor, end);
                }
            }

            if (i < _spans.Count)
            {
                cursor = MathF.Max(cursor, _spans[i].Y);
            }
        }

        // the middle stretch, unless it is too narrow to read and a wider one exists
        var best = middle.Y - middle.X >= 500f || widest.Y <= widest.X ? middle : widest;
        return ((best.X + best.Y) * 0.5f, MathF.Max(0f, best.Y - best.X));
    }
}
