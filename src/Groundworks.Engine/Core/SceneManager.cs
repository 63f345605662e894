using Groundworks.Engine.Diagnostics;

namespace Groundworks.Engine.Core;

/// <summary>
/// Scenes built by code, registered by build index and name. A load asked for inside a frame
/// takes effect at the end of that frame (frame step 6); <see cref="LoadAsync(int)"/> takes
/// effect at the end of the next frame; outside a frame a load happens at once.
/// Objects kept with <see cref="KeepAcrossLoads"/> live in the persistent scene.
/// </summary>
public sealed class SceneManager
{
    private readonly GameEngine _engine;
    private readonly Dictionary<int, (string Name, Action<Scene> Build)> _byIndex = new();
    private readonly Dictionary<string, int> _indexByName = new(StringComparer.Ordinal);
    private int _pending = -1;
    private int _pendingAsync = -1;
    private long _asyncRequestedFrame;
    private bool _loading;

    internal SceneManager(GameEngine engine)
    {
        _engine = engine;
        Persistent = new Scene(engine, "KeptAcrossLoads", -1) { IsRunning = true };
    }

    /// <summary>Raised after a scene was built and activated.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>The scene loaded last, or null before the first load.</summary>
    public Scene? Active { get; private set; }

    /// <summary>The scene of objects that survive scene loads.</summary>
    public Scene Persistent { get; }

    /// <summary>Build index of a load waiting for the end of the frame, or -1.</summary>
    public int PendingIndex => _pending >= 0 ? _pending : _pendingAsync;

    public int Count => _byIndex.Count;

    public void Register(int index, string name, Action<Scene> build)
    {
        _byIndex[index] = (name, build);
        _indexByName[name] = index;
    }

    public bool Has(int index) => _byIndex.ContainsKey(index);

    public bool Has(string name) => _indexByName.ContainsKey(name);

    public string NameOf(int index) => _byIndex.TryGetValue(index, out var e) ? e.Name : string.Empty;

    public void Load(int index)
    {
        // a load runs the new scene's creation callbacks: they belong to this engine's run
        _engine.Enter();
        if (!_byIndex.ContainsKey(index))
        {
            Log.Error("scene index " + index + " is not registered; staying in '" + Active?.Name + "'");
            return;
        }

        if (_engine.InFrame || _loading)
        {
            // inside a frame, or from a builder or a scene-loaded handler: unloading the scene
            // that is being built would pull it from under its own builder
            _pending = index;
        }
        else
        {
            LoadNow(index);
        }
    }

    public void Load(string name)
    {
        if (_indexByName.TryGetValue(name, out int index))
        {
            Load(index);
        }
        else
        {
            Log.Error("scene '" + name + "' is not registered; staying in '" + Active?.Name + "'");
        }
    }

    /// <summary>Loads on the next frame, as an asynchronous load would finish.</summary>
    public void LoadAsync(int index)
    {
        if (!_byIndex.ContainsKey(index))
        {
            Log.Error("scene index " + index + " is not registered");
            return;
        }

        _pendingAsync = index;
        _asyncRequestedFrame = _engine.Clock.FrameCount;
    }

    public void LoadAsync(string name)
    {
        if (_indexByName.TryGetValue(name, out int index))
        {
            LoadAsync(index);
        }
        else
        {
            Log.Error("scene '" + name + "' is not registered");
        }
    }

    /// <summary>Moves a root object (and its children) out of its scene so scene loads leave it alone.</summary>
    public void KeepAcrossLoads(SceneObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        if (obj.Parent is not null)
        {
            obj.Transform.SetParent(null, keepWorldPose: true);
        }

        bool building = !obj.Scene.IsRunning;
        obj.Scene.MoveSubtreeTo(obj, Persistent);
        Persistent.AddRoot(obj);

        // kept from inside a builder: it wakes with the rest of the scene when the builder returns
        if (!building)
        {
            _engine.RefreshActivation(obj);
        }
    }

    /// <summary>Frame step 6: a load asked for during the frame takes effect.</summary>
    internal void ApplyPending()
    {
        if (_pending >= 0)
        {
            int index = _pending;
            _pending = -1;
            _pendingAsync = -1;
            LoadNow(index);
            return;
        }

        if (_pendingAsync >= 0 && _engine.Clock.FrameCount > _asyncRequestedFrame)
        {
            int index = _pendingAsync;
            _pendingAsync = -1;
            LoadNow(index);
        }
    }

    private void LoadNow(int index)
    {
        _loading = true;
        try
        {
            Build(index);
        }
        finally
        {
            _loading = false;
        }

        if (_pending >= 0 && !_engine.InFrame)
        {
            // a load asked for by the builder or a scene-loaded handler
            int next = _pending;
            _pending = -1;
            LoadNow(next);
        }
    }

    private void Build(int index)
    {
        var (name, build) = _byIndex[index];
        if (Active is not null)
        {
            _engine.UnloadScene(Active);
        }

        var scene = new Scene(_engine, name, index);
        Active = scene;
        try
        {
            build(scene);
        }
        catch (Exception e)
        {
            Log.Exception("building scene '" + name + "'", e);
        }

        scene.IsRunning = true;
        foreach (var root in scene.Roots.ToArray())
        {
            _engine.RefreshActivation(root);
        }

        // objects the builder kept across loads moved to the persistent scene while still asleep
        foreach (var root in Persistent.Roots.ToArray())
        {
            _engine.RefreshActivation(root);
        }

        Log.Info("scene loaded: " + name + " (" + index + ")");
        if (SceneLoaded is { } loaded)
        {
            // one by one: a faulty subscriber must not keep the scene from the ones after it
            foreach (var handler in loaded.GetInvocationList())
            {
                try
                {
                    ((Action<Scene>)handler)(scene);
                }
                catch (Exception e)
                {
                    Log.Exception("scene-loaded handler " + handler.Method.DeclaringType?.Name + "." + handler.Method.Name, e);
                }
            }
        }
    }
}
