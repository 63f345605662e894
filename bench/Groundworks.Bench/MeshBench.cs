using Groundworks.Engine.Core;
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Rendering;
using Groundworks.Game;
using Groundworks.Game.Scenes;

namespace Groundworks.Bench;

/// <summary>
/// What the meshes and textures of a scene hold, headless: the menu and a few of the heaviest levels
/// are built and every renderer, active or not, is counted with the meshes it points at. A mesh held
/// by several renderers is counted once, as the desktop uploads it once; <c>copies</c> are distinct
/// meshes with the same vertices and triangles as another, which sharing would have saved.
/// Arguments: scenes as <c>menu</c> or <c>M.L</c> (default: menu 0.1 2.3 2.5 2.1).
/// </summary>
public static class MeshBench
{
    public static int Run(string[] args)
    {
        string[] scenes = args.Length > 0 ? args : new[] { "menu", "0.1", "2.3", "2.5", "2.1" };
        foreach (string name in scenes)
        {
            var host = Load(name);
            if (host?.Scene is not { } scene)
            {
                Console.Error.WriteLine("meshes: no scene '" + name + "' (menu, or M.L)");
                return 2;
            }

            Report(name.Replace('.', '_'), scene);
        }

        return 0;
    }

    private static HeadlessHost? Load(string name)
    {
        var host = new HeadlessHost(e => GameSetup.Install(e, new GameOptions { Headless = true }));
        if (name == "menu")
        {
            host.Engine.Scenes.Load(MenuScene.Index);
        }
        else
        {
            string[] ml = name.Split('.');
            if (ml.Length != 2 || !int.TryParse(ml[0], out int mode) || !int.TryParse(ml[1], out int level))
            {
                return null;
            }

            var store = GamePrefs.Store(host.Engine);
            store.SetInt(GamePrefs.SelectedMode, mode);
            store.SetInt(GamePrefs.Selected_level, level);
            host.Engine.Scenes.Load(GameplayScene.Index);
        }

        host.Step();
        return host;
    }

    private static void Report(string name, Scene scene)
    {
        var renderers = new List<MeshRenderer>();
        scene.FindObjectsOfType(renderers, includeInactive: true);
        var meshes = new HashSet<MeshData>(ReferenceEqualityComparer.Instance);
        var textures = new HashSet<Texture2DData>(ReferenceEqualityComparer.Instance);
        foreach (var r in renderers)
        {
            if (r.Mesh is { } m)
            {
                meshes.Add(m);
            }

            if (r.Material is { } mat)
            {
                Add(textures, mat.MainTexture);
                Add(textures, mat.BlendTexture);
                Add(textures, mat.BlendMask);
            }
        }

        long vertices = 0, bytes = 0, copyBytes = 0;
        int copies = 0;
        var seen = new HashSet<(int, int, long)>();
        foreach (var m in meshes)
        {
            vertices += m.VertexCount;
            long b = Bytes(m);
            bytes += b;
            if (!seen.Add((m.VertexCount, m.Indices.Length, Fingerprint(m))))
            {
                copies++;
                copyBytes += b;
            }
        }

        long texBytes = 0;
        foreach (var t in textures)
        {
            texBytes += t.Pixels.LongLength;
        }

        string p = "meshes." + name;
        CoreBench.Print(p + ".renderers", renderers.Count, string.Empty);
        CoreBench.Print(p + ".distinct_meshes", meshes.Count, string.Empty);
        CoreBench.Print(p + ".vertices", vertices, string.Empty);
        CoreBench.Print(p + ".mesh_mb", bytes / (1024.0 * 1024.0), "MB");
        CoreBench.Print(p + ".copies", copies, string.Empty);
        CoreBench.Print(p + ".copies_mb", copyBytes / (1024.0 * 1024.0), "MB");
        CoreBench.Print(p + ".textures", textures.Count, string.Empty);
        CoreBench.Print(p + ".texture_mb", texBytes / (1024.0 * 1024.0), "MB");
    }

    private static void Add(HashSet<Texture2DData> set, Texture2DData? t)
    {
        if (t is not null)
        {
            set.Add(t);
        }
    }

    /// <summary>Engine-side bytes: position, normal and uv a vertex, four bytes an index.</summary>
    private static long Bytes(MeshData m) => (m.VertexCount * 32L) + (m.Indices.Length * 4L);

    private static long Fingerprint(MeshData m)
    {
        var h = new HashCode();
        int step = Math.Max(1, m.VertexCount / 64);
        for (int i = 0; i < m.VertexCount; i += step)
        {
            h.Add(m.Positions[i]);
        }

        int istep = Math.Max(1, m.Indices.Length / 64);
        for (int i = 0; i < m.Indices.Length; i += istep)
        {
            h.Add(m.Indices[i]);
        }

        return h.ToHashCode();
    }
}
