using System.Collections;
using System.Numerics;
using Groundworks.Engine.Audio;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Time;

namespace Groundworks.Game.Missions;

/// <summary>
/// An old house: the player's machine driving into it knocks it down (its pieces fall), fills
/// the task bar and cuts to a camera on the collapse for a moment; a full bar completes the
/// level. A house counts once: driving into its rubble again adds nothing.
/// </summary>
public sealed class houseDestroyed : Component
{
    public const float Step = 0.095f;

    /// <summary>How hard the machine's hit shoves the pieces, m/s.</summary>
    public const float KnockSpeed = 3f;

    /// <summary>How fast the freed walls start to tip outward, rad/s.</summary>
    public const float TipSpeed = 1.6f;

    /// <summary>The house; its children are the pieces.</summary>
    public SceneObject? partsParent;

    /// <summary>The house's children, filled at the collapse.</summary>
    public SceneObject[] parts = Array.Empty<SceneObject>();

    /// <summary>Camera on the collapse, shown for 3 s.</summary>
    public SceneObject? cutScenecamear;

    public AudioSource? destructionSound;

    /// <summary>Dust thrown up by the collapse (optional).</summary>
    public Models.ParticleSpray? dust;

    /// <summary>The house has come down.</summary>
    public bool destroyed;

    protected override void OnStart() => partsParent = SceneObject;

    protected override void OnTriggerEnter(Collider other)
    {
        if (destroyed || !other.SceneObject.CompareTag("Player"))
        {
            return;
        }

        destroyed = true;
        TaskMarker.Clear(SceneObject);
        PartsDestroyed();
        Knock(other.Transform.Position);
        TaskBar.Add(Step);
        destructionSound?.Play();
        dust?.Burst(Transform.Position + new Vector3(0f, 1f, 0f), 14);
        StartSequence(Cutscene());
    }

    /// <summary>Lets every piece of the house fall.</summary>
    public void PartsDestroyed()
    {
        partsParent ??= SceneObject;
        parts = Pieces.Release(partsParent);
    }

    public IEnumerator Cutscene()
    {
        cutScenecamear?.SetActive(true);
        yield return Wait.Seconds(3f);
        cutScenecamear?.SetActive(false);
        yield return Wait.Seconds(1f);
        if (TaskBar.IsFull)
        {
            Gameplay_Script_Handler.gsh?.level_complete_dailoug();
        }
    }

    /// <summary>
    /// The hit: the freed walls tip outward from the middle of the house and the whole lot is
    /// shoved away from the machine, so the roof comes down between them.
    /// </summary>
    private void Knock(Vector3 from)
    {
        Vector3 centre = Transform.Position;
        Vector3 away = centre - from;
        away.Y = 0f;
        away = away.LengthSquared() > 1e-4f ? Vector3.Normalize(away) : Transform.Forward;
        for (int i = 0; i < parts.Length; i++)
        {
            if (parts[i].GetComponent<RigidBody>() is not { IsKinematic: false } body)
            {
                continue;
            }

            Vector3 outward = parts[i].Transform.Position - centre;
            outward.Y = 0f;
            outward = outward.LengthSquared() > 0.04f ? Vector3.Normalize(outward) : away;
            float spin = (((i * 37) % 11) - 5) * 0.12f;
            body.Velocity = (away * KnockSpeed * 0.5f) + (outward * 0.8f) + new Vector3(0f, 0.4f, 0f);
            body.AngularVelocity = (Vector3.Cross(Vector3.UnitY, outward) * TipSpeed) + new Vector3(spin, spin, -spin);
        }
    }
}
