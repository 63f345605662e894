/*
 * Builds the whole showroom set in one Build call and hands back a Stage record through which the
 * caller switches its parts. A fixed root carries the plinth, the engine sounds and both
 * backdrops, while a turntable under it carries one machine per edition, all on the same spot.
 * Each machine is fitted, then passed through Hold, which turns off its physics and driving
 * components, and only then shown or hidden. The camera hangs outside the root and starts
 * inactive, so the set is not seen through it until the caller activates it.
 */
using System.Numerics;
using Groundworks.Engine.Audio;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Rendering;
using Groundworks.Game.Assets.Sounds;
using Groundworks.Game.Models;
using Groundworks.Game.Vehicles;

namespace Groundworks.Game.Scenes;

/// <summary>
/// The showroom's 3D stage, away from the yard: a turntable with one excavator per edition, a
/// city and a mountain backdrop, and the camera that looks at them.
/// </summary>
public static class ShowroomStage
{
    /// <summary>
    /// SiteEnvironment's ground collider ends at z = 20 + 200 = 220, so this point lies 40 m past
    /// its edge.
    /// </summary>
    public static readonly Vector3 Centre = new(0f, 0f, 260f);

    /// <summary>
    /// Models and Revs share one index, the edition number, and Build fills every slot of both. On
    /// return only model 0 is active, the camera is off and both backdrops are on, so choosing
    /// between City and Mountains is left to the caller.
    /// </summary>
    public sealed record Stage(SceneObject Camera, SceneObject City, SceneObject Mountains, SceneObject?[] Models, SceneObject?[] Revs);

    public static Stage Build(Scene scene)
    {
        var root = scene.CreateObject("ShowroomStage");
        root.Transform.Position = Centre;
        Props.Cylinder(scene, "Plinth", root, new Vector3(0f, -0.25f, 0f), 6.5f, 0.5f, Props.Concrete, isStatic: true);
        var table = scene.CreateObject("Turntable", root);
        table.AddComponent<Turntable>();
        // The disc spans y -0.01 to 0.05, and its top is the height the machines are placed at
        // below; change one and the other must follow. It is not static because it turns with the
        // table.
        Props.Cylinder(scene, "Disc", table, new Vector3(0f, 0.02f, 0f), 5.6f, 0.06f, Props.Steel);
        var models = new SceneObject?[ExcavatorEdition.Count];
        var revs = new SceneObject?[ExcavatorEdition.Count];
        for (int i = 0; i < models.Length; i++)
        {
            var machine = ExcavatorModel.Build(scene, table, 0);
            machine.Name = "Showroom " + ShowroomChoice.Names[i];
            machine.Transform.LocalPosition = new Vector3(0f, 0.05f, 0f);
            ExcavatorEdition.Fit(scene, machine, i);
            // Hold comes after Fit so that its search meets the machine with its edition already
            // fitted.
            Hold(scene, machine);
            machine.SetActive(i == 0);
            models[i] = machine;
            // The sound hangs on the root rather than on the machine, so hiding a machine does not
            // deactivate its source, and the turntable does not carry it round.
            var rev = scene.CreateObject("Rev " + i, root);
            rev.AddComponent<AudioSource>(a =>
            {
                a.Clip = SoundBank.Instance.Get(SoundBank.EngineExcavator);
                a.Loop = true;
                a.Volume = 0.5f;
                a.PlayOnAwake = false;
            });
            revs[i] = rev;
        }

        var city = scene.CreateObject("City", root);
        for (int i = 0; i < 14; i++)
        {
            // Towers stand every 18 degrees on a 34 m circle, from 144 degrees (i = 0) to 378 (i =
            // 13), which leaves the rest of the circle open.
            float a = (i / 14f * MathF.PI * 1.4f) + (MathF.PI * 0.8f);
            // Gives uneven heights from 10 to 26 m without a random source: i = 1 gives 13, i = 11
            // gives 26. Half of h is then the centre height, so each tower stands on y = 0.
            float h = 10f + ((i * 37) % 17);
            var pos = new Vector3(MathF.Cos(a) * 34f, h / 2f, MathF.Sin(a) * 34f);
            var c = (i % 3) switch { 0 => Props.Concrete, 1 => Props.Brick, _ => Color.FromBytes(150, 170, 190) };
            Props.Box(scene, "Tower" + i, city, pos, new Vector3(8f, h, 8f), c, yaw: -a * 57.3f);
        }

        var mountains = scene.CreateObject("Mountains", root);
        for (int i = 0; i < 9; i++)
        {
            float a = (i / 9f * MathF.PI * 1.3f) + (MathF.PI * 0.85f);
            // The cones are centred on y = 0, so only the upper half shows: a 22 m peak rises 11
            // m.
            Props.Cone(scene, "Peak" + i, mountains, new Vector3(MathF.Cos(a) * 60f, 0f, MathF.Sin(a) * 60f), 18f + ((i * 7) % 9), 22f + ((i * 11) % 14), i % 2 == 0 ? Props.Stone : Color.FromBytes(110, 120, 118));
            Props.Tree(scene, "Pine" + i, mountains, new Vector3(MathF.Cos(a + 0.2f) * 20f, 0f, MathF.Sin(a + 0.2f) * 20f), 1.4f);
        }

        var cam = scene.CreateObject("ShowroomCamera");
        // World position, since the camera has no parent. It must be set before LookAt, which aims
        // from where the camera stands; the target lies 1.6 m off the table's axis, so the machine
        // sits off the middle of the picture.
        cam.Transform.Position = Centre + new Vector3(-9.5f, 4.6f, -9.5f);
        cam.Transform.LookAt(Centre + new Vector3(1.6f, 1.2f, 0f));
        cam.AddComponent<Camera>(c =>
        {
            c.Depth = 5f;
            c.FieldOfView = 50f;
        });
        cam.SetActive(false);
        return new Stage(cam, city, mountains, models, revs);
    }

    // a show, not a drive: the machine stands on the table and its arms hold their pose. It takes
    // no part in physics at all: the table turns on real time, also while an ad holds the game
    // still, and a body carried round by it would read that turn as a burst of speed
    private static void Hold(Scene scene, SceneObject machine)
    {
        var bodies = new List<RigidBody>();
        // Inactive children are included, or a part switched on later would come back with live
        // physics.
        machine.GetComponentsInChildren(bodies, includeInactive: true);
        foreach (var body in bodies)
        {
            body.IsKinematic = true;
            body.Enabled = false;
        }

        var colliders = new List<Collider>();
        machine.GetComponentsInChildren(colliders, includeInactive: true);
        foreach (var collider in colliders)
        {
            collider.Enabled = false;
        }

        var wheels = new List<WheelCollider>();
        machine.GetComponentsInChildren(wheels, includeInactive: true);
        foreach (var wheel in wheels)
        {
            wheel.Enabled = false;
        }

        // Unlike the searches above, these three look only at the machine's own object, not at its
        // children.
        foreach (var c in machine.GetComponents<RearArron>())
        {
            c.Enabled = false;
        }

        foreach (var c in machine.GetComponents<FrontArrow>())
        {
            c.Enabled = false;
        }

        foreach (var c in machine.GetComponents<CarControllerEX>())
        {
            c.Enabled = false;
        }

        ExcavatorModel.ShowPose(machine);
        _ = scene;
    }
}
