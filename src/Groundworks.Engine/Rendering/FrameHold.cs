using Groundworks.Engine.Core;

namespace Groundworks.Engine.Rendering;

/// <summary>
/// Holds the 3D picture still. A scene that may want this says so with <see cref="Keep"/>; the
/// window then keeps a copy of each picture it draws, and from <see cref="Hold"/> on shows that
/// last copy instead of drawing the world again (the interface is still drawn over it). So a
/// scene can take its objects away and leave their last frame on screen, as the outcome dialogs
/// do with the level they close. Both end with the scene that asked: the next scene draws live.
/// Headless runs keep the state and draw nothing. Main thread only.
/// </summary>
public sealed class FrameHold
{
    private readonly GameEngine _engine;
    // weak: a closed scene is not kept alive by having once asked
    private WeakReference<Scene>? _owner;
    private bool _held;

    private FrameHold(GameEngine engine) => _engine = engine;

    /// <summary>The running scene asked for copies of its frames.</summary>
    public bool Wanted => _owner is not null && _owner.TryGetTarget(out var owner) && ReferenceEquals(_engine.Scenes.Active, owner);

    /// <summary>The picture is held: the window shows its last copy instead of drawing the world.</summary>
    public bool Held => _held && Wanted;

    /// <summary>The hold (or <see cref="Keep"/>) of <paramref name="engine"/>'s run.</summary>
    public static FrameHold For(GameEngine engine)
    {
        var h = engine.Services.Get<FrameHold>();
        if (h is null)
        {
            h = new FrameHold(engine);
            engine.Services.Set(h);
        }

        return h;
    }

    /// <summary><paramref name="scene"/> may hold its picture later: keep a copy of each frame from now on.</summary>
    public void Keep(Scene scene)
    {
        _owner = new WeakReference<Scene>(scene);
        _held = false;
    }

    /// <summary>Holds the last picture drawn; ignored (with false) when the running scene never asked to keep its frames.</summary>
    public bool Hold()
    {
        if (!Wanted)
        {
            return false;
        }

        _held = true;
        return true;
    }

    /// <summary>Draws the world live again.</summary>
    public void Release() => _held = false;

    /// <summary>No copies are wanted any more (and nothing is held).</summary>
    public void Stop()
    {
        _owner = null;
        _held = false;
    }
}
