using Groundworks.Engine.Core;
using Groundworks.Game.Models;

namespace Groundworks.Game.Scenes;

/// <summary>Builds the machine for a vehicle slot with the models' own builders, under the level's vehicle container.</summary>
public static class MachineFactory
{
    public static readonly string[] SlotNames =
    {
        "GreyExcavator", "RedExcavator", "YellowExcavator", "TransportTruck", "SandPicker", "DumpTruck", "Tractor",
    };

    public static SceneObject Build(Scene scene, SceneObject parent, int slot)
    {
        var machine = slot switch
        {
            0 or 1 or 2 => ExcavatorModel.Build(scene, parent, slot),
            3 => TransportTruckModel.Build(scene, parent),
            4 => SandPickerModel.Build(scene, parent),
            5 => DumpTruckModel.Build(scene, parent),
            6 => TractorModel.Build(scene, parent),
            _ => throw new ArgumentOutOfRangeException(nameof(slot), slot, "vehicle slots are 0 to 6"),
        };
        machine.Name = SlotNames[slot];
        if (slot <= 2)
        {
            // the machine chosen in the showroom: every excavator of the level wears its trim
            ExcavatorEdition.Fit(scene, machine, ShowroomChoice.Edition(scene.Engine));
        }

        return machine;
    }

    /// <summary>The crane stands in the red excavator's slot of the crane level.</summary>
    public static SceneObject BuildCrane(Scene scene, SceneObject parent)
    {
        var crane = CraneModel.Build(scene, parent);
        crane.Name = "Crane";
        return crane;
    }
}
