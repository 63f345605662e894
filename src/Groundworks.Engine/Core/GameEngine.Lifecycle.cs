/*
 * Switches components on and off as their objects' active state changes, and takes objects,
 * components and whole scenes apart. RefreshActivation walks a subtree and passes each component
 * to ActivateComponent or DeactivateComponent, which keep the Created and Live flags in step with
 * the callbacks sent. Destruction has two stages: the target is marked and deactivated at once,
 * then waits in a pending list until FlushDestroyed tears it down, at the end of the frame or
 * immediately when no frame is running. UnloadScene skips the pending lists and tears its roots
 * down directly.
 */
using System.Buffers;
using Groundworks.Engine.Diagnostics;

namespace Groundworks.Engine.Core;

/// <summary>Activation, deactivation and destruction of objects and components, and scene teardown.</summary>
public sealed partial class GameEngine
{
    internal void ActivateComponent(Component c)
    {
        var obj = c.SceneObject;
        if (c.IsDestroyed || c.Removing || !obj.ActiveInHierarchy)
        {
            return;
        }

        // OnCreate runs once, on first activation, even if the component itself is disabled; the
        // flag goes up first so a nested activation cannot repeat it.
        if (!c.Created)
        {
            c.Created = true;
            Call(c, Callback.Create);
        }

        // Everything is tested again because OnCreate may have disabled or destroyed the
        // component, or already made it live through a nested call.
        if (c.Enabled && !c.Live && obj.ActiveInHierarchy && !c.IsDestroyed)
        {
            c.Live = true;
            Call(c, Callback.Enable);
            // OnStart is only queued here; RunStarts delivers it later if the component is still
            // live. Enabling again after that queues nothing.
            if (!c.Started)
            {
                obj.Scene.QueueStart(c);
            }
        }
    }

    internal void DeactivateComponent(Component c)
    {
        if (c.Live)
        {
            // Cleared before the call, so an OnDisable that disables or destroys its own component
            // does not get a second OnDisable.
            c.Live = false;
            Call(c, Callback.Disable);
        }
    }

    internal void ComponentEnabledChanged(Component c)
    {
        if (c.Enabled)
        {
            ActivateComponent(c);
        }
        else
        {
            DeactivateComponent(c);
        }
    }

    /// <summary>Recomputes the object's active-in-hierarchy flag and, if it changed, its subtree's.</summary>
    internal void RefreshActivation(SceneObject obj)
    {
        bool now = obj.ComputeActiveInHierarchy();
        if (now == obj.ActiveInHierarchy)
        {
            return;
        }

        // Must precede the loop below, since ActivateComponent refuses components whose object is
        // not flagged active.
        obj.SetActiveInHierarchyFlag(now);

        // callbacks may add or remove components and children: work on pooled copies, which
        // keeps SetActive from a frame callback free of allocation
        int count = obj.Components.Count;
        // A rented array may be longer than asked for, so the loops run to count and not to its
        // Length.
        var components = ArrayPool<Component>.Shared.Rent(Math.Max(1, count));
        for (int i = 0; i < count; i++)
        {
            components[i] = obj.Components[i];
        }

        try
        {
            for (int i = 0; i < count; i++)
            {
                if (now)
                {
                    // An earlier callback in this loop may have deactivated the object again; the
                    // remaining components are then left alone.
                    if (!obj.ActiveInHierarchy)
                    {
                        break;
                    }

                    ActivateComponent(components[i]);
                }
                else
                {
                    DeactivateComponent(components[i]);
                }
            }
        }
        finally
        {
            ArrayPool<Component>.Shared.Return(components, clearArray: true);
        }

        if (!now)
        {
            Sequences.StopAllOn(obj);
        }

        var t = obj.Transform;
        // Read after the component callbacks, so children they added or removed are accounted for.
        // Each child works out its own state instead of taking over this one's.
        int childCount = t.ChildCount;
        var children = ArrayPool<Transform>.Shared.Rent(Math.Max(1, childCount));
        for (int i = 0; i < childCount; i++)
        {
            children[i] = t.GetChild(i);
        }

        try
        {
            for (int i = 0; i < childCount; i++)
            {
                RefreshActivation(children[i].SceneObject);
            }
        }
        finally
        {
            ArrayPool<Transform>.Shared.Return(children, clearArray: true);
        }
    }

    internal void DestroyObject(SceneObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        MarkSubtree(obj);
        RefreshActivation(obj);
        _pendingObjects.Add(obj);
        // During a frame the teardown waits for the flush near the end of Frame, so loops in
        // progress keep their objects; outside one, nothing later would do it.
        if (!InFrame)
        {
            FlushDestroyed();
        }
    }

    internal void DestroyComponent(Component c)
    {
        // Makes ActivateComponent refuse the component from here on, so its OnDisable cannot
        // switch it back on.
        c.Removing = true;
        DeactivateComponent(c);
        if (!_pendingComponents.Contains(c))
        {
            _pendingComponents.Add(c);
        }

        if (!InFrame)
        {
            FlushDestroyed();
        }
    }

    internal void UnloadScene(Scene scene)
    {
        foreach (var service in _services)
        {
            try
            {
                service.SceneUnloading(scene);
            }
            catch (Exception e)
            {
                Log.Exception(service.GetType().Name, e);
            }
        }

        scene.IsRunning = false;
        // A separate pass before any teardown, so the OnDisable callbacks it sends run while every
        // root is still in place.
        foreach (var root in scene.Roots.ToArray())
        {
            RefreshActivation(root);
        }

        scene.Unloading = true;
        foreach (var root in scene.Roots.ToArray())
        {
            if (!ReferenceEquals(root.Scene, scene))
            {
                // kept across loads by an OnDisable or OnDestroy of this very unload
                continue;
            }

            MarkSubtree(root);
            TearDown(root);
        }

        scene.DropEverything();
        scene.Unloading = false;
        // Released last, so OnDisable and OnDestroy callbacks above still find the scene's
        // physics.
        scene.Physics?.Dispose();
        scene.Physics = null;
    }

    private static void MarkSubtree(SceneObject obj)
    {
        obj.MarkDestroyed();
        foreach (var child in obj.Transform.Children)
        {
            MarkSubtree(child.SceneObject);
        }
    }

    private void FlushDestroyed()
    {
        // a component's OnDestroy may destroy more: loop until nothing is left
        while (_pendingComponents.Count > 0 || _pendingObjects.Count > 0)
        {
            if (_pendingComponents.Count > 0)
            {
                // Copied and cleared first, so whatever OnDestroy adds lands in the emptied list
                // and is handled by the next round of the loop.
                var comps = _pendingComponents.ToArray();
                _pendingComponents.Clear();
                foreach (var c in comps)
                {
                    TearDownComponent(c);
                }
            }

            if (_pendingObjects.Count > 0)
            {
                var objs = _pendingObjects.ToArray();
                _pendingObjects.Clear();
                foreach (var o in objs)
                {
                    TearDown(o);
                }
            }
        }
    }

    private void TearDown(SceneObject obj)
    {
        // Children go before their parent's components. The copies are needed because each
        // teardown removes its entry from the list being walked.
        foreach (var child in obj.Transform.Children.ToArray())
        {
            TearDown(child.SceneObject);
        }

        foreach (var c in obj.Components.ToArray())
        {
            TearDownComponent(c);
        }

        if (obj.Parent is null)
        {
            obj.Scene.RemoveRoot(obj);
        }
        else
        {
            obj.Transform.DetachFromParentList();
        }
    }

    private void TearDownComponent(Component c)
    {
        // A component can arrive twice, once through its own pending entry and once through its
        // object's; the second visit ends here.
        if (c.IsDestroyed)
        {
            return;
        }

        DeactivateComponent(c);
        Sequences.StopAll(c);
        // OnDestroy pairs with OnCreate: a component that was never activated gets neither.
        if (c.Created)
        {
            Call(c, Callback.Destroy);
        }

        // Set only after OnDestroy, so a failure there is still logged with the object's name and
        // not "(destroyed)".
        c.IsDestroyed = true;
        var obj = c.SceneObject;
        obj.Scene.Unregister(c);
        obj.RemoveComponentEntry(c);
    }
}
