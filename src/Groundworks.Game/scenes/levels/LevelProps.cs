/*
 * Builds one-off set pieces out of primitive shapes for single levels and hands them to the level
 * through fields on b.Lvm. The methods don't call each other and share only the builder, so each
 * level can call just the ones it needs. Animated pieces get named clips whose first key repeats
 * the pose set at build time, so nothing jumps when a clip starts. The tipping and house clips are
 * only added here, not played; the mixer drum plays by itself when enabled. Pieces meant for later
 * are built in full, then switched off as the last step before they are stored.
 */
using System.Numerics;
using Groundworks.Engine.Animation;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;

namespace Groundworks.Game.Scenes;

/// <summary>The scripted props some levels need: the tipping cleaner, the dumped heap, the house that builds itself, the mixer scene.</summary>
public static class LevelProps
{
    /// <summary>Mode 0 level 7: the cleaner trailer that tips its load in the opening.</summary>
    public static void Cleaner(LevelBuilder b, Vector3 position)
    {
        var cleaner = b.Scene.CreateObject("cleaner", b.Decor);
        cleaner.Tag = "cleaner";
        cleaner.Transform.LocalPosition = position;
        b.Box("Chassis", new Vector3(0f, 0.7f, 0f), new Vector3(2.6f, 0.5f, 6f), Props.Steel, parent: cleaner);
        // An empty hinge at the trailer's rear edge. The bed is 5.6 long and centred 2.8 ahead of
        // it, so it spans z 0 to 5.6 from the hinge, and turning this object lifts the front end
        // while the rear stays put. Parts that must tip go under it; the chassis, cab and wheels
        // stay on the cleaner.
        var body = b.Scene.CreateObject("Body", cleaner);
        body.Transform.LocalPosition = new Vector3(0f, 1f, -2.8f);
        b.Box("Bed", new Vector3(0f, 0.8f, 2.8f), new Vector3(2.4f, 1.4f, 5.6f), Props.Marker, parent: body);
        b.Box("Load", new Vector3(0f, 1.6f, 2.8f), new Vector3(2.2f, 0.4f, 5.2f), Props.Sand, parent: body);
        b.Box("Cab", new Vector3(0f, 1.9f, 3.4f), new Vector3(2.5f, 1.9f, 1.6f), Props.White, parent: cleaner);
        b.Box("CabGlass", new Vector3(0f, 2.3f, 4.22f), new Vector3(2.1f, 0.8f, 0.05f), Props.Steel, parent: cleaner);
        for (int i = 0; i < 4; i++)
        {
            // The parity of i picks the side and i < 2 picks the axle: 0 and 1 are the front pair
            // at z 2.6, 2 and 3 the rear pair at z -1.8. Cylinders stand upright, so the 90 degree
            // roll below lays the axle across the trailer.
            var w = Props.Cylinder(b.Scene, "Wheel" + i, cleaner, new Vector3(i % 2 == 0 ? -1.2f : 1.2f, 0.55f, i < 2 ? 2.6f : -1.8f), 0.55f, 0.4f, Props.Steel);
            w.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        }

        // the load slides out into a heap behind the trailer while the bed rises
        var heap = Props.Pile(b.Scene, "TippedSand", cleaner, new Vector3(0f, 0f, -5f), 2.6f, 1.6f, Props.Sand);
        // Matches the heap's first key, so the heap is already all but invisible before the clip
        // plays.
        heap.Transform.LocalScale = new Vector3(0.01f);
        var anim = b.Animated(cleaner);
        var up = new AnimationClip("dumpStart");
        // The bed reaches its full 48 degree tilt at 2.5 s. The heap has two equal keys, at 0 and
        // 1.2 s, which hold it small until the bed is well up; it then grows to full size by 3 s,
        // half a second after the bed stops.
        up.Track(body.Transform).Key(AnimationKey.At(0f, body.Transform.LocalPosition)).Key(AnimationKey.At(2.5f, body.Transform.LocalPosition, new Vector3(-48f, 0f, 0f)));
        up.Track(heap.Transform)
            .Key(new AnimationKey(0f, heap.Transform.LocalPosition, Vector3.Zero, new Vector3(0.01f)))
            .Key(new AnimationKey(1.2f, heap.Transform.LocalPosition, Vector3.Zero, new Vector3(0.01f)))
            .Key(new AnimationKey(3f, heap.Transform.LocalPosition, Vector3.Zero, Vector3.One));
        anim.AddClip(up);
        var down = new AnimationClip("dumpclose");
        // Starts at the tilt where dumpStart ends, so it has to follow that clip or the bed snaps
        // up first. It has no heap track, which leaves the tipped sand lying at full size.
        down.Track(body.Transform).Key(AnimationKey.At(0f, body.Transform.LocalPosition, new Vector3(-48f, 0f, 0f))).Key(AnimationKey.At(1.2f, body.Transform.LocalPosition));
        anim.AddClip(down);
        b.Lvm.cleaner = anim;
    }

    /// <summary>The heap left by the dump truck at the end of level 7; child 0 is the heap itself.</summary>
    public static void DumpedHeap(LevelBuilder b, Vector3 position)
    {
        var dummy = b.Scene.CreateObject("DummyHencock", b.Decor);
        dummy.Transform.LocalPosition = position;
        // Created before the sign because the heap has to be child 0.
        var heap = Props.Pile(b.Scene, "Heap", dummy, Vector3.Zero, 4.5f, 2.6f, Props.Sand);
        // The heap is switched off separately from its parent: activating the parent shows only
        // the sign, and the heap needs its own activation.
        heap.SetActive(false);
        Props.Box(b.Scene, "Sign", dummy, new Vector3(5f, 1.2f, 0f), new Vector3(0.2f, 2.4f, 1.6f), Props.Marker);
        dummy.SetActive(false);
        b.Lvm.DummyHencock = dummy;
    }

    /// <summary>Mode 0 level 8: the frame of the house to build, and the house whose "Scene" clip raises it.</summary>
    public static void HouseFinale(LevelBuilder b, Vector3 position, Vector3 cameraFrom)
    {
        var dummy = b.Scene.CreateObject("DummyHouse", b.Decor);
        dummy.Transform.LocalPosition = position;
        Props.Box(b.Scene, "Foundation", dummy, new Vector3(0f, 0.15f, 0f), new Vector3(8f, 0.3f, 7f), Props.Concrete);
        for (int i = 0; i < 4; i++)
        {
            // Parity picks the x side and i < 2 the z side, giving the four corners at 3.6 and 3.1
            // from the centre, inside the 8 by 7 foundation.
            float x = (i % 2 == 0 ? -1f : 1f) * 3.6f;
            float z = (i < 2 ? -1f : 1f) * 3.1f;
            Props.Box(b.Scene, "Pillar" + i, dummy, new Vector3(x, 1.6f, z), new Vector3(0.3f, 3.2f, 0.3f), Props.Wood);
        }

        // The frame and the house share one position. The frame starts hidden, while the house
        // stays active in its flattened pose.
        dummy.SetActive(false);
        b.Lvm.DummyHouse = dummy;

        // the house stands at its clip's first pose until the build: walls a course high on the
        // foundation, the roof shrunk to nothing where it will drop from (it used to hang in the sky)
        var house = b.Scene.CreateObject("house", b.Decor);
        house.Transform.LocalPosition = position;
        const float floor = 0.3f, wallHeight = 3.4f, flat = 0.02f;
        // A box scales about its centre, so the centre has to rise with the height to keep the
        // base on the foundation. Flat: 0.3 + 3.4 * 0.02 / 2 = 0.334; full: 0.3 + 1.7 = 2.0.
        // Change the height or the floor here and both wall poses follow.
        var wallsLow = new Vector3(0f, floor + (wallHeight * flat * 0.5f), 0f);
        var wallsUp = new Vector3(0f, floor + (wallHeight * 0.5f), 0f);
        var roofHigh = new Vector3(0f, 12f, 0f);
        // Half the roof's 0.9 thickness is the 0.45 here: the centre lands at 4.15 and the
        // underside at 3.7, exactly the top of the walls.
        var roofOn = new Vector3(0f, floor + wallHeight + 0.45f, 0f);
        var walls = Props.Box(b.Scene, "Walls", house, wallsLow, new Vector3(7.6f, wallHeight, 6.6f), Props.Brick);
        walls.Transform.LocalScale = new Vector3(1f, flat, 1f);
        var roof = Props.Box(b.Scene, "Roof", house, roofHigh, new Vector3(8.4f, 0.9f, 7.4f), Props.Roof);
        roof.Transform.LocalScale = new Vector3(0.001f);
        var anim = b.Animated(house);
        var clip = new AnimationClip("Scene");
        // The walls rise until 1.6 s. The roof waits unseen at height 12 until 1.5 s, swells to
        // full size in a tenth of a second, and starts to fall just as the walls are finished,
        // landing at 2.2 s.
        clip.Track(walls.Transform)
            .Key(new AnimationKey(0f, wallsLow, Vector3.Zero, new Vector3(1f, flat, 1f)))
            .Key(new AnimationKey(1.6f, wallsUp, Vector3.Zero, Vector3.One));
        clip.Track(roof.Transform)
            .Key(new AnimationKey(0f, roofHigh, Vector3.Zero, new Vector3(0.001f)))
            .Key(new AnimationKey(1.5f, roofHigh, Vector3.Zero, new Vector3(0.001f)))
            .Key(new AnimationKey(1.6f, roofHigh, Vector3.Zero, Vector3.One))
            .Key(new AnimationKey(2.2f, roofOn, Vector3.Zero, Vector3.One));
        anim.AddClip(clip);
        b.Lvm.house = house;

        // the finale's shot of the house; inactive until the house build starts
        var shot = b.Scene.CreateObject("cutscene1", b.Level);
        var cam = b.Scene.CreateObject("CutsceneCamera", shot);
        cam.AddComponent<Camera>(k => k.Depth = 5f);
        // The flyover sits on the parent object, so it is given the child camera's transform to
        // move. The path is a single straight leg, aimed at a point 2 above the house's base.
        shot.AddComponent<CutsceneFlyover>(f =>
        {
            f.path = new[] { cameraFrom, cameraFrom + new Vector3(6f, 2f, 4f) };
            f.lookAt = position + new Vector3(0f, 2f, 0f);
            f.duration = 12f;
            f.cameraTransform = cam.Transform;
        });
        shot.SetActive(false);
        b.Lvm.cutscene1 = shot;
    }

    /// <summary>Mode 2 level 7: the mixer scene shown between the truck and the cement pour.</summary>
    public static void MixerScene(LevelBuilder b, Vector3 position)
    {
        var mid = b.Scene.CreateObject("mid_scene", b.Level);
        mid.Transform.LocalPosition = position;
        Props.Box(b.Scene, "MixerBase", mid, new Vector3(0f, 0.8f, 0f), new Vector3(2.6f, 1.2f, 6f), Props.Steel);
        var drum = Props.Cylinder(b.Scene, "Drum", mid, new Vector3(0f, 2.6f, 0f), 1.3f, 4.2f, Props.White);
        drum.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var spin = b.Animated(drum);
        var clip = new AnimationClip("Mix", loop: true);
        // The two keys are a whole turn apart, so the pose at the end of the loop equals the one
        // at its start. The 90 degrees on X lays the drum on its side and has to be repeated in
        // each key, because the track sets the whole rotation.
        clip.Track(drum.Transform)
            .Key(AnimationKey.At(0f, drum.Transform.LocalPosition, new Vector3(90f, 0f, 0f)))
            .Key(AnimationKey.At(2f, drum.Transform.LocalPosition, new Vector3(90f, 360f, 0f)));
        spin.AddClip(clip);
        // The scene is built switched off, so the drum starts turning when mid_scene is activated,
        // with no separate call to play it.
        spin.PlayOnEnable = true;
        var cam = b.Scene.CreateObject("MixerCamera", mid);
        cam.Transform.LocalPosition = new Vector3(9f, 5f, 9f);
        // Aims at a point built from position, so the camera's own position must be set first. The
        // scene object has no rotation here, which is why a plain offset is enough.
        cam.Transform.LookAt(position + new Vector3(0f, 2f, 0f));
        cam.AddComponent<Camera>(k => k.Depth = 5f);
        mid.SetActive(false);
        // MixerStation.Build writes the same field, so if both run for one level the later call
        // decides which scene is shown.
        b.Lvm.mid_scene = mid;
    }

    /// <summary>The sand patches the pick-up machine collects, and the road model they replace.</summary>
    public static void SandAndRoad(LevelBuilder b, Vector3 centre)
    {
        var sand = b.Scene.CreateObject("sand", b.Decor);
        for (int i = 0; i < 5; i++)
        {
            // 1.2566 is a fifth of a full turn in radians, which spaces the five patches evenly on
            // a circle of radius 14. Patch 1 lies at (14, 0) from the centre, patch 2 at about
            // (4.3, 13.3).
            float a = i * 1.2566f;
            Props.Pile(b.Scene, "SandPatch" + (i + 1), sand, centre + new Vector3(MathF.Cos(a) * 14f, 0f, MathF.Sin(a) * 14f), 1.6f, 0.6f, Props.Sand);
        }

        // Only the sand is hidden; the old road below stays visible from the start.
        sand.SetActive(false);
        b.Lvm.sand = sand;
        var road = b.Scene.CreateObject("HModel", b.Decor);
        road.Transform.LocalPosition = centre + new Vector3(0f, 0f, -24f);
        Props.Box(b.Scene, "OldRoad", road, new Vector3(0f, 0.15f, 0f), new Vector3(8f, 0.3f, 18f), Props.Asphalt);
        b.Lvm.HModel = road;
    }
}
