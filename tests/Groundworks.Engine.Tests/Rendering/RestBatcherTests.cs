/*
 * Drives RestBatcher through a headless host: step the host, call Refresh, then look at Batch on
 * the props and at the merged mesh. A renderer whose Batch is null is drawn by itself; otherwise
 * the batch's own renderer draws it as part of one mesh. Joining takes a rest period given by
 * RestBatcher.RestFrames, so the tests run up to or past that count, then change something and see
 * the renderer leave at the next Refresh. Yard builds a row of props and keeps these calls in
 * order, while the rubble test makes them itself.
 */
using System.Numerics;
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Rendering;

namespace Groundworks.Engine.Tests.Rendering;

/// <summary>Renderers that stand still are merged per material, and let go the moment they move, change or hide.</summary>
public class RestBatcherTests
{
    private static readonly MeshData Cube = MeshBuilder.Box(1, 1, 1);

    private sealed class Yard
    {
        public HeadlessHost Host { get; } = new();

        public List<MeshRenderer> Props { get; } = new();

        public RenderRegistry Registry => RenderRegistry.For(Host.Engine);

        /// <summary>A frame and the draw that follows it.</summary>
        public void Frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                // Refresh comes after the step so that it sees the frame's changes before anything
                // would be drawn.
                Host.Step();
                Registry.Resting.Refresh();
            }
        }

        /// <summary>
        /// Counts separate draws. A batch's own renderer is in the registry too and has no Batch
        /// itself, so it counts as one, while the props merged into it are passed over.
        /// </summary>
        public int Drawn() => Registry.Renderers.Count(r => r.Batch is null && r.Mesh is { TriangleCount: > 0 } && r.Enabled);

        /// <summary>
        /// Props stand 2 m apart along X and take the materials in turn, so with two materials
        /// props 0, 2 and 4 get the first. At least one material is needed. The scene is loaded
        /// before this returns, so Props is already filled.
        /// </summary>
        public static Yard With(int count, params Material[] materials)
        {
            var y = new Yard();
            y.Host.Engine.Scenes.Register(0, "yard", scene =>
            {
                for (int i = 0; i < count; i++)
                {
                    var o = scene.CreateObject("prop" + i);
                    o.Transform.Position = new Vector3(i * 2f, 0.5f, 0f);
                    y.Props.Add(o.AddComponent<MeshRenderer>(r =>
                    {
                        r.Mesh = Cube;
                        r.Material = materials[i % materials.Length];
                    }));
                }
            });
            y.Host.Engine.Scenes.Load(0);
            return y;
        }
    }

    [Fact]
    public void Still_props_merge_per_material_and_one_that_moves_leaves_at_once_then_rejoins_once_still()
    {
        var wood = new Material("wood", Color.Gray);
        var paint = new Material("paint", Color.Red);
        var y = Yard.With(6, wood, paint);
        // One frame short of the rest period: nothing may have merged yet.
        y.Frames(RestBatcher.RestFrames - 1);
        Assert.All(y.Props, p => Assert.Null(p.Batch));
        Assert.Equal(6, y.Drawn());

        y.Frames(2);
        Assert.All(y.Props, p => Assert.True(p.Batch is { Resting: true }));
        Assert.Equal(2, y.Drawn());
        var woodBatch = y.Props[0].Batch!;
        Assert.Same(wood, woodBatch.Renderer!.Material);
        Assert.Equal(3 * Cube.VertexCount, woodBatch.Renderer.Mesh!.VertexCount);

        // moved: drawn by itself in the same frame, and gone from the merged mesh, which no longer reaches x = 0
        y.Props[0].Transform.Position = new Vector3(0f, 0.5f, 30f);
        y.Frames(1);
        Assert.Null(y.Props[0].Batch);
        Assert.Equal(2 * Cube.VertexCount, woodBatch.Renderer.Mesh.VertexCount);
        // The wood props left stand at x = 4 and 8, and a 1 m cube centred on 4 begins at 3.5.
        Assert.True(woodBatch.Renderer.Mesh.BoundsMin.X > 3f);
        Assert.Equal(3, y.Drawn());

        y.Frames(RestBatcher.RestFrames);
        Assert.Same(woodBatch, y.Props[0].Batch);
        Assert.Equal(3 * Cube.VertexCount, woodBatch.Renderer.Mesh.VertexCount);
    }

    [Fact]
    public void Hiding_destroying_or_restyling_a_merged_prop_takes_it_out_before_the_next_draw()
    {
        var wood = new Material("wood", Color.Gray);
        var y = Yard.With(5, wood);
        y.Frames(RestBatcher.RestFrames + 1);
        var batch = y.Props[0].Batch!;
        Assert.Equal(5 * Cube.VertexCount, batch.Renderer!.Mesh!.VertexCount);

        y.Props[0].SceneObject.SetActive(false);
        y.Props[1].Enabled = false;
        y.Host.Scene!.Destroy(y.Props[2].SceneObject);
        y.Props[3].Material = new Material("other", Color.Red);
        y.Props[4].CastShadows = false;
        // A single refresh after five different kinds of change must empty the batch, whose
        // renderer is then switched off.
        y.Frames(1);

        Assert.All(y.Props.Take(4), p => Assert.Null(p.Batch));
        Assert.Null(y.Props[4].Batch);
        Assert.False(batch.Renderer.Enabled);

        // back on: waits its turn again, then rejoins
        y.Props[1].Enabled = true;
        y.Frames(RestBatcher.RestFrames + 1);
        // The emptied batch object is used again. Prop 1 is the only one still active with the
        // wood material and its shadows on, so the mesh holds a single cube.
        Assert.Same(batch, y.Props[1].Batch);
        Assert.True(batch.Renderer.Enabled);
        Assert.Equal(Cube.VertexCount, batch.Renderer.Mesh.VertexCount);
    }

    [Fact]
    public void See_through_big_kept_apart_and_load_merged_renderers_are_left_alone()
    {
        var glass = new Material("glass", Color.White) { Transparent = true };
        var wood = new Material("wood", Color.Gray);
        var y = Yard.With(2, glass);
        var scene = y.Host.Scene!;
        var big = scene.CreateObject("big").AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = MeshBuilder.Sphere(1, 96, 64);
            r.Material = wood;
        });
        var apart = scene.CreateObject("apart").AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Cube;
            r.Material = wood;
            r.KeepApart = true;
        });
        var lone = scene.CreateObject("lone").AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Cube;
            r.Material = wood;
        });
        // Makes sure the sphere really is over the limit; otherwise the test would say nothing
        // about size.
        Assert.True(big.Mesh!.VertexCount > RestBatcher.MaxSourceVertices);

        y.Frames(RestBatcher.RestFrames + 2);
        Assert.All(y.Props, p => Assert.Null(p.Batch));
        Assert.Null(big.Batch);
        Assert.Null(apart.Batch);
        // The control: a plain renderer added along with big and apart does merge, even by itself,
        // so those two were left out for what they are and not for lack of time.
        Assert.NotNull(lone.Batch);

        y.Registry.Resting.Enabled = false;
        // Switching the batcher off releases what it had merged at the next refresh.
        y.Frames(1);
        Assert.Null(lone.Batch);
        Assert.Equal(0, y.Registry.Resting.Merged);
    }

    [Fact]
    public void A_dropped_heap_of_pieces_merges_once_they_fall_asleep_and_a_woken_one_leaves()
    {
        var host = new HeadlessHost();
        var pieces = new List<RigidBody>();
        var brick = new Material("brick", Color.Red);
        host.Engine.Scenes.Register(0, "rubble", scene =>
        {
            var ground = scene.CreateObject("ground");
            ground.Transform.Position = new Vector3(0, -0.5f, 0);
            ground.AddComponent<BoxCollider>(b => b.Size = new Vector3(100, 1, 100));
            for (int i = 0; i < 8; i++)
            {
                // the pieces of a house coming down: dropped from up to 12 m, landing on each other
                var o = scene.CreateObject("brick" + i);
                o.Transform.Position = new Vector3(20f + ((i % 3) * 0.6f), 3f + (i * 1.2f), 20f + ((i % 2) * 0.5f));
                o.AddComponent<BoxCollider>(b => b.Size = Vector3.One);
                pieces.Add(o.AddComponent<RigidBody>(r => r.Mass = 20f));
                o.AddComponent<MeshRenderer>(r =>
                {
                    r.Mesh = Cube;
                    r.Material = brick;
                });
            }
        });
        host.Engine.Scenes.Load(0);
        var resting = RenderRegistry.For(host.Engine).Resting;

        int mergedWhileFalling = 0;
        for (int i = 0; i < 60; i++)
        {
            host.Step();
            resting.Refresh();
            // Keeps the highest count of pieces that were merged while awake in one frame;
            // checking only after the loop would miss a brief merge.
            mergedWhileFalling = Math.Max(mergedWhileFalling, pieces.Count(p => !p.IsSleeping && p.GetComponent<MeshRenderer>()!.Batch is not null));
        }

        // The last piece starts at 3 + 7 × 1.2 = 11.4, so being below 8 shows that it fell and
        // gives the zero checked next its meaning.
        Assert.True(pieces[^1].Transform.Position.Y < 8f, "the pieces did not fall");
        Assert.Equal(0, mergedWhileFalling);

        bool settled = host.RunUntil(() =>
        {
            // Refreshing inside the condition keeps the batcher in step with the host during the
            // wait.
            resting.Refresh();
            return pieces.All(p => p.IsSleeping);
        }, 20.0);
        Assert.True(settled, "the pieces never fell asleep");
        // Runs RestFrames + 1 times, so even the piece that fell asleep last gets its full rest.
        for (int i = 0; i <= RestBatcher.RestFrames; i++)
        {
            host.Step();
            resting.Refresh();
        }

        Assert.Equal(8, resting.Merged);
        Assert.Equal(1, resting.Batches);

        // a push wakes one: it draws itself again at once
        pieces[3].AddForce(new Vector3(0, 0, 4000f), ForceMode.Impulse);
        host.Step();
        host.Step();
        resting.Refresh();
        Assert.Null(pieces[3].GetComponent<MeshRenderer>()!.Batch);
        // Less than 8 rather than exactly 7, as the push may wake neighbouring pieces too.
        Assert.True(resting.Merged < 8);
    }

    [Fact]
    public void Loading_another_scene_drops_the_old_batches_and_merging_carries_on_in_the_new_one()
    {
        var wood = new Material("wood", Color.Gray);
        var y = Yard.With(3, wood);
        y.Frames(RestBatcher.RestFrames + 1);
        Assert.Equal(3, y.Registry.Resting.Merged);

        y.Host.Engine.Scenes.Register(1, "next", scene =>
        {
            for (int i = 0; i < 4; i++)
            {
                scene.CreateObject("n" + i).AddComponent<MeshRenderer>(r =>
                {
                    r.Mesh = Cube;
                    r.Material = wood;
                });
            }
        });
        y.Host.Engine.Scenes.Load(1);
        // Read with no Refresh in between: the count has to drop with the load itself.
        Assert.Equal(0, y.Registry.Resting.Merged);
        y.Frames(RestBatcher.RestFrames + 1);
        Assert.Equal(4, y.Registry.Resting.Merged);
        // The new scene uses the same wood material, and the old scene's batch must not be counted
        // beside the new one.
        Assert.Equal(1, y.Registry.Resting.Batches);
    }
}
