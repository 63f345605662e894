/*
 * Drops boxes on a ground and checks which contact events the physics sends and what they carry.
 * Each test builds its scene in the fixture's callback, runs some simulated seconds, then reads
 * the lists filled by the CollisionRecorder on each watched object. The recorder only appends, so
 * the length of its list is the number of enters reported.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;

namespace Groundworks.Engine.Tests.Physics;

public class CollisionTests
{
    [Fact]
    public void A_landing_box_reports_one_enter_on_both_sides_with_point_normal_and_impact_speed()
    {
        SceneObject ground = null!;
        RigidBody box = null!;
        var f = new PhysicsFixture(s =>
        {
            ground = PhysicsFixture.Ground(s);
            ground.AddComponent<CollisionRecorder>();
            box = PhysicsFixture.Box(s, "Crate", new Vector3(2f, 1.95f, 0), Vector3.One, 30f);
            box.SceneObject.AddComponent<CollisionRecorder>();
        });

        f.RunSeconds(3f);

        var onBox = box.SceneObject.GetComponent<CollisionRecorder>()!.Hits;
        var onGround = ground.GetComponent<CollisionRecorder>()!.Hits;
        // A single hit after 3 s also shows that lying in contact is not reported again step after
        // step.
        var hit = Assert.Single(onBox);
        Assert.Single(onGround);
        Assert.Equal("Ground", hit.Other.Name);
        Assert.InRange(hit.Point.Y, -0.05f, 0.05f);
        // The box is 1 m wide and centred on x = 2, so contact lies between 1.5 and 2.5, plus 5 cm
        // of slack.
        Assert.InRange(hit.Point.X, 1.45f, 2.55f);
        Assert.True(Vector3.Dot(hit.Normal, Vector3.UnitY) > 0.99f, "normal should point up at the box: " + hit.Normal);

        // fell 1.45 m: about 5.3 m/s; the ground moves up toward the box at that speed
        float impact = MathF.Sqrt(2f * 9.81f * 1.45f);
        Assert.InRange(hit.RelativeVelocity.Y, impact * 0.85f, impact * 1.1f);
        Assert.True(Vector3.Dot(onGround[0].Normal, Vector3.UnitY) < -0.99f);
        Assert.Equal("Crate", onGround[0].Other.Name);
    }

    [Fact]
    public void Leaving_contact_and_landing_again_reports_a_second_enter()
    {
        RigidBody box = null!;
        var f = new PhysicsFixture(s =>
        {
            PhysicsFixture.Ground(s);
            box = PhysicsFixture.Box(s, "Crate", new Vector3(0, 0.5f, 0), Vector3.One, 10f);
            box.SceneObject.AddComponent<CollisionRecorder>();
        });
        f.RunSeconds(1f);
        // This is the recorder's live list, so the count read after the jump still includes the
        // first landing.
        var hits = box.SceneObject.GetComponent<CollisionRecorder>()!.Hits;
        Assert.Single(hits);

        box.Velocity = new Vector3(0, 5f, 0);
        // Launched at 5 m/s, the box is back after 2 × 5 / 9.81, about 1.02 s, so 2 s covers the
        // whole hop.
        f.RunSeconds(2f);

        Assert.Equal(2, hits.Count);
    }

    private sealed class CollisionRecorder : Component
    {
        public List<Collision> Hits { get; } = new();

        protected internal override void OnCollisionEnter(Collision collision) => Hits.Add(collision);
    }
}
