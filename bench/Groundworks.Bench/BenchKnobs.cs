using Groundworks.Engine.Rendering;

namespace Groundworks.Bench;

/// <summary>The frame bench's renderer settings from its options.</summary>
internal static class BenchKnobs
{
    public static void Apply(DisplaySettings s, FrameBenchOptions o)
    {
        if (o.Msaa is { } aa)
        {
            s.AntiAliasing = aa;
        }
    }

    public static string Describe(DisplaySettings s) => (s.AntiAliasing > 0 ? "4x MSAA" : "no MSAA") + ", quality " + s.Quality;
}
