/*
 * Builds one traffic car under a given parent and returns it, leaving its position for the caller
 * to set. The body is one MeshSet emitted under the car, and the four wheels are separate objects
 * whose transforms go to CarWheelSpin. A child object carries the single box collider, while the
 * rigid body sits on the car itself. Size and WheelRadius feed the shape, the collider and the
 * wheel component, so these stay in step.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Rendering;
using Groundworks.Game.Missions;

namespace Groundworks.Game.Models;

/// <summary>
/// A small hatchback for the traffic on site roads: body, glasshouse, lamps and four rolling
/// wheels, on a kinematic body (it is moved along its road, and shoves what stands in its way).
/// Cars come in a few paint colours.
/// </summary>
public static class TrafficCarModel
{
    public const float WheelRadius = 0.34f;

    /// <summary>Length, width and height of the body, metres.</summary>
    public static readonly Vector3 Size = new(1.8f, 1.45f, 4.1f);

    private static readonly Color[] Paints =
    {
        new(0.75f, 0.12f, 0.1f), new(0.1f, 0.35f, 0.7f), new(0.92f, 0.92f, 0.9f), new(0.15f, 0.5f, 0.3f), new(0.95f, 0.7f, 0.1f),
    };

    public static SceneObject Build(Scene scene, SceneObject parent, string name, int paint)
    {
        // The double remainder brings any number, negative ones too, into the table's range: with
        // five paints, 7 gives 2, and -1 gives -1 + 5 = 4. The material name keeps the raw number,
        // so Car2 and Car7 share a colour under different names.
        var p = new MachinePaint("Car" + paint, Paints[((paint % Paints.Length) + Paints.Length) % Paints.Length]);
        var car = scene.CreateObject(name, parent);
        var body = new MeshSet();
        // X is the width and Z the length. Size.Y is not read here, but the cabin's top, 1.2 +
        // 0.25, comes to the same 1.45.
        float w = Size.X, l = Size.Z;
        // The side glass is one block 0.04 wider than the cabin but lower and shorter, so it shows
        // 0.02 proud on each side and stays hidden inside the cabin at the top and ends.
        body.Box(p.Body, new Vector3(w, 0.62f, l), new Vector3(0f, 0.66f, 0f))
            .Box(p.Body, new Vector3(w - 0.16f, 0.5f, 2.2f), new Vector3(0f, 1.2f, -0.35f))
            .Box(p.Glass, new Vector3(w - 0.12f, 0.4f, 2.1f), new Vector3(0f, 1.2f, -0.35f))
            .Box(p.Glass, new Vector3(w - 0.3f, 0.42f, 0.05f), new Vector3(0f, 1.18f, 0.78f), new Vector3(-30f, 0f, 0f))
            .Box(p.Dark, new Vector3(w + 0.02f, 0.16f, 0.3f), new Vector3(0f, 0.42f, (l * 0.5f) - 0.1f))
            .Box(p.Dark, new Vector3(w + 0.02f, 0.16f, 0.3f), new Vector3(0f, 0.42f, (-l * 0.5f) + 0.1f))
            .Box(p.Lamp, new Vector3(0.34f, 0.14f, 0.04f), new Vector3(-0.58f, 0.76f, l * 0.5f))
            .Box(p.Lamp, new Vector3(0.34f, 0.14f, 0.04f), new Vector3(0.58f, 0.76f, l * 0.5f))
            .Box(p.TailLamp, new Vector3(0.3f, 0.14f, 0.04f), new Vector3(-0.6f, 0.8f, -l * 0.5f))
            .Box(p.TailLamp, new Vector3(0.3f, 0.14f, 0.04f), new Vector3(0.6f, 0.8f, -l * 0.5f))
            .Emit(scene, car, "Body");

        var wheels = new Transform[4];
        for (int i = 0; i < 4; i++)
        {
            // Even indices are on the left and odd on the right, at x = 0.82 either way; 0 and 1
            // are the front pair. The sign of x also tells WheelVisual which face gets the hub.
            float x = (i % 2 == 0 ? -1f : 1f) * ((w * 0.5f) - 0.08f);
            float z = i < 2 ? 1.3f : -1.3f;
            wheels[i] = WheelVisual.Build(scene, car, "Wheel" + i, new Vector3(x, WheelRadius, z), WheelRadius, 0.22f, p.Tyre, p.Steel, p.Chrome, x > 0f).Transform;
        }

        car.AddComponent<CarWheelSpin>(s =>
        {
            s.wheels = wheels;
            s.radius = WheelRadius;
        });
        var shell = scene.CreateObject("Shell", car);
        shell.AddComponent<BoxCollider>(c =>
        {
            // The box spans y = 0.15 to 1.45, so it ends level with the roof and stays clear of
            // the ground.
            c.Size = new Vector3(w, 1.3f, l);
            c.Center = new Vector3(0f, 0.8f, 0f);
        });
        car.AddComponent<RigidBody>(r =>
        {
            r.IsKinematic = true;
            r.UseGravity = false;
            r.Mass = 1100f;
        });
        return car;
    }
}
