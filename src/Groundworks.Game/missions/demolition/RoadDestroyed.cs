using System.Collections;
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Time;

namespace Groundworks.Game.Missions;

/// <summary>
/// An old road section: a hit by the hammer ("Buffle") breaks it up piece by piece, each piece
/// filling the task bar and clearing away after a moment; a full bar completes the level once
/// the section's last piece is out. The hammer pulses several times a second, but a section
/// breaks up once.
/// </summary>
public sealed class RoadDestroyed : Component
{
    public const string HammerTag = "Buffle";

    public const float Step = 0.08f;

    /// <summary>Seconds between one piece breaking loose and the next.</summary>
    public const float PieceSeconds = 2f;

    /// <summary>The section; its children are the pieces.</summary>
    public SceneObject? partsParent;

    /// <summary>The section's children, filled as it breaks up.</summary>
    public SceneObject?[] parts = Array.Empty<SceneObject?>();

    /// <summary>Dust thrown up where a piece breaks loose (optional; not a child of the section).</summary>
    public Groundworks.Game.Models.ParticleSpray? dust;

    /// <summary>Shown once the last piece is out, such as the parking bay that follows the job (optional).</summary>
    public SceneObject? thenShow;

    /// <summary>The hammer has hit this section.</summary>
    public bool broken;

    protected override void OnStart() => partsParent = SceneObject;

    protected override void OnTriggerEnter(Collider other)
    {
        if (broken || !other.SceneObject.CompareTag(HammerTag))
        {
            return;
        }

        broken = true;
        TaskMarker.Clear(SceneObject);
        StartSequence(PartsDestroyed());
    }

    public IEnumerator PartsDestroyed()
    {
        var parent = partsParent ?? SceneObject;
        var t = parent.Transform;
        parts = new SceneObject?[t.ChildCount];
        for (int i = 0; i < parts.Length; i++)
        {
            var piece = t.GetChild(i).SceneObject;
            parts[i] = piece;
            Pieces.Free(piece);
            Pieces.Free(parent);
            Jolt(piece, i);
            TaskBar.Add(Step);
            yield return Wait.Seconds(PieceSeconds);
            piece.SetActive(false);
        }

        thenShow?.SetActive(true);
        if (TaskBar.IsFull)
        {
            StartSequence(delayed_levelComplete());
        }
    }

    public IEnumerator delayed_levelComplete()
    {
        Gameplay_Script_Handler.gsh?.hide_all_game_play_buttons();
        yield return Wait.Seconds(5f);
        Gameplay_Script_Handler.gsh?.level_complete_dailoug();
    }

    /// <summary>The piece breaking loose jumps and tips, in a puff of dust.</summary>
    private void Jolt(SceneObject piece, int index)
    {
        if (piece.GetComponent<RigidBody>() is { IsKinematic: false } body)
        {
            float side = index % 2 == 0 ? 1f : -1f;
            body.Velocity = new Vector3(0.6f * side, 2.6f, 0.3f);
            body.AngularVelocity = new Vector3(1.8f * side, 0.4f, 1.2f);
        }

        dust?.Burst(piece.Transform.Position, 6);
    }
}
