using System.Collections;
using Groundworks.Engine.Animation;
using Groundworks.Engine.Audio;
using Groundworks.Engine.Core;
using Groundworks.Engine.Time;

namespace Groundworks.Game;

/// <summary>The openings, finales and the mid-level cutscene. All waits are in game time.</summary>
public sealed partial class LevelViewModel_Handler
{
    /// <summary>Opening cutscene; started one frame after the level starts and hosted on the gameplay screen.</summary>
    public IEnumerator cutSceneInitilized()
    {
        int level = selectedLevel_Prefs;
        var gsh = Gsh;
        if ((level == 2 || level == 4) && Mode == 1)
        {
            SetActive(bar, false);
        }

        SetActive(gsh?.HUDIndicator, false);
        SetActive(gsh?.HUDRadar, false);

        if (level == 1 && Mode == 0)
        {
            SetMusicVolume(0f);
            yield return Wait.Seconds(10f);
            Unmute();
        }

        if ((level == 1 || level == 6 || level == 8 || level == 9) && Mode == 2)
        {
            SetMusicVolume(0f);
            yield return Wait.Seconds(10f);
            Unmute();
        }

        bool skipToObjective = false;
        if (level >= 2 && level <= 5 && (Mode == 0 || Mode == 2))
        {
            SetInterfaceShown(false);
            SetMusicVolume(0f);
            yield return Wait.Seconds(8f);
            Unmute();
            SetInterfaceShown(true);
            SetActive(cutscene1, false);
            EnableVehicleSound(0);
            EnableVehicleSound(1);
            EnableVehicleSound(2);
        }

        if (level >= 1 && level <= 5 && Mode == 1)
        {
            SetInterfaceShown(false);
            SetMusicVolume(0f);
            yield return Wait.Seconds(10f);
            Unmute();
            SetInterfaceShown(true);
            SetActive(cutscene1, false);
            EnableVehicleSound(1);
            EnableVehicleSound(2);
            skipToObjective = true;
        }

        if (!skipToObjective && level == 7 && Mode != 2)
        {
            yield return Wait.Seconds(6f);
        }

        Gameplay_Script_Handler.gsh?.showPrimaryObjectives();
    }

    /// <summary>Opening wait before the first vehicle, chosen by level number only.</summary>
    public IEnumerator Delay()
    {
        int level = selectedLevel_Prefs;
        float wait = level switch
        {
            1 or 3 or 6 => 10f,
            8 or 9 => 8f,
            _ => 0f,
        };
        bool scripted = level is 1 or 3 or 6 or 7 or 8 or 9;
        if (!scripted)
        {
            GreyExcavetorActive();
            yield break;
        }

        HideExcavatorExtras();
        SetActive(bar, false);
        if (wait > 0f)
        {
            yield return Wait.Seconds(wait);
        }

        switch (level)
        {
            case 1 or 3:
                GreyExcavetorActive();

                // the opening hid the joystick and the rear-arm buttons; the scoop task needs them back
                Gsh?.ExJoysticControls();
                Gsh?.ExBackControlsActive();
                break;
            case 9: DumpTruckActive(); break;
            default: TransportTruckActive(); break;
        }

        SetActive(cutscene1, false);
    }

    /// <summary>Mode 0 level 7: the cleaner tips its load, then the player gets the dump truck (8.5 s in).</summary>
    public IEnumerator CutSceneDelay()
    {
        yield return Wait.Seconds(4f);
        cleaner?.Play("dumpStart");
        yield return Wait.Seconds(3f);
        cleaner?.Play("dumpclose");
        yield return Wait.Seconds(1.5f);
        DumpTruckActive();
        SetActive(cutscene1, false);
    }

    /// <summary>Level 7 finale: the truck's load is shown dumped, then the level completes.</summary>
    public IEnumerator SandDump()
    {
        yield return Wait.Seconds(1f);
        SetActive(Slot(GameConstant.vehicleNo), false);
        Gsh?.DriveControlsDeActive();
        SetActive(followcamera, false);
        SetActive(DummyHencock, true);
        if (DummyHencock is not null && DummyHencock.Transform.ChildCount > 0)
        {
            DummyHencock.Transform.GetChild(0).SceneObject.SetActive(true);
        }

        yield return Wait.Seconds(8f);
        Gsh?.level_complete_dailoug();
    }

    /// <summary>Level 8 finale: the house builds itself up at a fifth of the clip's speed.</summary>
    public IEnumerator HouseBuild()
    {
        yield return Wait.Seconds(0.5f);
        SetActive(cutscene1, true);
        SetActive(Slot(GameConstant.vehicleNo), false);
        SetActive(followcamera, false);
        anim = house?.GetComponent<AnimationPlayer>();
        if (anim is not null)
        {
            anim.SetSpeed("Scene", 0.2f);
            anim.Play();
        }

        Gsh?.DriveControlsDeActive();
        yield return Wait.Seconds(12f);
        Gsh?.level_complete_dailoug();
    }

    /// <summary>Mode 2 level 7: once the cement is mixed, the mixing scene plays and the dump truck takes over.</summary>
    public IEnumerator midScene_delay()
    {
        yield return Wait.Until(IsCementMixed);
        SetActive(Slot(GameConstant.vehicleNo), false);
        SetActive(mid_scene, true);
        yield return Wait.Seconds(10f);
        SetActive(mid_scene, false);
        DumpTruckActive();
        SetActive(bar, true);
    }

    private static bool IsCementMixed() => Gameplay_Script_Handler.gsh?.isCementMix == true;

    /// <summary>
    /// After a cutscene the music comes back at the player's own music volume, not at full: a
    /// stored 0.2 stays 0.2.
    /// </summary>
    private void Unmute()
    {
        float stored = GamePrefs.Store(Engine).GetFloat(GamePrefs.savedMusicVolume, 1f);
        SetMusicVolume(float.IsFinite(stored) ? Math.Clamp(stored, 0f, 1f) : 1f);
    }

    /// <summary>The music object is looked up by its tag at every step, as it may be replaced between scenes.</summary>
    private void SetMusicVolume(float volume)
    {
        var music = Engine.FindWithTag("MController");
        var source = music?.GetComponent<AudioSource>();
        if (source is not null)
        {
            source.Volume = volume;
        }
    }

    private static void SetInterfaceShown(bool shown)
    {
        var gsh = Gameplay_Script_Handler.gsh;
        if (gsh is null)
        {
            return;
        }

        gsh.SetGameplayInterface(shown);
    }

    private void EnableVehicleSound(int slot)
    {
        var source = Slot(slot)?.GetComponentInChildren<AudioSource>(includeInactive: true);
        if (source is not null)
        {
            source.Enabled = true;
        }
    }
}
