using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Input;
using Groundworks.Game.Vehicles;

namespace Groundworks.Game;

/// <summary>
/// The control-command surface: on-screen buttons raise and lower control flags on the active
/// vehicle's components; the excavator joystick is turned into rear-arm flags each frame.
/// Attachments, the hammer pulse, the in-place vehicle cycle and the camera switch are in the other part.
/// </summary>
public sealed partial class GameManager : Component
{
    public const string HorizontalAxis = "ExcavatorHorizontal";
    public const string VerticalAxis = "ExcavatorVerticle";

    private static readonly RunLocal<GameManager?> s_gm = new();

    /// <summary>The control surface of the gameplay scene of this run.</summary>
    public static GameManager? gm
    {
        get => s_gm.Value;
        set => s_gm.Value = value;
    }

    public SceneObject?[] vehicles = new SceneObject?[3];
    public int vehicleCount;
    public CarControllerEX? currentController;
    public Vehicles.Ticks? ticks;
    public SceneObject?[] excavatorpartsA = new SceneObject?[3];
    public SceneObject?[] excavatorpartsB = new SceneObject?[3];
    public SceneObject?[] excavatorpartsC = new SceneObject?[3];
    public SceneObject?[] frontParts = new SceneObject?[3];
    public bool isBuffle;
    public SceneObject? followCamera;
    public Vector3 currentTransform;
    public Quaternion currentRotation;
    public float xInput;
    public float yInput;

    /// <summary>Joystick lock: while set the joystick is not read and the last values hold.</summary>
    public bool inTrigger;

    protected override void OnCreate() => gm = this;

    protected override void OnStart()
    {
        gm = this;
        currentController = ActiveMachine.InSlot()?.GetComponent<CarControllerEX>();
        if (currentController is not null)
        {
            currentTransform = currentController.Transform.Position;
            currentRotation = currentController.Transform.Rotation;
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(gm, this))
        {
            gm = null;
        }
    }

    protected override void OnFrame()
    {
        if (!inTrigger)
        {
            xInput = InputState.Of(Engine).GetAxis(HorizontalAxis);
            yInput = InputState.Of(Engine).GetAxis(VerticalAxis);
        }

        if (currentController is null || Gameplay_Script_Handler.gsh?.selectedLevel_Prefs == 5)
        {
            return;
        }

        var arm = Arm;
        if (arm is null)
        {
            return;
        }

        // strict comparisons: exactly ±0.5 raises nothing
        arm.backPistonElbowOpen = xInput > 0.5f;
        arm.backPistonElbowClose = xInput < -0.5f;
        arm.backBucketOpen = yInput > 0.5f;
        arm.backBucketClose = yInput < -0.5f;
    }

    private CarControllerEX? Drive => currentController is { IsDestroyed: false } c ? c : null;

    private RearArron? Arm => currentController?.GetComponent<RearArron>();

    private FrontArrow? Front => currentController?.GetComponent<FrontArrow>();

    private Vehicles.Ticks? Grab => ticks?.GetComponent<Vehicles.Ticks>();

    public void Gas() => SetDrive(0, true);

    public void GasStop() => SetDrive(0, false);

    public void Reverse() => SetDrive(1, true);

    public void ReverseStop() => SetDrive(1, false);

    public void RighTurn() => SetDrive(2, true);

    public void RighTurnStop() => SetDrive(2, false);

    public void LeftTurn() => SetDrive(3, true);

    public void LeftTurnStop() => SetDrive(3, false);

    private void SetDrive(int which, bool value)
    {
        var d = Drive;
        if (d is null)
        {
            return;
        }

        switch (which)
        {
            case 0: d.forwardPressed = value; break;
            case 1: d.backwardPressed = value; break;
            case 2: d.rightPressed = value; break;
            default: d.leftPressed = value; break;
        }
    }
}
