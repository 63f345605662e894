/*
 * Carries the frame bench's options over to the display settings, and words the resulting settings
 * as one line for the bench's output.
 */
using System.Globalization;
using Groundworks.Engine.Rendering;

namespace Groundworks.Bench;

/// <summary>The frame bench's renderer settings from its options: a preset first, then single knobs over it.</summary>
internal static class BenchKnobs
{
    public static void Apply(DisplaySettings s, FrameBenchOptions o)
    {
        // The preset goes first because it would overwrite the single knobs. An unknown name is
        // only reported, and the knobs below still apply.
        if (o.Preset is not null)
        {
            if (GraphicsPreset.Named(o.Preset) is { } p)
            {
                p.ApplyTo(s);
            }
            else
            {
                Console.Error.WriteLine("frame: no preset called '" + o.Preset + "' (low, medium, high)");
            }
        }

        // Null means the option was not given and leaves the setting alone; zero is a given value,
        // so an Msaa of 0 sets AntiAliasing to 0.
        if (o.Msaa is { } aa)
        {
            s.AntiAliasing = aa;
        }

        if (o.ShadowSize is { } size)
        {
            s.ShadowMapSize = size;
        }

        if (o.ShadowFilter is { } filter)
        {
            s.ShadowFilter = filter;
        }

        if (o.RenderScale is { } scale)
        {
            s.RenderScale = scale;
        }

        if (o.DrawDistance is { } distance)
        {
            s.DrawDistance = distance;
        }

        if (o.CoarseGround is { } coarse)
        {
            s.CoarseGround = coarse;
        }

        if (o.DetailedShading is { } detailed)
        {
            s.DetailedShading = detailed;
        }
    }

    public static string Describe(DisplaySettings s)
    {
        var c = CultureInfo.InvariantCulture;
        string preset = GraphicsPreset.Of(s) is { } p ? "preset " + p.Name + ": " : string.Empty;
        // Settings that match no preset, with everything off and a scale of 0.75, read "no MSAA,
        // shadows off, scale 0.75, draw distance camera's, plain shading". The invariant culture
        // keeps the decimal point on every machine.
        return preset + (s.AntiAliasing > 0 ? "4x MSAA" : "no MSAA")
               + ", shadows " + (s.ShadowMapSize > 0 ? s.ShadowMapSize + " " + s.ShadowFilter.ToString().ToLowerInvariant() : "off")
               + ", scale " + s.RenderScale.ToString("0.##", c)
               + ", draw distance " + (s.DrawDistance > 0 ? s.DrawDistance.ToString("0", c) + " m" : "camera's")
               + (s.CoarseGround ? ", coarse ground" : string.Empty)
               + (s.DetailedShading ? string.Empty : ", plain shading");
    }
}
