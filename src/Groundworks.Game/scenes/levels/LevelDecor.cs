/*
 * Builds ready-made scenery for levels from boxes, cylinders and other props. Each method hangs
 * its parts on one new group object under the builder's Decor, and places repeated items by
 * formulas on the loop index, so a given count gives the same layout each time. Some methods also
 * add to MapShapes, which LevelGround reads during LevelBuilder.Finish, so call them before that,
 * for instance from an entry's Site callback.
 */
using System.Numerics;

namespace Groundworks.Game.Scenes;

/// <summary>Scenery shared by several levels: a street of old houses, a stone field, the beach, tree rows, road sections.</summary>
public static class LevelDecor
{
    public static void Street(LevelBuilder b, int houses)
    {
        var street = b.Scene.CreateObject("Street", b.Decor);
        b.Box("StreetRoad", new Vector3(0f, 0.02f, 40f), new Vector3(10f, 0.04f, 90f), Props.Asphalt, parent: street);
        // Map shapes use (x, z) for centre and size, so these numbers must follow the road box
        // above.
        b.MapShapes.Add(new HudRadarShape(HudRadarShapeKind.Road, new Vector2(0f, 40f), new Vector2(10f, 90f)));
        for (int i = 0; i < houses; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            // Integer division puts houses in facing pairs: i = 2 and 3 both give z 22, on
            // opposite sides.
            float z = 10f + (i / 2 * 12f);
            Props.House(b.Scene, "OldHouse" + (i + 1), street, new Vector3(side * 11f, 0f, z), side > 0 ? -90f : 90f, i % 3 == 0 ? Props.Concrete : Props.White);
        }
    }

    public static void StoneField(LevelBuilder b, int stones)
    {
        var field = b.Scene.CreateObject("StoneField", b.Decor);
        b.Box("FieldBorder", new Vector3(0f, 0.03f, 20f), new Vector3(24f, 0.05f, 24f), Props.Marker, parent: field);
        // The inner slab's top is 0.02 m above the border's, which leaves a 0.8 m rim of the
        // marker colour showing.
        b.Box("FieldInner", new Vector3(0f, 0.05f, 20f), new Vector3(22.4f, 0.05f, 22.4f), Props.Dirt, parent: field);
        b.MapShapes.Add(new HudRadarShape(HudRadarShapeKind.Zone, new Vector2(0f, 20f), new Vector2(24f, 24f)));
        for (int i = 0; i < stones; i++)
        {
            // The remainders scatter stones without a random generator: x stays in -8 to 8 and z
            // in 12 to 27, inside the field. Stone i = 1 lands at (-5, 17).
            float x = ((i * 37) % 17) - 8f;
            float z = 12f + ((i * 53) % 16);
            b.Box("Stone" + (i + 1), new Vector3(x, 0.4f, z), new Vector3(0.9f, 0.8f, 0.9f), Props.Stone, i * 23f, field);
        }
    }

    public static void Beach(LevelBuilder b)
    {
        var beach = b.Scene.CreateObject("Beach", b.Decor);
        b.Box("BeachSand", new Vector3(0f, 0.02f, 40f), new Vector3(40f, 0.04f, 110f), Props.Sand, parent: beach);
        // The sea spans x -70 to -20, so it meets the sand's edge at x -20.
        var sea = b.Box("Sea", new Vector3(-45f, 0.05f, 40f), new Vector3(50f, 0.1f, 140f), Props.Water, parent: beach);
        sea.AddComponent<WaterDrift>(w => w.Material = sea.GetComponent<Groundworks.Engine.Rendering.MeshRenderer>()!.Material);
        b.Box("BeachRoad", new Vector3(6f, 0.05f, 40f), new Vector3(7f, 0.05f, 110f), Props.Asphalt, parent: beach);
        b.MapShapes.Add(new HudRadarShape(HudRadarShapeKind.Sand, new Vector2(0f, 40f), new Vector2(40f, 110f)));
        b.MapShapes.Add(new HudRadarShape(HudRadarShapeKind.Water, new Vector2(-45f, 40f), new Vector2(50f, 140f)));
        b.MapShapes.Add(new HudRadarShape(HudRadarShapeKind.Road, new Vector2(6f, 40f), new Vector2(7f, 110f)));
        for (int i = 0; i < 7; i++)
        {
            // These heaps are children of the beach group, and LevelGround.Spots checks only
            // direct children of Decor, so they add no work areas.
            Props.Pile(b.Scene, "RoadSand" + (i + 1), beach, new Vector3(6f, 0.05f, 12f + (i * 12f)), 1.8f, 0.4f, Props.Sand);
        }
    }

    public static void TreeRow(LevelBuilder b, int trees)
    {
        var row = b.Scene.CreateObject("TreeRow", b.Decor);
        for (int i = 0; i < trees; i++)
        {
            // Trees zigzag: the first three stand at (-12, 28), (-3, 34) and (6, 28).
            Props.Tree(b.Scene, "Tree" + (i + 1), row, new Vector3(-12f + (i * 9f), 0f, 28f + ((i % 2) * 6f)), 1.2f);
        }
    }

    public static void RoadSections(LevelBuilder b, int pieces)
    {
        var road = b.Scene.CreateObject("BrokenRoad", b.Decor);
        for (int i = 0; i < pieces; i++)
        {
            // Three pieces per row: i = 4 gives x 0, z 18.2 and a yaw of 6 degrees. Spacing leaves
            // 0.2 m gaps before the pieces are turned.
            float x = (i % 3) - 1f;
            float z = 14f + (i / 3 * 4.2f);
            b.Box("RoadPiece" + (i + 1), new Vector3(x * 3f, 0.25f, z), new Vector3(2.8f, 0.5f, 4f), Props.Asphalt, (i * 7) % 11, road);
        }
    }

    /// <summary>A parked dump truck to load: scenery, so it never takes the player's controls.</summary>
    public static void ParkedTruck(LevelBuilder b, Vector3 position, float yaw = 0f)
    {
        // LevelGround.Spots matches this exact name among Decor's direct children to give the
        // truck a sandy work area and track; renaming or nesting it loses both.
        var t = b.Scene.CreateObject("ParkedDumpTruck", b.Decor);
        t.Transform.LocalPosition = position;
        t.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        var yellow = Groundworks.Engine.Rendering.Color.FromBytes(240, 180, 30);
        b.Box("Chassis", new Vector3(0f, 0.9f, 0f), new Vector3(2.5f, 0.5f, 7.2f), Props.Steel, parent: t);
        b.Box("Cab", new Vector3(0f, 2f, 2.6f), new Vector3(2.4f, 1.8f, 1.8f), yellow, parent: t);
        b.Box("Window", new Vector3(0f, 2.4f, 3.52f), new Vector3(2f, 0.7f, 0.05f), Props.Steel, parent: t);
        b.Box("BedFloor", new Vector3(0f, 1.3f, -1.1f), new Vector3(2.5f, 0.2f, 4.8f), yellow, parent: t);
        b.Box("BedLeft", new Vector3(-1.2f, 2f, -1.1f), new Vector3(0.12f, 1.3f, 4.8f), yellow, parent: t);
        b.Box("BedRight", new Vector3(1.2f, 2f, -1.1f), new Vector3(0.12f, 1.3f, 4.8f), yellow, parent: t);
        b.Box("BedFront", new Vector3(0f, 2f, 1.3f), new Vector3(2.5f, 1.3f, 0.12f), yellow, parent: t);
        b.Box("BedBack", new Vector3(0f, 2f, -3.5f), new Vector3(2.5f, 1.3f, 0.12f), yellow, parent: t);
        for (int i = 0; i < 6; i++)
        {
            float x = i % 2 == 0 ? -1.15f : 1.15f;
            // Wheels come in left and right pairs: one axle at the front, two under the bed.
            float z = i < 2 ? 2.4f : (i < 4 ? -1.2f : -2.6f);
            var w = Props.Cylinder(b.Scene, "Wheel" + i, t, new Vector3(x, 0.55f, z), 0.55f, 0.45f, Props.Steel);
            // Cylinders stand upright by default, so a quarter turn about z lays the wheel's axis
            // across the truck.
            w.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        }
    }
}
