using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;

namespace Groundworks.Game.Models;

/// <summary>
/// The showroom's editions of the excavator, fitted to a built machine: a roof beacon and side
/// stripes (contractor), a light bar and exhaust stacks (heavy duty), all of it in gold (titan).
/// Looks only: nothing here touches the machine's colliders, mass or controls.
/// </summary>
public static class ExcavatorEdition
{
    public const int Standard = 0;
    public const int Count = 4;

    private static readonly Material Beacon = new("EditionBeacon", Color.FromBytes(255, 150, 20)) { Smoothness = 0.8f };
    private static readonly Material Lamp = new("EditionLamp", Color.FromBytes(255, 250, 225)) { Smoothness = 0.9f };
    private static readonly Material Chrome = new("EditionChrome", Color.FromBytes(205, 210, 218)) { Smoothness = 0.95f };
    private static readonly Material Black = new("EditionBlack", Color.FromBytes(28, 28, 30)) { Smoothness = 0.4f };
    private static readonly Material Stripe = new("EditionStripe", Color.FromBytes(20, 20, 22)) { Smoothness = 0.3f };
    private static readonly Material Gold = new("EditionGold", Color.FromBytes(232, 180, 50)) { Smoothness = 0.85f };

    /// <summary>Adds the trim of <paramref name="edition"/> as a child "Edition" of <paramref name="machine"/>; the standard one adds nothing.</summary>
    public static SceneObject? Fit(Scene scene, SceneObject machine, int edition)
    {
        if (edition <= Standard || edition >= Count)
        {
            return null;
        }

        var shapes = new ShapeSet();
        var stripe = edition == 3 ? Gold : Stripe;
        shapes.Box(stripe, new Vector3(0.03f, 0.14f, 3.6f), new Vector3(0.815f, 1.2f, 0.2f));
        shapes.Box(stripe, new Vector3(0.03f, 0.14f, 3.6f), new Vector3(-0.815f, 1.2f, 0.2f));
        if (edition is 1 or 3)
        {
            shapes.Cylinder(Black, 0.1f, 0.06f, new Vector3(0.5f, 2.81f, -0.95f), Quaternion.Identity);
            shapes.Sphere(Beacon, 0.11f, new Vector3(0.5f, 2.9f, -0.95f), new Vector3(1f, 1.2f, 1f));
        }

        if (edition is 2 or 3)
        {
            var bar = edition == 3 ? Gold : Black;
            shapes.Box(bar, new Vector3(1.3f, 0.12f, 0.16f), new Vector3(0f, 2.84f, 0.18f));
            for (int i = 0; i < 4; i++)
            {
                shapes.Box(Lamp, new Vector3(0.18f, 0.08f, 0.04f), new Vector3(-0.45f + (i * 0.3f), 2.84f, 0.27f));
            }

            var pipe = edition == 3 ? Gold : Chrome;
            shapes.Cylinder(pipe, 0.07f, 1.0f, new Vector3(0.6f, 2.05f, 1.05f), Quaternion.Identity);
            shapes.Cylinder(pipe, 0.07f, 1.0f, new Vector3(-0.6f, 2.05f, 1.05f), Quaternion.Identity);
        }

        var trim = scene.CreateObject("Edition", machine);
        return shapes.AttachTo(trim);
    }
}
