using Groundworks.Game.Scenes;
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.UI;

namespace Groundworks.Game.Vehicles;

/// <summary>
/// The on-screen driving panel for the trucks, the tractor and the sand pick-up machine, laid out
/// for two thumbs: steering arrows bottom left, the gas and reverse pedals bottom right, reset
/// above the reverse pedal, and the tip and scoop buttons above the steering when the machine
/// has them. Every hold button calls its press action on the way down and its release action on
/// the way up.
/// </summary>
public sealed class DrivingPanel : Component
{
    public const string PanelName = "DriveControls";
    public const string GasName = "GasPedal";
    public const string ReverseName = "ReversePedal";
    public const string LeftName = "SteerLeft";
    public const string RightName = "SteerRight";
    public const string ResetName = "ResetButton";
    public const string TipName = "TipButton";
    public const string ScoopName = "ScoopButton";

    private static readonly Color Steer = new(0.16f, 0.2f, 0.24f, 0.82f);
    private static readonly Color GasColour = ColorExtensions.Hex("#2E9E5B");
    private static readonly Color ReverseColour = ColorExtensions.Hex("#E0483E");
    private static readonly Color ToolColour = ColorExtensions.Hex("#F5A623");

    public Button? tipButton;

    public Button? scoopButton;

    /// <summary>The machine whose tools the panel offers; in a level, the player's active machine.</summary>
    public Func<SceneObject?> machine = ActiveMachine.Vehicle;

    private int _checkCountdown;

    /// <summary>
    /// Builds the panel under <paramref name="canvas"/>, wired to <paramref name="commands"/>;
    /// <paramref name="driven"/> names the machine whose tools it offers where no level hands them out.
    /// </summary>
    public static DrivingPanel Build(SceneObject canvas, DriveCommands commands, Func<SceneObject?>? driven = null)
    {
        var root = GameUi.Kit.FullScreen(canvas, PanelName).SceneObject;
        var bottomLeft = new Vector2(0f, 1f);
        var bottomRight = new Vector2(1f, 1f);

        var left = Hold(root, LeftName, "", bottomLeft, new Vector2(170f, -170f), new Vector2(220f, 220f), Steer, commands.LeftTurn, commands.LeftTurnStop);
        Chevron(left.SceneObject, pointsRight: false);
        var right = Hold(root, RightName, "", bottomLeft, new Vector2(430f, -170f), new Vector2(220f, 220f), Steer, commands.RighTurn, commands.RighTurnStop);
        Chevron(right.SceneObject, pointsRight: true);

        Hold(root, GasName, "GAS", bottomRight, new Vector2(-160f, -215f), new Vector2(200f, 330f), GasColour, commands.Gas, commands.GasStop, ImageShape.RoundedRectangle);
        Hold(root, ReverseName, "REV", bottomRight, new Vector2(-395f, -165f), new Vector2(200f, 230f), ReverseColour, commands.Reverse, commands.ReverseStop, ImageShape.RoundedRectangle);

        // the camera button lives in the gameplay screen's own button column (C on the keyboard)
        var reset = GameUi.Kit.Button(root, ResetName, "RESET", bottomRight, new Vector2(-395f, -425f), new Vector2(170f, 74f), Steer, ImageShape.RoundedRectangle, 30f);
        reset.OnClick.AddListener(commands.ResetPosition);

        var tip = GameUi.Kit.Button(root, TipName, "TIP", bottomLeft, new Vector2(300f, -420f), new Vector2(170f, 110f), ToolColour, ImageShape.RoundedRectangle, 34f);
        tip.OnClick.AddListener(commands.TipBody);
        var scoop = GameUi.Kit.Button(root, ScoopName, "SCOOP", bottomLeft, new Vector2(300f, -420f), new Vector2(200f, 110f), ToolColour, ImageShape.RoundedRectangle, 32f);
        scoop.OnClick.AddListener(commands.ToggleScoop);

        return root.AddComponent<DrivingPanel>(p =>
        {
            p.tipButton = tip;
            p.scoopButton = scoop;
            if (driven is not null)
            {
                p.machine = driven;
            }
        });
    }

    protected override void OnEnable()
    {
        _checkCountdown = 0;
        RefreshTools();
    }

    protected override void OnFrame()
    {
        // the active machine changes only on task hand-overs: a few checks a second are plenty
        if (--_checkCountdown <= 0)
        {
            _checkCountdown = 15;
            RefreshTools();
        }
    }

    /// <summary>Shows the tip button only for a machine with a tipping body, the scoop button only for one with a scoop.</summary>
    public void RefreshTools()
    {
        if (!SceneObject.ActiveInHierarchy)
        {
            return;
        }

        var m = machine();
        bool tip = m?.GetComponent<DumpBody>() is not null;
        bool scoop = !tip && m?.GetComponent<SandScoop>() is not null;
        tipButton?.SceneObject.SetActive(tip);
        scoopButton?.SceneObject.SetActive(scoop);
    }

    private static Button Hold(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size, Color colour, Action press, Action release, ImageShape shape = ImageShape.Circle) =>
        GameUi.Kit.Hold(parent, name, caption, anchor, position, size, colour, press, release, shape, 44f);

    /// <summary>A white chevron of two rounded bars, for the steering arrows.</summary>
    private static void Chevron(SceneObject button, bool pointsRight)
    {
        float s = pointsRight ? 1f : -1f;
        for (int i = 0; i < 2; i++)
        {
            var bar = GameUi.Kit.Panel(button, "Arrow" + i, new Vector2(0.5f, 0.5f), new Vector2(s * 6f, i == 0 ? -24f : 24f), new Vector2(92f, 26f), Color.White, 13f);
            bar.ShadowColor = Color.Clear;
            bar.RaycastTarget = false;
            bar.Rect.Rotation = (i == 0 ? 45f : -45f) * s;
        }
    }
}
