using System.Numerics;

namespace Groundworks.Engine.Rendering;

/// <summary>A mesh and where it goes, for <see cref="MeshBuilder.Merge"/>.</summary>
public readonly record struct MeshPart(MeshData Mesh, Matrix4x4 Transform);
