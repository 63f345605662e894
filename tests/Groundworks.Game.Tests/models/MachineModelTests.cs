/*
 * Builds each of the four machine models in a headless scene and checks the parts driving and
 * camera code rely on: the Player tag, wheels, centre of mass and framing. The build runs inside a
 * registered scene, so the root exists only after the scene is loaded and stepped.
 */
using Groundworks.Engine.Core;
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Rendering;
using Groundworks.Game.Models;
using Groundworks.Game.Vehicles;

namespace Groundworks.Game.Tests.Vehicles;

public class MachineModelTests
{
    public static TheoryData<string> Machines => new() { "truck", "dump", "tractor", "picker" };

    /// <summary>
    /// An unknown name does not fail but falls through to the sand picker, so a new machine needs
    /// its own arm here.
    /// </summary>
    internal static SceneObject BuildMachine(Scene s, string which) => which switch
    {
        "truck" => TransportTruckModel.Build(s, null),
        "dump" => DumpTruckModel.Build(s, null),
        "tractor" => TractorModel.Build(s, null),
        _ => SandPickerModel.Build(s, null),
    };

    [Theory]
    [MemberData(nameof(Machines))]
    public void Each_machine_is_a_tagged_player_with_its_drive_wheels_and_few_draw_calls(string which)
    {
        var host = new HeadlessHost();
        SceneObject? root = null;
        host.Engine.Scenes.Register(0, "t", s => root = BuildMachine(s, which));
        host.Engine.Scenes.Load(0);
        host.Step();
        Assert.Equal("Player", root!.Tag);
        var drive = root.GetComponent<CarControllerEX>();
        Assert.NotNull(drive);
        Assert.NotEmpty(drive.wheelsF);
        Assert.NotEmpty(drive.wheelsB);
        Assert.NotNull(drive.COM);
        Assert.NotNull(root.GetComponent<CameraFraming>());
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers);
        // The lower bound catches a model missing its parts, the upper one a model split into too
        // many separately drawn meshes.
        Assert.InRange(renderers.Count, 8, 60);
    }
}
