/*
 * Fades graphics by tweening their alpha, and holds the accessors through which the tweens read
 * and write a target as a Vector4. OnEnable kills the earlier tweens before calling Fade, which
 * picks the targets by isChild and hands each to FadeOne. FadeOne records them in the list that
 * the next enable uses for its kills.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Tweening;
using Groundworks.Engine.UI;

namespace Groundworks.Game;

/// <summary>The fade channel and the getters and setters the tweens share (static, so no closure is made).</summary>
public sealed partial class TweenManager
{
    /// <summary>
    /// Each getter and setter pair must agree on its slots, as must the end values passed in:
    /// position and scale use X and Y, rotation Z, alpha X.
    /// </summary>
    private static readonly Func<object?, Vector4> GetPosition = static s => new Vector4(((UiRect)s!).AnchoredPosition, 0f, 0f);
    private static readonly Action<object?, Vector4> SetPosition = static (s, v) => ((UiRect)s!).AnchoredPosition = new Vector2(v.X, v.Y);
    private static readonly Func<object?, Vector4> GetScale = static s => new Vector4(((UiRect)s!).Scale, 0f, 0f);
    private static readonly Action<object?, Vector4> SetScale = static (s, v) => ((UiRect)s!).Scale = new Vector2(v.X, v.Y);
    private static readonly Func<object?, Vector4> GetRotation = static s => new Vector4(0f, 0f, ((UiRect)s!).Rotation, 0f);
    private static readonly Action<object?, Vector4> SetRotation = static (s, v) => ((UiRect)s!).Rotation = v.Z;
    private static readonly Func<object?, Vector4> GetAlpha = static s => new Vector4(((Graphic)s!).Color.A, 0f, 0f, 0f);
    private static readonly Action<object?, Vector4> SetAlpha = static (s, v) =>
    {
        var g = (Graphic)s!;
        // Keeps alpha in range: 1.2 is stored as 1.
        g.Color = g.Color with { A = Math.Clamp(v.X, 0f, 1f) };
    };

    private void Fade()
    {
        var own = GetComponent<Image>();
        if (own is not null && !isChild)
        {
            FadeOne(own, Runner.DefaultEase, isLoop);
        }

        if (!isChild)
        {
            return;
        }

        _images.Clear();
        _labels.Clear();
        SceneObject.GetComponentsInChildren(_images);
        SceneObject.GetComponentsInChildren(_labels);
        foreach (var image in _images)
        {
            FadeOne(image, ease, isLoop);
        }

        foreach (var label in _labels)
        {
            // Labels fade once even when isLoop repeats the images.
            FadeOne(label, ease, loop: false);
        }
    }

    private void FadeOne(Graphic g, Ease curve, bool loop)
    {
        // Resets alpha first, so a fade cut short restarts from startFadeVal.
        g.Color = g.Color with { A = startFadeVal };
        Runner.To(g, g, GetAlpha, SetAlpha, new Vector4(endFadeVal, 0f, 0f, 0f), duration)
            .SetRealTime().SetEase(curve).SetLoops(loop ? -1 : 1, fadeLoopType);
        // The tween's target is the graphic, so killing by rect alone would not name it.
        _faded.Add(g);
    }
}
