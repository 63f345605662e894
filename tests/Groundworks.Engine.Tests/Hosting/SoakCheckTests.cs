/*
 * Builds scenes with one known defect, or none, and asks a new SoakCheck for the problem it finds
 * in the engine. Problem returns null for a sound scene and otherwise a text naming the kind of
 * thing, its path and the bad value. The tests compare the start of that text, so its wording is
 * part of what they fix.
 */
using System.Numerics;
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Tests.Physics;
using Groundworks.Engine.Physics;
using Groundworks.Engine.UI;
using static Groundworks.Engine.Tests.UI.UiFixture;

namespace Groundworks.Engine.Tests.Soak;

/// <summary>What the soak looks at after every frame, and how it names what it found.</summary>
public sealed class SoakCheckTests
{
    [Fact]
    public void A_sound_scene_passes_and_every_object_is_looked_at_inactive_ones_too()
    {
        var f = new PhysicsFixture(scene =>
        {
            PhysicsFixture.Ground(scene);
            PhysicsFixture.Box(scene, "box", new Vector3(0, 1, 0), Vector3.One);
            var hidden = scene.CreateObject("hidden");
            scene.CreateObject("inside", hidden);
            // Deactivating the parent takes "inside" out of play as well; both must still be
            // counted.
            hidden.SetActive(false);
        });
        f.RunSteps(20);
        var check = new SoakCheck();
        Assert.Null(check.Problem(f.Host.Engine));
        // The ground, the box, "hidden" and "inside" make at least four.
        Assert.True(check.ObjectsChecked >= 4, "looked at " + check.ObjectsChecked + " objects");
    }

    [Fact]
    public void A_pose_that_overflows_through_its_parents_is_named_by_its_path_even_when_inactive()
    {
        var f = new PhysicsFixture(scene =>
        {
            var giant = scene.CreateObject("giant");
            giant.Transform.LocalScale = new Vector3(1e30f);
            var arm = scene.CreateObject("arm", giant);
            // Both local values are finite. Only their product, 1e30 × 1e20 = 1e50, exceeds the
            // float range of about 3.4e38, so the fault shows in the world pose alone.
            arm.Transform.LocalPosition = new Vector3(1e20f, 0, 0);
            giant.SetActive(false);
        });
        f.RunSteps(1);
        string? problem = new SoakCheck().Problem(f.Host.Engine);
        Assert.NotNull(problem);
        Assert.StartsWith("transform giant/arm is at", problem);
    }

    [Theory]
    [InlineData(300f, true)]
    [InlineData(20f, false)]
    public void A_body_faster_than_anything_on_a_site_is_reported_with_its_speed(float speed, bool reported)
    {
        RigidBody? box = null;
        var f = new PhysicsFixture(scene =>
        {
            box = PhysicsFixture.Box(scene, "crate", new Vector3(0, 50, 0), Vector3.One);
            // Without gravity the speed stays along x, so the report can be expected to read
            // exactly 300.
            box.UseGravity = false;
        });
        f.RunSteps(1);
        box!.Velocity = new Vector3(speed, 0, 0);
        // The speed is checked after the body has moved with it for a step.
        f.RunSteps(1);
        string? problem = new SoakCheck().Problem(f.Host.Engine);
        if (reported)
        {
            // The first 27 characters are exactly the expected text; whatever follows is left
            // open.
            Assert.Equal("body crate moves at 300 m/s", problem![..27]);
        }
        else
        {
            Assert.Null(problem);
        }
    }

    [Fact]
    public void A_widget_whose_rectangle_is_not_a_number_is_reported()
    {
        Button? button = null;
        var host = Host((scene, canvas) => button = UiBuilder.Standard.Button(canvas, "ok", "OK", Center, Vector2.Zero, new Vector2(200, 100)));
        // The untouched canvas must pass first, so the report below can only come from the NaN
        // width.
        Assert.Null(new SoakCheck().Problem(host.Engine));
        button!.Rect.SizeDelta = new Vector2(float.NaN, 100);
        Assert.StartsWith("widget Canvas/ok has the screen rectangle", new SoakCheck().Problem(host.Engine));
    }
}
