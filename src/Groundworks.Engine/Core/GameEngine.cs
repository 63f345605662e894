using System.Buffers;
using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Time;

namespace Groundworks.Engine.Core;

/// <summary>
/// The frame loop. One call of <see cref="Frame"/> runs, in this order:
/// 1. input is sampled and pointer/key events are routed to widgets;
/// 2. physics: while the accumulator holds a fixed step, <c>OnPhysicsStep</c> on components, one
///    simulation step, then trigger and collision callbacks;
/// 3. <c>OnFrame</c> on components;
/// 4. timed sequences resume;
/// 5. <c>OnAfterFrame</c>, then the frame services (tweens, real-time delayed calls);
///    objects destroyed during the frame are torn down;
/// 6. a scene load asked for during the frame takes effect.
/// The host draws after it (step 7). Main thread only.
/// </summary>
public sealed class GameEngine
{
    /// <summary>Most physics steps one frame may run; the rest of the accumulator is dropped.</summary>
    public const int MaxStepsPerFrame = 8;

    private readonly List<IFrameService> _services = new();
    private readonly List<Component> _startBuffer = new();
    private readonly List<SceneObject> _pendingObjects = new();
    private readonly List<Component> _pendingComponents = new();
    private readonly Scene[] _sceneBuffer = new Scene[2];

    public GameEngine(IClock clock)
    {
        Clock = new GameClock(clock);
        Sequences = new SequenceScheduler(Clock);
        Scenes = new SceneManager(this);
    }

    public GameClock Clock { get; }

    public SequenceScheduler Sequences { get; }

    public SceneManager Scenes { get; }

    /// <summary>Services shared by the whole run (audio, preferences, platform), looked up by type.</summary>
    public ServiceRegistry Services { get; } = new();

    public IFrameInput? Input { get; set; }

    public IUiRouter? Ui { get; set; }

    /// <summary>True while <see cref="Frame"/> runs.</summary>
    public bool InFrame { get; private set; }

    /// <summary>Whether the application has the focus (the window is in front); true until a host says otherwise.</summary>
    public bool HasFocus { get; private set; } = true;

    public void AddFrameService(IFrameService service)
    {
        if (!_services.Contains(service))
        {
            _services.Add(service);
        }
    }

    /// <summary>Runs one frame on the time the clock has moved since the last one.</summary>
    public void Frame()
    {
        if (InFrame)
        {
            // a callback asked for a frame inside a frame: running it would re-enter every list
            Log.Error("GameEngine.Frame called from inside a frame; ignored");
            return;
        }

        InFrame = true;
        try
        {
            Clock.BeginFrame();

            if (Input is not null)
            {
                try
                {
                    Input.BeginFrame(Clock);
                }
                catch (Exception e)
                {
                    Log.Exception("input sampling", e);
                }
            }

            if (Ui is not null)
            {
                try
                {
                    Ui.Route(this);
                }
                catch (Exception e)
                {
                    Log.Exception("pointer routing", e);
                }
            }

            RunStarts();
            RunPhysics();

            RunStarts();
            Broadcast(Callback.Frame);

            Sequences.ResumeAll();

            Broadcast(Callback.AfterFrame);
            foreach (var service in _services)
            {
                try
                {
                    service.AfterFrame(Clock);
                }
                catch (Exception e)
                {
                    Log.Exception(service.GetType().Name, e);
                }
            }

            FlushDestroyed();
        }
        finally
        {
            InFrame = false;
        }

        Scenes.ApplyPending();
    }

    /// <summary>
    /// The host reports that the application gained or lost the focus (called between frames).
    /// Every live component gets <c>OnApplicationFocus</c> once per change.
    /// </summary>
    public void SetApplicationFocus(bool focused)
    {
        if (focused == HasFocus)
        {
            return;
        }

        HasFocus = focused;

        // rare, and may come from inside a callback: plain copies, not the frame's snapshot buffers
        var persistent = Scenes.Persistent.ComponentsCopy();
        var active = Scenes.Active?.ComponentsCopy() ?? Array.Empty<Component>();
        foreach (var list in new[] { persistent, active })
        {
            foreach (var c in list)
            {
                if (c.Live)
                {
                    try
                    {
                        c.OnApplicationFocus(focused);
                    }
                    catch (Exception e)
                    {
                        Log.Exception(Where(c, "OnApplicationFocus"), e);
                    }
                }
            }
        }
    }

    /// <summary>First active object called <paramref name="name"/> in the loaded scene or the persistent one.</summary>
    public SceneObject? Find(string name) => Scenes.Active?.Find(name) ?? Scenes.Persistent.Find(name);

    public SceneObject? FindWithTag(string tag) => Scenes.Active?.FindWithTag(tag) ?? Scenes.Persistent.FindWithTag(tag);

    public void FindAllWithTag(string tag, List<SceneObject> into)
    {
        Scenes.Active?.FindAllWithTag(tag, into);
        Scenes.Persistent.FindAllWithTag(tag, into);
    }

    public T? FindObjectOfType<T>()
        where T : class => Scenes.Active?.FindObjectOfType<T>() ?? Scenes.Persistent.FindObjectOfType<T>();

    internal static void Call(Component c, Callback callback)
    {
        try
        {
            switch (callback)
            {
                case Callback.Create: c.OnCreate(); break;
                case Callback.Enable: c.OnEnable(); break;
                case Callback.Start: c.OnStart(); break;
                case Callback.Frame: c.OnFrame(); break;
                case Callback.AfterFrame: c.OnAfterFrame(); break;
                case Callback.PhysicsStep: c.OnPhysicsStep(); break;
                case Callback.Disable: c.OnDisable(); break;
                case Callback.Destroy: c.OnDestroy(); break;
            }
        }
        catch (Exception e)
        {
            Log.Exception(Where(c, CallbackName(callback)), e);
        }
    }

    /// <summary>Delivers a trigger callback, guarded like every other callback.</summary>
    internal static void CallTrigger(Component c, TriggerPhase phase, Collider other)
    {
        if (!c.IsActiveAndEnabled)
        {
            return;
        }

        try
        {
            switch (phase)
            {
                case TriggerPhase.Enter: c.OnTriggerEnter(other); break;
                case TriggerPhase.Stay: c.OnTriggerStay(other); break;
                case TriggerPhase.Exit: c.OnTriggerExit(other); break;
            }
        }
        catch (Exception e)
        {
            Log.Exception(Where(c, "OnTrigger" + phase), e);
        }
    }

    internal static void CallCollision(Component c, Collision collision)
    {
        if (!c.IsActiveAndEnabled)
        {
            return;
        }

        try
        {
            c.OnCollisionEnter(collision);
        }
        catch (Exception e)
        {
            Log.Exception(Where(c, "OnCollisionEnter"), e);
        }
    }

    internal void ActivateComponent(Component c)
    {
        var obj = c.SceneObject;
        if (c.IsDestroyed || c.Removing || !obj.ActiveInHierarchy)
        {
            return;
        }

        if (!c.Created)
        {
            c.Created = true;
            Call(c, Callback.Create);
        }

        if (c.Enabled && !c.Live && obj.ActiveInHierarchy && !c.IsDestroyed)
        {
            c.Live = true;
            Call(c, Callback.Enable);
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

        obj.SetActiveInHierarchyFlag(now);

        // callbacks may add or remove components and children: work on pooled copies, which
        // keeps SetActive from a frame callback free of allocation
        int count = obj.Components.Count;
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
        if (!InFrame)
        {
            FlushDestroyed();
        }
    }

    internal void DestroyComponent(Component c)
    {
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
        scene.Physics?.Dispose();
        scene.Physics = null;
    }

    private static string CallbackName(Callback callback) => callback switch
    {
        Callback.Create => "OnCreate",
        Callback.Enable => "OnEnable",
        Callback.Start => "OnStart",
        Callback.Frame => "OnFrame",
        Callback.AfterFrame => "OnAfterFrame",
        Callback.PhysicsStep => "OnPhysicsStep",
        Callback.Disable => "OnDisable",
        _ => "OnDestroy",
    };

    private static string Where(Component c, string callback)
    {
        string name = c.IsDestroyed ? "(destroyed)" : SafeName(c);
        return callback + " of " + c.GetType().Name + " on '" + name + "'";
    }

    private static string SafeName(Component c)
    {
        try
        {
            return c.SceneObject.Name;
        }
        catch (InvalidOperationException)
        {
            return "?";
        }
    }

    private static void MarkSubtree(SceneObject obj)
    {
        obj.MarkDestroyed();
        foreach (var child in obj.Transform.Children)
        {
            MarkSubtree(child.SceneObject);
        }
    }

    private int ScenesNow()
    {
        int n = 0;
        _sceneBuffer[n++] = Scenes.Persistent;
        if (Scenes.Active is not null)
        {
            _sceneBuffer[n++] = Scenes.Active;
        }

        return n;
    }

    private void RunStarts()
    {
        int n = ScenesNow();
        for (int s = 0; s < n; s++)
        {
            _startBuffer.Clear();
            _sceneBuffer[s].TakeStartQueue(_startBuffer);
            foreach (var c in _startBuffer)
            {
                c.StartQueued = false;
                if (c.Live && !c.Started)
                {
                    c.Started = true;
                    Call(c, Callback.Start);
                }
            }
        }

        _startBuffer.Clear();
    }

    private void RunPhysics()
    {
        float step = Clock.FixedDeltaTime;
        int steps = 0;
        Clock.PhysicsStepsThisFrame = 0;
        while (Clock.PhysicsAccumulator >= step)
        {
            if (steps == MaxStepsPerFrame)
            {
                Clock.PhysicsAccumulator = 0f;
                break;
            }

            Clock.PhysicsAccumulator -= step;
            steps++;
            Clock.PhysicsStepsThisFrame = steps;
            Clock.InPhysicsStep = true;
            try
            {
                Broadcast(Callback.PhysicsStep);
                int n = ScenesNow();
                for (int s = 0; s < n; s++)
                {
                    var physics = _sceneBuffer[s].Physics;
                    if (physics is null)
                    {
                        continue;
                    }

                    try
                    {
                        physics.Step(step);
                    }
                    catch (Exception e)
                    {
                        Log.Exception("physics step of scene '" + _sceneBuffer[s].Name + "'", e);
                    }
                }
            }
            finally
            {
                Clock.InPhysicsStep = false;
            }
        }
    }

    private void Broadcast(Callback callback)
    {
        var needed = callback switch
        {
            Callback.Frame => FrameCallbacks.Frame,
            Callback.AfterFrame => FrameCallbacks.AfterFrame,
            _ => FrameCallbacks.PhysicsStep,
        };

        // snapshot every scene before the first call, so a component moved from one scene to
        // the other by a callback (kept across loads, re-parented) is called once, not twice
        int n = ScenesNow();
        for (int s = 0; s < n; s++)
        {
            _sceneBuffer[s].TakeSnapshot();
        }

        for (int s = 0; s < n; s++)
        {
            var scene = _sceneBuffer[s];
            var span = scene.SnapshotSpan;
            foreach (var c in span)
            {
                if (c.Live && c.Started && (c.Overrides & needed) != 0)
                {
                    Call(c, callback);
                }
            }

            scene.ClearSnapshot();
        }
    }

    private void FlushDestroyed()
    {
        // a component's OnDestroy may destroy more: loop until nothing is left
        while (_pendingComponents.Count > 0 || _pendingObjects.Count > 0)
        {
            if (_pendingComponents.Count > 0)
            {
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
        if (c.IsDestroyed)
        {
            return;
        }

        DeactivateComponent(c);
        Sequences.StopAll(c);
        if (c.Created)
        {
            Call(c, Callback.Destroy);
        }

        c.IsDestroyed = true;
        var obj = c.SceneObject;
        obj.Scene.Unregister(c);
        obj.RemoveComponentEntry(c);
    }

    internal enum Callback
    {
        Create,
        Enable,
        Start,
        Frame,
        AfterFrame,
        PhysicsStep,
        Disable,
        Destroy,
    }
}
