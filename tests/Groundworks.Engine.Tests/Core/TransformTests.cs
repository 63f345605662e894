/*
 * Checks the transform maths and the rules of the hierarchy: world against local pose, changing
 * parents, looking and turning, refused values, child order and path lookup. Pair supplies a
 * parent with one child in an otherwise empty scene; tests that need more objects build them on
 * their own host. Results are compared through Near and NearRotation, which allow for float
 * rounding, while exact equality is kept for values that must come back untouched. Most expected
 * numbers can be worked out by hand from scale, then rotation, then position.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Diagnostics;

namespace Groundworks.Engine.Tests.Core;

public sealed class TransformTests
{
    private const float Eps = 1e-4f;

    [Fact]
    public void World_pose_follows_the_parent_chain_and_back()
    {
        var (parent, child) = Pair();
        parent.LocalPosition = new Vector3(10, 0, 0);
        parent.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        child.LocalPosition = new Vector3(1, 0, 0);

        // yaw 90° turns +X to -Z; the parent's scale doubles the offset
        Near(new Vector3(10, 0, -2), child.Position);
        Near(child.Position, parent.TransformPoint(child.LocalPosition));
        Near(child.LocalPosition, parent.InverseTransformPoint(child.Position));
        Near(new Vector3(2, 2, 2), child.LossyScale);

        child.Position = new Vector3(10, 4, 0);
        // The world offset from the parent is (0, 4, 0); the yaw leaves Y alone and the parent's
        // scale of 2 halves it to (0, 2, 0).
        Near(new Vector3(0, 2, 0), child.LocalPosition);

        var world = EulerMath.FromEuler(0, 45, 0);
        child.Rotation = world;
        // The parent already turns by 90°, so a world yaw of 45° needs 45 - 90 = -45°, which is
        // 315°. Below, 30 - 90 gives 300° in the same way.
        NearRotation(EulerMath.FromEuler(0, 315, 0), child.LocalRotation);
        NearRotation(world, child.Rotation);

        child.EulerAngles = new Vector3(0, 30, 0);
        Near(new Vector3(0, 300, 0), child.LocalEulerAngles, 1e-3f);
        Near(new Vector3(0, 30, 0), child.EulerAngles, 1e-3f);

        // a vector takes rotation and scale, not position
        Near(new Vector3(0, 0, -2), parent.TransformVector(Vector3.UnitX));
        child.SetPositionAndRotation(new Vector3(1, 1, 1), Quaternion.Identity);
        Near(new Vector3(1, 1, 1), child.Position);
        NearRotation(Quaternion.Identity, child.Rotation);
    }

    [Fact]
    public void Moving_a_grandparent_moves_a_grandchild_already_read()
    {
        var host = TestWorld.Load(_ => { });
        var a = host.Scene!.CreateObject("a");
        var b = host.Scene.CreateObject("b", a);
        var c = host.Scene.CreateObject("c", b);
        c.Transform.LocalPosition = new Vector3(0, 0, 1);
        // This read matters: if a world pose is stored when first read, it must be dropped once an
        // ancestor two levels up moves.
        Near(new Vector3(0, 0, 1), c.Transform.Position);

        a.Transform.LocalPosition = new Vector3(5, 0, 0);
        b.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        // The half turn of b takes the offset (0, 0, 1) to (0, 0, -1), and a then adds 5 on X.
        Near(new Vector3(5, 0, -1), c.Transform.Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParent_keeps_the_world_pose_or_the_local_values(bool keepWorldPose)
    {
        var (parent, child) = Pair();
        var other = parent.SceneObject.Scene.CreateObject("other").Transform;
        other.LocalPosition = new Vector3(0, 5, 0);
        other.LocalEulerAngles = new Vector3(0, 0, 90);
        other.LocalScale = new Vector3(2, 2, 2);
        child.LocalPosition = new Vector3(1, 2, 3);
        child.LocalEulerAngles = new Vector3(10, 20, 30);
        Vector3 worldPos = child.Position, localPos = child.LocalPosition;
        Quaternion worldRot = child.Rotation, localRot = child.LocalRotation;

        child.SetParent(other, keepWorldPose);

        Assert.Same(other, child.Parent);
        Assert.Contains(child, other.Children);
        Assert.DoesNotContain(child, parent.Children);
        if (keepWorldPose)
        {
            Near(worldPos, child.Position);
            NearRotation(worldRot, child.Rotation);
            Near(Vector3.One, child.LossyScale);
            // The new parent scales by 2, so the child's own scale must drop to 0.5 to stay at 1
            // in the world.
            Near(new Vector3(0.5f, 0.5f, 0.5f), child.LocalScale);
        }
        else
        {
            Near(localPos, child.LocalPosition);
            NearRotation(localRot, child.LocalRotation);
            // Compared exactly: the angles must read back as they were set, without the rounding
            // of a trip through a quaternion.
            Assert.Equal(new Vector3(10, 20, 30), child.LocalEulerAngles);
            Near(other.TransformPoint(localPos), child.Position);
        }

        child.SetParent(null, keepWorldPose: true);
        Assert.Null(child.Parent);
        Assert.Contains(child.SceneObject, child.SceneObject.Scene.Roots);
    }

    [Fact]
    public void Parenting_to_a_descendant_is_refused_with_a_log_line()
    {
        using var log = Log.Capture();
        var (parent, child) = Pair();
        // Accepting this would close a loop, and any walk up the parent chain would then never
        // end. Both links must stay as they were.
        parent.SetParent(child);

        Assert.Null(parent.Parent);
        Assert.Same(parent, child.Parent);
        Assert.Equal(1, log.Count("own descendant"));
    }

    [Fact]
    public void LookAt_points_forward_at_the_target_with_up_toward_the_hint()
    {
        var (t, _) = Pair();
        t.LocalPosition = new Vector3(1, 1, 1);
        t.LookAt(new Vector3(1, 1, 11));
        Near(Vector3.UnitZ, t.Forward);
        Near(Vector3.UnitY, t.Up);
        Near(Vector3.UnitX, t.Right);

        // From (1, 1, 1) the target lies 5 along X. The hint is at right angles to that, so up can
        // match it exactly.
        t.LookAt(new Vector3(6, 1, 1), Vector3.UnitZ);
        Near(Vector3.UnitX, t.Forward);
        Near(Vector3.UnitZ, t.Up);

        // up hint parallel to the view: still a clean rotation facing the target
        t.LookAt(new Vector3(1, 9, 1));
        Near(Vector3.UnitY, t.Forward);
        // With such a hint no single up direction is right, so the test asks only for unit length
        // and a right angle to forward.
        Assert.Equal(1f, t.Up.Length(), 4);
        Assert.Equal(0f, Vector3.Dot(t.Up, t.Forward), 4);

        // a target on top of the transform leaves the rotation alone
        var before = t.Rotation;
        // The direction has zero length here and cannot be normalized, so the old rotation must be
        // kept bit for bit.
        t.LookAt(t.Position);
        Assert.Equal(before, t.Rotation);
    }

    [Fact]
    public void Directions_and_rotate_follow_the_rotation()
    {
        var (t, _) = Pair();
        t.LocalEulerAngles = new Vector3(0, 90, 0);
        Near(Vector3.UnitX, t.Forward);
        Near(-Vector3.UnitZ, t.Right);
        Near(Vector3.UnitY, t.Up);
        Near(Vector3.UnitX, t.TransformDirection(Vector3.UnitZ));
        Near(Vector3.UnitZ, t.InverseTransformDirection(Vector3.UnitX));

        // local: pitch about the turned X axis; world: about world X
        t.Rotate(new Vector3(90, 0, 0));
        Near(-Vector3.UnitY, t.Forward);
        t.LocalEulerAngles = new Vector3(0, 90, 0);
        t.Rotate(new Vector3(90, 0, 0), world: true);
        // Forward already lies along world X, so turning about that axis leaves it alone and only
        // tips up from Y to Z.
        Near(Vector3.UnitX, t.Forward);
        Near(Vector3.UnitZ, t.Up);

        t.LocalPosition = Vector3.Zero;
        t.LocalEulerAngles = new Vector3(0, 90, 0);
        t.Translate(new Vector3(0, 0, 2));
        // Local movement follows the object's own axes: after the 90° yaw, 2 forward is 2 along
        // world X.
        Near(new Vector3(2, 0, 0), t.Position);
        t.Translate(new Vector3(0, 0, 2), world: true);
        Near(new Vector3(2, 0, 2), t.Position);
    }

    [Fact]
    public void A_zero_scale_parent_keeps_children_finite()
    {
        var (parent, child) = Pair();
        parent.LocalPosition = new Vector3(3, 0, 0);
        parent.LocalScale = Vector3.Zero;
        // No local offset can reach this point, as the parent's scale turns each one into zero.
        // Dividing by that scale would give infinity or NaN, so the child has to end up finite and
        // at the parent's own position.
        child.Position = new Vector3(3, 1, 0);

        Assert.True(float.IsFinite(child.LocalPosition.X) && float.IsFinite(child.LocalPosition.Y) && float.IsFinite(child.LocalPosition.Z));
        Near(new Vector3(3, 0, 0), child.Position);
        child.SetParent(null, keepWorldPose: true);
        Assert.True(float.IsFinite(child.LocalScale.X));
    }

    [Fact]
    public void Not_a_number_is_refused_with_one_log_line_each()
    {
        using var log = Log.Capture();
        var (t, _) = Pair();
        t.LocalPosition = new Vector3(1, 2, 3);
        t.LocalEulerAngles = new Vector3(0, 30, 0);
        t.LocalPosition = new Vector3(float.NaN, 0, 0);
        t.LocalScale = new Vector3(1, float.PositiveInfinity, 1);
        t.LocalRotation = new Quaternion(float.NaN, 0, 0, 1);
        // The default quaternion holds four zeros: finite numbers, but no rotation. It is refused
        // like the rest and accounts for the fourth log line.
        t.LocalRotation = default;

        Assert.Equal(new Vector3(1, 2, 3), t.LocalPosition);
        Assert.Equal(Vector3.One, t.LocalScale);
        Assert.Equal(new Vector3(0, 30, 0), t.LocalEulerAngles);
        Assert.Equal(4, log.Count("is not a number"));
    }

    [Fact]
    public void Children_keep_the_order_they_were_added_in()
    {
        var host = TestWorld.Load(_ => { });
        var scene = host.Scene!;
        var level = scene.CreateObject("Levels");
        // ToArray makes the objects once. Left lazy, the query would create new ones each time
        // kids was read.
        var kids = new[] { "0", "1", "2", "3" }.Select(n => scene.CreateObject(n, level)).ToArray();

        Assert.Equal(new[] { "0", "1", "2", "3" }, level.Transform.Children.Select(c => c.SceneObject.Name));
        Assert.Equal(2, kids[2].Transform.SiblingIndex);
        Assert.Same(kids[3].Transform, level.Transform.GetChild(3));

        // leaving and coming back puts a child last
        kids[1].Transform.SetParent(null);
        Assert.Equal(new[] { "0", "2", "3" }, level.Transform.Children.Select(c => c.SceneObject.Name));
        kids[1].Transform.SetParent(level.Transform);
        Assert.Equal(new[] { "0", "2", "3", "1" }, level.Transform.Children.Select(c => c.SceneObject.Name));
        // A parent comes before its children, and these follow in sibling order, with the returned
        // "1" last.
        Assert.Equal(new[] { "Levels", "0", "2", "3", "1" }, scene.AllObjects().Select(o => o.Name));
    }

    [Fact]
    public void Find_takes_direct_children_or_a_path()
    {
        var host = TestWorld.Load(_ => { });
        var rig = host.Scene!.CreateObject("Rig");
        var arm = host.Scene.CreateObject("Arm", rig);
        var bucket = host.Scene.CreateObject("Bucket", arm);

        Assert.Same(arm.Transform, rig.Transform.Find("Arm"));
        Assert.Same(bucket.Transform, rig.Transform.Find("Arm/Bucket"));
        // A plain name is matched against direct children only, so the grandchild needs a path or
        // FindDeep.
        Assert.Null(rig.Transform.Find("Bucket"));
        Assert.Same(bucket.Transform, rig.Transform.FindDeep("Bucket"));
        Assert.Null(rig.Transform.Find("Arm/Nothing"));
    }

    /// <summary>
    /// A NaN in the actual value fails the check too, because a comparison with NaN is false.
    /// </summary>
    internal static void Near(Vector3 expected, Vector3 actual, float eps = Eps) =>
        Assert.True(Vector3.Distance(expected, actual) <= eps, "expected " + expected + ", got " + actual);

    /// <summary>
    /// A quaternion and its negative are the same rotation, hence the absolute value; for equal
    /// unit quaternions it is 1. The default eps lets through a difference of about 1.6°.
    /// </summary>
    internal static void NearRotation(Quaternion expected, Quaternion actual, float eps = Eps) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) >= 1f - eps, "expected " + expected + ", got " + actual);

    /// <summary>
    /// The host is not returned; a test that needs the scene gets it through SceneObject.Scene.
    /// </summary>
    private static (Transform Parent, Transform Child) Pair()
    {
        var host = TestWorld.Load(_ => { });
        var parent = host.Scene!.CreateObject("parent");
        var child = host.Scene.CreateObject("child", parent);
        return (parent.Transform, child.Transform);
    }
}
