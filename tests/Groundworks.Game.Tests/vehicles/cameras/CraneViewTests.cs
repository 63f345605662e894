/*
 * Runs whole gameplay levels through GameFixture and checks which camera pose or camera object is
 * in charge. One test counts frames in which the follow camera's pivot sits at the crane pose; the
 * other switches to the sand machine and inspects the main camera that results.
 */
using Groundworks.Engine.Diagnostics;
using Groundworks.Game.Tests.Game;
using Groundworks.Game.Vehicles;

namespace Groundworks.Game.Tests.Vehicles;

/// <summary>The follow camera's fixed crane pivot, in the gameplay scene as the levels build it.</summary>
public sealed class CraneViewTests
{


    /// <summary>
    /// Mode 2 with level 5 is the single crane case; the other rows change one of the two numbers
    /// to show that both must match.
    /// </summary>
    [Theory]
    [InlineData(2, 5, true)]
    [InlineData(2, 4, false)]
    [InlineData(0, 5, false)]
    [InlineData(1, 5, false)]
    public void Only_the_crane_level_holds_the_pivot_at_the_crane_pose(int mode, int level, bool crane)
    {
        using var f = new GameFixture(mode, level);
        f.Run(0.5);
        var cam = f.Lvm.followcamera!.GetComponent<FollowCamera>()!;
        // Capture starts after the half-second run, so held frames and log lines are counted over
        // the same twelve frames.
        using var log = Log.Capture();
        int held = 0;
        for (int i = 0; i < 12; i++)
        {
            f.Frame();
            if (cam.pivot!.LocalPosition == FollowCamera.CranePivotPosition)
            {
                held++;
            }
        }

        int lines = log.Lines.Count(l => l.Text == FollowCamera.CraneLogLine);
        Assert.Equal(crane ? 12 : 0, held);
        Assert.Equal(crane ? 12 : 0, lines);
    }

    [Fact]
    public void The_sand_pick_up_machine_is_seen_through_its_own_chase_camera_while_the_follow_camera_is_off()
    {
        using var f = new GameFixture(0, 4);
        f.Run(0.5);
        f.Lvm.cutscene1?.SetActive(false); // past the opening fly-over
        f.Lvm.SandPickUp();
        f.Run(1.0);
        var picker = f.Lvm.vehicles[4]!;
        Assert.False(f.Lvm.followcamera!.ActiveSelf);
        var main = Groundworks.Engine.Rendering.Camera.Main(f.Engine);
        Assert.NotNull(main);
        Assert.True(main!.Transform.IsChildOf(picker.Transform), "the picture comes from " + main.Name);
        // A positive dot product puts the machine in the half-space ahead of the lens, which is
        // looser than being centred in the picture.
        var toMachine = picker.Transform.Position - main.Transform.Position;
        Assert.True(System.Numerics.Vector3.Dot(toMachine, main.Transform.Forward) > 0f, "the camera looks away from the machine");
    }
}
