using Groundworks.Engine.Rendering;

namespace Groundworks.Game.Assets.Textures;

/// <summary>The shared textures of the game, painted once on first use and kept for the run.</summary>
public static class GameTextures
{
    private static readonly Lazy<Texture2DData> s_sand = new(() => ProceduralTextures.Sand());
    private static readonly Lazy<Texture2DData> s_grass = new(() => ProceduralTextures.Grass());
    private static readonly Lazy<Texture2DData> s_asphalt = new(() => ProceduralTextures.Asphalt());
    private static readonly Lazy<Texture2DData> s_concrete = new(() => ProceduralTextures.Concrete());
    private static readonly Lazy<Texture2DData> s_water = new(() => ProceduralTextures.Water());
    private static readonly Lazy<Texture2DData> s_metal = new(() => ProceduralTextures.Metal());
    private static readonly Lazy<Texture2DData> s_white = new(() => ProceduralTextures.Paintwork("excavator white", new Color(0.92f, 0.92f, 0.90f)));
    private static readonly Lazy<Texture2DData> s_red = new(() => ProceduralTextures.Paintwork("excavator red", new Color(0.78f, 0.13f, 0.10f)));
    private static readonly Lazy<Texture2DData> s_yellow = new(() => ProceduralTextures.Paintwork("excavator yellow", new Color(0.96f, 0.72f, 0.10f)));

    /// <summary>Starts painting every shared texture in the background, so the first scene finds them ready.</summary>
    public static void WarmUp() => ThreadPool.QueueUserWorkItem(static _ =>
    {
        foreach (var t in new[] { s_sand, s_grass, s_asphalt, s_concrete, s_water, s_metal, s_white, s_red, s_yellow })
        {
            _ = t.Value;
        }
    });

    public static Texture2DData Sand => s_sand.Value;

    public static Texture2DData Grass => s_grass.Value;

    public static Texture2DData Asphalt => s_asphalt.Value;

    public static Texture2DData Concrete => s_concrete.Value;

    public static Texture2DData Water => s_water.Value;

    public static Texture2DData Metal => s_metal.Value;

    /// <summary>The excavator colour textures by colour index: white (0), red (1), yellow (2).</summary>
    public static Texture2DData Excavator(int index) => index switch
    {
        1 => s_red.Value,
        2 => s_yellow.Value,
        _ => s_white.Value,
    };
}
