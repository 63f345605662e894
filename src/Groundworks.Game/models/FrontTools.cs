/*
 * Builds the three interchangeable tools as sibling objects on the loader's plate and returns them
 * in a fixed order. The mud bucket and the jack each get a component that moves their parts
 * between limits set here, while the fork lifter has no moving parts of its own. Both components
 * also receive the rear arm's RearArron for their sound fields. Only the mud bucket is left
 * active.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Input;
using Groundworks.Engine.Rendering;
using Groundworks.Game.Vehicles;

namespace Groundworks.Game.Models;

/// <summary>
/// The three front tools on the loader's plate: the mud bucket with its clam jaw (keyboard
/// only), the jack with two feet that follow the leg slider, and the fork lifter whose frame is
/// tagged "FORK" and whose tines are tagged "rod". The mud bucket is fitted at first.
/// </summary>
internal static class FrontTools
{
    /// <summary>
    /// Sets the back, the clam, the side plates and the collider together, so the bucket can be
    /// widened from here.
    /// </summary>
    public const float BucketWidth = 2.3f;

    public static SceneObject[] Build(Scene scene, SceneObject root, SceneObject plate, RearArron rear, Material body)
    {
        var mud = MudBucket(scene, root, plate, rear, body);
        var jack = Jack(scene, root, plate, rear);
        var lifter = Lifter(scene, plate);
        jack.SetActive(false);
        lifter.SetActive(false);
        // Callers pick a tool by index, 0 mud bucket, 1 jack, 2 lifter, so the order must not
        // change.
        return new[] { mud, jack, lifter };
    }

    private static SceneObject MudBucket(Scene scene, SceneObject root, SceneObject plate, RearArron rear, Material body)
    {
        var mud = scene.CreateObject("MudBucket", plate);
        const float w = BucketWidth;
        new ShapeSet()
            .Box(body, new Vector3(w, 0.95f, 0.06f), new Vector3(0, 0.05f, 0.14f))
            .Beam(body, new Vector3(0, 0.52f, 0.14f), new Vector3(0, 0.6f, 0.55f), w, 0.06f)
            .Box(MachinePalette.DarkSteel, new Vector3(w + 0.04f, 0.08f, 0.1f), new Vector3(0, 0.55f, 0.16f))
            .AttachTo(mud);

        // the clam: floor, sides and cutting edge, hinged at the top of the back
        var clam = scene.CreateObject("Clam", mud);
        // Clam shapes are placed relative to this hinge. The floor at -0.95 lands at 0.55 - 0.95 =
        // -0.40 in the bucket's space, and its rear edge at 0.5 - 0.36 = 0.14, which is the plane
        // of the back plate. Moving the hinge alone would open a gap there.
        clam.Transform.LocalPosition = new Vector3(0, 0.55f, 0.5f);
        var shapes = new ShapeSet()
            .Beam(body, new Vector3(0, -0.95f, -0.36f), new Vector3(0, -0.95f, 0.55f), w, 0.06f)
            .Beam(body, new Vector3(0, -0.95f, 0.55f), new Vector3(0, -0.75f, 0.75f), w, 0.06f)
            .Box(MachinePalette.Worn, new Vector3(w + 0.02f, 0.06f, 0.12f), new Vector3(0, -0.73f, 0.8f));
        for (int side = -1; side <= 1; side += 2)
        {
            shapes.Beam(body, new Vector3(side * w * 0.5f, -0.5f, -0.36f), new Vector3(side * w * 0.5f, -0.5f, 0.6f), 0.06f, 0.9f);
        }

        shapes.AttachTo(clam);
        // The collider belongs to the bucket object rather than the clam, so it keeps its place
        // when the clam turns.
        ArmColliders.Box(mud, new Vector3(w, 0.95f, 0.9f), new Vector3(0, 0.05f, 0.6f));
        mud.AddComponent<FrontBucket>(f =>
        {
            f.target = clam.Transform;
            f.myRotAxis = FrontBucket.RotAxis.XAxis;
            f.speed = 40f;
            // The clam is built at angle 0, the upper limit, so it starts closed against the back
            // and can only turn toward -55.
            f.minValue = -55f;
            f.maxValue = 0f;
            f.KeyAB = Key.LeftControl;
            f.KeyFOR = Key.Comma;
            f.KeyBAK = Key.Period;
            f.soundT = rear;
        });
        return mud;
    }

    private static SceneObject Jack(Scene scene, SceneObject root, SceneObject plate, RearArron rear)
    {
        var jack = scene.CreateObject("Jack", plate);
        var frame = new ShapeSet()
            .Box(MachinePalette.Steel, new Vector3(1.7f, 0.22f, 0.22f), new Vector3(0, 0.1f, 0.25f))
            .Box(MachinePalette.Hazard, new Vector3(1.2f, 0.12f, 0.23f), new Vector3(0, 0.26f, 0.25f));
        // The component is added before the feet exist; the loop below fills in its targets and
        // end positions.
        var lift = jack.AddComponent<FrontLift>(f =>
        {
            f.speed = 0.4f;
            f.soundG = rear;
        });
        for (int side = -1; side <= 1; side += 2)
        {
            float x = 0.7f * side;
            frame.Box(MachinePalette.Steel, new Vector3(0.24f, 0.7f, 0.24f), new Vector3(x, -0.15f, 0.3f));
            var foot = scene.CreateObject(side < 0 ? "JackFootL" : "JackFootR", jack);
            var up = new Vector3(x, -0.25f, 0.3f);
            // The stroke is 0.5. Fully down, the top of the foot's post is at -0.75 + 0.3 = -0.45,
            // still 0.05 inside the housing that ends at -0.5; a longer stroke needs a longer post
            // or housing.
            var down = new Vector3(x, -0.75f, 0.3f);
            foot.Transform.LocalPosition = up;
            new ShapeSet()
                .Box(MachinePalette.Chrome, new Vector3(0.15f, 0.6f, 0.15f), Vector3.Zero)
                .Box(MachinePalette.DarkSteel, new Vector3(0.4f, 0.07f, 0.4f), new Vector3(0, -0.32f, 0))
                .AttachTo(foot);
            ArmColliders.Box(foot, new Vector3(0.4f, 0.65f, 0.4f), new Vector3(0, -0.05f, 0));
            if (side < 0)
            {
                // Positions are in the jack's space, and forward means lowered, as with the
                // stabiliser legs.
                lift.targetA_L = foot.Transform;
                lift.forwardPos_L = down;
                lift.rearPos_L = up;
            }
            else
            {
                lift.targetB_R = foot.Transform;
                lift.forwardPos_R = down;
                lift.rearPos_R = up;
            }
        }

        // Attached only now because the loop adds a leg housing to the frame on each pass.
        frame.AttachTo(jack);
        return jack;
    }

    private static SceneObject Lifter(Scene scene, SceneObject plate)
    {
        var fork = scene.CreateObject("ForkFrame", plate);
        fork.Tag = "FORK";
        var frame = new ShapeSet()
            .Box(MachinePalette.DarkSteel, new Vector3(1.5f, 0.1f, 0.1f), new Vector3(0, -0.3f, 0.2f))
            .Box(MachinePalette.DarkSteel, new Vector3(1.5f, 0.1f, 0.1f), new Vector3(0, 0.45f, 0.2f))
            .Box(MachinePalette.Hazard, new Vector3(1.3f, 0.08f, 0.06f), new Vector3(0, 0.55f, 0.22f));
        // Five uprights, 0.35 apart, from -0.7 to 0.7, which keeps them within the 1.5 wide cross
        // bars.
        for (int i = -2; i <= 2; i++)
        {
            frame.Box(MachinePalette.DarkSteel, new Vector3(0.05f, 0.85f, 0.05f), new Vector3(i * 0.35f, 0.1f, 0.2f));
        }

        frame.AttachTo(fork);
        ArmColliders.Box(fork, new Vector3(1.5f, 0.85f, 0.14f), new Vector3(0, 0.1f, 0.2f));
        // The tines are an object of their own because they need a different tag and collider from
        // the frame. As a child of the frame they are switched on and off with it.
        var tines = scene.CreateObject("ForkTines", fork);
        tines.Tag = "rod";
        var t = new ShapeSet();
        for (int side = -1; side <= 1; side += 2)
        {
            float x = 0.45f * side;
            t.Box(MachinePalette.Worn, new Vector3(0.12f, 0.6f, 0.07f), new Vector3(x, -0.1f, 0.26f))
                .Box(MachinePalette.Worn, new Vector3(0.12f, 0.06f, 1.2f), new Vector3(x, -0.37f, 0.86f));
        }

        t.AttachTo(tines);
        // One box covers both tines and the gap between them. Its width is 2 × (0.45 + 0.06) =
        // 1.02, from outer edge to outer edge, so it must follow any change to the spacing or the
        // tine width.
        ArmColliders.Box(tines, new Vector3(1.02f, 0.08f, 1.2f), new Vector3(0, -0.37f, 0.86f));
        return fork;
    }
}
