using Groundworks.Engine.Core;
using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.Input;

namespace Groundworks.Game.Vehicles;

/// <summary>
/// Turns the desktop controls into the same press and release calls the on-screen buttons make:
/// an action goes down when its first bound input is held and up when the last one lets go, or
/// when the window loses focus. Polled in the engine's input stage, before any component's physics
/// step, so a key reaches the machines on the same step a button press would in every scene.
/// </summary>
public sealed class ControlRouter : Component
{
    public ControlBindings bindings = new();

    public IControlInput? input;

    private readonly List<Entry> _entries = new();

    /// <summary>Binds an action's press and release; registering an action again replaces its calls.</summary>
    public void Register(string action, Action press, Action? release = null)
    {
        foreach (var e in _entries)
        {
            if (e.Action == action)
            {
                e.Press = press;
                e.Release = release;
                return;
            }
        }

        _entries.Add(new Entry(action, press, release));
    }

    /// <summary>True while the action is held down by its keys.</summary>
    public bool IsHeld(string action)
    {
        foreach (var e in _entries)
        {
            if (e.Action == action)
            {
                return e.Held;
            }
        }

        return false;
    }

    /// <summary>Lets go of every held action (focus lost, panel hidden, scene ending).</summary>
    public void ReleaseAll()
    {
        foreach (var e in _entries)
        {
            if (e.Held)
            {
                e.Held = false;
                Call(e.Release, e.Action);
            }
        }
    }

    /// <summary>Without an input of its own the router reads the engine's keyboard and pad.</summary>
    protected override void OnStart() => input ??= new EngineControlInput(InputState.Of(Engine));

    protected override void OnInput() => Poll();

    protected override void OnDisable() => ReleaseAll();

    /// <summary>Reads the inputs and raises press and release calls for what changed.</summary>
    public void Poll()
    {
        if (input is null)
        {
            return;
        }

        if (!input.HasFocus)
        {
            ReleaseAll();
            return;
        }

        foreach (var e in _entries)
        {
            bool now = AnyHeld(e.Action);
            if (now == e.Held)
            {
                continue;
            }

            e.Held = now;
            Call(now ? e.Press : e.Release, e.Action);
        }
    }

    private bool AnyHeld(string action)
    {
        var inputs = bindings.InputsOf(action);
        for (int i = 0; i < inputs.Count; i++)
        {
            if (input!.IsHeld(inputs[i]))
            {
                return true;
            }
        }

        return false;
    }

    private static void Call(Action? a, string action)
    {
        if (a is null)
        {
            return;
        }

        try
        {
            a();
        }
        catch (Exception e)
        {
            Log.Exception("control " + action, e);
        }
    }

    private sealed class Entry
    {
        public Entry(string action, Action press, Action? release)
        {
            Action = action;
            Press = press;
            Release = release;
        }

        public string Action { get; }

        public Action Press { get; set; }

        public Action? Release { get; set; }

        public bool Held { get; set; }
    }
}
