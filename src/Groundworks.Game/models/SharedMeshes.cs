using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;

namespace Groundworks.Game.Models;

/// <summary>
/// The run's pool of model meshes: every machine of a kind, every edition and colour (colour is the
/// material's, not the mesh's), and every prop of a size draws from one mesh, uploaded once.
/// </summary>
public static class SharedMeshes
{
    private static readonly RunLocal<MeshPool> s_pool = new(static () => new MeshPool());

    /// <summary>This run's pool.</summary>
    public static MeshPool Pool => s_pool.Value;

    /// <summary>The run's copy of a mesh equal to <paramref name="mesh"/> (itself when it is the first).</summary>
    public static MeshData Share(MeshData mesh) => s_pool.Value.Intern(mesh);
}
