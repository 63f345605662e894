using System.Numerics;
using Groundworks.Engine.Animation;
using Groundworks.Engine.Core;
using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.Physics;

namespace Groundworks.Game;

/// <summary>
/// The level set-up: one per level object. At creation it decides from mode and level which
/// vehicle the player gets first (at once or after an opening sequence); during the level it
/// hands the player the next vehicle each time a task is done.
/// </summary>
public sealed partial class LevelViewModel_Handler : Component
{
    private static readonly RunLocal<LevelViewModel_Handler?> s_instance = new();

    /// <summary>The level set-up of the level object activated last in this run.</summary>
    public static LevelViewModel_Handler? instance
    {
        get => s_instance.Value;
        set => s_instance.Value = value;
    }

    public string objectiveText = string.Empty;
    public string[] secObjective = Array.Empty<string>();
    public bool containsCutScene;
    public SceneObject? cutscene1;
    public SceneObject? mid_scene;

    /// <summary>Slots 0–6: grey, red, yellow excavator, transport truck, sand pick-up, dump truck, tractor.</summary>
    public SceneObject?[] vehicles = new SceneObject?[7];

    public SceneObject?[] No_of_task = Array.Empty<SceneObject?>();

    /// <summary>Current task, 1-based.</summary>
    public int task_counter = 1;

    public SceneObject? followcamera;
    public int selectedLevel_Prefs;
    public GameManager? gm;
    public Transform? spawnPos;
    public Transform? spawnPos2;
    public Transform? spawnPos3;
    public Transform? resetPos;
    public SceneObject? bar;
    public SceneObject? counterbar;
    public SceneObject? DummyHencock;
    public SceneObject? DummyHouse;
    public AnimationPlayer? cleaner;
    public SceneObject? house;
    public AnimationPlayer? anim;
    public SceneObject? colorButton;
    public SceneObject? sand;
    public SceneObject? HModel;
    public SceneObject? Crane_body;

    private static Gameplay_Script_Handler? Gsh => Gameplay_Script_Handler.gsh;

    private int Mode => GamePrefs.Mode(Engine);

    protected override void OnCreate()
    {
        instance = this;
        selectedLevel_Prefs = Gsh?.selectedLevel_Prefs ?? GamePrefs.Level(Engine);
        Log.Info("Level No: " + selectedLevel_Prefs);
        int level = selectedLevel_Prefs;

        if (level == 5 && Mode == 2 && followcamera is not null && Crane_body is not null)
        {
            followcamera.Transform.SetParent(Crane_body.Transform, keepWorldPose: true);
        }

        if (level == 8 && Mode == 2)
        {
            SetActive(bar, true);
        }

        FirstChain(level);
        SecondChain(level);
    }

    /// <summary>The start-up rows in test order; the first that matches acts.</summary>
    private void FirstChain(int level)
    {
        if (Mode == 2 && (level == 1 || (level >= 6 && level <= 9)))
        {
            StartSequence(Delay());
        }
        else if (Mode == 0 && (level == 1 || level == 3 || level == 5))
        {
            StartSequence(Delay());
        }
        else if (Mode == 0 && level == 6)
        {
            TractorActive();
            SetActive(bar, false);
            SetActive(counterbar, true);
            Gsh?.ExControlsDeActive();
        }
        else if (Mode == 0 && level == 7)
        {
            HideExcavatorExtras();
            SetActive(bar, false);
            SetActive(colorButton, false);
            StartSequence(CutSceneDelay());
        }
        else if (Mode == 0 && level == 4)
        {
            RedFromGrey();
        }
        else if (Mode == 2 && (level == 4 || level == 5))
        {
            RedFromGrey();
        }
        else if (Mode == 0 && level == 8)
        {
            SetActive(bar, false);
            SetActive(Slot(0), false);
            SetActive(DummyHencock, false);
            SetActive(DummyHouse, true);
            TransportTruckActive();
            HideExcavatorExtras();
        }
        else if ((Mode == 0 && level == 2) || (Mode == 2 && (level == 2 || level == 3)))
        {
            SetActive(bar, false);
            HideExcavatorExtras();
            RedFromGrey();
        }
    }

    /// <summary>Mode 1's own rows, tested after the first chain.</summary>
    private void SecondChain(int level)
    {
        if (Mode == 1 && (level == 1 || level == 3 || level == 5))
        {
            SetActive(bar, false);
            GameConstant.vehicleNo = 0;
            SetActive(Slot(0), false);
            YellowExcavetorActive();
        }
        else if (Mode == 1 && (level == 2 || level == 4))
        {
            GameConstant.vehicleNo = 0;
            SetActive(Slot(0), false);
            YellowExcavetorActive();
        }
    }

    private void RedFromGrey()
    {
        GameConstant.vehicleNo = 0;
        SetActive(Slot(0), false);
        RedExcavetorActive();
    }

    /// <summary>Front buttons and slider, rear buttons and joystick off.</summary>
    private static void HideExcavatorExtras()
    {
        Gsh?.ExFrontControlsDeActive();
        Gsh?.ExBackControlsDeActive();
        Gsh?.ExJoysticControlsHide();
    }

    /// <summary>The vehicle in slot <paramref name="index"/>, or null when the slot is empty or out of range.</summary>
    private SceneObject? Slot(int index) => index >= 0 && index < vehicles.Length ? vehicles[index] : null;

    private static void SetActive(SceneObject? obj, bool active) => obj?.SetActive(active);

    /// <summary>Copies a point's world position, then its rotation, onto a vehicle.</summary>
    private static void Place(SceneObject? vehicle, Transform? point)
    {
        if (vehicle is null || point is null)
        {
            return;
        }

        Vector3 p = point.Position;
        vehicle.Transform.Position = p;
        vehicle.Transform.Rotation = point.Rotation;

        // a machine put back on its spot stands still there instead of carrying its old speed
        var body = vehicle.GetComponent<RigidBody>();
        if (body is not null)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
    }
}
