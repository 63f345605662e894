using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Game.Models;
using Groundworks.Game.Vehicles;
using RColor = Groundworks.Engine.Rendering.Color;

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
        return machine;
    }

    /// <summary>The crane stands in the red excavator's slot of the crane level.</summary>
    public static SceneObject BuildCrane(Scene scene, SceneObject parent)
    {
        var crane = InterimCrane(scene, parent);
        crane.Name = "Crane";
        return crane;
    }

    /// <summary>Until the crane model arrives: a body with the drive and arm components, so the crane level runs.</summary>
    private static SceneObject InterimCrane(Scene scene, SceneObject parent)
    {
        var root = scene.CreateObject("Crane", parent);
        root.Tag = "Player";
        var paint = RColor.FromBytes(200, 50, 40);
        Props.Box(scene, "Tracks", root, new Vector3(0f, 0.5f, 0f), new Vector3(3f, 1f, 4.4f), Props.Steel);
        Props.Box(scene, "Cabin", root, new Vector3(0f, 1.8f, -0.3f), new Vector3(2.6f, 1.6f, 2.8f), paint);
        Props.Box(scene, "Boom", root, new Vector3(0f, 2.4f, 2.4f), new Vector3(0.5f, 0.5f, 3f), paint);
        root.AddComponent<CarControllerEX>();
        root.AddComponent<RearArron>();
        root.AddComponent<FrontArrow>();
        root.AddComponent<Ticks>();
        return root;
    }
}
