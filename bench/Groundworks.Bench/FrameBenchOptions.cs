using System.Globalization;

namespace Groundworks.Bench;

/// <summary>
/// What the frame bench runs: <c>--mode M --level L</c> (a level, driven by its autoplay or the
/// bench's scripted drive) or <c>--scene NAME</c> (default: the showcase); <c>--frames N</c> per
/// loop (default 400); <c>--window WxH</c> (default 1280x720); <c>--preset low|medium|high</c>;
/// and single renderer knobs to try: <c>--msaa 0|4</c>, <c>--shadow-size N</c>,
/// <c>--shadow-filter hard|soft</c>, <c>--render-scale K</c>, <c>--draw-distance M</c>,
/// <c>--coarse-ground 0|1</c>, <c>--detailed-shading 0|1</c>; <c>--screenshot FILE.png</c> keeps the last frame. A bare number
/// first is read as the frame count.
/// </summary>
internal sealed class FrameBenchOptions
{
    public int? Mode { get; private set; }

    public int Level { get; private set; } = 1;

    public string? Scene { get; private set; }

    public int Frames { get; private set; } = 400;

    public int Width { get; private set; } = 1280;

    public int Height { get; private set; } = 720;

    public string? Preset { get; private set; }

    public int? Msaa { get; private set; }

    public int? ShadowSize { get; private set; }

    public float? RenderScale { get; private set; }

    public float? DrawDistance { get; private set; }

    public Engine.Rendering.ShadowFilter? ShadowFilter { get; private set; }

    public bool? CoarseGround { get; private set; }

    public bool? DetailedShading { get; private set; }

    /// <summary>Game seconds to play after the level's start before measuring.</summary>
    public float Settle { get; private set; } = 3f;

    /// <summary>Saves the last frame here as PNG, to see what was measured.</summary>
    public string? Screenshot { get; private set; }

    public List<string> Problems { get; } = new();

    public string Label => Mode is { } m ? "mode " + m + " level " + Level : "scene " + (Scene ?? "showcase");

    public static FrameBenchOptions Parse(string[] args)
    {
        var o = new FrameBenchOptions();
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            string? Next() => i + 1 < args.Length ? args[++i] : null;
            switch (a)
            {
                case "--mode": o.Mode = Int(o, a, Next()); break;
                case "--level": o.Level = Int(o, a, Next()) ?? 1; break;
                case "--scene": o.Scene = Next(); break;
                case "--frames": o.Frames = Math.Max(20, Int(o, a, Next()) ?? o.Frames); break;
                case "--preset": o.Preset = Next(); break;
                case "--msaa": o.Msaa = Int(o, a, Next()); break;
                case "--shadow-size": o.ShadowSize = Int(o, a, Next()); break;
                case "--render-scale": o.RenderScale = Float(o, a, Next()); break;
                case "--draw-distance": o.DrawDistance = Float(o, a, Next()); break;
                case "--shadow-filter": o.ShadowFilter = Enum.TryParse<Engine.Rendering.ShadowFilter>(Next(), true, out var sf) ? sf : null; break;
                case "--coarse-ground": o.CoarseGround = Int(o, a, Next()) is { } cg ? cg != 0 : null; break;
                case "--detailed-shading": o.DetailedShading = Int(o, a, Next()) is { } ds ? ds != 0 : null; break;
                case "--screenshot": o.Screenshot = Next(); break;
                case "--settle": o.Settle = Float(o, a, Next()) ?? o.Settle; break;
                case "--window":
                    string[] wh = (Next() ?? string.Empty).Split('x');
                    if (wh.Length == 2 && int.TryParse(wh[0], CultureInfo.InvariantCulture, out int w) && int.TryParse(wh[1], CultureInfo.InvariantCulture, out int h))
                    {
                        o.Width = w;
                        o.Height = h;
                    }
                    else
                    {
                        o.Problems.Add("--window wants WxH");
                    }

                    break;
                default:
                    if (i == 0 && int.TryParse(a, CultureInfo.InvariantCulture, out int n) && n > 0)
                    {
                        o.Frames = Math.Max(20, n);
                    }
                    else
                    {
                        o.Problems.Add("unknown argument '" + a + "'");
                    }

                    break;
            }
        }

        if (o.Mode is { } mode && o.Scene is not null)
        {
            o.Problems.Add("--mode " + mode + " and --scene both given: playing the level");
            o.Scene = null;
        }

        return o;
    }

    private static int? Int(FrameBenchOptions o, string flag, string? v)
    {
        if (v is not null && int.TryParse(v, CultureInfo.InvariantCulture, out int n))
        {
            return n;
        }

        o.Problems.Add(flag + " wants a whole number");
        return null;
    }

    private static float? Float(FrameBenchOptions o, string flag, string? v)
    {
        if (v is not null && float.TryParse(v, CultureInfo.InvariantCulture, out float f) && float.IsFinite(f))
        {
            return f;
        }

        o.Problems.Add(flag + " wants a number");
        return null;
    }
}
