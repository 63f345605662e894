/*
 * Lays out the sand that machines react to, pairing each visible shape with a trigger box and the
 * component that handles contact. Collecting is split in two: the collector on the picker's bucket
 * writes the count label, and the counter on the patches' parent holds the total label, so the
 * card is built before either. Clearing patches need no counter, since each carries its own
 * sandClear and hidden tyre marks. The forbidden area works alone and also draws itself on the
 * radar. Where parents are passed in, their active state decides when the content appears.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.UI;
using Groundworks.Game.Missions;
using Groundworks.Game.Models;

namespace Groundworks.Game.Scenes;

/// <summary>
/// The sand tasks' content: patches the pick-up machine collects (with its bucket's collector
/// and the counter card), patches a machine clears by driving over them, and the fresh sand
/// area the transport truck must keep off.
/// </summary>
public static class SandSites
{
    /// <summary>
    /// Object names of the two number labels on the card; code that looks the labels up by name
    /// depends on them.
    /// </summary>
    public const string CollectedLabel = "SandCount";
    public const string TotalLabel = "SandTotal";

    private static readonly RunLocal<Material> s_flattened = new(static () => new Material("FlattenedSand", new Color(0.7f, 0.58f, 0.4f)) { Smoothness = 0.05f });
    private static readonly RunLocal<Material> s_fresh = new(static () => new Material("FreshSand", new Color(0.98f, 0.86f, 0.58f)) { Smoothness = 0.02f });

    /// <summary>
    /// Sand patches at <paramref name="spots"/> under a counter object (inactive parent
    /// <paramref name="parent"/> decides when they appear), the collector on the pick-up
    /// machine's bucket, and the counter card on a canvas of <paramref name="cardParent"/>.
    /// </summary>
    public static SandPatchCounter PickUpPatches(LevelBuilder b, SceneObject parent, SceneObject cardParent, IReadOnlyList<Vector3> spots)
    {
        // The patches become children of this object and the counter component is added to it at
        // the end, once they all exist.
        var counterObj = b.Scene.CreateObject("SandPatches", parent);
        for (int i = 0; i < spots.Count; i++)
        {
            var patch = Props.Pile(b.Scene, "SandPatch" + (i + 1), counterObj, spots[i], 1.7f, 0.6f, Props.Sand);
            // The tag comes from the collector's own constant, so the patch and the bucket agree
            // on what counts as sand.
            patch.Tag = SandPatchCollector.PatchTag;
            // The box runs from 0.2 below the patch's base to 1.0 above it, so a lowered bucket
            // meets it without having to touch the ground.
            patch.AddComponent<BoxCollider>(c =>
            {
                c.IsTrigger = true;
                c.Size = new Vector3(1.8f, 1.2f, 1.8f);
                c.Center = new Vector3(0f, 0.4f, 0f);
            });
            patch.AddComponent<NavTarget>(n => n.label = "Sand");
        }

        var (count, total) = Card(b, cardParent);
        // Slot 4 must exist in the vehicles array, though it may be null. With no picker there, or
        // no bucket in its model, the patches, card and counter are still built and only the
        // collector is left out.
        if (b.Lvm.vehicles[4] is { } picker && picker.Transform.FindDeep(SandPickerModel.BucketName) is { } bucket)
        {
            // The trigger and the collector both go on the bucket's own object, so they follow it
            // as the arm moves.
            bucket.SceneObject.AddComponent<BoxCollider>(c =>
            {
                c.IsTrigger = true;
                c.Size = new Vector3(2.2f, 1f, 1.2f);
                c.Center = new Vector3(0f, -0.1f, 0.3f);
            });
            // One slot more than there are sand stages, so the index equals the number in the
            // child's name: stages[1] is the child ending in 1, and stages[0] stays null for an
            // empty bucket. A child that isn't found leaves null in its slot.
            var stages = new SceneObject?[SandPickerModel.SandInBucketCount + 1];
            for (int i = 1; i < stages.Length; i++)
            {
                stages[i] = bucket.Find(SandPickerModel.SandInBucketPrefix + i)?.SceneObject;
            }

            bucket.SceneObject.AddComponent<SandPatchCollector>(c =>
            {
                c.sandInBucket = stages;
                c.sandObjtext = count;
            });
        }

        return counterObj.AddComponent<SandPatchCounter>(c => c.totalObj = total);
    }

    /// <summary>Patches a machine clears by driving over them, each flattening into two tyre marks.</summary>
    public static void ClearingPatches(LevelBuilder b, SceneObject parent, IReadOnlyList<Vector3> spots, float yaw = 0f)
    {
        // One mesh serves both marks of every patch; only their positions differ.
        var marks = MeshBuilder.Box(0.55f, 0.03f, 2.6f);
        for (int i = 0; i < spots.Count; i++)
        {
            var patch = Props.Pile(b.Scene, "RoadSand" + (i + 1), parent, spots[i], 2.4f, 0.55f, Props.Sand);
            // Turning the patch turns its marks too, as they are its children, so yaw should
            // follow the direction of the road.
            patch.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
            // Taller than the pick-up patches' trigger, from 0.2 below the base to 1.8 above,
            // because here a machine drives through it.
            patch.AddComponent<BoxCollider>(c =>
            {
                c.IsTrigger = true;
                c.Size = new Vector3(2.4f, 2f, 2.4f);
                c.Center = new Vector3(0f, 0.8f, 0f);
            });
            var dummies = new SceneObject?[2];
            for (int k = 0; k < 2; k++)
            {
                var mark = b.Scene.CreateObject("Flattened" + k, patch);
                // The marks lie 0.75 to either side of the middle, as wheel tracks would, and are
                // raised 0.02 so their underside clears the ground by 0.005.
                mark.Transform.LocalPosition = new Vector3(k == 0 ? -0.75f : 0.75f, 0.02f, 0f);
                var r = mark.AddComponent<MeshRenderer>(m =>
                {
                    m.Mesh = marks;
                    m.Material = s_flattened.Value;
                    m.CastShadows = false;
                });
                // Only the renderer is turned off, the object stays active. Whatever reveals a
                // mark has to enable its renderer; activating the object changes nothing.
                r.Enabled = false;
                dummies[k] = mark;
            }

            // Gets both marks in left, right order, since k = 0 is the one at negative x.
            patch.AddComponent<sandClear>(s => s.sanddummy = dummies);
            patch.AddComponent<NavTarget>(n => n.label = "Sand");
        }
    }

    /// <summary>A fresh sand area, taped off with posts, that fails the level when the transport truck drives onto it.</summary>
    public static SceneObject ForbiddenArea(LevelBuilder b, Vector3 centre, Vector2 size, float yaw = 0f)
    {
        // The area starts active. All its parts are placed in local space, so the centre and yaw
        // set here carry the surface, posts, tape and trigger together.
        var area = b.Scene.CreateObject("FreshSand", b.Decor);
        area.Transform.LocalPosition = centre;
        area.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        var top = b.Scene.CreateObject("Surface", area);
        top.Transform.LocalPosition = new Vector3(0f, 0.04f, 0f);
        top.AddComponent<MeshRenderer>(m =>
        {
            // size.X is the width along local X and size.Y the depth along local Z. The slab is
            // 0.08 thick and centred at 0.04, so it rests on the ground.
            m.Mesh = MeshBuilder.Box(size.X, 0.08f, size.Y, uvPerMetre: 0.3f);
            m.Material = s_fresh.Value;
            m.CastShadows = false;
        });
        for (int i = 0; i < 4; i++)
        {
            // Parity picks the x side and i < 2 the z side. A size of (10, 6) puts the posts at x
            // -5 or 5 and z -3 or 3, where the tapes below meet.
            float x = (i % 2 == 0 ? -0.5f : 0.5f) * size.X;
            float z = (i < 2 ? -0.5f : 0.5f) * size.Y;
            Props.Cylinder(b.Scene, "TapePost", area, new Vector3(x, 0.5f, z), 0.07f, 1f, Props.Marker);
        }

        Props.Box(b.Scene, "TapeN", area, new Vector3(0f, 0.85f, size.Y * 0.5f), new Vector3(size.X, 0.08f, 0.02f), Props.Marker);
        Props.Box(b.Scene, "TapeS", area, new Vector3(0f, 0.85f, -size.Y * 0.5f), new Vector3(size.X, 0.08f, 0.02f), Props.Marker);
        Props.Box(b.Scene, "TapeE", area, new Vector3(size.X * 0.5f, 0.85f, 0f), new Vector3(0.02f, 0.08f, size.Y), Props.Marker);
        Props.Box(b.Scene, "TapeW", area, new Vector3(-size.X * 0.5f, 0.85f, 0f), new Vector3(0.02f, 0.08f, size.Y), Props.Marker);
        // Covers the same rectangle as the surface, from the ground up to 3. The box itself
        // doesn't tell machines apart; that is left to the sandTriger component on the same
        // object.
        area.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(size.X, 3f, size.Y);
            c.Center = new Vector3(0f, 1.5f, 0f);
        });
        area.AddComponent<sandTriger>();
        // The radar gets its own copy of the centre, size and yaw, so moving the area object later
        // would not move its shape on the map.
        b.MapShapes.Add(new HudRadarShape(HudRadarShapeKind.Sand, new Vector2(centre.X, centre.Z), size, yaw));
        return area;
    }

    /// <summary>The pick-up count card under the task bar: "SAND 0 / 5".</summary>
    private static (Label Count, Label Total) Card(LevelBuilder b, SceneObject parent)
    {
        // The canvas hangs under the given parent, so the card shows and hides with it.
        var canvas = GameUi.Kit.Canvas(b.Scene, "SandCanvas", 3, parent).SceneObject;
        var card = GameUi.Kit.Panel(canvas, "SandCard", GameUi.TopRight, new Vector2(-36f, 340f), new Vector2(300f, 86f), GameUi.Glass, radius: 30f, pivot: GameUi.TopRight);
        card.RaycastTarget = false;
        GameUi.Kit.Label(card.SceneObject, "SandTitle", "SAND", GameUi.Center, new Vector2(-70f, 0f), new Vector2(130f, 70f), 36f, bold: true);
        // The count is aligned right and the total left, so the two meet in the middle and a
        // longer count grows away from the total. Both labels are returned for the collector and
        // the counter to write to.
        var count = GameUi.Kit.Label(card.SceneObject, CollectedLabel, "0", GameUi.Center, new Vector2(40f, 0f), new Vector2(60f, 70f), 40f, color: GameUi.Accent, bold: true, alignment: TextAlignment.Right);
        var total = GameUi.Kit.Label(card.SceneObject, TotalLabel, " / 5", GameUi.Center, new Vector2(105f, 0f), new Vector2(90f, 70f), 40f, bold: true, alignment: TextAlignment.Left);
        return (count, total);
    }
}
