using Groundworks.Engine.Core;

namespace Groundworks.Engine.UI;

/// <summary>
/// Alpha, interactability and pointer blocking for an object and everything below it. Nested
/// groups multiply their alpha and must all allow interaction and blocking, unless a group
/// ignores the groups above it.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    /// <summary>False: widgets below take no input, but still catch the pointer (nothing behind gets it).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>False: the pointer passes through everything below to what lies behind.</summary>
    public bool BlocksPointer { get; set; } = true;

    public bool IgnoreParentGroups { get; set; }

    /// <summary>The combined effect of every enabled group on <paramref name="obj"/> and above it.</summary>
    public static void Resolve(SceneObject obj, out float alpha, out bool interactable, out bool blocksPointer)
    {
        alpha = 1f;
        interactable = true;
        blocksPointer = true;
        for (var o = obj; o is not null; o = o.Parent)
        {
            var g = o.GetComponent<CanvasGroup>();
            if (g is null || !g.Enabled)
            {
                continue;
            }

            alpha *= g._alpha;
            interactable &= g.Interactable;
            blocksPointer &= g.BlocksPointer;
            if (g.IgnoreParentGroups)
            {
                break;
            }
        }
    }
}
