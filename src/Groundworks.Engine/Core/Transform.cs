using System.Numerics;

namespace Groundworks.Engine.Core;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, and the world pose
/// derived from the parent chain (cached, recomputed when anything up the chain changes).
/// Euler angles are degrees in 0…360, applied in the order Z, then X, then Y (roll, pitch, yaw):
/// <c>rotation = Ry * Rx * Rz</c>. Angles written through <see cref="LocalEulerAngles"/> read back
/// exactly as written until the rotation is changed some other way.
/// Coordinates: +Y up, +Z forward, +X right.
/// </summary>
public sealed partial class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Vector3? _eulerHint;
    private Matrix4x4 _world = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private bool _dirty = true;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }

    public Transform? Parent { get; private set; }

    public int ChildCount => _children.Count;

    public IReadOnlyList<Transform> Children => _children;

    /// <summary>Raised after this transform or one above it moved (position, rotation, scale or parent).</summary>
    public int Version { get; private set; }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            if (!IsFinite(value))
            {
                Reject("position", value);
                return;
            }

            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z) || !float.IsFinite(value.W)
                || value.LengthSquared() < 1e-20f)
            {
                Reject("rotation", new Vector3(value.X, value.Y, value.Z));
                return;
            }

            _localRotation = Quaternion.Normalize(value);
            _eulerHint = null;
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (!IsFinite(value))
            {
                Reject("scale", value);
                return;
            }

            _localScale = value;
            MarkDirty();
        }
    }

    /// <summary>Local rotation as Euler angles in degrees, each in [0, 360).</summary>
    public Vector3 LocalEulerAngles
    {
        get => _eulerHint ?? EulerMath.ToEuler(_localRotation);
        set
        {
            var normalised = new Vector3(EulerMath.Wrap360(value.X), EulerMath.Wrap360(value.Y), EulerMath.Wrap360(value.Z));
            _localRotation = EulerMath.FromEuler(normalised);
            _eulerHint = normalised;
            MarkDirty();
        }
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return _world.Translation;
        }
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return _worldRotation;
        }
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>World rotation as Euler angles in degrees, each in [0, 360).</summary>
    public Vector3 EulerAngles
    {
        get => Parent is null ? LocalEulerAngles : EulerMath.ToEuler(Rotation);
        set
        {
            if (Parent is null)
            {
                LocalEulerAngles = value;
            }
            else
            {
                Rotation = EulerMath.FromEuler(value);
            }
        }
    }

    /// <summary>Scale of the world matrix along each local axis (ignores shear).</summary>
    public Vector3 LossyScale
    {
        get
        {
            Refresh();
            return new Vector3(
                new Vector3(_world.M11, _world.M12, _world.M13).Length(),
                new Vector3(_world.M21, _world.M22, _world.M23).Length(),
                new Vector3(_world.M31, _world.M32, _world.M33).Length());
        }
    }

    /// <summary>Local-to-world matrix (row vectors, as System.Numerics uses them).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            return _world;
        }
    }

    /// <summary>World-to-local matrix; finite even under a zero scale (a tween shrinking a panel to nothing).</summary>
    public Matrix4x4 WorldToLocal
    {
        get
        {
            if (Matrix4x4.Invert(LocalToWorld, out var inv))
            {
                return inv;
            }

            // a zero scale up the chain has no inverse: undo what can be undone, so a child's
            // position set in world space stays a number instead of turning NaN
            Vector3 s = LossyScale;
            return Matrix4x4.CreateTranslation(-Position)
                * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Rotation))
                * Matrix4x4.CreateScale(SafeDiv(1f, s.X), SafeDiv(1f, s.Y), SafeDiv(1f, s.Z));
        }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public int SiblingIndex => Parent?._children.IndexOf(this) ?? SceneObject.Scene?.RootIndexOf(SceneObject) ?? 0;

    /// <summary>Turns the transform so its forward axis points at <paramref name="worldTarget"/>, its up axis as close to <paramref name="worldUp"/> as it can.</summary>
    public void LookAt(Vector3 worldTarget, Vector3? worldUp = null)
    {
        Vector3 dir = worldTarget - Position;
        if (dir.LengthSquared() < 1e-12f)
        {
            return;
        }

        Rotation = EulerMath.LookRotation(Vector3.Normalize(dir), worldUp ?? Vector3.UnitY);
    }

    public void LookAt(Transform target, Vector3? worldUp = null) => LookAt(target.Position, worldUp);

    /// <summary>Rotates by Euler angles (degrees) about local axes, or world axes when <paramref name="world"/>.</summary>
    public void Rotate(Vector3 eulerDegrees, bool world = false)
    {
        Quaternion delta = EulerMath.FromEuler(eulerDegrees);
        LocalRotation = world ? Quaternion.Inverse(ParentRotation) * delta * Rotation : _localRotation * delta;
    }

    public void Translate(Vector3 delta, bool world = false) =>
        Position += world ? delta : Vector3.Transform(delta, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Transforms a vector by rotation and scale, not position.</summary>
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, LocalToWorld);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    private Quaternion ParentRotation => Parent?.Rotation ?? Quaternion.Identity;

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static float SafeDiv(float a, float b) => Math.Abs(b) < 1e-12f ? a : a / b;

    // a NaN pose would spread to every child and to physics: refuse it, keep the old value
    private void Reject(string what, Vector3 value) =>
        Diagnostics.Log.Error("'" + SceneObject.Name + "': " + what + " " + value + " is not a number; kept the old value");

    private void MarkDirty()
    {
        Version++;
        _dirty = true;
        foreach (var c in _children)
        {
            c.MarkDirty();
        }
    }

    private void Refresh()
    {
        if (!_dirty)
        {
            return;
        }

        Matrix4x4 local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (Parent is null)
        {
            _world = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _world = local * Parent.LocalToWorld;
            _worldRotation = Quaternion.Normalize(Parent.Rotation * _localRotation);
        }

        _dirty = false;
    }
}
