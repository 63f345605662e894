/*
 * Tests the sharing of equal meshes through MeshPool.Intern, which hands back an earlier mesh with
 * the same content or else the one passed in. Content means the geometry and not the name, judged
 * as it stands at the time of the call, so an edited mesh stops matching. The pool must not keep
 * its meshes alive: once callers let go and the collector has run, Sweep drops their entries.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Groundworks.Engine.Rendering;

namespace Groundworks.Engine.Tests.Rendering;

public class MeshPoolTests
{
    [Fact]
    public void Equal_meshes_come_back_as_the_first_and_different_ones_stay_apart()
    {
        var pool = new MeshPool();
        var first = MeshBuilder.Box(new Vector3(1f, 2f, 3f), name: "a");
        Assert.Same(first, pool.Intern(first));
        Assert.Same(first, pool.Intern(first));
        Assert.Same(first, pool.Intern(MeshBuilder.Box(new Vector3(1f, 2f, 3f), name: "b")));

        // same shape, any one thing different: not shared
        Assert.NotSame(first, pool.Intern(MeshBuilder.Box(new Vector3(1f, 2f, 3.001f))));
        Assert.NotSame(first, pool.Intern(MeshBuilder.Box(new Vector3(1f, 2f, 3f), uvPerMetre: 0.5f)));
        // Handing in the very same instance again is not counted as reuse; only the equal box
        // named b is.
        Assert.Equal(1, pool.Reused);
    }

    [Fact]
    public void Meshes_differing_only_in_normals_or_triangles_are_not_taken_for_each_other()
    {
        var pool = new MeshPool();
        var a = Triangle(Vector3.UnitY, 0, 1, 2);
        pool.Intern(a);
        // same positions and the same hash inputs for the normals case: the full comparison decides
        Assert.NotSame(a, pool.Intern(Triangle(-Vector3.UnitY, 0, 1, 2)));
        Assert.NotSame(a, pool.Intern(Triangle(Vector3.UnitY, 0, 2, 1)));
        Assert.Same(a, pool.Intern(Triangle(Vector3.UnitY, 0, 1, 2)));
    }

    [Fact]
    public void A_pooled_mesh_edited_in_place_is_not_handed_out_again()
    {
        var pool = new MeshPool();
        var edited = pool.Intern(MeshBuilder.Box(Vector3.One));
        edited.Positions[0] += Vector3.UnitX;
        edited.MarkChanged();

        // This box has the content that edited had when it was pooled, so a pool relying on that
        // first look would return edited here.
        var fresh = MeshBuilder.Box(Vector3.One);
        Assert.Same(fresh, pool.Intern(fresh));
        Assert.Same(fresh, pool.Intern(MeshBuilder.Box(Vector3.One)));
    }

    [Fact]
    public void Meshes_nobody_holds_leave_the_pool()
    {
        var pool = new MeshPool();
        FillWithGarbage(pool, 600);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        pool.Sweep();
        Assert.Equal(0, pool.Count);

        // a held mesh survives the sweep and is still shared
        var kept = pool.Intern(MeshBuilder.Box(new Vector3(9f)));
        GC.Collect();
        pool.Sweep();
        Assert.Equal(1, pool.Count);
        Assert.Same(kept, pool.Intern(MeshBuilder.Box(new Vector3(9f))));
        GC.KeepAlive(kept);
    }

    /// <summary>
    /// Kept out of line so that no temporary in the calling test still refers to a mesh when the
    /// collector runs. The width grows with i, so the boxes are not shared and make n separate
    /// entries.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void FillWithGarbage(MeshPool pool, int n)
    {
        for (int i = 0; i < n; i++)
        {
            pool.Intern(MeshBuilder.Box(new Vector3(1f + i, 1f, 1f)));
        }
    }

    private static MeshData Triangle(Vector3 normal, int a, int b, int c) => new(
        "tri",
        new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitZ },
        new[] { normal, normal, normal },
        new Vector2[3],
        new[] { a, b, c });
}
