/*
 * Projects world boxes and points through the level's camera and compares them, in pixels of a
 * 1280×720 screen, with the picture's edges and the widgets on it. One test runs over the level
 * catalogue: it waits for the objective, presses OK, waits for the machine and its camera, then
 * measures. The other does the same for the crane and its truck in mode 2 level 5. Bounds makes a
 * world box of an object's meshes, Project turns it into screen edges with a depth, and Inside
 * tests a point against a margin.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.UI;
using Groundworks.Game.Vehicles;

namespace Groundworks.Game.Tests.Game;

/// <summary>
/// Each level's start at 1280×720 shows the work: the machine the player gets and the place it is
/// first sent to are both in the picture, and the machine stands clear of the target distance at
/// the top; in the crane level, whose camera is fixed, the crane and the truck it loads.
/// </summary>
public sealed class OpeningShotTests
{
    /// <summary>
    /// Shares the catalogue's list, so a level added there is tested here too.
    /// </summary>
    public static TheoryData<int, int> Levels() => ScreenLayerTests.Levels();

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_start_frames_the_machine_and_its_first_target(int mode, int level)
    {
        using var f = new GameFixture(mode, level);
        UiTestDriver.Source(f.Engine).SetScreenSize(1280, 720);
        Assert.True(f.Host.RunUntil(() => f.Gsh.objective_dailoug!.ActiveSelf, 20.0), "the objective never showed");
        Assert.True(UiTestDriver.Click(f.Host, "OkButton"));
        f.Enter();
        var vehicleCamera = f.Gsh.vehicleCamera!.GetComponent<Camera>()!;
        // Both conditions matter: without a machine there is nothing to measure, and until
        // vehicleCamera is the main camera the player sees another picture than the one measured.
        Assert.True(f.Host.RunUntil(() => ActiveMachine.Vehicle() is not null && ReferenceEquals(Camera.Main(f.Engine), vehicleCamera), 15.0), "the level never handed out its machine");
        f.Run(1.5);
        f.Enter();

        var machine = ActiveMachine.Vehicle()!;
        var goal = NavTarget.Nearest(machine.Transform.Position);
        bool crane = Groundworks.Game.Levels.LevelCatalogue.Find(mode, level)!.HasCrane;
        var shot = Project(vehicleCamera, Bounds(machine));
        string where = "mode " + mode + " level " + level;
        // The depth is that of the nearest corner, so a positive value puts the whole box in front
        // of the camera, where its screen coordinates can be relied on.
        Assert.True(shot.Z > 0f, where + ": the machine is behind the camera");
        var screen = new Rect(0f, 0f, 1280f, 720f);
        // A point 1 unit above the machine's origin is tested, not its whole box, so parts may
        // reach past the edge. The 5% margin allows x from 64 to 1216 and y from 36 to 684.
        var centre = vehicleCamera.WorldToScreenPoint(machine.Transform.Position + new Vector3(0f, 1f, 0f), 1280, 720);
        Assert.True(centre.Z > 0f && Inside(screen, new Vector2(centre.X, centre.Y), 0.05f), where + ": the machine is not in the picture " + centre);
        // Only a level with a crane may start without a target.
        Assert.True(goal is not null || crane, where + ": no target to frame");
        if (goal is not null)
        {
            var g = vehicleCamera.WorldToScreenPoint(goal.Transform.Position + new Vector3(0f, 0.5f, 0f), 1280, 720);
            Assert.True(g.Z > 0f && Inside(screen, new Vector2(g.X, g.Y), 0.03f), where + ": " + goal.Name + " is not in the picture " + g);
        }

        // the distance under the target arrow never sits over the machine
        var plate = f.Engine.Find("DistancePlate");
        if (plate is { ActiveInHierarchy: true } && f.Gsh.HUDIndicator is { ActiveInHierarchy: true })
        {
            var p = plate.GetComponent<UiRect>()!.GetScreenRect();
            // W and H of the projection are the right and bottom edges, so they become sizes here:
            // edges 400 and 700 give a width of 300.
            var m = new Rect(shot.X, shot.Y, shot.W - shot.X, shot.H - shot.Y);
            Assert.False(DrawnWidgets.Overlap(p, m), where + ": the machine " + m + " is behind the target distance " + p);
        }
    }

    [Fact]
    public void The_crane_levels_fixed_view_shows_the_crane_and_the_truck_it_loads()
    {
        using var f = new GameFixture(2, 5);
        Assert.True(f.Host.RunUntil(() => f.Gsh.objective_dailoug!.ActiveSelf, 20.0));
        Assert.True(UiTestDriver.Click(f.Host, "OkButton"));
        f.Run(1.0);
        f.Enter();
        var camera = f.Gsh.vehicleCamera!.GetComponent<Camera>()!;
        var screen = new Rect(0f, 0f, 1280f, 720f);
        var crane = Project(camera, Bounds(f.Lvm.vehicles[1]!));
        var truck = f.Engine.Find("ParkedDumpTruck") ?? throw new InvalidOperationException("the crane level has no truck to load");
        var bed = Project(camera, Bounds(truck));
        foreach (var (name, r) in new[] { ("crane", crane), ("truck", bed) })
        {
            Assert.True(r.Z > 0f, name + " is behind the camera");
            var c = new Vector2((r.X + r.W) / 2f, (r.Y + r.H) / 2f);
            Assert.True(Inside(screen, c, 0.08f), "the " + name + " is not in the picture: its middle is at " + c);

            // nor behind the crane card or the crane tutorial
            foreach (var w in DrawnWidgets.Of(f.Engine))
            {
                // Only images narrower than 1000 pixels count as cover, so a wide backing image in
                // these layers does not fail the check.
                if (w.Order is ScreenLayer.Panels or ScreenLayer.HelpCards && w.Graphic is Image && w.Screen.Width < 1000f)
                {
                    Assert.False(w.Screen.Contains(c), "the " + name + " is behind " + w.Name);
                }
            }
        }
    }

    /// <summary>
    /// The margin is a share of each side, with the limits included: 0.08 allows x from 102.4 to
    /// 1177.6 and y from 57.6 to 662.4.
    /// </summary>
    private static bool Inside(Rect screen, Vector2 p, float margin) =>
        p.X >= screen.Width * margin && p.X <= screen.Width * (1f - margin) && p.Y >= screen.Height * margin && p.Y <= screen.Height * (1f - margin);

    /// <summary>World box round every mesh of <paramref name="root"/>.</summary>
    private static (Vector3 Min, Vector3 Max) Bounds(SceneObject root)
    {
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers);
        // Starts inside out, so the first corner sets both ends. An object without a mesh returns
        // the box in this state.
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var r in renderers)
        {
            if (r.Mesh is not { } mesh)
            {
                continue;
            }

            // The bits of i pick the corners: i = 5 takes the largest X, smallest Y and largest Z.
            // All eight are transformed because a rotated mesh can have its world extremes at any
            // of them.
            for (int i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) == 0 ? mesh.BoundsMin.X : mesh.BoundsMax.X, (i & 2) == 0 ? mesh.BoundsMin.Y : mesh.BoundsMax.Y, (i & 4) == 0 ? mesh.BoundsMin.Z : mesh.BoundsMax.Z);
                var w = Vector3.Transform(corner, r.LocalToWorld);
                min = Vector3.Min(min, w);
                max = Vector3.Max(max, w);
            }
        }

        return (min, max);
    }

    /// <summary>The box's picture on a 1280×720 screen: left, top, right, bottom, and the nearest depth.</summary>
    private static (float X, float Y, float W, float H, float Z) Project(Camera camera, (Vector3 Min, Vector3 Max) box)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue, z = float.MaxValue;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? box.Min.X : box.Max.X, (i & 2) == 0 ? box.Min.Y : box.Max.Y, (i & 4) == 0 ? box.Min.Z : box.Max.Z);
            var s = camera.WorldToScreenPoint(corner, 1280, 720);
            x0 = MathF.Min(x0, s.X);
            y0 = MathF.Min(y0, s.Y);
            x1 = MathF.Max(x1, s.X);
            y1 = MathF.Max(y1, s.Y);
            // Keeps the smallest depth, so one corner behind the camera is enough to make the
            // result not positive.
            z = MathF.Min(z, s.Z);
        }

        return (x0, y0, x1, y1, z);
    }
}
