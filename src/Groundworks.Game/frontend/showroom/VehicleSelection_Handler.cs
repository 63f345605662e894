using System.Collections;
using System.Globalization;
using Groundworks.Engine.Audio;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.Time;
using Groundworks.Engine.UI;

namespace Groundworks.Game;

/// <summary>
/// The showroom, a page of the menu scene: steps through the machines on the turntable, shows
/// each one's stats and engine sound, a lock with the price for those not bought, buys with
/// coins, opens the colour panel on the first select and, on a later one, starts the level after
/// 2 s through the menu's loading screen.
/// </summary>
public sealed partial class VehicleSelection_Handler : Component
{
    public const float StartDelay = 2f;

    public int shownId;

    /// <summary>One entry per machine; only its length is used, as the machine count.</summary>
    public float[] cameraLookAt_ZAxis = Array.Empty<float>();
    public SceneObject? leftButton;
    public SceneObject? rightButton;
    public SceneObject? selectButton;
    public SceneObject? carLocked;
    public SceneObject? unlockButton;
    public SceneObject? insufficientCoins;
    public SceneObject? videoCoins;
    public SceneObject? unlockCarsOnly;
    public SceneObject? coinBar;
    public SceneObject? vehicleSelectionObject;
    public bool showStats = true;
    public bool inColorPicker;
    public SceneObject?[] vehicleStats = Array.Empty<SceneObject?>();
    public SceneObject?[] colorPicker = Array.Empty<SceneObject?>();
    public SceneObject?[] vehicleRev = Array.Empty<SceneObject?>();
    public SceneObject? mountains;
    public SceneObject? City;
    public SkyLook? citySkybox;
    public SkyLook? MountainSkybox;
    public int selectedLevel_Prefs;

    /// <summary>The machines on the turntable, one per showroom id; only the one on show is active.</summary>
    public SceneObject?[] vehicleModels = Array.Empty<SceneObject?>();

    /// <summary>The camera that looks at the turntable while the showroom is open.</summary>
    public SceneObject? showroomCamera;

    /// <summary>The main page, hidden while the showroom is open.</summary>
    public SceneObject? menuPage;

    public Label? nameLabel;

    /// <summary>The select button's caption: "START" once the machine's colour panel has been seen.</summary>
    public Label? selectCaption;
    public Label? coinLabel;

    private Sequence? _start;

    private int Count => cameraLookAt_ZAxis.Length;

    private static MyStoreHandler? Store => MyStoreHandler.myStoreInstance;

    private static void Click() => SoundManager_Script._instance?.buttonClickSound();

    /// <summary>Opens the page (the garage button): from the first machine, with the stored level's backdrop.</summary>
    public void Open()
    {
        shownId = 0;
        inColorPicker = false;
        foreach (var panel in colorPicker)
        {
            panel?.SetActive(false);
        }

        insufficientCoins?.SetActive(false);
        videoCoins?.SetActive(true);
        unlockCarsOnly?.SetActive(true);
        coinBar?.SetActive(true);
        vehicleSelectionObject?.SetActive(true);
        showroomCamera?.SetActive(true);
        menuPage?.SetActive(false);
        initializeData();
        SetRev(shownId, true);
    }

    public void initializeData()
    {
        leftRight_Button_Activity();
        selectedLevel_Prefs = GamePrefs.Store(Engine).GetInt(GamePrefs.Selected_level, 1);
        bool city = selectedLevel_Prefs is 6 or 7 or 9 or 10;
        City?.SetActive(city);
        mountains?.SetActive(!city);
        (city ? citySkybox : MountainSkybox)?.ApplyTo(Engine.FindObjectOfType<RenderEnvironment>());
        ShowBalance();
    }

    public void leftRight_Button_Activity()
    {
        if (shownId == 0)
        {
            leftButton?.SetActive(false);
            carLocked?.SetActive(false);
            unlockButton?.SetActive(false);
            selectButton?.SetActive(true);
        }
        else
        {
            leftButton?.SetActive(true);
        }

        rightButton?.SetActive(shownId != Count - 1);
        if (showStats)
        {
            showVehicleStats(shownId);
        }

        if (shownId != 0)
        {
            checkCarUnlock();
        }

        ShowModel();
        ShowSelectCaption();
    }

    public void checkCarUnlock()
    {
        if (GamePrefs.Store(Engine).GetInt(GamePrefs.CarKey(shownId), 0) != 0)
        {
            carLocked?.SetActive(false);
            unlockButton?.SetActive(false);
            selectButton?.SetActive(true);
            return;
        }

        carLocked?.SetActive(true);
        unlockButton?.SetActive(true);
        selectButton?.SetActive(false);
        if (PriceLabel() is { } label)
        {
            label.Text = Price(shownId).ToString(CultureInfo.InvariantCulture);
        }
    }

    public void showVehicleStats(int vehicleId)
    {
        foreach (var panel in vehicleStats)
        {
            panel?.SetActive(false);
        }

        if (vehicleId >= 0 && vehicleId < vehicleStats.Length)
        {
            vehicleStats[vehicleId]?.SetActive(true);
        }
    }

    public void SelectionButtonEvent(string temp)
    {
        Click();
        SetRev(shownId, false);
        if (temp == "Left" && shownId > 0)
        {
            shownId--;
            leftRight_Button_Activity();
        }
        else if (temp == "Right" && shownId < Count - 1)
        {
            shownId++;
            leftRight_Button_Activity();
        }

        SetRev(shownId, true);
    }

    public void unlockCar()
    {
        Click();
        int price = Price(shownId);
        int balance = Balance();
        if (balance < price)
        {
            insufficientCoins?.SetActive(true);
            return;
        }

        SetBalance(balance - price);
        carLocked?.SetActive(false);
        unlockButton?.SetActive(false);
        selectButton?.SetActive(true);
        GamePrefs.Store(Engine).SetInt(GamePrefs.CarKey(shownId), 1);
        ShowBalance();
    }

    public void openStore()
    {
        Click();
        insufficientCoins?.SetActive(false);
    }

    public void notOpenStore()
    {
        Click();
        insufficientCoins?.SetActive(false);
    }

    public void selectCurrentCar()
    {
        var store = GamePrefs.Store(Engine);
        if (store.GetInt(GamePrefs.CarColorKey(shownId), 0) == 1)
        {
            Click();
            store.SetInt(GamePrefs.selectedCar, shownId);
            StopSequence(_start);
            _start = StartSequence(DelayedStart());
            return;
        }

        inColorPicker = true;
        leftButton?.SetActive(false);
        rightButton?.SetActive(false);
        videoCoins?.SetActive(false);
        unlockCarsOnly?.SetActive(false);
        coinBar?.SetActive(false);
        selectButton?.SetActive(true);
        if (shownId >= 0 && shownId < colorPicker.Length)
        {
            colorPicker[shownId]?.SetActive(true);
        }

        store.SetInt(GamePrefs.CarColorKey(shownId), 1);
        ShowSelectCaption();
    }

    public void backVehicleSelection()
    {
        Click();
        StopSequence(_start);
        _start = null;
        SetRev(shownId, false);
        vehicleSelectionObject?.SetActive(false);
        showroomCamera?.SetActive(false);
        menuPage?.SetActive(true);
    }

    /// <summary>The back key while the showroom is open: closes the insufficient-coins panel, else the page. False when closed.</summary>
    public bool BackKey()
    {
        if (vehicleSelectionObject is not { ActiveSelf: true } || _start is not null)
        {
            return vehicleSelectionObject is { ActiveSelf: true };
        }

        if (insufficientCoins is { ActiveSelf: true })
        {
            notOpenStore();
        }
        else
        {
            backVehicleSelection();
        }

        return true;
    }

    /// <summary>Colour panel buttons: 0 white, 1 red, 2 yellow — the excavators' paint for this run.</summary>
    public void chooseColour(int colour)
    {
        Click();
        UIHnadler.ChooseColourForRun(Engine, colour);
    }

    private IEnumerator DelayedStart()
    {
        selectButton?.SetActive(false);
        yield return Wait.Seconds(StartDelay);
        if (Menus_Script_Handler.msh is { } menu)
        {
            menu.StartGameplay();
        }
        else
        {
            Engine.Scenes.Load(Gameplay_Script_Handler.GameplaySceneIndex);
        }
    }
}
