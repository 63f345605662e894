using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;

namespace Groundworks.Game.Models;

/// <summary>
/// A visible wheel: the object's local Y is the axle (the drive turns it to Euler (spin, steer, 90),
/// which lays that axis along the machine's X), with a treaded tyre and a hub whose bolts and
/// spokes show the spin.
/// </summary>
internal static class WheelVisual
{
    public static SceneObject Build(Scene scene, SceneObject parent, string name, Vector3 position, float radius, float width, Material tyre, Material hub, Material bolts, bool outerOnRight)
    {
        var wheel = scene.CreateObject(name, parent);
        wheel.Transform.LocalPosition = position;
        wheel.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);

        var set = new MeshSet();
        set.Add(tyre, MeshBuilder.Cylinder(radius * 0.97f, width, 28), Vector3.Zero);
        // tread blocks round the tyre: chunky lugs read as a heavy machine and show the spin
        int lugs = Math.Clamp((int)(radius * 26f), 14, 30);
        var lug = MeshBuilder.Box(new Vector3(radius * 0.16f, width * 0.9f, radius * 0.09f));
        for (int i = 0; i < lugs; i++)
        {
            float a = i * 360f / lugs;
            float r = a * MathF.PI / 180f;
            var pos = new Vector3(MathF.Sin(r) * radius * 0.96f, 0f, MathF.Cos(r) * radius * 0.96f);
            set.Add(tyre, lug, pos, new Vector3(0f, a + ((i % 2) * 14f), 0f));
        }

        // the hub sits on the outer face; +Y of the wheel points left once laid down, so the
        // outer face of a right-hand wheel is at -Y
        float side = outerOnRight ? -1f : 1f;
        float face = (width * 0.5f) + 0.01f;
        set.Add(hub, MeshBuilder.Cylinder(radius * 0.58f, 0.06f, 24), new Vector3(0f, side * (face - 0.02f), 0f));
        set.Add(bolts, MeshBuilder.Cylinder(radius * 0.16f, 0.1f, 12), new Vector3(0f, side * face, 0f));
        var spoke = MeshBuilder.Box(new Vector3(radius * 0.9f, 0.04f, radius * 0.09f));
        for (int i = 0; i < 3; i++)
        {
            set.Add(bolts, spoke, new Vector3(0f, side * (face + 0.015f), 0f), new Vector3(0f, i * 60f, 0f));
        }

        var nut = MeshBuilder.Cylinder(radius * 0.045f, 0.08f, 8);
        for (int i = 0; i < 8; i++)
        {
            float r = i * MathF.PI / 4f;
            set.Add(bolts, nut, new Vector3(MathF.Sin(r) * radius * 0.34f, side * face, MathF.Cos(r) * radius * 0.34f));
        }

        set.Emit(scene, wheel, name);
        return wheel;
    }
}
