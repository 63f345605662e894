using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Tweening;
using Groundworks.Engine.UI;

namespace Groundworks.Game;

/// <summary>
/// Animates a user-interface element every time it is enabled: a slide of its anchored position,
/// a scale pop (with a shake of the position after it), a fade of its image and of everything
/// below it, a shake of its rotation and an endless turn. Every tween runs on real time, so it
/// plays while the game is frozen behind a dialog; enabling again kills the running ones and
/// starts over from the start values.
/// </summary>
public sealed partial class TweenManager : Component
{
    public bool isPosition = true;
    public bool isX;
    public bool isY = true;
    public float startX;
    public float endX;
    public float startY;
    public float endY;
    public float positionDelay;
    public bool isLoopable;

    public bool isScale;
    public float startScale = 2f;
    public float endScale = 1f;
    public float delayDuration;
    public bool isScaleLoop;
    public LoopType scaleLoopType = LoopType.Yoyo;

    public bool isFade;
    public float startFadeVal = 1f;
    public float endFadeVal;
    public bool isChild = true;
    public bool isLoop;
    public LoopType fadeLoopType = LoopType.Yoyo;

    public bool isShake;
    public float strength;
    public float shakeDuration;

    public bool isrotate;
    public Vector3 vector3 = new(0f, 0f, 1f);
    public float rotateduration;

    public float duration = 1f;
    public Ease ease = Ease.Linear;
    public bool playSound;
    public bool playSoundOnStart;

    /// <summary>The element's own layout rectangle, taken when enabled.</summary>
    public UiRect? rect;

    // what the fades and the rotation act on, gathered when enabled; reused so enabling again makes no new lists
    private readonly List<Image> _images = new();
    private readonly List<Label> _labels = new();
    private readonly List<Graphic> _faded = new();
    private Action? _whoosh;
    private Action? _afterScale;

    private TweenRunner Runner => TweenRunner.Install(Engine);

    protected override void OnEnable()
    {
        rect = GetComponent<UiRect>();
        if (rect is null)
        {
            return;
        }

        KillRunning();
        if (isPosition)
        {
            Slide(rect);
        }

        if (isScale)
        {
            Scale(rect);
        }

        if (isFade)
        {
            Fade();
        }

        if (isShake)
        {
            var shake = Runner.Shake(rect, rect, GetRotation, SetRotation, shakeDuration, new Vector3(0f, 0f, strength), 10, 90f, fadeOut: true)
                .SetRealTime();
            if (isLoop)
            {
                shake.SetLoops(-1, LoopType.Yoyo);
            }
        }

        if (isrotate)
        {
            // the element turns in the screen's plane: the target's z angle, shortest way within a turn
            float from = rect.Rotation;
            float to = from + ShortestTurn(from, vector3.Z);
            Runner.To(rect, rect, GetRotation, SetRotation, new Vector4(0f, 0f, to, 0f), rotateduration)
                .SetRealTime().SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
        }
    }

    /// <summary>Shakes the anchored position (after the scale pop).</summary>
    public void Shake()
    {
        if (!isShake || rect is null)
        {
            return;
        }

        Runner.Shake(rect, rect, GetPosition, SetPosition, shakeDuration, new Vector3(strength, strength, 0f), 10, 90f, fadeOut: true)
            .SetRealTime();
    }

    private void KillRunning()
    {
        Runner.Kill(rect!);
        foreach (var g in _faded)
        {
            Runner.Kill(g);
        }

        _faded.Clear();
    }

    private void Slide(UiRect r)
    {
        var now = r.AnchoredPosition;
        var start = new Vector2(isX ? startX : now.X, isY ? startY : now.Y);
        var end = new Vector2(isX ? endX : now.X, isY ? endY : now.Y);
        r.AnchoredPosition = start;
        var t = Runner.To(r, r, GetPosition, SetPosition, new Vector4(end, 0f, 0f), duration)
            .SetRealTime().SetEase(ease).SetDelay(positionDelay).SetLoops(isLoopable ? -1 : 1, LoopType.Restart);
        if (playSoundOnStart)
        {
            t.OnStart(Whoosh());
        }

        if (playSound)
        {
            t.OnComplete(Whoosh());
        }
    }

    private void Scale(UiRect r)
    {
        r.Scale = new Vector2(startScale);
        _afterScale ??= AfterScale;
        Runner.To(r, r, GetScale, SetScale, new Vector4(endScale, endScale, 0f, 0f), duration)
            .SetRealTime().SetDelay(delayDuration).SetLoops(isScaleLoop ? -1 : 1, scaleLoopType)
            .OnComplete(_afterScale);
    }

    private void AfterScale()
    {
        Shake();
        if (playSound)
        {
            PlayWhoosh();
        }
    }

    private Action Whoosh() => _whoosh ??= PlayWhoosh;

    private static void PlayWhoosh() => SoundManager_Script._instance?.WhooshSound();

    private static float ShortestTurn(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f)
        {
            d -= 360f;
        }
        else if (d < -180f)
        {
            d += 360f;
        }

        return d;
    }
}
