namespace Groundworks.Engine.Core;

/// <summary>
/// A set of root objects and their components. Scenes are built by code (see
/// <see cref="SceneManager"/>); while a scene is being built nothing in it is active, and when the
/// builder returns every active object gets its <c>OnCreate</c> and <c>OnEnable</c>.
/// Main thread only.
/// </summary>
public sealed partial class Scene
{
    private readonly List<SceneObject> _roots = new();
    private readonly List<Component> _components = new();
    private readonly List<Component>[] _byCallback = { new(), new(), new(), new() };
    private readonly int[] _byCallbackVersion = { -1, -1, -1, -1 };
    private readonly List<Component> _startQueue = new();
    private readonly Queue<SceneObject> _findQueue = new();
    private List<Component>? _snapshot;

    internal Scene(GameEngine engine, string name, int index)
    {
        Engine = engine;
        Name = name;
        Index = index;
    }

    public GameEngine Engine { get; }

    public string Name { get; }

    /// <summary>Build index, or -1 for the persistent scene.</summary>
    public int Index { get; }

    /// <summary>False while the builder runs and after unloading.</summary>
    public bool IsRunning { get; internal set; }

    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>The scene's physics, created by the physics layer on first use.</summary>
    public IScenePhysics? Physics { get; set; }

    internal int ComponentCount => _components.Count;

    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var owner = parent?.Scene ?? this;
        var obj = new SceneObject(owner, name);
        if (parent is null)
        {
            owner._roots.Add(obj);
        }
        else
        {
            // a new object is nobody's root: skip SetParent's search of the root list
            obj.Transform.AttachNew(parent.Transform);
        }

        owner.Engine.RefreshActivation(obj);
        return obj;
    }

    /// <summary>Destroys <paramref name="obj"/> and its children at the end of the frame; it is inactive from now on.</summary>
    public void Destroy(SceneObject obj) => Engine.DestroyObject(obj);

    public override string ToString() => Name;

    internal int RootIndexOf(SceneObject obj) => _roots.IndexOf(obj);

    internal void AddRoot(SceneObject obj)
    {
        if (!_roots.Contains(obj))
        {
            _roots.Add(obj);
        }
    }

    internal void RemoveRoot(SceneObject obj)
    {
        if (!Unloading)
        {
            _roots.Remove(obj);
        }
    }

    internal void Register(Component c)
    {
        _components.Add(c);
        ComponentVersion++;
    }

    /// <summary>Moves whenever a component joins or leaves the scene's list, so lookups can keep what they found.</summary>
    internal int ComponentVersion { get; private set; }

    /// <summary>True while the whole scene is torn down: its lists are dropped at the end, not entry by entry.</summary>
    internal bool Unloading { get; set; }

    internal void Unregister(Component c)
    {
        if (Unloading)
        {
            // removing thousands of components one by one from the front is quadratic
            return;
        }

        _components.Remove(c);
        _startQueue.Remove(c);
        ComponentVersion++;
    }

    internal void DropEverything()
    {
        _components.Clear();
        _startQueue.Clear();
        _roots.Clear();
        foreach (var list in _byCallback)
        {
            list.Clear();
        }

        ComponentVersion++;
    }

    internal void QueueStart(Component c)
    {
        if (!c.StartQueued)
        {
            c.StartQueued = true;
            _startQueue.Add(c);
        }
    }

    internal Component[] ComponentsCopy() => _components.ToArray();

    internal ReadOnlySpan<Component> SnapshotSpan => _snapshot is null ? default : System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_snapshot);

    /// <summary>
    /// The components whose type overrides <paramref name="callback"/>, as they were when the call
    /// began: callbacks may add or remove components, which changes the list only at the next call
    /// (frames do not nest, so nothing rebuilds a list while it is walked). The list per callback is
    /// kept until a component joins or leaves: a level's thousands of components are not walked or
    /// copied for the few hundred that take part.
    /// </summary>
    internal void TakeSnapshot(FrameCallbacks callback)
    {
        int k = System.Numerics.BitOperations.TrailingZeroCount((uint)callback);
        var list = _byCallback[k];
        if (_byCallbackVersion[k] != ComponentVersion)
        {
            list.Clear();
            foreach (var c in _components)
            {
                if ((c.Overrides & callback) != 0)
                {
                    list.Add(c);
                }
            }

            _byCallbackVersion[k] = ComponentVersion;
        }

        _snapshot = list;
    }

    internal void ClearSnapshot()
    {
        _snapshot = null;
    }

    internal int TakeStartQueue(List<Component> into)
    {
        into.AddRange(_startQueue);
        _startQueue.Clear();
        return into.Count;
    }

    internal void MoveSubtreeTo(SceneObject obj, Scene target)
    {
        if (ReferenceEquals(obj.Scene, target))
        {
            return;
        }

        if (obj.Parent is null)
        {
            _roots.Remove(obj);
        }

        MoveRecursive(obj, target);
    }

    private void MoveRecursive(SceneObject obj, Scene target)
    {
        foreach (var c in obj.Components)
        {
            _components.Remove(c);
            target._components.Add(c);
            ComponentVersion++;
            target.ComponentVersion++;
            if (_startQueue.Remove(c))
            {
                target._startQueue.Add(c);
            }
        }

        obj.Scene = target;
        foreach (var child in obj.Transform.Children)
        {
            MoveRecursive(child.SceneObject, target);
        }
    }
}
