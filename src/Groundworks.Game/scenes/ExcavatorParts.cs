using Groundworks.Engine.Core;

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
        gm.excavatorpartsA = Find(lvm.vehicles[0], Rear);
        gm.excavatorpartsB = Find(lvm.vehicles[1], Rear);
        gm.excavatorpartsC = Find(lvm.vehicles[2], Rear);
        for (int i = 0; i < 3; i++)
        {
            var tools = Find(lvm.vehicles[i], Front);
            if (tools[0] is not null || tools[1] is not null || tools[2] is not null)
            {
                gm.frontParts = tools;
                break;
            }
        }
    }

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
