using System.Numerics;
using Groundworks.Engine.Animation;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;
using Groundworks.Game.Missions;
using Groundworks.Game.Models;

namespace Groundworks.Game.Scenes;

/// <summary>
/// Traffic on a straight two-lane road across a level: cars drive one lane to the far end, turn
/// and come back on the other, for ever, each giving way while the player's machine is in the
/// space ahead of it.
/// </summary>
public static class TrafficRoute
{
    /// <summary>Half the distance between the lane centres, metres.</summary>
    public const float LaneOffset = 2.2f;

    /// <summary>Cruising speed of the traffic, m/s.</summary>
    public const float Speed = 7f;

    /// <summary>
    /// How wide and how far ahead of its bumper a car looks for the player's machine, metres: wide
    /// enough that a long machine crossing in front is clear of the lane before its cab leaves.
    /// </summary>
    public static readonly Vector2 LookOut = new(13f, 10f);

    /// <summary>
    /// The loop of a road along X at <paramref name="z"/> from <paramref name="x0"/> to
    /// <paramref name="x1"/>: east on the south lane, a turn at the east end, west on the north
    /// lane, a turn at the west end.
    /// </summary>
    public static Vector3[] Loop(float z, float x0, float x1)
    {
        var points = new List<Vector3>();
        Straight(points, new Vector3(x0, 0f, z - LaneOffset), new Vector3(x1, 0f, z - LaneOffset));
        Turn(points, new Vector3(x1, 0f, z), startAngle: 0f);
        Straight(points, new Vector3(x1, 0f, z + LaneOffset), new Vector3(x0, 0f, z + LaneOffset));
        Turn(points, new Vector3(x0, 0f, z), startAngle: 180f);
        return points.ToArray();
    }

    /// <summary>
    /// Cars on <paramref name="path"/>: one per entry of <paramref name="starts"/>, each given as the
    /// point of the path it starts nearest to.
    /// </summary>
    public static void Cars(LevelBuilder b, Vector3[] path, params Vector3[] starts)
    {
        var traffic = b.Scene.CreateObject("Traffic", b.Decor);
        for (int i = 0; i < starts.Length; i++)
        {
            var car = TrafficCarModel.Build(b.Scene, traffic, "TrafficCar" + (i + 1), i);
            car.AddComponent<BoxCollider>(c =>
            {
                c.IsTrigger = true;
                c.Size = new Vector3(LookOut.X, 3f, LookOut.Y);
                c.Center = new Vector3(0f, 1.5f, (TrafficCarModel.Size.Z * 0.5f) + (LookOut.Y * 0.5f));
            });
            car.AddComponent<PathFollower>(f =>
            {
                f.Waypoints = path;
                f.StartIndex = Nearest(path, starts[i]);
                f.Speed = Speed;
                f.Acceleration = 2.5f;
                f.Braking = 9f;
                f.LookAhead = 3f;
            });
            car.AddComponent<trafficcarScript>();
            car.Transform.LocalPosition = path[Nearest(path, starts[i])];
        }
    }

    /// <summary>A lane from <paramref name="from"/> up to (not including) <paramref name="to"/>, a point every 10 m, so a car can start anywhere along it.</summary>
    private static void Straight(List<Vector3> into, Vector3 from, Vector3 to)
    {
        float length = Vector3.Distance(from, to);
        int n = Math.Max(1, (int)MathF.Ceiling(length / 10f));
        for (int i = 0; i < n; i++)
        {
            into.Add(Vector3.Lerp(from, to, i / (float)n));
        }

        into.Add(to);
    }

    /// <summary>A half circle from the lane on one side of <paramref name="centre"/> round to the other.</summary>
    private static void Turn(List<Vector3> into, Vector3 centre, float startAngle)
    {
        const int steps = 8;
        for (int i = 1; i < steps; i++)
        {
            float a = (startAngle + (i * 180f / steps)) * (MathF.PI / 180f);
            into.Add(centre + new Vector3(MathF.Sin(a) * LaneOffset, 0f, -MathF.Cos(a) * LaneOffset));
        }
    }

    private static int Nearest(Vector3[] path, Vector3 p)
    {
        int best = 0;
        float bestD = float.MaxValue;
        for (int i = 0; i < path.Length; i++)
        {
            float d = Vector3.DistanceSquared(path[i], p);
            if (d < bestD)
            {
                bestD = d;
                best = i;
            }
        }

        return best;
    }
}
