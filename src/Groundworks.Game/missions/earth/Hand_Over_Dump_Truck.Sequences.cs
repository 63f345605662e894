using System.Collections;
using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Time;

namespace Groundworks.Game.Missions;

public sealed partial class Hand_Over_Dump_Truck
{
    public const string CompleteClip = "LevelCompleteAnim";

    /// <summary>The crane level (mode 2, level 5) ends with its third load instead of handing over.</summary>
    public static bool EndsTheLevel(int mode, int level) => level == 5 && mode == 2;

    /// <summary>The load leaves the bucket: the zone goes quiet for a second, then a truck shows its next heap.</summary>
    public IEnumerator delayed_spawn()
    {
        var zone = GetComponent<Collider>();
        if (zone is not null)
        {
            zone.Enabled = false;
        }

        yield return Wait.Seconds(1f);
        sand_InHand?.SetActive(false);
        if (inDumpTruck)
        {
            if (sands_InDumpTruckLength >= 0 && sands_InDumpTruckLength < sands_InDumpTruck.Length)
            {
                sands_InDumpTruck[sands_InDumpTruckLength]?.SetActive(true);
                sands_InDumpTruckLength++;
            }
            else
            {
                Log.Warning("dump zone '" + SceneObject.Name + "' has no heap " + sands_InDumpTruckLength + " to show (" + sands_InDumpTruck.Length + " heaps)");
            }

            sand_InHand?.SetActive(false);
            sandParticles?.SetActive(false);
        }

        once_inStay = false;
        if (zone is not null)
        {
            zone.Enabled = true;
        }
    }

    /// <summary>The mud slide runs out and the dump counts; the last one ends the task.</summary>
    public IEnumerator delayed_spawnMudThrow()
    {
        yield return Wait.Seconds(2f);
        mudFall?.SetActive(false);
        sandParticles?.SetActive(false);
        sand_InHand?.SetActive(false);
        totalTimes_inMudslide++;
        if (totalTimes_inMudslide == Target)
        {
            StartSequence(delayed_levelComplete());
        }
        else
        {
            once_inStay = false;
        }
    }

    public IEnumerator delayed_levelComplete()
    {
        yield return Wait.Seconds(0.5f);
        var gsh = Gameplay_Script_Handler.gsh;
        if (gsh is not null && EndsTheLevel(GamePrefs.Mode(Engine), gsh.selectedLevel_Prefs))
        {
            gsh.hide_all_game_play_buttons();
            camAnimated?.Play(CompleteClip);
            gsh.level_complete_dailoug();
            yield return Wait.NextFrame;

            // the level is over: handing over to the truck now would bring its camera and panel
            // back behind the complete dialog
            yield break;
        }

        var lvm = LevelViewModel_Handler.instance;
        if (lvm is not null)
        {
            lvm.task_counter++;
            lvm.TransportTruckActive();
        }

        truckTask?.SetActive(true);
        levelAsset?.SetActive(false);
    }

    /// <summary>A full truck: its three heaps become one load.</summary>
    public IEnumerator delayedTurnOff()
    {
        yield return Wait.Seconds(1.5f);
        sandDumped_Tipper?.SetActive(true);
        foreach (var heap in sands_InDumpTruck)
        {
            heap?.SetActive(false);
        }
    }
}
