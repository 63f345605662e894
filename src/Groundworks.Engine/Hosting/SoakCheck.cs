using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;
using Groundworks.Engine.UI;

namespace Groundworks.Engine.Hosting;

/// <summary>
/// What a soak run checks after every frame: every transform of the loaded and persistent scenes
/// (active or not) sits at a finite place in the world, every simulated body's velocities are
/// finite and below <see cref="MaxSpeed"/>, and every widget on screen has a finite rectangle.
/// (A transform refuses a NaN of its own and logs an error, which the soak reads from the log; what
/// is left to find here is a world pose that overflowed through its parents.) Reuses its lists;
/// allocates only to describe a problem. Main thread, between frames.
/// </summary>
public sealed class SoakCheck
{
    /// <summary>
    /// More than twice what the fastest machine here reaches flat out (a truck, about 13 m/s), and
    /// below the 50 m/s past which the physics jumps a kinematic body instead of sweeping it: a body
    /// this fast was thrown by the solver or by code that moved it without care.
    /// </summary>
    public const float MaxSpeed = 30f;

    private readonly List<RigidBody> _bodies = new();
    private readonly List<Selectable> _widgets = new();

    /// <summary>Objects looked at by the last check.</summary>
    public int ObjectsChecked { get; private set; }

    /// <summary>The fastest any simulated body has moved in the checks so far, m/s, and which body it was.</summary>
    public float TopSpeed { get; private set; }

    public string? TopSpeedBody { get; private set; }

    /// <summary>The first problem found in <paramref name="engine"/>'s scenes, in words, or null when all is well.</summary>
    public string? Problem(GameEngine engine)
    {
        ObjectsChecked = 0;
        string? found = null;
        if (engine.Scenes.Active is { } scene)
        {
            found = InScene(scene);
        }

        return found ?? InScene(engine.Scenes.Persistent);
    }

    private string? InScene(Scene scene)
    {
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            if (InTree(roots[i].Transform) is { } p)
            {
                return p;
            }
        }

        _bodies.Clear();
        scene.FindObjectsOfType(_bodies);
        foreach (var body in _bodies)
        {
            Vector3 v = body.Velocity;
            Vector3 w = body.AngularVelocity;
            if (!Finite(v) || !Finite(w))
            {
                _bodies.Clear();
                return "body " + PathOf(body.Transform) + " has velocity " + v + ", angular " + w;
            }

            float speed = v.Length();
            if (speed > TopSpeed + 1f)
            {
                TopSpeed = speed;
                TopSpeedBody = PathOf(body.Transform);
            }

            if (speed > MaxSpeed)
            {
                _bodies.Clear();
                return "body " + PathOf(body.Transform) + " moves at " + v.Length().ToString("0", System.Globalization.CultureInfo.InvariantCulture)
                    + " m/s" + (body.IsKinematic ? " (kinematic)" : string.Empty) + " at " + body.Transform.Position;
            }
        }

        _bodies.Clear();
        _widgets.Clear();
        scene.FindObjectsOfType(_widgets);
        foreach (var widget in _widgets)
        {
            if (widget.SceneObject.GetComponent<UiRect>() is { } rect)
            {
                var r = rect.GetScreenRect();
                if (!float.IsFinite(r.X) || !float.IsFinite(r.Y) || !float.IsFinite(r.Width) || !float.IsFinite(r.Height))
                {
                    _widgets.Clear();
                    return "widget " + PathOf(widget.Transform) + " has the screen rectangle " + r;
                }
            }
        }

        _widgets.Clear();
        return null;
    }

    private string? InTree(Transform t)
    {
        ObjectsChecked++;
        if (!Finite(t.Position) || !Finite(t.Rotation))
        {
            return "transform " + PathOf(t) + " is at " + t.Position + ", turned " + t.Rotation + " (local position " + t.LocalPosition + ", scale " + t.LocalScale + ")";
        }

        var children = t.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (InTree(children[i]) is { } p)
            {
                return p;
            }
        }

        return null;
    }

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static bool Finite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);

    /// <summary>"Root/Child/Leaf": where the object sits, for a report someone can find it from.</summary>
    public static string PathOf(Transform t)
    {
        string path = t.SceneObject.Name;
        for (var p = t.Parent; p is not null; p = p.Parent)
        {
            path = p.SceneObject.Name + "/" + path;
        }

        return path;
    }
}
