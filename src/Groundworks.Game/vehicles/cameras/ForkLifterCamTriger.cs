using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;

namespace Groundworks.Game.Vehicles;

/// <summary>
/// The fork-lift assist zone on a box: when the fork's rod enters, the close-up camera and the
/// front-loader slider come up and the box counts as picked up; when the rod leaves they go
/// away again (the box stays picked up).
/// </summary>
public sealed class ForkLifterCamTriger : Component
{
    public const string RodTag = "rod";

    public SceneObject? miniCam;

    public SceneObject? frontSlider;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(RodTag))
        {
            return;
        }

        miniCam?.SetActive(true);
        frontSlider?.SetActive(true);
        if (Gameplay_Script_Handler.gsh is { } gsh)
        {
            gsh.isBoxPicked = true;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.SceneObject.CompareTag(RodTag))
        {
            return;
        }

        miniCam?.SetActive(false);
        frontSlider?.SetActive(false);
    }
}
