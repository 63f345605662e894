/*
 * Hands callbacks to component code inside try/catch, so an exception ends up in the log and the
 * loop that made the call carries on. Call serves the frame loop and the lifecycle methods and
 * leaves it to them to decide whether a component is due, while the trigger, collision and focus
 * paths test the component's state themselves just before calling. The log text is put together
 * only after something has thrown.
 */
using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.Physics;

namespace Groundworks.Engine.Core;

/// <summary>Delivery of component callbacks, each guarded so one fault is a log line, not a lost frame.</summary>
public sealed partial class GameEngine
{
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

        // Set before the callbacks run, so they read the new value and a nested report of the same
        // value returns above.
        HasFocus = focused;

        // rare, and may come from inside a callback: plain copies, not the frame's snapshot buffers
        var persistent = Scenes.Persistent.ComponentsCopy();
        var active = Scenes.Active?.ComponentsCopy() ?? Array.Empty<Component>();
        foreach (var list in new[] { persistent, active })
        {
            foreach (var c in list)
            {
                // Tested at each component's turn, because an earlier callback in this loop may
                // have disabled one that is already in the copy.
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

    /// <summary>
    /// Checks no state: callers such as ActivateComponent and RunStarts set Created, Live or
    /// Started first, so a callback that re-enters them is not delivered twice.
    /// </summary>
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
                case Callback.Input: c.OnInput(); break;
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
        // Applies to all three phases: a component that is disabled or inactive by now gets no
        // exit callback either.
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

    /// <summary>
    /// The last arm stands for Destroy, so a new Callback member needs its own arm here and a case
    /// in Call.
    /// </summary>
    private static string CallbackName(Callback callback) => callback switch
    {
        Callback.Create => "OnCreate",
        Callback.Enable => "OnEnable",
        Callback.Start => "OnStart",
        Callback.Frame => "OnFrame",
        Callback.AfterFrame => "OnAfterFrame",
        Callback.PhysicsStep => "OnPhysicsStep",
        Callback.Input => "OnInput",
        Callback.Disable => "OnDisable",
        _ => "OnDestroy",
    };

    /// <summary>
    /// Builds, for example, "OnFrame of Door on 'Gate'". It runs inside catch blocks, where a new
    /// exception would escape the guard, hence SafeName.
    /// </summary>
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

    internal enum Callback
    {
        Create,
        Enable,
        Start,
        Frame,
        AfterFrame,
        PhysicsStep,
        Input,
        Disable,
        Destroy,
    }
}
