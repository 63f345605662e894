/*
 * Holds an object's own state and component list, and leaves activation, callbacks and destruction
 * to the engine. The hierarchy flag is a cached result: changes to the object's own flag or its
 * parent ask the engine for a refresh, which can use ComputeActiveInHierarchy and
 * SetActiveInHierarchyFlag. A component is listed twice, here and in the scene, so adding one must
 * update both. Reparenting comes as a pair of calls, OnParentChanging and then OnParentChanged,
 * which keep the scene's root list and the object's scene in step.
 */
namespace Groundworks.Engine.Core;

/// <summary>
/// An object in a scene: a name, a tag, a layer, an activation flag, a transform and components.
/// Active in hierarchy means active itself and every parent active, in a running scene.
/// Main thread only.
/// </summary>
public sealed class SceneObject
{
    /// <summary>The tag an object has until given one.</summary>
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private bool _activeInHierarchy;

    internal SceneObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    /// <summary>Layer number 0…31, for ray-cast and overlap filters.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    /// <summary>The scene that owns the object (the persistent scene once kept across loads).</summary>
    public Scene Scene { get; internal set; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeInHierarchy;

    public bool IsDestroyed { get; private set; }

    /// <summary>
    /// A live view of the list, not a copy: adding a component while enumerating it makes the
    /// enumeration throw.
    /// </summary>
    public IReadOnlyList<Component> Components => _components;

    public SceneObject? Parent => Transform.Parent?.SceneObject;

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    /// <summary>Adds a component; <paramref name="configure"/> runs before its <c>OnCreate</c>.</summary>
    public T AddComponent<T>(Action<T>? configure = null)
        where T : Component, new()
    {
        var c = new T();
        c.Attach(this);
        // Runs before the component is in either list, so GetComponent can't find it yet.
        // Registered is still false, so a change of its enabled state here is not passed on to the
        // engine.
        configure?.Invoke(c);
        _components.Add(c);
        Scene.Register(c);
        c.Registered = true;
        // In a scene still being built the flag is false, so the component waits for the refresh
        // that follows the builder.
        if (_activeInHierarchy && !IsDestroyed)
        {
            Scene.Engine.ActivateComponent(c);
        }

        return c;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed && !c.Removing)
            {
                return t;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        // Null when the result is false, despite the non-nullable type of the parameter.
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> into)
        where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed && !c.Removing)
            {
                into.Add(t);
            }
        }
    }

    public List<T> GetComponents<T>()
        where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>This object's component or the first one found depth-first below it.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        // The activity test counts only in a running scene: during building nothing is active yet,
        // and a builder must still be able to find what it has made. The recursion repeats the
        // test for each child.
        if (!includeInactive && !_activeInHierarchy && Scene.IsRunning)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !_activeInHierarchy && Scene.IsRunning)
        {
            return;
        }

        GetComponents(into);
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.GetComponentsInChildren(into, includeInactive);
        }
    }

    public T? GetComponentInParent<T>()
        where T : class
    {
        // Starts with this object and climbs to the root; activity plays no part.
        for (var o = this; o is not null; o = o.Parent)
        {
            var c = o.GetComponent<T>();
            if (c is not null)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>Activates or deactivates the object; its children follow in hierarchy.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed)
        {
            return;
        }

        _activeSelf = active;
        // Setting the flag under an inactive parent changes ActiveSelf to true, yet
        // ActiveInHierarchy still computes to false.
        Scene.Engine.RefreshActivation(this);
    }

    /// <summary>Removes one component at the end of the frame (it gets OnDisable now and OnDestroy then).</summary>
    public void RemoveComponent(Component component)
    {
        if (!ReferenceEquals(component.SceneObject, this) || component.IsDestroyed || component.Removing)
        {
            return;
        }

        Scene.Engine.DestroyComponent(component);
    }

    public override string ToString() => Name;

    /// <summary>
    /// Reads the parent's cached flag and not its whole chain, so a parent's flag must be updated
    /// before its children are computed.
    /// </summary>
    internal bool ComputeActiveInHierarchy() =>
        _activeSelf && !IsDestroyed && Scene.IsRunning && (Parent is null || Parent._activeInHierarchy);

    internal void SetActiveInHierarchyFlag(bool value) => _activeInHierarchy = value;

    internal void MarkDestroyed() => IsDestroyed = true;

    internal void RemoveComponentEntry(Component component) => _components.Remove(component);

    internal void ComponentEnabledChanged(Component component)
    {
        if (_activeInHierarchy && component.Registered && !component.IsDestroyed && !component.Removing)
        {
            Scene.Engine.ComponentEnabledChanged(component);
        }
    }

    internal void OnParentChanging(Transform? newParent)
    {
        // Relies on Parent still giving the old parent. The root entry goes first, while Scene is
        // still the scene that lists it.
        if (Parent is null)
        {
            Scene.RemoveRoot(this);
        }

        // A null parent leaves the object in its present scene, where it becomes a root.
        if (newParent is not null && !ReferenceEquals(newParent.SceneObject.Scene, Scene))
        {
            Scene.MoveSubtreeTo(this, newParent.SceneObject.Scene);
        }
    }

    internal void OnParentChanged()
    {
        if (Parent is null)
        {
            Scene.AddRoot(this);
        }

        // The new parent may differ in activity from the old one, so the cached flag can be out of
        // date.
        Scene.Engine.RefreshActivation(this);
    }
}
