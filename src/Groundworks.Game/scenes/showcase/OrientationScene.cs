using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;

namespace Groundworks.Game.Scenes;

/// <summary>
/// A check of the axes on screen (<c>--scene orientation</c>): the camera at the origin looks along
/// +Z with flat, unlit cubes ahead — red at +X, green at +Y, blue on −X — on black. Red must show
/// on the right, green at the top, blue on the left.
/// </summary>
public static class OrientationScene
{
    public const string Name = "orientation";
    public const int Index = 101;

    public static void Build(Scene scene)
    {
        var cam = scene.CreateObject("Camera");
        cam.AddComponent<Camera>(c =>
        {
            c.Clear = CameraClear.SolidColor;
            c.BackgroundColor = Color.Black;
        });

        MeshData cube = MeshBuilder.Box(1.5f, 1.5f, 1.5f);
        Cube(scene, cube, "PlusX", new Vector3(3f, 0f, 10f), Color.Red);
        Cube(scene, cube, "PlusY", new Vector3(0f, 3f, 10f), Color.Green);
        Cube(scene, cube, "MinusX", new Vector3(-3f, 0f, 10f), Color.Blue);
    }

    private static void Cube(Scene scene, MeshData mesh, string name, Vector3 at, Color color)
    {
        var o = scene.CreateObject(name);
        o.Transform.Position = at;
        o.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = new Material(name, color) { Unlit = true };
        });
    }
}
