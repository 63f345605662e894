using System.Numerics;

namespace Groundworks.Engine.Core;

/// <summary>Parent, children in order, and finding transforms by name.</summary>
public sealed partial class Transform
{
    public Transform GetChild(int index) => _children[index];

    /// <summary>The direct child called <paramref name="name"/>, or a descendant by a path such as "Arm/Bucket".</summary>
    public Transform? Find(string name)
    {
        int slash = name.IndexOf('/', StringComparison.Ordinal);
        string head = slash < 0 ? name : name[..slash];
        foreach (var child in _children)
        {
            if (child.SceneObject.Name == head)
            {
                return slash < 0 ? child : child.Find(name[(slash + 1)..]);
            }
        }

        return null;
    }

    /// <summary>Depth-first search of the whole subtree by name (the object itself excluded).</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var child in _children)
        {
            if (child.SceneObject.Name == name)
            {
                return child;
            }

            var found = child.FindDeep(name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
        {
            if (ReferenceEquals(t, other))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Moves this transform under <paramref name="parent"/> (null: to the scene root). With
    /// <paramref name="keepWorldPose"/> the world position, rotation and scale stay; otherwise the
    /// local values stay and the world pose follows the new parent.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        if (ReferenceEquals(parent, Parent))
        {
            return;
        }

        if (parent is not null && parent.IsChildOf(this))
        {
            Diagnostics.Log.Error("'" + SceneObject.Name + "' cannot become a child of its own descendant '" + parent.SceneObject.Name + "'; parent unchanged");
            return;
        }

        Vector3 pos = Position;
        Quaternion rot = Rotation;
        Vector3 scale = LossyScale;

        Parent?._children.Remove(this);
        SceneObject.OnParentChanging(parent);
        Parent = parent;
        parent?._children.Add(this);

        if (keepWorldPose)
        {
            if (parent is null)
            {
                _localPosition = pos;
                _localRotation = rot;
                _localScale = scale;
            }
            else
            {
                _localPosition = parent.InverseTransformPoint(pos);
                _localRotation = Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rot);
                Vector3 ps = parent.LossyScale;
                _localScale = new Vector3(SafeDiv(scale.X, ps.X), SafeDiv(scale.Y, ps.Y), SafeDiv(scale.Z, ps.Z));
            }

            _eulerHint = null;
        }

        MarkDirty();
        SceneObject.OnParentChanged();
    }

    internal void DetachFromParentList() => Parent?._children.Remove(this);

    /// <summary>Puts a freshly made transform under <paramref name="parent"/>, local values as they are.</summary>
    internal void AttachNew(Transform parent)
    {
        Parent = parent;
        parent._children.Add(this);
        MarkDirty();
    }
}
