/*
 * Hands out GPU meshes and textures for engine data, uploading when there is none yet or the
 * version differs. Each kind is kept twice: a weak table finds the copy from its engine object,
 * and a list pairs the copy with a weak reference to that object. The list is what lets Collect
 * reach copies whose engine object is gone, since the table can no longer be asked for them.
 * Dispose walks the lists too. The calls go to raylib, so they need its open window.
 */
using System.Runtime.CompilerServices;
using Groundworks.Engine.Rendering;
using Raylib_cs;

namespace Groundworks.Desktop.Rendering;

/// <summary>
/// GPU copies of engine meshes and textures, made on first draw and remade when the engine copy's
/// version moves. Keyed weakly, so a mesh the game dropped lets its entry go; the GPU side of such
/// entries is released by <see cref="Collect"/> after a scene load.
/// </summary>
internal sealed unsafe class GpuCache : IDisposable
{
    private readonly ConditionalWeakTable<MeshData, GpuMesh> _meshes = new();
    private readonly ConditionalWeakTable<Texture2DData, GpuTexture> _textures = new();
    /// <summary>
    /// Holds the GPU side strongly but the key weakly, so listing an entry does not keep the engine
    /// mesh alive.
    /// </summary>
    private readonly List<(WeakReference<MeshData> Key, GpuMesh Gpu)> _allMeshes = new();
    private readonly List<(WeakReference<Texture2DData> Key, GpuTexture Gpu)> _allTextures = new();

    public int MeshUploads { get; private set; }

    public int TextureUploads { get; private set; }

    public GpuMesh Mesh(MeshData data)
    {
        if (_meshes.TryGetValue(data, out var gpu))
        {
            if (gpu.Version == data.Version)
            {
                return gpu;
            }

            // The stale copy must leave the table before the new one goes in, because Add throws
            // on a key already present. It must leave the list as well, or Collect or Dispose
            // would unload it a second time.
            MeshUploader.Unload(gpu);
            _meshes.Remove(data);
            RemoveMesh(gpu);
        }

        gpu = MeshUploader.Upload(data);
        _meshes.Add(data, gpu);
        _allMeshes.Add((new WeakReference<MeshData>(data), gpu));
        MeshUploads++;
        return gpu;
    }

    public Texture2D Texture(Texture2DData data)
    {
        if (_textures.TryGetValue(data, out var gpu))
        {
            if (gpu.Version == data.Version)
            {
                return gpu.Texture;
            }

            // With an unchanged size the pixels are replaced in place: the texture keeps its id,
            // filter and wrap, and TextureUploads does not count it.
            if (gpu.Width == data.Width && gpu.Height == data.Height)
            {
                fixed (byte* p = data.Pixels)
                {
                    Raylib.UpdateTexture(gpu.Texture, p);
                }

                // GenTextureMipmaps needs a ref, which a property cannot supply, so a local copy
                // of the struct is changed and stored back.
                var tex = gpu.Texture;
                if (data.Smooth)
                {
                    // The update wrote the full-size level alone; the smaller levels would still
                    // show the old picture.
                    Raylib.GenTextureMipmaps(ref tex);
                }

                gpu.Texture = tex;
                gpu.Version = data.Version;
                return gpu.Texture;
            }

            Raylib.UnloadTexture(gpu.Texture);
            _textures.Remove(data);
        }

        gpu = new GpuTexture(Upload(data), data.Version, data.Width, data.Height);
        _textures.Add(data, gpu);
        _allTextures.Add((new WeakReference<Texture2DData>(data), gpu));
        TextureUploads++;
        return gpu.Texture;
    }

    /// <summary>Frees GPU copies whose engine data has been collected.</summary>
    public void Collect()
    {
        // Walks backwards so that RemoveAt shifts only entries already visited.
        for (int i = _allMeshes.Count - 1; i >= 0; i--)
        {
            if (!_allMeshes[i].Key.TryGetTarget(out _))
            {
                MeshUploader.Unload(_allMeshes[i].Gpu);
                _allMeshes.RemoveAt(i);
            }
        }

        for (int i = _allTextures.Count - 1; i >= 0; i--)
        {
            if (!_allTextures[i].Key.TryGetTarget(out _))
            {
                Raylib.UnloadTexture(_allTextures[i].Gpu.Texture);
                _allTextures.RemoveAt(i);
            }
        }
    }

    public void Dispose()
    {
        foreach (var (_, gpu) in _allMeshes)
        {
            MeshUploader.Unload(gpu);
        }

        foreach (var (_, gpu) in _allTextures)
        {
            Raylib.UnloadTexture(gpu.Texture);
        }

        _allMeshes.Clear();
        _allTextures.Clear();
        _meshes.Clear();
        _textures.Clear();
    }

    private static Texture2D Upload(Texture2DData data)
    {
        Texture2D tex;
        fixed (byte* p = data.Pixels)
        {
            // The image merely points at the pinned managed pixels. Loading copies them to the GPU
            // before the pin ends, and the image must not be unloaded, as raylib did not allocate
            // that memory.
            var image = new Image
            {
                Data = p,
                Width = data.Width,
                Height = data.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            tex = Raylib.LoadTextureFromImage(image);
        }

        if (data.Smooth)
        {
            // Mipmaps come before the filter: raylib falls back to bilinear when asked for
            // trilinear on a texture with a single level.
            Raylib.GenTextureMipmaps(ref tex);

            // the anisotropic setting alone leaves raylib's nearest-texel filters in place: close up,
            // a texture (the ground's sand mask above all) showed its texels as blocks
            Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
            Raylib.SetTextureFilter(tex, TextureFilter.Anisotropic4X);
        }
        else
        {
            Raylib.SetTextureFilter(tex, TextureFilter.Point);
        }

        Raylib.SetTextureWrap(tex, data.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return tex;
    }

    /// <summary>
    /// Compares by reference, because the caller means this very copy and not one with equal
    /// contents.
    /// </summary>
    private void RemoveMesh(GpuMesh gpu)
    {
        for (int i = _allMeshes.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(_allMeshes[i].Gpu, gpu))
            {
                _allMeshes.RemoveAt(i);
            }
        }
    }

    private sealed class GpuTexture
    {
        public GpuTexture(Texture2D texture, int version, int width, int height)
        {
            Texture = texture;
            Version = version;
            Width = width;
            Height = height;
        }

        /// <summary>
        /// Texture and Version can be set for updates in place; Width and Height are fixed, as a
        /// new size gets a new entry.
        /// </summary>
        public Texture2D Texture { get; set; }

        public int Version { get; set; }

        public int Width { get; }

        public int Height { get; }
    }
}
