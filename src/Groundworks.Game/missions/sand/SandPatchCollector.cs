using System.Collections;
using Groundworks.Engine.Core;
using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Time;
using Groundworks.Engine.UI;

namespace Groundworks.Game.Missions;

/// <summary>
/// The pick-up machine's bucket: a sand patch it reaches is picked up (the patch goes), the
/// count rises and the bucket shows the next stage of sand; the fifth patch completes the level.
/// </summary>
public sealed class SandPatchCollector : Component
{
    public const string PatchTag = "sandpatch";

    /// <summary>Patches that complete the level.</summary>
    public const int PatchesToCollect = 5;

    /// <summary>Sand stages shown in the bucket, indexed by the patches collected so far.</summary>
    public SceneObject?[] sandInBucket = Array.Empty<SceneObject?>();

    /// <summary>Patches collected, as shown to the player.</summary>
    public int sandPatchNo;

    /// <summary>Label showing <see cref="sandPatchNo"/>.</summary>
    public Label? sandObjtext;

    protected override void OnTriggerEnter(Collider other)
    {
        var patch = other.SceneObject;

        // a patch reaching two of the bucket's colliders in one step is still one patch
        if (!patch.CompareTag(PatchTag) || patch.IsDestroyed)
        {
            return;
        }

        Scene.Destroy(patch);
        SandPatchCounter.countersand++;
        sandPatchNo++;
        if (sandObjtext is not null)
        {
            sandObjtext.Text = sandPatchNo.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        if (SandPatchCounter.countersand == PatchesToCollect)
        {
            StartSequence(DelayLevelComplete());
        }

        if (sandPatchNo >= 0 && sandPatchNo < sandInBucket.Length)
        {
            sandInBucket[sandPatchNo]?.SetActive(true);
        }
        else
        {
            Log.Warning("sand collector has no bucket stage " + sandPatchNo + " (" + sandInBucket.Length + " stages)");
        }
    }

    public IEnumerator DelayLevelComplete()
    {
        yield return Wait.Seconds(3f);
        Gameplay_Script_Handler.gsh?.level_complete_dailoug();
    }
}
