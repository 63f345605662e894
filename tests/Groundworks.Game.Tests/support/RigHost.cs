using Groundworks.Engine.Audio;
using Groundworks.Engine.Core;
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Input;

namespace Groundworks.Game.Tests.Excavators;

/// <summary>
/// A headless host with one scene that a test fills in, keys injected through <see cref="Keys"/>,
/// slider and joystick axes through <see cref="Axis"/>, and a recording audio backend; frames
/// are 0.1 s unless asked otherwise.
/// </summary>
internal sealed class RigHost
{
    public const float Dt = 0.1f;

    public RigHost(Action<Scene>? build = null)
    {
        Host = new HeadlessHost(engine =>
        {
            Input = InputState.Install(engine, Keys);
            AudioSystem.Install(engine, Audio);
        });
        Host.Engine.Scenes.Register(0, "rig", s =>
        {
            // machines stand on wheel colliders now: give them ground to stand on
            var ground = s.CreateObject("RigGround");
            ground.Transform.Position = new System.Numerics.Vector3(0f, -0.5f, 0f);
            ground.AddComponent<Groundworks.Engine.Physics.BoxCollider>(b => b.Size = new System.Numerics.Vector3(400f, 1f, 400f));
            build?.Invoke(s);
        });
        Host.Engine.Scenes.Load(0);
    }

    public HeadlessHost Host { get; }

    private int _scenes;

    /// <summary>Loads a new scene built by <paramref name="build"/> in the same run (the next level of one app run).</summary>
    public void Load(Action<Scene> build)
    {
        int index = ++_scenes;
        Host.Engine.Scenes.Register(index, "rig " + index, s =>
        {
            var ground = s.CreateObject("RigGround");
            ground.Transform.Position = new System.Numerics.Vector3(0f, -0.5f, 0f);
            ground.AddComponent<Groundworks.Engine.Physics.BoxCollider>(b => b.Size = new System.Numerics.Vector3(400f, 1f, 400f));
            build(s);
        });
        Host.Engine.Scenes.Load(index);
    }

    public InjectedInputSource Keys { get; } = new();

    public NullAudioBackend Audio { get; } = new();

    public InputState Input { get; private set; } = null!;

    public Scene Scene => Host.Scene!;

    public void Frames(int n, float dt = Dt) => Host.StepFrames(n, dt);

    public void Axis(string name, float value) => Input.SetAxis(name, value);
}
