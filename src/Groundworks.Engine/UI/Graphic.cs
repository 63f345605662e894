using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;

namespace Groundworks.Engine.UI;

/// <summary>
/// Something drawn on a canvas (an image or a label). It lives on an object with a
/// <see cref="UiRect"/> (added on first use if missing). Drawn in hierarchy order: later
/// siblings and children draw over earlier ones.
/// </summary>
public abstract class Graphic : Component
{
    private UiRect? _rect;

    public Color Color { get; set; } = Color.White;

    /// <summary>False: the pointer ignores this graphic and reaches what lies behind it.</summary>
    public bool RaycastTarget { get; set; } = true;

    public UiRect Rect
    {
        get
        {
            if (_rect is null || _rect.IsDestroyed)
            {
                _rect = SceneObject.GetComponent<UiRect>() ?? SceneObject.AddComponent<UiRect>();
            }

            return _rect;
        }
    }

    /// <summary>The colour's alpha times every canvas group above.</summary>
    public float EffectiveAlpha
    {
        get
        {
            CanvasGroup.Resolve(SceneObject, out float a, out _, out _);
            return Color.A * a;
        }
    }

    /// <summary>Whether the pointer at <paramref name="screen"/> (window pixels) is on this graphic.</summary>
    public virtual bool HitTest(Vector2 screen) => Rect.GetScreenRect().Contains(screen);
}
