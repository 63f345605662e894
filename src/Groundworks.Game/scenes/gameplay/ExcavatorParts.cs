/*
 * Copies the rear parts of the first three machines into one game manager field per machine, plus
 * one set of front parts. GameplayScene calls it once the played level exists, because it reads
 * that level's vehicles.
 */
using Groundworks.Engine.Core;
using Groundworks.Game.Models;

namespace Groundworks.Game.Scenes;

/// <summary>Hands each excavator's rear attachments and front tools (from its model's rig) to the control surface.</summary>
public static class ExcavatorParts
{
    public static void Wire(GameManager gm, LevelViewModel_Handler lvm)
    {
        gm.excavatorpartsA = Rear(lvm.vehicles[0]);
        gm.excavatorpartsB = Rear(lvm.vehicles[1]);
        gm.excavatorpartsC = Rear(lvm.vehicles[2]);
        for (int i = 0; i < 3; i++)
        {
            var rig = lvm.vehicles[i] is { } m ? ExcavatorModel.RigOf(m) : null;
            // The first machine with exactly three front parts wins; later ones are not looked at.
            if (rig is { frontParts.Length: 3 })
            {
                gm.frontParts = rig.frontParts;
                break;
            }
        }
    }

    private static SceneObject?[] Rear(SceneObject? machine)
    {
        var rig = machine is null ? null : ExcavatorModel.RigOf(machine);
        // No machine, no rig or another count yields three nulls instead.
        return rig is { excavatorparts.Length: 3 } ? rig.excavatorparts : new SceneObject?[3];
    }
}
