/*
 * Runs the same small physics scene in separate headless hosts and compares EndState digests of
 * the results. Run builds the store and the scene, steps the frames and returns the host; its
 * hooks change the stored values before the host exists or the scene after the last frame. Digest
 * leaves out the analytics id, so each comparison rests on the bodies and the remaining stored
 * values.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Storage;

namespace Groundworks.Engine.Tests.Hosted;

/// <summary>The end-state digest: equal for equal runs, different when any body or stored value differs by a bit.</summary>
public sealed class EndStateTests
{
    /// <summary>A few boxes tumbling onto the ground for a second, with a store holding progress.</summary>
    private static HeadlessHost Run(Action<Scene>? after = null, Action<PreferenceStore>? prefs = null, int frames = 60)
    {
        var store = PreferenceStore.InMemory();
        store.SetInt("unlockLevel", 3);
        store.SetString("analyticsInstallId", "0123456789abcdef0123456789abcdef");
        // The hook runs after the defaults, so a test can overwrite or delete them, and before the
        // host is built around the store.
        prefs?.Invoke(store);
        var host = new HeadlessHost(e => e.Services.Set<IPreferenceStore>(store));
        host.Engine.Scenes.Register(0, "boxes", s =>
        {
            var ground = s.CreateObject("Ground");
            ground.Transform.Position = new Vector3(0, -0.5f, 0);
            ground.AddComponent<BoxCollider>(b => b.Size = new Vector3(50f, 1f, 50f));
            var stack = s.CreateObject("Stack");
            // The ground's top is at y = 0. Each box starts one unit higher, 0.3 further along x
            // and turned 0.4 rad more: Box2 is at (0.6, 3, 0) with a yaw of 0.8. The uneven stack
            // makes the boxes collide and tumble.
            for (int i = 0; i < 4; i++)
            {
                var box = s.CreateObject("Box" + i, stack);
                box.Transform.Position = new Vector3(i * 0.3f, 1f + i, 0f);
                box.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(i * 0.4f, 0.2f, 0f);
                box.AddComponent<BoxCollider>(b => b.Size = Vector3.One);
                box.AddComponent<RigidBody>();
            }
        });
        host.Engine.Scenes.Load(0);
        host.StepFrames(frames);
        after?.Invoke(host.Scene!);
        return host;
    }

    /// <summary>
    /// The excluded key has to be passed on each call; without it the installation id would count
    /// towards the digest.
    /// </summary>
    private static string Digest(HeadlessHost h) => EndState.Digest(h.Engine, new[] { "analyticsInstallId" });

    [Fact]
    public void Two_equal_runs_end_in_the_same_state_and_the_description_names_every_body()
    {
        var a = Run();
        Assert.Equal(Digest(a), Digest(Run()));
        // 64 lowercase hex digits, which is 256 bits.
        Assert.Matches("^[0-9a-f]{64}$", Digest(a));

        var lines = EndState.Describe(a.Engine, new[] { "analyticsInstallId" });
        // A body is named by its path through the parents, so the four boxes appear under
        // "Stack/".
        Assert.Equal(4, lines.Count(l => l.StartsWith("body Stack/Box", StringComparison.Ordinal)));
        Assert.Contains("pref unlockLevel int 3", lines);
        Assert.DoesNotContain(lines, l => l.Contains("analyticsInstallId", StringComparison.Ordinal));
    }

    /// <summary>
    /// These texts select the arms of the switch below. The last one is taken by the default arm,
    /// and so would be any new text without an arm of its own.
    /// </summary>
    public static TheoryData<string> Differences => new() { "a body one bit off", "a stored value", "one frame more", "a new stored key" };

    [Theory]
    [MemberData(nameof(Differences))]
    public void Any_difference_changes_the_digest(string difference)
    {
        var changed = difference switch
        {
            "a body one bit off" => Run(after: s =>
            {
                var t = s.Find("Box2")!.Transform;
                // Adding 1 to the float's bit pattern gives the neighbouring float, the smallest
                // change X can have.
                t.Position = new Vector3(BitConverter.Int32BitsToSingle(BitConverter.SingleToInt32Bits(t.Position.X) + 1), t.Position.Y, t.Position.Z);
            }),
            "a stored value" => Run(prefs: p => p.SetInt("unlockLevel", 4)),
            "one frame more" => Run(frames: 61),
            _ => Run(prefs: p => p.SetFloat("MusicVolume", 0.5f)),
        };

        Assert.NotEqual(Digest(Run()), Digest(changed));
    }

    [Fact]
    public void What_only_names_the_installation_and_the_order_values_were_stored_in_do_not_count()
    {
        var other = Run(prefs: p =>
        {
            // Deleting the key and storing the same 3 after the id changes when it was stored but
            // not its value.
            p.DeleteKey("unlockLevel");
            p.SetString("analyticsInstallId", "fedcba9876543210fedcba9876543210");
            p.SetInt("unlockLevel", 3);
        });

        Assert.Equal(Digest(Run()), Digest(other));
    }
}
