/*
 * Builds small levels and checks how static renderers are merged into one mesh per material at
 * scene load, and how those batches change afterwards. The tests get the host and its static
 * blocks from Level, then read Batch on the blocks to reach the merged renderer. Enabling or
 * disabling a block shows in the batch after host.Step(), so those tests step before they assert.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Rendering;

namespace Groundworks.Engine.Tests.Rendering;

public class StaticBatcherTests
{
    private static readonly Material Concrete = new("concrete", Color.Gray);
    private static readonly Material Grass = new("grass", Color.Green);

    /// <summary>
    /// The first concreteBlocks blocks are concrete and the rest grass, spaced 1.5 apart on x. The
    /// truck leaves IsStatic unset, so it adds one to the drawn count in these tests. The
    /// registered callback fills rocks while Load(0) runs.
    /// </summary>
    private static (HeadlessHost Host, List<MeshRenderer> Rocks) Level(int concreteBlocks, int grassBlocks, MeshData? mesh = null)
    {
        var host = new HeadlessHost();
        var rocks = new List<MeshRenderer>();
        host.Engine.Scenes.Register(0, "level", scene =>
        {
            mesh ??= MeshBuilder.Box(1, 1, 1);
            for (int i = 0; i < concreteBlocks + grassBlocks; i++)
            {
                var o = scene.CreateObject("block" + i);
                o.Transform.Position = new Vector3(i * 1.5f, 0, 0);
                rocks.Add(o.AddComponent<MeshRenderer>(r =>
                {
                    r.Mesh = mesh;
                    // The lambda captures the shared loop variable, so the split relies on
                    // AddComponent running it before i moves on.
                    r.Material = i < concreteBlocks ? Concrete : Grass;
                    r.IsStatic = true;
                }));
            }

            var truck = scene.CreateObject("truck");
            truck.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = mesh;
                r.Material = Concrete;
            });
        });
        host.Engine.Scenes.Load(0);
        return (host, rocks);
    }

    /// <summary>
    /// A merged source has a Batch and is skipped, while the batch's own renderer has none and
    /// counts. Enabled is not looked at.
    /// </summary>
    private static int DrawnRenderers(HeadlessHost host) =>
        RenderRegistry.For(host.Engine).Renderers.Count(r => r.Batch is null && r.Mesh is not null);

    [Fact]
    public void Static_renderers_merge_per_material_at_load_and_moving_ones_stay_apart()
    {
        var (host, rocks) = Level(30, 12);

        // two batches plus the truck
        Assert.Equal(3, DrawnRenderers(host));
        Assert.All(rocks, r => Assert.NotNull(r.Batch));
        var concrete = rocks[0].Batch!.Renderer!;
        Assert.Same(Concrete, concrete.Material);
        // A box has 24 vertices, four for each of six faces, so 30 blocks give 720. The last block
        // is at 29 * 1.5 = 43.5, and half its width makes 44.
        Assert.Equal(30 * 24, concrete.Mesh!.VertexCount);
        // merged in world space: the last concrete block sits at x = 43.5
        Assert.Equal(44f, concrete.Mesh.BoundsMax.X, 4);
    }

    [Fact]
    public void Disabling_a_batched_renderer_takes_it_out_of_the_batch_after_the_frame()
    {
        var (host, rocks) = Level(5, 0);
        var batch = rocks[0].Batch!;
        int version = batch.Renderer!.Mesh!.Version;

        rocks[4].Enabled = false;
        host.Step();
        Assert.Equal(4 * 24, batch.Renderer.Mesh!.VertexCount);
        Assert.NotEqual(version, batch.Renderer.Mesh.Version);

        foreach (var r in rocks)
        {
            r.SceneObject.SetActive(false);
        }

        host.Step();
        Assert.False(batch.Renderer.Enabled);

        rocks[2].SceneObject.SetActive(true);
        host.Step();
        // The emptied batch was only disabled, so one returning block revives it with 24 vertices.
        Assert.True(batch.Renderer.Enabled);
        Assert.Equal(24, batch.Renderer.Mesh.VertexCount);
    }

    [Fact]
    public void Batches_stay_under_the_sixteen_bit_vertex_limit()
    {
        MeshData heavy = MeshBuilder.Sphere(1, 128, 100); // 12,929 vertices
        var (host, rocks) = Level(12, 0, heavy);
        var batches = rocks.Select(r => r.Batch!).Distinct().ToList();
        // Five spheres take 64,645 vertices and a sixth would pass 65,536, so twelve need at least
        // three batches.
        Assert.True(batches.Count >= 3);
        Assert.All(batches, b => Assert.InRange(b.Renderer!.Mesh!.VertexCount, 1, MeshBuilder.MaxVerticesPerDraw));
        Assert.Equal(12 * heavy.VertexCount, batches.Sum(b => b.Renderer!.Mesh!.VertexCount));
        Assert.Equal(batches.Count + 1, DrawnRenderers(host));
    }

    [Fact]
    public void Destroying_the_batch_lets_its_sources_draw_themselves()
    {
        var (host, rocks) = Level(3, 0);
        var batch = rocks[0].Batch!;
        host.Scene!.Destroy(batch.SceneObject);
        Assert.All(rocks, r => Assert.Null(r.Batch));
        // Three released blocks plus the truck.
        Assert.Equal(4, DrawnRenderers(host));
    }
}
