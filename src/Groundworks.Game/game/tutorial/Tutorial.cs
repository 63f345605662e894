using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;

namespace Groundworks.Game;

/// <summary>
/// A help sign along a level's route: when the player's machine drives in, the sign (and in
/// mode 1 the objective panel) shows for 4 s. Every entry schedules its own hiding.
/// </summary>
public sealed class Tutorial : Component
{
    public const float ShowSeconds = 4f;

    /// <summary>Sign shown in modes 0 and 2.</summary>
    public SceneObject? Tex;

    /// <summary>Sign shown in mode 1.</summary>
    public SceneObject? Tfl;

    public SceneObject? Objective;
    public SceneObject? Objective2;

    /// <summary>This trigger also switches the objective panels (mode 1).</summary>
    public bool P1;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag("Player"))
        {
            return;
        }

        int mode = GamePrefs.Mode(Engine);
        if (mode == 0 || mode == 2)
        {
            Tex?.SetActive(true);
            Invoke(Turnoff, ShowSeconds);
        }
        else if (mode == 1)
        {
            Tfl?.SetActive(true);
            if (P1)
            {
                Objective?.SetActive(true);
                Objective2?.SetActive(false);
            }

            Invoke(Turnoff, ShowSeconds);
        }
    }

    /// <summary>
    /// A pending hiding dies with this zone (its task ended, the level closed), so the card is hidden
    /// here rather than left on screen for good.
    /// </summary>
    protected override void OnDisable() => Turnoff();

    public void Turnoff()
    {
        int mode = GamePrefs.Mode(Engine);
        if (mode == 0 || mode == 2)
        {
            Tex?.SetActive(false);
        }
        else if (mode == 1)
        {
            Tfl?.SetActive(false);
            if (P1)
            {
                Objective?.SetActive(false);
            }
        }
    }
}
