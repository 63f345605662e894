/*
 * Compares what a body's transform shows between physics steps with what the simulation holds.
 * Twin gliders, one interpolated and one not, are run at 60 frames a second: only the shown
 * Transform may differ, while WorldCenterOfMass must agree. A second test checks that a position
 * written by code wins over the smoothing.
 */
using System.Numerics;
using Groundworks.Engine.Physics;

namespace Groundworks.Engine.Tests.Physics;

public class InterpolationTests
{
    [Fact]
    public void At_sixty_frames_a_second_an_interpolated_body_moves_every_frame_and_the_simulation_is_unchanged()
    {
        var (smooth, smoothHost) = Glider(interpolate: true);
        var (plain, plainHost) = Glider(interpolate: false);
        smoothHost.StepFrames(6, 1f / 60f);
        plainHost.StepFrames(6, 1f / 60f);

        float slowest = float.MaxValue, plainSlowest = float.MaxValue;
        float fastest = 0f;
        for (int i = 0; i < 60; i++)
        {
            float before = smooth.Transform.Position.X, plainBefore = plain.Transform.Position.X;
            smoothHost.Step(1f / 60f);
            plainHost.Step(1f / 60f);
            float moved = smooth.Transform.Position.X - before;
            slowest = MathF.Min(slowest, moved);
            fastest = MathF.Max(fastest, moved);
            plainSlowest = MathF.Min(plainSlowest, plain.Transform.Position.X - plainBefore);
        }

        // 3 m/s: 5 cm a frame
        Assert.Equal(0f, plainSlowest, 4);
        Assert.InRange(slowest, 0.045f, 0.055f);
        Assert.InRange(fastest, 0.045f, 0.055f);
        Assert.Equal(plain.WorldCenterOfMass.X, smooth.WorldCenterOfMass.X, 4);
        // The smoothed pose trails the simulated one by at most one step of travel, 3 m/s × 0.02 s
        // = 0.06 m.
        Assert.InRange(plain.Transform.Position.X - smooth.Transform.Position.X, 0f, 0.061f);
    }

    [Fact]
    public void Moving_an_interpolated_body_by_code_still_places_it()
    {
        var (body, host) = Glider(interpolate: true);
        host.StepFrames(7, 1f / 60f);

        body.Transform.Position = new Vector3(50f, 5f, 0);
        host.StepFrames(3, 1f / 60f);

        // Three frames at 3 m/s add 0.15 m. A value below 50 would mean the new place was blended
        // with the old one.
        Assert.InRange(body.Transform.Position.X, 50f, 50.2f);
        Assert.InRange(body.WorldCenterOfMass.X, 50f, 50.2f);
    }

    private static (RigidBody Body, Hosting.HeadlessHost Host) Glider(bool interpolate)
    {
        RigidBody body = null!;
        var f = new PhysicsFixture(s =>
        {
            body = PhysicsFixture.Box(s, "Glider", new Vector3(0, 5f, 0), Vector3.One, 1f);
            // With no gravity and nothing to hit, the speed stays at 3 m/s, which the distances in
            // the tests rely on.
            body.UseGravity = false;
            body.AngularDrag = 0f;
            body.Interpolate = interpolate;
            body.Velocity = new Vector3(3f, 0, 0);
        });
        return (body, f.Host);
    }
}
