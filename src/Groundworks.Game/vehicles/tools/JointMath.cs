using System.Numerics;
using Groundworks.Engine.Core;

namespace Groundworks.Game.Vehicles;

/// <summary>
/// The two joint kinds of the machine rigs and the cylinder aiming, shared by every arm
/// component so that they all move and clamp the same way.
/// </summary>
public static class JointMath
{
    /// <summary>Moves <paramref name="part"/>'s local position straight toward <paramref name="target"/> by at most speed × dt; lands exactly on it.</summary>
    public static void Slide(Transform? part, Vector3 target, float speed, float dt)
    {
        if (part is null)
        {
            return;
        }

        part.LocalPosition = EulerMath.MoveTowards(part.LocalPosition, target, MathF.Max(0f, speed * dt));
    }

    /// <summary>
    /// One hinged step: the store component picked by <paramref name="axis"/> (0 x, 1 y, 2 z) moves by
    /// <paramref name="delta"/> and is clamped to [min, max]; an unknown axis leaves the store as it is.
    /// The part's rotation is rebuilt from the store either way.
    /// </summary>
    public static void Hinge(Transform? part, ref Vector3 store, int axis, float delta, float min, float max)
    {
        switch (axis)
        {
            case 0:
                store.X = ClampExact(store.X + delta, min, max);
                break;
            case 1:
                store.Y = ClampExact(store.Y + delta, min, max);
                break;
            case 2:
                store.Z = ClampExact(store.Z + delta, min, max);
                break;
        }

        if (part is not null)
        {
            part.LocalEulerAngles = store;
        }
    }

    /// <summary>Turns the two ends of a hydraulic cylinder to face each other; a pair with a missing end is skipped.</summary>
    public static void FacePair(Transform? end1, Transform? end2)
    {
        if (end1 is null || end2 is null)
        {
            return;
        }

        end1.LookAt(end2.Position, end1.Up);
        end2.LookAt(end1.Position, end2.Up);
    }

    // min above max would make Math.Clamp throw; such a joint holds at max, the way a
    // clamp to min then max behaves
    private static float ClampExact(float v, float min, float max) => MathF.Min(MathF.Max(v, min), max);
}
