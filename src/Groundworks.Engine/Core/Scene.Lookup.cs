/*
 * Answers lookups in two ways: name and tag searches walk the object tree from the roots, while
 * type searches read the flat component list, so their order is that of the list and not of the
 * tree. The tree searches drop an inactive object together with everything below it.
 * SceneComponents fills its cache through FindObjectsOfType with inactive ones included, then
 * checks activity on each use.
 */
namespace Groundworks.Engine.Core;

/// <summary>Looking objects and components up by name, tag and type; active objects only unless asked.</summary>
public sealed partial class Scene
{
    /// <summary>First active object called <paramref name="name"/>, searched breadth-first from the roots.</summary>
    public SceneObject? Find(string name)
    {
        // a reused queue: game code looks objects up by name from its frame callbacks
        var queue = _findQueue;
        queue.Clear();
        foreach (var root in _roots)
        {
            queue.Enqueue(root);
        }

        // Since the roots are queued before any child, a shallower match wins: with roots A and
        // Door, and another Door under A, the root is returned. FindWithTag goes depth-first and
        // would reach the one under A first.
        SceneObject? found = null;
        while (queue.Count > 0)
        {
            var o = queue.Dequeue();
            if (!o.ActiveInHierarchy)
            {
                continue;
            }

            if (string.Equals(o.Name, name, StringComparison.Ordinal))
            {
                found = o;
                break;
            }

            var t = o.Transform;
            for (int i = 0; i < t.ChildCount; i++)
            {
                queue.Enqueue(t.GetChild(i).SceneObject);
            }
        }

        // A match leaves the loop with objects still queued; emptying the queue keeps the scene
        // from holding on to them between calls.
        queue.Clear();
        return found;
    }

    /// <summary>First active object with <paramref name="tag"/>.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        foreach (var root in _roots)
        {
            var found = FindTagIn(root, tag);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Appends to the caller's list without clearing it, each parent ahead of its children.
    /// </summary>
    public void FindAllWithTag(string tag, List<SceneObject> into)
    {
        foreach (var root in _roots)
        {
            CollectTag(root, tag, into);
        }
    }

    /// <summary>First enabled component of type <typeparamref name="T"/> on an active object.</summary>
    public T? FindObjectOfType<T>()
        where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && c.IsActiveAndEnabled)
            {
                return t;
            }
        }

        return null;
    }

    public void FindObjectsOfType<T>(List<T> into, bool includeInactive = false)
        where T : class
    {
        foreach (var c in _components)
        {
            // Components being removed are left out even when inactive ones are asked for.
            if (c is T t && !c.IsDestroyed && !c.Removing && (includeInactive || c.IsActiveAndEnabled))
            {
                into.Add(t);
            }
        }
    }

    /// <summary>Every object of the scene, depth-first (for tools and tests).</summary>
    public IEnumerable<SceneObject> AllObjects()
    {
        // Pushed in reverse so that they pop in order: roots A and B, with a1 and a2 under A, come
        // out as A, a1, a2, B. Inactive objects are included.
        var stack = new Stack<SceneObject>();
        for (int i = _roots.Count - 1; i >= 0; i--)
        {
            stack.Push(_roots[i]);
        }

        while (stack.Count > 0)
        {
            var o = stack.Pop();
            yield return o;
            // Runs only when the caller asks for the next object, so children the caller adds to
            // this one meanwhile are visited too.
            for (int i = o.Transform.ChildCount - 1; i >= 0; i--)
            {
                stack.Push(o.Transform.GetChild(i).SceneObject);
            }
        }
    }

    private static SceneObject? FindTagIn(SceneObject o, string tag)
    {
        if (!o.ActiveInHierarchy)
        {
            return null;
        }

        if (o.CompareTag(tag))
        {
            return o;
        }

        var t = o.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var found = FindTagIn(t.GetChild(i).SceneObject, tag);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private static void CollectTag(SceneObject o, string tag, List<SceneObject> into)
    {
        if (!o.ActiveInHierarchy)
        {
            return;
        }

        if (o.CompareTag(tag))
        {
            into.Add(o);
        }

        var t = o.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            CollectTag(t.GetChild(i).SceneObject, tag, into);
        }
    }
}
