/*
 * Builds a still display of the machines: fog, sun and ground, then a front row of three
 * excavators, a back row of five other machines, and a fixed camera. Once everything stands in the
 * scene, a last pass searches it to make the rigid bodies kinematic and switch off the arm
 * components. That pass has to stay at the end, because it reaches just the machines that exist
 * when it runs.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Game.Vehicles;

namespace Groundworks.Game.Models;

/// <summary>
/// Every machine of the game lined up on the yard for one picture (<c>--scene machines</c>):
/// the three excavators in front with their arms raised, each showing a different rear
/// attachment and front tool, and the crane, trucks, tractor and sand pick-up behind them.
/// </summary>
public static class MachineLineup
{
    public const string Name = "machines";
    public const int Index = 110;

    public static void Register(GameEngine engine) => engine.Scenes.Register(Index, Name, Build);

    public static void Build(Scene scene)
    {
        var env = scene.CreateObject("Environment");
        env.AddComponent<RenderEnvironment>(e =>
        {
            e.FogStart = 70f;
            e.FogEnd = 320f;
        });
        var sun = scene.CreateObject("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(48f, 35f, 0f);
        sun.AddComponent<Light>(l =>
        {
            l.ShadowDistance = 80f;
            l.ShadowStrength = 0.75f;
        });
        Ground(scene);

        // front row: the excavators side on, arm to the left, loader to the right
        for (int colour = 0; colour < 3; colour++)
        {
            var ex = ExcavatorModel.Build(scene, null, colour);
            // Gives x = -10.5, 0.5 and 11.5, the middles of the three bays between the lines
            // painted in Ground; the 11 m step is shared with them.
            ex.Transform.Position = new Vector3(-10.5f + (colour * 11f), 0f, 2f);
            ex.Transform.LocalEulerAngles = new Vector3(0, 95f, 0);
            var rig = ExcavatorModel.RigOf(ex)!;
            // The colour index also picks the attachment, so excavator 0 shows the first rear part
            // and the first front tool, excavator 1 the second of each, and so on.
            ShowOnly(rig.excavatorparts, colour);
            ShowOnly(rig.frontParts, colour);
            // Poses of 160, 180 and 200 make the three arms differ.
            ExcavatorModel.ShowPose(ex, 160f + (colour * 20f));
            // Skips the loader when the rig has no front arm or that arm has no transform.
            if (rig.frontArm?.arm is { } loader)
            {
                loader.LocalEulerAngles = new Vector3(colour == 2 ? 350f : 340f, 0, 0);
            }
        }

        // back row
        Place(CraneModel.Build(scene, null), new Vector3(-24f, 0f, 22f), 70f);
        Place(TransportTruckModel.Build(scene, null), new Vector3(-6f, 0f, 20f), 115f);
        Place(DumpTruckModel.Build(scene, null), new Vector3(5f, 0f, 20f), 115f);
        Place(TractorModel.Build(scene, null), new Vector3(15f, 0f, 19f), 115f);
        Place(SandPickerModel.Build(scene, null), new Vector3(24f, 0f, 18f), 115f);

        var cam = scene.CreateObject("Main Camera");
        cam.Transform.Position = new Vector3(1f, 7.5f, -17f);
        // Must follow the position, since the aim is worked out from where the camera stands.
        cam.Transform.LookAt(new Vector3(0.5f, 2.6f, 9f));
        cam.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 58f;
            c.FarClip = 500f;
        });

        // a show, not a drive: the machines stand where they are put, and the arms hold their pose
        foreach (var body in Components<Groundworks.Engine.Physics.RigidBody>(scene))
        {
            body.IsKinematic = true;
        }

        foreach (var arm in Components<RearArron>(scene))
        {
            arm.Enabled = false;
        }

        foreach (var loader in Components<FrontArrow>(scene))
        {
            loader.Enabled = false;
        }
    }

    private static List<T> Components<T>(Scene scene)
        where T : class
    {
        var list = new List<T>();
        // Inactive objects are included because ShowOnly has just hidden some parts, and
        // components on those must be stilled too.
        scene.FindObjectsOfType(list, includeInactive: true);
        return list;
    }

    /// <summary>
    /// Switches on the part at the index and switches off the rest; an index outside the array
    /// hides them all.
    /// </summary>
    private static void ShowOnly(SceneObject[] parts, int index)
    {
        for (int i = 0; i < parts.Length; i++)
        {
            parts[i].SetActive(i == index);
        }
    }

    private static void Place(SceneObject machine, Vector3 at, float yaw)
    {
        machine.Transform.Position = at;
        machine.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
    }

    private static void Ground(Scene scene)
    {
        var grass = new Material("LineupGrass", new Color(0.34f, 0.52f, 0.25f)) { Smoothness = 0.05f };
        var yard = new Material("LineupYard", new Color(0.6f, 0.52f, 0.4f)) { Smoothness = 0.05f };
        var concrete = new Material("LineupConcrete", new Color(0.66f, 0.66f, 0.63f)) { Smoothness = 0.15f };
        var paint = new Material("LineupPaint", new Color(0.95f, 0.95f, 0.9f)) { Smoothness = 0.2f };
        // The tops are stepped to keep the surfaces apart: grass at -0.02, yard at 0, concrete at
        // 0.04.
        var s = new ShapeSet()
            .Mesh(grass, MeshBuilder.Plane(500f, 500f, 4, 4), new Vector3(0, -0.02f, 0), Quaternion.Identity, Vector3.One)
            .Box(yard, new Vector3(80f, 0.1f, 60f), new Vector3(0, -0.05f, 12f))
            .Box(concrete, new Vector3(64f, 0.1f, 12f), new Vector3(0, -0.01f, 2f));
        for (int i = 0; i < 4; i++)
        {
            // Four lines at x = -16, -5, 6 and 17 bound three bays; each reaches from 0.035 to
            // 0.055, so it is sunk slightly into the concrete and shows just above it.
            s.Box(paint, new Vector3(0.15f, 0.02f, 10f), new Vector3(-16f + (i * 11f), 0.045f, 2f));
        }

        var ground = s.AttachTo(scene.CreateObject("Ground"));
        ground.AddComponent<Groundworks.Engine.Physics.BoxCollider>(c =>
        {
            // One metre thick and centred half a metre down, which puts the top at y = 0, the
            // height the machines are placed at.
            c.Size = new Vector3(500f, 1f, 500f);
            c.Center = new Vector3(0, -0.5f, 0);
        });
        // The renderers are fetched after AttachTo, once the shapes have been put on the object.
        foreach (var r in ground.GetComponents<MeshRenderer>())
        {
            r.IsStatic = true;
        }
    }
}
