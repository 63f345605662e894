using System.Numerics;

namespace Groundworks.Game.Scenes;

/// <summary>Mode 1, level 2: box run.</summary>
public static class Level1_2
{
    public static void Build(LevelBuilder b)
    {
        b.Objective("Pick up the box with the fork and carry it to the parking area. Don't drop it!").Hint("The box waits on the pallet");
        b.Cutscene(10f);
        b.Machine(2, new Vector3(0f, 0f, 0f), 0f);
        b.Spawn(1, new Vector3(0f, 0f, 0f), 0f);
        var task0 = b.Task(0);
        b.Target(task0, "Box", new Vector3(0f, 0f, 16f), "Box");
        b.Target(task0, "ParkingArea", new Vector3(-20f, 0f, 40f), "Parking");
        b.Sign(task0, new Vector3(0f, 0f, 9f), "Slide the fork under the box and lift it", 5f);
        b.Sign(task0, new Vector3(-10f, 0f, 28f), "Carry the box to the parking ring", 8f);
        b.Box("Pallet", new Vector3(0f, 0.1f, 16f), new Vector3(2.4f, 0.2f, 2.4f), Props.Wood);
    }
}
