using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;
using Groundworks.Game.Missions;
using Groundworks.Game.Models;

namespace Groundworks.Game.Scenes;

/// <summary>
/// The earth-moving sites: a sand pile the excavator scoops from and a parked dump truck whose
/// body is the dumping zone, wired to the level's excavator (or the crane).
/// </summary>
public static class EarthSites
{
    /// <summary>The pile's scale before the first scoop takes half a unit off it.</summary>
    public const float PileScale = 1.5f;

    /// <summary>
    /// A sand pile at <paramref name="centre"/> whose trigger fills the bucket of the machine in
    /// <paramref name="slot"/>; its scoops arm <paramref name="dump"/>.
    /// </summary>
    public static Escavator_Hand_Sand_Detector SandPile(LevelBuilder b, Vector3 centre, int slot, Hand_Over_Dump_Truck dump, SceneObject? parent = null, bool small = false)
    {
        var rig = RigIn(b, slot);
        float k = small ? 0.55f : 1f;
        var pile = Props.Pile(b.Scene, "Pile", parent ?? b.Decor, centre, 2.2f * k, 2f * (small ? 0.75f : 1f), Props.Sand);
        pile.Transform.LocalScale = new Vector3(PileScale);
        // the bucket has to go down into the heap, not just over it
        pile.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(2f * k, 0.9f, 2f * k);
            c.Center = new Vector3(0f, 0.3f, 0f);
        });
        return pile.AddComponent<Escavator_Hand_Sand_Detector>(d =>
        {
            d.inHandSand = rig?.inHandSand;
            d.DumpingTrigger = dump.SceneObject;
            d.turn_on_hand_dumper_Script = true;
            d.gm = b.Site.GameManager;
            d.arrow3 = rig?.elbow;
            d.bucket = rig?.bucket;

            // the crane has no joystick to take away
            d.joysticControl = b.Entry.HasCrane ? null : b.Site.Joystick;
        });
    }

    /// <summary>
    /// A parked dump truck (solid) at <paramref name="origin"/> whose body is the dumping zone for
    /// the machine in <paramref name="slot"/>: its heaps, its full load and the falling sand.
    /// The zone waits switched off until the first scoop.
    /// </summary>
    public static Hand_Over_Dump_Truck DumpTruck(LevelBuilder b, Vector3 origin, float yaw, int slot, SceneObject? truckTask)
    {
        var rig = RigIn(b, slot);
        var truck = LevelDecor.ParkedTruck(b, origin, yaw);
        Solid(truck, new Vector3(2.5f, 1.1f, 7.2f), new Vector3(0f, 0.75f, 0f));
        Solid(truck, new Vector3(2.4f, 1.8f, 1.8f), new Vector3(0f, 2f, 2.6f));
        Solid(truck, new Vector3(2.5f, 1.3f, 0.12f), new Vector3(0f, 2f, -3.5f));

        var zone = b.Scene.CreateObject("DumpZone", truck);
        zone.Transform.LocalPosition = new Vector3(0f, 2.6f, -1.1f);
        zone.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(2.3f, 2.4f, 4.6f);
        });

        var heaps = new SceneObject?[3];
        for (int i = 0; i < heaps.Length; i++)
        {
            heaps[i] = Props.Pile(b.Scene, "TruckHeap" + (i + 1), truck, new Vector3(0f, 1.4f, -2.6f + (i * 1.5f)), 1.5f + (i * 0.15f), 1.2f + (i * 0.15f), Props.Sand);
            heaps[i]!.SetActive(false);
        }

        var load = Props.Pile(b.Scene, "FullLoad", truck, new Vector3(0f, 1.4f, -1.1f), 2.6f, 1.9f, Props.Sand);
        load.Transform.LocalScale = new Vector3(0.82f, 1f, 1.65f);
        load.SetActive(false);

        var pour = Effects.FallingSand(b.Scene, truck, new Vector3(0f, 3.1f, -1.1f));
        var mud = Effects.MudSlide(b.Scene, truck, new Vector3(0f, 3f, -1.1f));
        return zone.AddComponent<Hand_Over_Dump_Truck>(h =>
        {
            h.sandParticles = pour.SceneObject;
            h.mudFall = mud.SceneObject;
            h.sand_InHand = rig?.inHandSand;
            h.sandDumped_Tipper = load;
            h.sands_InDumpTruck = heaps;
            h.inDumpTruck = true;
            h.arrow3 = rig?.elbow;
            h.bucket = rig?.bucket;
            h.levelAsset = b.Lvm.No_of_task.Length > 0 ? b.Lvm.No_of_task[0] : null;
            h.truckTask = truckTask;
            h.Enabled = false;
        });
    }

    /// <summary>The demonstration in the opening: dust over the truck, then a load showing in it, as the loading will look.</summary>
    public static void OpeningLoad(LevelBuilder b, Hand_Over_Dump_Truck dump)
    {
        if (b.Lvm.cutscene1 is not { } opening)
        {
            return;
        }

        var at = dump.Transform.Position;
        var demo = b.Scene.CreateObject("LoadingDemo", opening);
        var dust = Effects.Dust(b.Scene, demo, at + new Vector3(0f, 0.6f, 0f), 1.2f);
        var heap = Props.Pile(b.Scene, "DemoLoad", demo, at - new Vector3(0f, 1.2f, 0f), 2f, 1.6f, Props.Sand);
        heap.SetActive(false);
        demo.AddComponent<SandCutScene>(s =>
        {
            s.dustParticles = dust.SceneObject;
            s.sandIntruck = heap;
        });
    }

    /// <summary>
    /// The marked stone field: a painted border, the trigger that counts each stone pushed out,
    /// and loose stones ("Cube") at <paramref name="stones"/>.
    /// </summary>
    public static StoneExitScript StoneField(LevelBuilder b, Vector3 centre, Vector2 size, IReadOnlyList<Vector3> stones)
    {
        var field = b.Scene.CreateObject("StoneField", b.Decor);
        field.Transform.LocalPosition = centre;
        b.Box("FieldBorder", new Vector3(0f, 0.03f, 0f), new Vector3(size.X + 0.8f, 0.05f, size.Y + 0.8f), Props.Marker, parent: field);
        b.Box("FieldInner", new Vector3(0f, 0.05f, 0f), new Vector3(size.X - 0.8f, 0.05f, size.Y - 0.8f), Props.Dirt, parent: field);
        b.MapShapes.Add(new HudRadarShape(HudRadarShapeKind.Zone, new Vector2(centre.X, centre.Z), size));
        field.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(size.X, 3f, size.Y);
            c.Center = new Vector3(0f, 1.5f, 0f);
        });
        var rock = Scenery.Rock;
        var mesh = Engine.Rendering.MeshBuilder.Sphere(0.55f, 10, 7, "Stone");
        for (int i = 0; i < stones.Count; i++)
        {
            var stone = b.Scene.CreateObject("Stone" + (i + 1), b.Decor);
            stone.Tag = StoneExitScript.StoneTag;
            stone.Transform.LocalPosition = stones[i] + new Vector3(0f, 0.36f, 0f);
            stone.Transform.LocalEulerAngles = new Vector3(0f, i * 37f, 0f);
            var look = b.Scene.CreateObject("Look", stone);
            look.Transform.LocalScale = new Vector3(1f, 0.72f, 0.9f);
            look.AddComponent<Engine.Rendering.MeshRenderer>(r =>
            {
                r.Mesh = mesh;
                r.Material = rock;
            });
            stone.AddComponent<BoxCollider>(c =>
            {
                c.Size = new Vector3(0.95f, 0.72f, 0.9f);
                c.Friction = 0.5f;
            });
            stone.AddComponent<RigidBody>(r => r.Mass = 60f);
        }

        return field.AddComponent<StoneExitScript>();
    }

    /// <summary>The rig of the excavator (or crane) in <paramref name="slot"/>, or null.</summary>
    public static ExcavatorRig? RigIn(LevelBuilder b, int slot) =>
        slot >= 0 && slot < b.Lvm.vehicles.Length && b.Lvm.vehicles[slot] is { } m ? ExcavatorModel.RigOf(m) : null;

    /// <summary>A static box a machine cannot drive through.</summary>
    public static void Solid(SceneObject on, Vector3 size, Vector3 centre)
    {
        var o = on.Scene.CreateObject("Solid", on);
        o.Transform.LocalPosition = centre;
        o.AddComponent<BoxCollider>(c => c.Size = size);
    }
}
