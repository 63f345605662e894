using Groundworks.Engine.Core;

namespace Groundworks.Game.Vehicles;

/// <summary>Builds the follow camera's three objects: rig, pivot and the camera object (the scene puts its lens on it).</summary>
public static class FollowCameraRig
{
    public const string RigName = "FollowCamera";
    public const string PivotName = "Pivot";
    public const string CameraName = "VehicleCamera";

    public static FollowCamera Build(Scene scene, SceneObject? parent = null)
    {
        var rig = scene.CreateObject(RigName, parent);
        var pivot = scene.CreateObject(PivotName, rig);
        var cam = scene.CreateObject(CameraName, pivot);
        return rig.AddComponent<FollowCamera>(f =>
        {
            f.pivot = pivot.Transform;
            f.cameraTransform = cam.Transform;
        });
    }
}
