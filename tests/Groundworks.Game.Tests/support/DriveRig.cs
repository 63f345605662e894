/*
 * Sets up a headless host with flat ground, one machine and a control router, then lets a test
 * hold keys, run time and read the motion back. The constructor loads the scene and steps once, so
 * Root, Car and Router are filled before a test can use them.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Input;
using Groundworks.Engine.Physics;
using Groundworks.Engine.UI;
using Groundworks.Game.Models;
using Groundworks.Game.Vehicles;

namespace Groundworks.Game.Tests.Vehicles;

/// <summary>One machine on flat ground (optionally a ramp), driven through the key router like a player at a keyboard.</summary>
internal sealed class DriveRig
{
    public DriveRig(string machine, float step = 0.02f, Action<Scene>? extra = null)
    {
        Host = new HeadlessHost(e => e.Clock.FixedDeltaTime = step);
        Keys = UiTestDriver.Source(Host.Engine);
        Host.Engine.Scenes.Register(0, "drive", s =>
        {
            var ground = s.CreateObject("Ground");
            // The box is 1 m thick and centred half a metre down, which puts its top surface at
            // height 0.
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>(b => b.Size = new Vector3(2000f, 1f, 2000f));
            extra?.Invoke(s);
            Root = DrivingGroundScene.BuildMachine(s, machine);
            Car = Root.GetComponent<CarControllerEX>()!;
            var car = Car;
            var commands = DriveCommands.WiredTo(car.SceneObject);
            Router = s.CreateObject("Controls").AddComponent<ControlRouter>();
            commands.RegisterWith(Router);
        });
        Host.Engine.Scenes.Load(0);
        Host.Step(step);
    }

    public HeadlessHost Host { get; }

    public InjectedInputSource Keys { get; }

    public SceneObject Root { get; private set; } = null!;

    public CarControllerEX Car { get; private set; } = null!;

    public ControlRouter Router { get; private set; } = null!;

    public RigidBody Body => Car.rg!;

    public Vector3 Position => Root.Transform.Position;

    /// <summary>
    /// Degrees from -180 to 180: 0 faces +Z and 90 faces +X, so a turn past 180 jumps to the
    /// negative side.
    /// </summary>
    public float Heading => MathF.Atan2(Root.Transform.Forward.X, Root.Transform.Forward.Z) * 180f / MathF.PI;

    /// <summary>
    /// Signed along the nose: negative in reverse, and near 0 when the machine only slides
    /// sideways.
    /// </summary>
    public float ForwardSpeed => Vector3.Dot(Body.Velocity, Root.Transform.Forward);

    /// <summary>
    /// 1 when level, 0 when lying on its side, -1 when upside down.
    /// </summary>
    public float Uprightness => Root.Transform.Up.Y;

    public void Run(float seconds) => Host.RunFor(seconds, 1f / 60f);

    public void Hold(Key key, bool down) => Keys.SetKey(key, down);
}
