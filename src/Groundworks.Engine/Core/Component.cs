using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Time;

namespace Groundworks.Engine.Core;

/// <summary>
/// A behaviour attached to a scene object. The engine calls the <c>On…</c> methods in the frame
/// order of the engine (see <see cref="GameEngine"/>); an inactive object's components get none
/// of them. All callbacks run on the main thread; an exception in one is logged with the
/// object's name and the frame goes on.
/// </summary>
public abstract class Component
{
    // most components override one or two of the per-frame callbacks: calling the empty ones
    // for thousands of components every frame is measurable (bench frame-core)
    private static readonly ConcurrentDictionary<Type, FrameCallbacks> OverrideCache = new();

    private SceneObject? _owner;

    // an object changes scene when kept across loads, never engine: cached for the per-frame reads
    private GameEngine? _engine;
    private bool _enabled = true;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject => _owner ?? throw new InvalidOperationException(GetType().Name + " is not attached to an object");

    public Transform Transform => SceneObject.Transform;

    public Scene Scene => SceneObject.Scene;

    public GameEngine Engine => _engine ?? throw new InvalidOperationException(GetType().Name + " is not attached to an object");

    /// <summary>The engine's clock (frame time, time scale, fixed step).</summary>
    public GameClock Time => Engine.Clock;

    public string Name => SceneObject.Name;

    public string Tag => SceneObject.Tag;

    /// <summary>A disabled component gets no frame, step or trigger callbacks; its object still counts as active.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            SceneObject.ComponentEnabledChanged(this);
        }
    }

    /// <summary>Enabled, on an active object, and not destroyed.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && !Removing && _owner is not null && _owner.ActiveInHierarchy;

    public bool IsDestroyed { get; internal set; }

    internal bool Created { get; set; }

    /// <summary>Removed during a frame and waiting for its OnDestroy at the frame's end: it takes no more callbacks.</summary>
    internal bool Removing { get; set; }

    internal bool Started { get; set; }

    /// <summary>True between OnEnable and OnDisable.</summary>
    internal bool Live { get; set; }

    internal bool StartQueued { get; set; }

    /// <summary>False while AddComponent's configure callback runs: enabling then must not start the lifecycle early.</summary>
    internal bool Registered { get; set; }

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>()
        where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>Starts a timed sequence owned by this component; it runs at once up to its first wait.</summary>
    public Sequence StartSequence(IEnumerator routine) => Engine.Sequences.Start(this, routine);

    public void StopSequence(Sequence? sequence) => Engine.Sequences.Stop(sequence);

    public void StopAllSequences() => Engine.Sequences.StopAll(this);

    /// <summary>Calls <paramref name="action"/> once after <paramref name="seconds"/> of game time (or real time).</summary>
    public Sequence Invoke(Action action, float seconds, bool realTime = false) => Engine.Sequences.Delay(this, seconds, action, realTime);

    /// <summary>Which per-frame callbacks this component's type overrides; the engine skips the rest.</summary>
    internal FrameCallbacks Overrides { get; private set; }

    internal void Attach(SceneObject owner)
    {
        _owner = owner;
        _engine = owner.Scene.Engine;
        Overrides = FrameCallbacksOf(GetType());
    }

    private static FrameCallbacks FrameCallbacksOf(Type type) => OverrideCache.GetOrAdd(type, static t =>
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        var found = FrameCallbacks.None;
        if (t.GetMethod(nameof(OnFrame), flags, Type.EmptyTypes)!.DeclaringType != typeof(Component))
        {
            found |= FrameCallbacks.Frame;
        }

        if (t.GetMethod(nameof(OnAfterFrame), flags, Type.EmptyTypes)!.DeclaringType != typeof(Component))
        {
            found |= FrameCallbacks.AfterFrame;
        }

        if (t.GetMethod(nameof(OnPhysicsStep), flags, Type.EmptyTypes)!.DeclaringType != typeof(Component))
        {
            found |= FrameCallbacks.PhysicsStep;
        }

        if (t.GetMethod(nameof(OnInput), flags, Type.EmptyTypes)!.DeclaringType != typeof(Component))
        {
            found |= FrameCallbacks.Input;
        }

        return found;
    });

    /// <summary>Once, when the object is created active or first becomes active.</summary>
    protected internal virtual void OnCreate()
    {
    }

    /// <summary>Each time the component becomes enabled on an active object.</summary>
    protected internal virtual void OnEnable()
    {
    }

    /// <summary>Once, before the component's first physics step or frame.</summary>
    protected internal virtual void OnStart()
    {
    }

    /// <summary>
    /// Every frame, in the input stage: after the devices are sampled and the widgets have their
    /// pointer and key events, before the first physics step. Polling key and pad bindings into
    /// controls belongs here, so a key lands in the same step whatever order objects were made in.
    /// </summary>
    protected internal virtual void OnInput()
    {
    }

    /// <summary>Every frame, after physics.</summary>
    protected internal virtual void OnFrame()
    {
    }

    /// <summary>Every frame, after every component's <see cref="OnFrame"/> and the timed sequences.</summary>
    protected internal virtual void OnAfterFrame()
    {
    }

    /// <summary>Every fixed physics step, before the simulation advances.</summary>
    protected internal virtual void OnPhysicsStep()
    {
    }

    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>Once per physics step for each collider pair still overlapping.</summary>
    protected internal virtual void OnTriggerStay(Collider other)
    {
    }

    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    protected internal virtual void OnCollisionEnter(Collision collision)
    {
    }

    /// <summary>The application window gained (<paramref name="focused"/> true) or lost focus; sent to every enabled component of an active object.</summary>
    protected internal virtual void OnApplicationFocus(bool focused)
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }
}
