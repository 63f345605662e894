using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;
using Groundworks.Game.Tests.Excavators;

namespace Groundworks.Game.Tests.Missions;

/// <summary>Tagged colliders that hand trigger entries to a mission component, as a machine's part or a prop would.</summary>
internal static class MissionProbe
{
    /// <summary>An object tagged <paramref name="tag"/> with a shapeless collider, far from everything.</summary>
    public static Collider Tagged(Scene scene, string tag)
    {
        var o = scene.CreateObject("Probe " + tag);
        o.Tag = tag;
        o.Transform.Position = new Vector3(500f, 50f, 500f);
        return o.AddComponent<TestCollider>();
    }

    /// <summary>Calls the trigger-enter callback of <paramref name="trigger"/> with a collider tagged <paramref name="tag"/>.</summary>
    public static void Enter(Component trigger, string tag) => TestCollider.Enter(trigger, Tagged(trigger.Scene, tag));
}
