using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Input;

namespace Groundworks.Engine.UI;

/// <summary>
/// Routes the pointer to widgets (frame step 1, after input). The press goes to the top-most
/// graphic under the pointer that is a pointer target — highest canvas sort order first, then the
/// last drawn (later siblings and children are on top) — and from it to the nearest widget on it
/// or above it. A graphic in front catches the press even when it is not a widget, so a button
/// under a panel gets nothing; a canvas group that is not interactable catches it too. A canvas
/// group that does not block the pointer lets it through. The pressed widget is dragged while the
/// pointer is held and released when it goes up, wherever that is. The keyboard and pad move a
/// focus between the widgets a click could reach (the other part). Main thread only.
/// </summary>
public sealed partial class UiSystem : IUiRouter
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _scratch = new();
    private readonly List<Selectable> _widgets = new();
    private readonly SceneComponents<Canvas> _activeCanvases = new();
    private readonly SceneComponents<Canvas> _keptCanvases = new();
    private readonly SceneComponents<Selectable> _activeWidgets = new();
    private readonly SceneComponents<Selectable> _keptWidgets = new();
    private Vector2? _screenOverride;
    private Selectable? _pressed;
    private Selectable? _hovered;
    private float _interfaceScale = 1f;

    private UiSystem(GameEngine engine)
    {
        Engine = engine;

        // nothing of the old scene is kept alive through the router
        engine.Scenes.SceneLoaded += _ =>
        {
            LastPressTarget = null;
            UpdateHover(null);
            SetFocus(null, FocusVisible);
        };
    }

    public GameEngine Engine { get; }

    /// <summary>Measures label text; the window puts its font's metrics here.</summary>
    public IFontMetrics FontMetrics { get; set; } = FallbackFontMetrics.Instance;

    /// <summary>Window size in pixels: set explicitly, else the input state's.</summary>
    public Vector2 ScreenSize
    {
        get => _screenOverride ?? (Engine.Input is InputState i ? i.ScreenSize : new Vector2(1280f, 720f));
        set => _screenOverride = value.X > 0 && value.Y > 0 ? value : null;
    }

    /// <summary>Smallest and largest interface scale: text and buttons from 80 % to 150 % of their own size.</summary>
    public const float MinInterfaceScale = 0.8f;

    public const float MaxInterfaceScale = 1.5f;

    /// <summary>
    /// The player's interface scale: every canvas that scales with it is drawn this much larger,
    /// so it lays out in that much less room. Held to 0.8 … 1.5; anything unreadable reads as 1.
    /// </summary>
    public float InterfaceScale
    {
        get => _interfaceScale;
        set => _interfaceScale = float.IsFinite(value) ? Math.Clamp(value, MinInterfaceScale, MaxInterfaceScale) : 1f;
    }

    /// <summary>The widget held by the pointer, or null.</summary>
    public Selectable? Pressed => _pressed;

    /// <summary>The widget under the pointer while nothing is held (desktop hover), or null.</summary>
    public Selectable? Hovered => _hovered;

    /// <summary>The dropdown whose list is open; it takes the next press.</summary>
    public Dropdown? OpenDropdown { get; internal set; }

    /// <summary>The pointer is over a graphic that catches it.</summary>
    public bool IsPointerOverUi { get; private set; }

    /// <summary>The press being held began on the user interface (camera drags should ignore it).</summary>
    public bool PointerDownOnUi { get; private set; }

    /// <summary>The graphic that caught the last press, or null.</summary>
    public Graphic? LastPressTarget { get; private set; }

    /// <summary>Installs the router as the engine's UI (and an input state if there is none); returns it.</summary>
    public static UiSystem Install(GameEngine engine)
    {
        var existing = engine.Services.Get<UiSystem>();
        if (existing is not null)
        {
            engine.Ui = existing;
            return existing;
        }

        if (engine.Input is not InputState)
        {
            InputState.Install(engine);
        }

        var ui = new UiSystem(engine);
        engine.Services.Set(ui);
        engine.Ui = ui;
        return ui;
    }

    public static UiSystem Of(GameEngine engine) => engine.Services.Get<UiSystem>() ?? Install(engine);

    public void Route(GameEngine engine)
    {
        if (engine.Input is not InputState input)
        {
            return;
        }

        var p = input.PointerPosition;
        bool down = input.GetMouseButtonDown(MouseButton.Left);
        bool held = input.GetMouseButton(MouseButton.Left);
        bool up = input.GetMouseButtonUp(MouseButton.Left);

        if (_pressed is not null && (!_pressed.IsPressed || !_pressed.IsInteractableInHierarchy))
        {
            _pressed.CancelPress();
            _pressed = null;
        }

        if (OpenDropdown is not null && (!OpenDropdown.IsOpen || !OpenDropdown.IsActiveAndEnabled))
        {
            OpenDropdown = null;
        }

        var hit = Raycast(p);
        IsPointerOverUi = hit is not null || OpenDropdown is not null;
        UpdateHover(held ? null : FindSelectable(hit));

        if (down)
        {
            PointerDownOnUi = IsPointerOverUi;
            LastPressTarget = hit;
            if (OpenDropdown is not null)
            {
                var dd = OpenDropdown;
                int item = dd.ItemAt(p);
                if (item >= 0)
                {
                    dd.Value = item;
                }

                dd.Hide();
            }
            else
            {
                var target = FindSelectable(hit);
                if (target is not null && target.IsInteractableInHierarchy)
                {
                    _pressed = target;
                    target.PointerDown(p);
                }
            }
        }
        else if (held && _pressed is not null)
        {
            _pressed.PointerDrag(p);
        }

        if (up || !held)
        {
            if (_pressed is not null)
            {
                var s = _pressed;
                _pressed = null;
                s.PointerUp(p, inside: up && ReferenceEquals(FindSelectable(Raycast(p)), s));
            }

            if (!held)
            {
                PointerDownOnUi = false;
            }
        }

        RouteFocus(input, engine.Clock.UnscaledDeltaTime);
        PollDevices(input, engine.Clock.UnscaledDeltaTime);
    }

    /// <summary>The top-most pointer-catching graphic at <paramref name="screen"/> (window pixels), or null.</summary>
    public Graphic? Raycast(Vector2 screen)
    {
        CollectCanvases(_canvases);
        for (int i = _canvases.Count - 1; i >= 0; i--)
        {
            var hit = HitIn(_canvases[i].SceneObject, screen);
            if (hit is not null)
            {
                return hit;
            }
        }

        return null;
    }

    /// <summary>Enabled canvases on active objects of the loaded and persistent scenes, bottom first (sort order, then scene order).</summary>
    public void CollectCanvases(List<Canvas> into)
    {
        into.Clear();
        _scratch.Clear();
        _activeCanvases.AddActive(Engine.Scenes.Active, _scratch);
        _keptCanvases.AddActive(Engine.Scenes.Persistent, _scratch);

        // most frames find them in order already: keep that order as it is
        bool sorted = true;
        for (int i = 1; i < _scratch.Count && sorted; i++)
        {
            sorted = _scratch[i - 1].SortOrder <= _scratch[i].SortOrder;
        }

        if (sorted)
        {
            into.AddRange(_scratch);
            _scratch.Clear();
            return;
        }

        // insertion sort keeps equal sort orders in scene order and does not allocate
        foreach (var c in _scratch)
        {
            int at = into.Count;
            while (at > 0 && into[at - 1].SortOrder > c.SortOrder)
            {
                at--;
            }

            into.Insert(at, c);
        }

        _scratch.Clear();
    }

    /// <summary>The nearest enabled widget on the graphic's object or above it.</summary>
    public static Selectable? FindSelectable(Graphic? g)
    {
        for (var o = g?.SceneObject; o is not null; o = o.Parent)
        {
            foreach (var c in o.Components)
            {
                if (c is Selectable s && s.IsActiveAndEnabled)
                {
                    return s;
                }
            }

            if (o.GetComponent<Canvas>() is not null && o.Parent?.GetComponentInParent<UiRect>() is null)
            {
                break;
            }
        }

        return null;
    }

    private void PollDevices(InputState input, float dt)
    {
        _widgets.Clear();
        _activeWidgets.AddActive(Engine.Scenes.Active, _widgets);
        _keptWidgets.AddActive(Engine.Scenes.Persistent, _widgets);
        foreach (var w in _widgets)
        {
            if (!w.IsPressed && w.IsInteractableInHierarchy)
            {
                w.PollDevices(input, dt);
            }
        }

        _widgets.Clear();
    }

    internal static Graphic? HitIn(SceneObject obj, Vector2 screen)
    {
        if (!obj.ActiveInHierarchy)
        {
            return null;
        }

        var group = obj.GetComponent<CanvasGroup>();
        if (group is not null && group.Enabled && !group.BlocksPointer)
        {
            return null;
        }

        var children = obj.Transform.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var child = children[i].SceneObject;
            if (child.GetComponent<Canvas>() is { Enabled: true })
            {
                // a nested canvas is routed as a canvas of its own
                continue;
            }

            var hit = HitIn(child, screen);
            if (hit is not null)
            {
                return hit;
            }
        }

        var comps = obj.Components;
        for (int i = comps.Count - 1; i >= 0; i--)
        {
            if (comps[i] is Graphic g && g.RaycastTarget && g.IsActiveAndEnabled && g.HitTest(screen))
            {
                return g;
            }
        }

        return null;
    }

    private void UpdateHover(Selectable? now)
    {
        if (ReferenceEquals(now, _hovered))
        {
            return;
        }

        if (_hovered is not null)
        {
            _hovered.IsHovered = false;
        }

        _hovered = now;
        if (now is not null)
        {
            now.IsHovered = true;
        }
    }
}
