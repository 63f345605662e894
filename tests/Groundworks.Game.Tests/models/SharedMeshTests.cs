/*
 * Builds machines in headless hosts and compares their renderers position by position, to show
 * that meshes are shared by reference while transforms and paint stay per instance. The machines
 * are made inside a scene callback, so the tests load the scene and step the host before they read
 * what the callback captured. Renderers flattens a machine into a list in which index i has to
 * mean the same part on both machines. Sharing ends at the host: two hosts hold meshes of equal
 * content that are different objects.
 */
using Groundworks.Engine.Core;
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Rendering;
using Groundworks.Game.Models;

namespace Groundworks.Game.Tests.Vehicles;

/// <summary>Instances of a machine draw from one set of meshes; only their materials tell them apart.</summary>
public class SharedMeshTests
{
    public static TheoryData<string> Kinds => new() { "excavator", "truck", "dump", "tractor", "picker", "crane" };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Two_machines_of_a_kind_hold_the_same_meshes(string kind)
    {
        var host = new HeadlessHost();
        SceneObject? a = null, b = null;
        host.Engine.Scenes.Register(0, "t", s =>
        {
            a = Build(s, kind);
            b = Build(s, kind);
        });
        host.Engine.Scenes.Load(0);
        host.Step();

        var ra = Renderers(a!);
        var rb = Renderers(b!);
        Assert.Equal(ra.Count, rb.Count);
        // Two empty lists would also have equal counts, so this floor keeps the loop below from
        // passing without comparing anything.
        Assert.True(ra.Count >= 8);
        for (int i = 0; i < ra.Count; i++)
        {
            Assert.Same(ra[i].Mesh, rb[i].Mesh);
        }

        // each instance still has its own objects: moving one arm leaves the other alone
        Assert.NotSame(ra[0].Transform, rb[0].Transform);
    }

    [Fact]
    public void Excavators_of_other_colours_share_most_meshes_but_not_their_paint()
    {
        var host = new HeadlessHost();
        SceneObject? grey = null, red = null;
        host.Engine.Scenes.Register(0, "t", s =>
        {
            grey = ExcavatorModel.Build(s, null, 0);
            red = ExcavatorModel.Build(s, null, 1);
        });
        host.Engine.Scenes.Load(0);
        host.Step();

        var g = Renderers(grey!);
        var r = Renderers(red!);
        // the arms differ a little in shape between the colours; the rest is the same machine
        int painted = 0, shared = 0;
        Assert.Equal(g.Count, r.Count);
        for (int i = 0; i < g.Count; i++)
        {
            shared += ReferenceEquals(g[i].Mesh, r[i].Mesh) ? 1 : 0;
            if (!ReferenceEquals(g[i].Material!.MainTexture, r[i].Material!.MainTexture))
            {
                painted++;
            }
        }

        // The product is formed before the integer division rounds down: with 30 renderers the
        // limit is 90 / 4 = 22, so at least 23 meshes must be shared.
        Assert.True(shared > g.Count * 3 / 4, shared + " of " + g.Count + " meshes shared");
        Assert.True(painted > 0, "the colours show in no material");
        Assert.NotSame(ExcavatorModel.RigOf(grey!)!.bodyMaterial, ExcavatorModel.RigOf(red!)!.bodyMaterial);
    }

    [Fact]
    public void Two_runs_side_by_side_keep_their_own_meshes()
    {
        MeshData? first = null, second = null;
        var one = new HeadlessHost();
        one.Engine.Scenes.Register(0, "t", s => first = Renderers(TractorModel.Build(s, null))[0].Mesh);
        var two = new HeadlessHost();
        two.Engine.Scenes.Register(0, "t", s => second = Renderers(TractorModel.Build(s, null))[0].Mesh);
        one.Engine.Scenes.Load(0);
        one.Step();
        two.Engine.Scenes.Load(0);
        two.Step();
        Assert.NotNull(first);
        Assert.NotSame(first, second);
        // Being different objects would also hold for two unrelated meshes; equal content shows
        // that both runs built the same part.
        Assert.True(MeshPool.SameContent(first!, second!));
    }

    /// <summary>
    /// Both excavators of a pair get the same colour number, because arms of different colours
    /// differ in shape and would not share a mesh.
    /// </summary>
    private static SceneObject Build(Scene s, string kind) => kind switch
    {
        "excavator" => ExcavatorModel.Build(s, null, 2),
        "crane" => CraneModel.Build(s, null),
        _ => MachineModelTests.BuildMachine(s, kind),
    };

    private static List<MeshRenderer> Renderers(SceneObject root)
    {
        var list = new List<MeshRenderer>();
        root.GetComponentsInChildren(list, includeInactive: true);
        return list;
    }
}
