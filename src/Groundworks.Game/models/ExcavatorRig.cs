using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Game.Vehicles;

namespace Groundworks.Game.Models;

/// <summary>
/// The parts of one excavator that scene builders wire into the level: the attachment objects
/// the control surface switches, the elbow and bucket objects the sand pile and dump zones
/// read, the sand shown in the bucket, the body material the colour buttons repaint.
/// </summary>
public sealed class ExcavatorRig : Component
{
    /// <summary>0 white/grey, 1 red, 2 yellow.</summary>
    public int colour;

    /// <summary>Rear attachments: 0 bucket, 1 hammer, 2 grab.</summary>
    public SceneObject[] excavatorparts = Array.Empty<SceneObject>();

    /// <summary>Front tools: 0 mud bucket, 1 jack, 2 lifter.</summary>
    public SceneObject[] frontParts = Array.Empty<SceneObject>();

    public SceneObject? elbow;

    public SceneObject? bucket;

    /// <summary>Sand heaped in the rear bucket; inactive while the bucket is empty.</summary>
    public SceneObject? inHandSand;

    /// <summary>The object a dump zone sees entering it (the bucket's collider).</summary>
    public SceneObject? bucketCollider;

    public SceneObject? cabin;

    /// <summary>Painted body; its main texture is the colour.</summary>
    public Material? bodyMaterial;

    public RearArron? rearArm;

    public FrontArrow? frontArm;

    public Ticks? grab;

    public ExcavatorArmSettings settings = ExcavatorArmSettings.Grey;
}
