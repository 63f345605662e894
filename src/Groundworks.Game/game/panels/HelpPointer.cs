using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.UI;
using Groundworks.Game.Vehicles;

namespace Groundworks.Game;

/// <summary>
/// A pointer bubble naming a panel and its keys ("◀ LOADER AND TILT / or keys E and F, 1 and 2").
/// It shows only while its target is on screen and the panels are not stepped aside, and stands
/// beside the target on the first side of <see cref="sides"/> where it covers no other panel,
/// no HUD and no help card; with no such side it stays hidden. Its object is switched by the
/// in-level handler's help loop like any other hint; this only decides where, and whether it is
/// drawn (through its own canvas group).
/// </summary>
public sealed class HelpPointer : Component
{
    public UiRect? target;

    /// <summary>A neighbour the pointer names with its target (the legs lever beside the arm card); optional.</summary>
    public UiRect? beside;

    public PointerSide[] sides = { PointerSide.Right, PointerSide.Above, PointerSide.Left, PointerSide.Below };

    /// <summary>Panel name, e.g. "REAR ARM AND LEGS".</summary>
    public string caption = string.Empty;

    /// <summary>The key pairs named on the second line: (first action, second action) each.</summary>
    public (string First, string Second)[] keys = Array.Empty<(string, string)>();

    /// <summary>Second line when there are no keys to name.</summary>
    public string note = string.Empty;

    public Label? label;

    /// <summary>Space between the bubble and its target, canvas units.</summary>
    public float gap = 16f;

    /// <summary>Where the other widgets are: the panel and HUD canvases and the help column.</summary>
    public SceneObject[] avoid = Array.Empty<SceneObject>();

    public TouchControls? touch;

    public ControlRouter? router;

    private readonly List<Image> _obstacles = new();
    private CanvasGroup? _group;
    private UiRect? _rect;
    private PointerSide _side = (PointerSide)(-1);
    private bool _pad;
    private int _version = -1;

    /// <summary>The side the bubble stands on now; meaningful while <see cref="Showing"/>.</summary>
    public PointerSide Side => _side;

    /// <summary>Drawn now: its object is on, its target live, and a clear place was found.</summary>
    public bool Showing => SceneObject.ActiveInHierarchy && _group is { Alpha: > 0f };

    protected override void OnStart()
    {
        touch ??= Engine.FindObjectOfType<TouchControls>();
        _rect = GetComponent<UiRect>();
        _group = GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
        Place();
    }

    protected override void OnAfterFrame() => Place();

    /// <summary>Finds the bubble's place for this frame, or hides it.</summary>
    public void Place()
    {
        if (_rect is null || _group is null)
        {
            return;
        }

        bool live = target is not null && target.SceneObject.ActiveInHierarchy && (touch is null || touch.Alpha >= 0.99f);
        if (!live)
        {
            _group.Alpha = 0f;
            return;
        }

        var t = Span();
        var size = _rect.SizeDelta;
        var canvas = _rect.RootCanvas?.CanvasSize ?? new Vector2(1920f, 1080f);
        Collect();
        foreach (var side in sides)
        {
            var r = Beside(t, size, side);
            if (r.X < 0f || r.Y < 0f || r.Right > canvas.X || r.Bottom > canvas.Y || Blocked(r))
            {
                continue;
            }

            _rect.Place(Vector2.Zero, new Vector2(r.X, r.Y), size, Vector2.Zero);
            Write(side);
            _group.Alpha = 1f;
            return;
        }

        _group.Alpha = 0f;
    }

    /// <summary>The target's rectangle, grown to take in <see cref="beside"/> when that is on screen too.</summary>
    public Rect Span()
    {
        var t = target!.GetCanvasRect();
        if (beside is null || !beside.SceneObject.ActiveInHierarchy)
        {
            return t;
        }

        var b = beside.GetCanvasRect();
        float x = MathF.Min(t.X, b.X), y = MathF.Min(t.Y, b.Y);
        return new Rect(x, y, MathF.Max(t.Right, b.Right) - x, MathF.Max(t.Bottom, b.Bottom) - y);
    }

    /// <summary>The bubble's rectangle on <paramref name="side"/> of the target, centred along it.</summary>
    public Rect Beside(Rect t, Vector2 size, PointerSide side) => side switch
    {
        PointerSide.Right => new Rect(t.Right + gap, t.Center.Y - (size.Y / 2f), size.X, size.Y),
        PointerSide.Left => new Rect(t.X - gap - size.X, t.Center.Y - (size.Y / 2f), size.X, size.Y),
        PointerSide.Above => new Rect(t.Center.X - (size.X / 2f), t.Y - gap - size.Y, size.X, size.Y),
        _ => new Rect(t.Center.X - (size.X / 2f), t.Bottom + gap, size.X, size.Y),
    };

    private void Collect()
    {
        _obstacles.Clear();
        foreach (var root in avoid)
        {
            root.GetComponentsInChildren(_obstacles);
        }
    }

    private bool Blocked(Rect r)
    {
        foreach (var img in _obstacles)
        {
            if (IsUnder(img.SceneObject, target!.SceneObject) || IsUnder(img.SceneObject, SceneObject) || (beside is not null && IsUnder(img.SceneObject, beside.SceneObject)))
            {
                continue;
            }

            // a full-screen group or a see-through backing is not in the way
            var o = img.Rect.GetCanvasRect();
            if (img.EffectiveAlpha <= 0.05f || o.Width >= 1900f)
            {
                continue;
            }

            if (MathF.Min(r.Right, o.Right) - MathF.Max(r.X, o.X) > 0.5f && MathF.Min(r.Bottom, o.Bottom) - MathF.Max(r.Y, o.Y) > 0.5f)
            {
                return true;
            }
        }

        return false;
    }

    private void Write(PointerSide side)
    {
        var bindings = router?.bindings;
        bool pad = touch is { UsingPad: true };
        int version = bindings?.Version ?? 0;
        if ((side == _side && pad == _pad && version == _version) || label is null)
        {
            return;
        }

        _side = side;
        _pad = pad;
        _version = version;
        string head = side switch
        {
            PointerSide.Right => "◀ " + caption,
            PointerSide.Left => caption + " ▶",
            PointerSide.Above => caption + " ▼",
            _ => "▲ " + caption,
        };
        label.Text = head + "\n" + KeysLine(bindings, pad);
    }

    private string KeysLine(ControlBindings? bindings, bool pad)
    {
        if (keys.Length == 0 || bindings is null)
        {
            return note;
        }

        var sb = new System.Text.StringBuilder(pad ? "or pad " : "or keys ");
        for (int i = 0; i < keys.Length; i++)
        {
            if (i > 0)
            {
                sb.Append(", ");
            }

            string a = ControlWords.Key(bindings, keys[i].First, pad);
            string b = ControlWords.Key(bindings, keys[i].Second, pad);
            sb.Append(a);
            if (b != a)
            {
                sb.Append(" and ").Append(b);
            }
        }

        return sb.ToString();
    }

    private static bool IsUnder(SceneObject o, SceneObject root)
    {
        for (var p = o; p is not null; p = p.Parent)
        {
            if (ReferenceEquals(p, root))
            {
                return true;
            }
        }

        return false;
    }
}
