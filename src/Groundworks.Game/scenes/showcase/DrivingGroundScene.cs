/*
 * Registers and builds the driving test scenes, one with all four machines and one for each
 * machine alone. Build lays the ground first, then places the machines, aims the follow camera at
 * the first of them and wires one DriveCommands object to it. The key router and the on-screen
 * panel share those commands, so both drive the same machine. Colliders are added through two
 * partial methods whose bodies sit in the other part of this class.
 */
using Groundworks.Game.Scenes;
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.UI;
using Groundworks.Game.Assets.Textures;
using Groundworks.Game.Vehicles;

namespace Groundworks.Game.Models;

/// <summary>
/// A test ground for the wheeled machines (<c>--scene machines-drive</c>, or <c>machines-truck</c>,
/// <c>machines-dump</c>, <c>machines-tractor</c>, <c>machines-picker</c> for one machine): open
/// ground, a ramp, cones and a parking bay, the follow camera on the machine, and the driving
/// panel and keys wired straight to its controls.
/// </summary>
public static partial class DrivingGroundScene
{
    public const string Name = "machines";
    public const int FirstIndex = 60;

    /// <summary>
    /// The order sets both the scene indices (61 truck to 64 picker) and the machine driven in the
    /// row, which is the first.
    /// </summary>
    private static readonly string[] Machines = { "truck", "dump", "tractor", "picker" };

    public static void Register(GameEngine engine)
    {
        // "machines" itself is the line-up of every machine; the four-machine ground is "machines-drive"
        engine.Scenes.Register(FirstIndex, Name + "-drive", s => Build(s, null));
        for (int i = 0; i < Machines.Length; i++)
        {
            // Declared inside the loop so that each lambda captures its own name; capturing i
            // instead would leave all of them with its final value.
            string which = Machines[i];
            engine.Scenes.Register(FirstIndex + 1 + i, Name + "-" + which, s => Build(s, which));
        }
    }

    /// <summary>Builds the ground with one machine (<paramref name="only"/>) or all four in a row, the first one driven.</summary>
    public static SceneObject Build(Scene scene, string? only)
    {
        var env = scene.CreateObject("Environment");
        env.AddComponent<RenderEnvironment>();
        var sun = scene.CreateObject("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(50f, 35f, 0f);
        sun.AddComponent<Light>(l => l.ShadowDistance = 90f);

        BuildGround(scene);

        var machines = new List<SceneObject>();
        string[] list = only is null ? Machines : new[] { only };
        for (int i = 0; i < list.Length; i++)
        {
            var m = BuildMachine(scene, list[i]);
            // Centres the row on x = 0 at 7 m spacing: four machines stand at -10.5, -3.5, 3.5 and
            // 10.5, a single one at 0.
            m.Transform.Position = new Vector3((i - ((list.Length - 1) * 0.5f)) * 7f, 0.05f, 0f);
            machines.Add(m);
        }

        var driven = machines[0];
        var cam = FollowCameraRig.Build(scene);
        // The rig must already have its cameraTransform here, since the Camera component goes on
        // that object; a null would throw.
        cam.cameraTransform!.SceneObject.AddComponent<Camera>(c => c.FieldOfView = 58f);
        cam.SetTarget(driven);
        if (only is null)
        {
            cam.view = FollowView.High;
        }
        else
        {
            cam.chaseYawOffset = 32f;
        }

        var commands = DriveCommands.WiredTo(driven, cam.NextView);
        var controls = scene.CreateObject("Controls");
        var router = controls.AddComponent<ControlRouter>();
        commands.RegisterWith(router);
        var canvas = GameUi.Kit.Canvas(scene, "Canvas");
        DrivingPanel.Build(canvas.SceneObject, commands, () => driven);
        return driven;
    }

    /// <summary>
    /// Any name other than the first three gives the sand picker, so a new machine needs its own
    /// case as well as an entry in Machines.
    /// </summary>
    internal static SceneObject BuildMachine(Scene scene, string which) => which switch
    {
        "truck" => TransportTruckModel.Build(scene, null),
        "dump" => DumpTruckModel.Build(scene, null),
        "tractor" => TractorModel.Build(scene, null),
        _ => SandPickerModel.Build(scene, null),
    };

    private static void BuildGround(Scene scene)
    {
        var dirt = new Material("GroundDirt", new Color(0.85f, 0.78f, 0.66f), GameTextures.Sand) { Smoothness = 0.05f };
        var grass = new Material("GroundGrass", Color.White, GameTextures.Grass) { Smoothness = 0.05f };
        var concrete = new Material("GroundConcrete", Color.White, GameTextures.Concrete) { Smoothness = 0.15f };
        var cone = new Material("Cone", new Color(1f, 0.42f, 0.05f)) { Emission = new Color(0.2f, 0.07f, 0f) };

        // The layers are kept at different heights so that their faces don't coincide: grass at
        // -0.02, the yard's top at 0 and the pad's top at 0.02.
        Ground(scene, "Grass", MeshBuilder.Plane(400f, 400f, 8, 8, uvPerMetre: 0.1f), grass, new Vector3(0f, -0.02f, 0f), isStatic: true);
        Ground(scene, "Yard", MeshBuilder.Box(60f, 0.1f, 90f, uvPerMetre: 0.15f), dirt, new Vector3(0f, -0.05f, 20f), isStatic: true);
        Ground(scene, "Pad", MeshBuilder.Box(14f, 0.1f, 24f, uvPerMetre: 0.25f), concrete, new Vector3(22f, -0.03f, 10f), isStatic: true);
        // The ramp runs from z = 28 to 40 and RampTop from 40 to 48, both 1.6 high, so they meet
        // flush. Moving one means moving the other, and the matching RampTopCollider.
        Ramp(scene, concrete, new Vector3(0f, 0f, 34f), new Vector3(7f, 1.6f, 12f));
        Ground(scene, "RampTop", MeshBuilder.Box(7f, 1.6f, 8f, uvPerMetre: 0.25f), concrete, new Vector3(0f, 0.8f, 44f), isStatic: true);
        for (int i = 0; i < 8; i++)
        {
            // Two staggered columns, x = -14 for even i and -11 for odd, with z going from 4 to 46
            // in steps of 6.
            var p = new Vector3(-14f + ((i % 2) * 3f), 0f, 4f + (i * 6f));
            Ground(scene, "Cone" + i, MeshBuilder.Cone(0.3f, 0.8f, 14), cone, p + new Vector3(0f, 0.4f, 0f), isStatic: true);
        }

        AddGroundColliders(scene);
    }

    private static void Ramp(Scene scene, Material m, Vector3 foot, Vector3 size)
    {
        // Raised by half its height so that the wedge's base rests at foot level; the slope
        // collider is then made a child of this object and relies on that centred origin.
        var o = Ground(scene, "Ramp", MeshBuilder.Wedge(size), m, foot + new Vector3(0f, size.Y * 0.5f, 0f), isStatic: true);
        AddRampCollider(o, size);
    }

    private static SceneObject Ground(Scene scene, string name, MeshData mesh, Material m, Vector3 at, bool isStatic)
    {
        var o = scene.CreateObject(name);
        o.Transform.LocalPosition = at;
        o.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = m;
            r.IsStatic = isStatic;
        });
        return o;
    }

    /// <summary>
    /// Void partial methods may lack a body, in which case the calls above simply vanish: removing
    /// the bodies would still compile but leave the ground without colliders.
    /// </summary>
    static partial void AddGroundColliders(Scene scene);

    static partial void AddRampCollider(SceneObject ramp, Vector3 size);
}
