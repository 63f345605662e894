/*
 * Builds a fresh set of materials for one machine, each named with the machine's prefix, from a
 * body colour and an optional accent. MeshSet merges pieces by material reference, so a machine
 * should draw all its parts from a single instance; a second instance with equal colours would
 * still produce separate renderers.
 */
using Groundworks.Engine.Rendering;

namespace Groundworks.Game.Models;

/// <summary>The handful of materials one machine is painted with.</summary>
internal sealed class MachinePaint
{
    public MachinePaint(string machine, Color body, Color? accent = null)
    {
        Body = new Material(machine + "Body", body) { Smoothness = 0.55f };
        // Without an accent colour, the body colour scaled by 0.75 is used, so the trim still
        // differs from the panels.
        Accent = new Material(machine + "Accent", accent ?? body.Scaled(0.75f)) { Smoothness = 0.45f };
        Tyre = new Material(machine + "Tyre", new Color(0.07f, 0.07f, 0.075f)) { Smoothness = 0.08f };
        Steel = new Material(machine + "Steel", new Color(0.42f, 0.43f, 0.45f)) { Smoothness = 0.6f, Metallic = 0.7f };
        Dark = new Material(machine + "Dark", new Color(0.16f, 0.16f, 0.17f)) { Smoothness = 0.3f };
        Glass = new Material(machine + "Glass", new Color(0.16f, 0.26f, 0.34f)) { Smoothness = 0.95f, Metallic = 0.3f };
        Chrome = new Material(machine + "Chrome", new Color(0.8f, 0.8f, 0.82f)) { Smoothness = 0.9f, Metallic = 1f };
        // The lamps and the beacon set Emission as well as a base colour, which the other
        // materials leave at its default.
        Lamp = new Material(machine + "Lamp", new Color(1f, 0.95f, 0.75f)) { Emission = new Color(0.9f, 0.85f, 0.6f) };
        TailLamp = new Material(machine + "TailLamp", new Color(0.8f, 0.05f, 0.05f)) { Emission = new Color(0.6f, 0.02f, 0.02f) };
        Beacon = new Material(machine + "Beacon", new Color(1f, 0.55f, 0.05f)) { Emission = new Color(0.9f, 0.45f, 0.02f) };
    }

    public Material Body { get; }

    public Material Accent { get; }

    public Material Tyre { get; }

    public Material Steel { get; }

    public Material Dark { get; }

    public Material Glass { get; }

    public Material Chrome { get; }

    public Material Lamp { get; }

    public Material TailLamp { get; }

    public Material Beacon { get; }
}
