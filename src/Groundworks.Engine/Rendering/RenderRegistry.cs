using Groundworks.Engine.Core;

namespace Groundworks.Engine.Rendering;

/// <summary>
/// The live renderers, cameras, lights and environments of a run, kept up to date by the
/// components themselves (enable adds, disable removes) so the renderer never walks the scene.
/// Also merges static geometry when a scene has loaded (see <see cref="StaticBatcher"/>).
/// </summary>
public sealed class RenderRegistry
{
    private readonly List<MeshRenderer> _renderers = new(256);
    private readonly List<Camera> _cameras = new(4);
    private readonly List<Light> _lights = new(4);
    private readonly List<RenderEnvironment> _environments = new(2);

    private RenderRegistry(GameEngine engine)
    {
        Resting = new RestBatcher(_renderers);
        engine.Scenes.SceneLoaded += scene =>
        {
            Resting.Purge();
            if (AutoBatch)
            {
                StaticBatcher.Combine(scene);
            }
        };
    }

    /// <summary>Merges what stands still between draws; the renderer refreshes it before each frame it draws.</summary>
    public RestBatcher Resting { get; }

    /// <summary>Merge static renderers at each scene load (on by default).</summary>
    public bool AutoBatch { get; set; } = true;

    /// <summary>Enabled renderers on active objects, batched sources included (the renderer skips those).</summary>
    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    public IReadOnlyList<Camera> Cameras => _cameras;

    public IReadOnlyList<Light> Lights => _lights;

    /// <summary>The registry of <paramref name="engine"/>, made on first use.</summary>
    public static RenderRegistry For(GameEngine engine)
    {
        var r = engine.Services.Get<RenderRegistry>();
        if (r is null)
        {
            r = new RenderRegistry(engine);
            engine.Services.Set(r);
        }

        return r;
    }

    /// <summary>The environment of the loaded scene (the newest one enabled), or null for the defaults.</summary>
    public RenderEnvironment? Environment => _environments.Count == 0 ? null : _environments[^1];

    /// <summary>The strongest enabled directional light, or null.</summary>
    public Light? Sun
    {
        get
        {
            Light? best = null;
            foreach (var l in _lights)
            {
                if (best is null || l.Intensity > best.Intensity)
                {
                    best = l;
                }
            }

            return best;
        }
    }

    /// <summary>
    /// Cameras in drawing order (lowest <see cref="Camera.Depth"/> first; equal depths keep the
    /// order they were enabled in) into <paramref name="into"/>, which is cleared first.
    /// </summary>
    public void CamerasInDrawOrder(List<Camera> into)
    {
        into.Clear();
        foreach (var c in _cameras)
        {
            int i = into.Count;
            while (i > 0 && into[i - 1].Depth > c.Depth)
            {
                i--;
            }

            into.Insert(i, c);
        }
    }

    /// <summary>
    /// The cameras worth drawing, in drawing order, into <paramref name="into"/> (cleared first):
    /// every camera clears its rectangle before it draws, so those drawn before the last
    /// full-screen camera would be painted over entirely and are left out.
    /// </summary>
    public void CamerasToDraw(List<Camera> into)
    {
        CamerasInDrawOrder(into);
        for (int i = into.Count - 1; i > 0; i--)
        {
            if (into[i].Viewport.IsFullScreen)
            {
                into.RemoveRange(0, i);
                return;
            }
        }
    }

    /// <summary>The camera that fills the screen: the deepest full-viewport camera, else the deepest of all.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? full = null, any = null;
            foreach (var c in _cameras)
            {
                if (any is null || c.Depth >= any.Depth)
                {
                    any = c;
                }

                if (c.Viewport.IsFullScreen && (full is null || c.Depth >= full.Depth))
                {
                    full = c;
                }
            }

            return full ?? any;
        }
    }

    internal static void Add<T>(List<T> list, T item)
        where T : class
    {
        if (!list.Contains(item))
        {
            list.Add(item);
        }
    }

    internal void Add(MeshRenderer r) => Add(_renderers, r);

    internal void Remove(MeshRenderer r) => _renderers.Remove(r);

    internal void Add(Camera c) => Add(_cameras, c);

    internal void Remove(Camera c) => _cameras.Remove(c);

    internal void Add(Light l) => Add(_lights, l);

    internal void Remove(Light l) => _lights.Remove(l);

    internal void Add(RenderEnvironment e) => Add(_environments, e);

    internal void Remove(RenderEnvironment e) => _environments.Remove(e);
}
