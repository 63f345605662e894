using System.Collections;
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.Time;
using Groundworks.Engine.UI;

namespace Groundworks.Game.Missions;

/// <summary>
/// A damaged patch of road. The cement pourer ("Cement") pours it, the road roller ("Roller")
/// rolls it flat; each finishing step adds <see cref="StepFill"/> to the task filler, and a full
/// filler completes the level four seconds later. The fresh cement flows while it is shown and
/// is hidden 2.5 s of real time after each step.
/// </summary>
public sealed class CementPatches : Component
{
    public const string CementTag = "Cement";
    public const string RollerTag = "Roller";

    /// <summary>Task filler added by a pour and by a finishing roll.</summary>
    public const float StepFill = 0.08f;

    /// <summary>Game seconds from a full filler to the complete dialog.</summary>
    public const float CompleteDelay = 4f;

    /// <summary>Real seconds the fresh cement shows after a step.</summary>
    public const float FreshCementSeconds = 2.5f;

    private static readonly Wait s_completeWait = Wait.Seconds(CompleteDelay);
    private static readonly Wait s_hideWait = Wait.RealSeconds(FreshCementSeconds);

    /// <summary>The rolled-cement look of the patch.</summary>
    public SceneObject? cement_patch;

    /// <summary>The finished road surface.</summary>
    public SceneObject? road_patch;

    /// <summary>The fresh, flowing cement.</summary>
    public SceneObject? animated_cement;

    /// <summary>Texture units per second the fresh cement flows along the patch.</summary>
    public float scrollSpeed = 5f;

    /// <summary>Renderer of <see cref="animated_cement"/>, found at start.</summary>
    public MeshRenderer? rend;

    /// <summary>Poured (or rolled once) and waiting for the next roller pass.</summary>
    public bool once;

    /// <summary>
    /// Rolled to road: the patch gives no more progress. Without it a finished patch could be
    /// rolled again and again, and the roller alone could fill the bar.
    /// </summary>
    public bool finished;

    protected override void OnStart()
    {
        if (animated_cement is not null)
        {
            rend = animated_cement.GetComponent<MeshRenderer>();
        }
    }

    protected override void OnPhysicsStep()
    {
        if (rend?.Material is { } m)
        {
            m.SetTextureOffset(Material.MainTextureProperty, new Vector2(0f, -(float)(Time.Time * scrollSpeed)));
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (finished)
        {
            return;
        }

        var by = other.SceneObject;
        if (by.CompareTag(CementTag) && !once)
        {
            // pour
            once = true;
            animated_cement?.SetActive(true);
            SetRenderer(animated_cement, true);
            SetRenderer(SceneObject, true);
            Progress();
        }
        else if (by.CompareTag(RollerTag) && !once)
        {
            // first roll, without cement
            once = true;
            SetRenderer(SceneObject, false);
            SetRenderer(cement_patch, true);
        }
        else if (by.CompareTag(RollerTag) && once)
        {
            // finishing roll
            once = false;
            finished = true;
            SetRenderer(SceneObject, false);
            SetRenderer(cement_patch, false);
            SetRenderer(road_patch, true);
            Progress();
        }
    }

    public IEnumerator LevelCompleteDelay()
    {
        if (Filler()?.FillAmount == 1f)
        {
            yield return s_completeWait;
            Gameplay_Script_Handler.gsh?.level_complete_dailoug();
        }

        // real time: the fresh cement goes also while the game is frozen
        yield return s_hideWait;
        if (rend is not null)
        {
            rend.Enabled = false;
        }
    }

    private void Progress()
    {
        if (Filler() is { } fill)
        {
            fill.FillAmount += StepFill;
        }

        StartSequence(LevelCompleteDelay());
    }

    private static Image? Filler() => Gameplay_Script_Handler.gsh?.TaskFiller?.GetComponent<Image>();

    private static void SetRenderer(SceneObject? obj, bool enabled)
    {
        var r = obj?.GetComponent<MeshRenderer>();
        if (r is not null)
        {
            r.Enabled = enabled;
        }
    }
}
