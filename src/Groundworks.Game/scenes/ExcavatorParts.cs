using Groundworks.Engine.Core;
using Groundworks.Game.Models;

namespace Groundworks.Game.Scenes;

/// <summary>Finds each excavator's rear attachments and front tools by name and hands them to the control surface.</summary>
public static class ExcavatorParts
{
    /// <summary>Rear attachments in choice order: bucket, hammer, grab.</summary>
    public static readonly string[] Rear = { "Bucket", "Hammer", "Grab" };

    /// <summary>Front tools in choice order: mud bucket, jack, lifter.</summary>
    public static readonly string[] Front = { "MudBucket", "Jack", "Lifter" };

    public static void Wire(GameManager gm, LevelViewModel_Handler lvm)
    {
        gm.excavatorpartsA = RearOf(lvm.vehicles[0]);
        gm.excavatorpartsB = RearOf(lvm.vehicles[1]);
        gm.excavatorpartsC = RearOf(lvm.vehicles[2]);
        for (int i = 0; i < 3; i++)
        {
            var tools = FrontOf(lvm.vehicles[i]);
            if (tools[0] is not null || tools[1] is not null || tools[2] is not null)
            {
                gm.frontParts = tools;
                break;
            }
        }
    }

    // the excavator model lists its own parts (its bucket's name differs per model)
    private static SceneObject?[] RearOf(SceneObject? machine) =>
        machine is not null && ExcavatorModel.RigOf(machine) is { excavatorparts.Length: 3 } rig ? rig.excavatorparts : Find(machine, Rear);

    private static SceneObject?[] FrontOf(SceneObject? machine) =>
        machine is not null && ExcavatorModel.RigOf(machine) is { frontParts.Length: 3 } rig ? rig.frontParts : Find(machine, Front);

    private static SceneObject?[] Find(SceneObject? machine, string[] names)
    {
        var parts = new SceneObject?[names.Length];
        if (machine is null)
        {
            return parts;
        }

        for (int i = 0; i < names.Length; i++)
        {
            parts[i] = machine.Transform.FindDeep(names[i])?.SceneObject;
        }

        return parts;
    }
}
