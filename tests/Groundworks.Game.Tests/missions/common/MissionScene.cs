using System.Reflection;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;
using Groundworks.Game.Missions;
using Groundworks.Game.Tests.Excavators;
using Groundworks.Game.Tests.Game;

namespace Groundworks.Game.Tests.Missions;

/// <summary>
/// A running gameplay scene (the beach level, which has nothing of its own that moves) to put
/// one mission component in, with trigger callbacks handed to it as the physics step would, the
/// task bar and the outcome to read back.
/// </summary>
internal sealed class MissionScene : IDisposable
{
    public MissionScene(int mode = 0, int level = 6, Action<Engine.Storage.IPreferenceStore>? prefs = null)
    {
        Game = new GameFixture(mode, level, prefs);
        Game.Frame();
    }

    public GameFixture Game { get; }

    public Scene Scene => Game.Host.Scene!;

    public float Fill => TaskBar.Fill;

    public bool Completed => Game.Gsh.level_complete!.ActiveSelf;

    public bool Failed => Game.Gsh.level_fail!.ActiveSelf;

    public SceneObject Make(string name, string tag = SceneObject.Untagged, SceneObject? parent = null)
    {
        var o = Scene.CreateObject(name, parent);
        o.Tag = tag;
        return o;
    }

    /// <summary>A collider on a new object of that name and tag: the thing that touches a trigger.</summary>
    public Collider Toucher(string name, string tag = SceneObject.Untagged) => Make(name, tag).AddComponent<TestCollider>();

    public void Run(double seconds) => Game.Run(seconds);

    public static void Enter(Component trigger, Collider other) => Call(trigger, "OnTriggerEnter", other);

    public static void Stay(Component trigger, Collider other) => Call(trigger, "OnTriggerStay", other);

    public static void Exit(Component trigger, Collider other) => Call(trigger, "OnTriggerExit", other);

    public void Dispose() => Game.Dispose();

    private static void Call(Component c, string callback, Collider other) =>
        typeof(Component).GetMethod(callback, BindingFlags.Instance | BindingFlags.NonPublic)!.Invoke(c, new object[] { other });
}
