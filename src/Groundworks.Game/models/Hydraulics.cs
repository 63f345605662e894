using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Game.Vehicles;

namespace Groundworks.Game.Models;

/// <summary>
/// Hydraulic cylinders as the rigs use them: two ends on two different links, each turned to
/// face the other after every frame, the barrel on the first end and the chrome rod on the
/// second. The lengths are fitted to the distances the joint sweep gives, so the rod never
/// leaves the barrel and never pokes out behind it.
/// </summary>
public static class Hydraulics
{
    /// <summary>Makes the two ends; fit them with <see cref="Fit"/> once the sweep is known.</summary>
    public static (Transform End1, Transform End2) Ends(Scene scene, string name, SceneObject onA, Vector3 atA, SceneObject onB, Vector3 atB)
    {
        var e1 = scene.CreateObject(name + "Barrel", onA);
        e1.Transform.LocalPosition = atA;
        var e2 = scene.CreateObject(name + "Rod", onB);
        e2.Transform.LocalPosition = atB;
        return (e1.Transform, e2.Transform);
    }

    /// <summary>
    /// Gives the two ends their meshes for end distances between <paramref name="minDistance"/> and
    /// <paramref name="maxDistance"/>, and aims them at each other once so the first frame is right.
    /// </summary>
    public static void Fit(Transform end1, Transform end2, float radius, float minDistance, float maxDistance, Material barrelMaterial)
    {
        float barrel = minDistance * 0.9f;
        float rod = Math.Clamp(maxDistance - barrel + (radius * 1.5f), radius * 2f, minDistance * 0.92f);
        new ShapeSet()
            .Cylinder(barrelMaterial, radius, barrel, new Vector3(0, 0, barrel * 0.5f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f))
            .Cylinder(barrelMaterial, radius * 1.25f, radius * 1.6f, Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f), 10)
            .AttachTo(end1.SceneObject);
        new ShapeSet()
            .Cylinder(MachinePalette.Chrome, radius * 0.55f, rod, new Vector3(0, 0, rod * 0.5f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f), 10)
            .Cylinder(MachinePalette.Chrome, radius * 0.9f, radius * 1.6f, Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f), 10)
            .AttachTo(end2.SceneObject);
        JointMath.FacePair(end1, end2);
    }

    /// <summary>
    /// Shortest and longest distance between the ends while <paramref name="pose"/> sweeps its
    /// argument over [<paramref name="from"/>, <paramref name="to"/>]; the pose is put back to
    /// <paramref name="rest"/> afterwards.
    /// </summary>
    public static (float Min, float Max) Sweep(Transform end1, Transform end2, Action<float> pose, float from, float to, float rest)
    {
        float min = float.MaxValue, max = 0f;
        const int steps = 24;
        for (int i = 0; i <= steps; i++)
        {
            pose(from + ((to - from) * i / steps));
            float d = Vector3.Distance(end1.Position, end2.Position);
            min = MathF.Min(min, d);
            max = MathF.Max(max, d);
        }

        pose(rest);
        return (min, max);
    }

    /// <summary>Ends, sweep and fit in one go for a cylinder across one hinge.</summary>
    public static (Transform End1, Transform End2) Across(
        Scene scene, string name, SceneObject onA, Vector3 atA, SceneObject onB, Vector3 atB,
        float radius, Action<float> pose, float from, float to, float rest, Material barrelMaterial)
    {
        var (e1, e2) = Ends(scene, name, onA, atA, onB, atB);
        var (min, max) = Sweep(e1, e2, pose, from, to, rest);
        Fit(e1, e2, radius, min, max, barrelMaterial);
        return (e1, e2);
    }
}
