using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.Time;

namespace Groundworks.Engine.Core;

/// <summary>
/// The frame loop. One call of <see cref="Frame"/> runs, in this order:
/// 1. input is sampled, pointer/key events are routed to widgets, then <c>OnInput</c> on
///    components (key and pad bindings polled into controls);
/// 2. physics: while the accumulator holds a fixed step, <c>OnPhysicsStep</c> on components, one
///    simulation step, then trigger and collision callbacks;
/// 3. <c>OnFrame</c> on components;
/// 4. timed sequences resume;
/// 5. <c>OnAfterFrame</c>, then the frame services (tweens, real-time delayed calls);
///    objects destroyed during the frame are torn down;
/// 6. a scene load asked for during the frame takes effect.
/// The host draws after it (step 7). Main thread only.
/// </summary>
public sealed partial class GameEngine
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
        Enter();
    }

    public GameClock Clock { get; }

    public SequenceScheduler Sequences { get; }

    public SceneManager Scenes { get; }

    /// <summary>Services shared by the whole run (audio, preferences, platform), looked up by type.</summary>
    public ServiceRegistry Services { get; } = new();

    public IFrameInput? Input { get; set; }

    public IUiRouter? Ui { get; set; }

    /// <summary>Marks the physics part of each frame for a profiler; null (the default) costs nothing.</summary>
    public IFrameProbe? Probe { get; set; }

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

        Enter();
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

            // the input stage ends with the components that poll bindings into controls
            RunStarts();
            Broadcast(Callback.Input);
            Probe?.PhysicsBegins();
            RunPhysics();
            Probe?.PhysicsEnds();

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

        float alpha = Math.Clamp(Clock.PhysicsAccumulator / step, 0f, 1f);
        int scenes = ScenesNow();
        for (int s = 0; s < scenes; s++)
        {
            try
            {
                _sceneBuffer[s].Physics?.AfterSteps(alpha);
            }
            catch (Exception e)
            {
                Log.Exception("physics of scene '" + _sceneBuffer[s].Name + "' after its steps", e);
            }
        }
    }

    private void Broadcast(Callback callback)
    {
        var needed = callback switch
        {
            Callback.Frame => FrameCallbacks.Frame,
            Callback.AfterFrame => FrameCallbacks.AfterFrame,
            Callback.Input => FrameCallbacks.Input,
            _ => FrameCallbacks.PhysicsStep,
        };

        // snapshot every scene before the first call, so a component moved from one scene to
        // the other by a callback (kept across loads, re-parented) is called once, not twice
        int n = ScenesNow();
        for (int s = 0; s < n; s++)
        {
            _sceneBuffer[s].TakeSnapshot(needed);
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
}
