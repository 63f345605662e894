using Groundworks.Engine.Core;
using Groundworks.Engine.UI;

namespace Groundworks.Game.Scenes;

/// <summary>The widgets of the gameplay screen that its handler is wired to, and the canvas of each layer.</summary>
public sealed class GameplayUiRefs
{
    /// <summary>Root of the gameplay interface (markers to hint strip); its canvas group fades them all.</summary>
    public SceneObject GameplayCanvas { get; set; } = null!;

    public SceneObject Markers { get; set; } = null!;

    public SceneObject Hud { get; set; } = null!;

    public SceneObject Panels { get; set; } = null!;

    public SceneObject Help { get; set; } = null!;

    public SceneObject Hints { get; set; } = null!;

    /// <summary>The column the help cards stack in: goal, machine help, crane tutorial, route signs.</summary>
    public HelpColumn HelpColumn { get; set; } = null!;

    /// <summary>The machine's help card, shown by the in-level handler's help loop.</summary>
    public SceneObject HelpText { get; set; } = null!;

    /// <summary>Parent of the pointers to the panels, shown for the first seconds of a level.</summary>
    public SceneObject HelpControls { get; set; } = null!;

    public SceneObject ObjectiveDialog { get; set; } = null!;
    public Label Objectives { get; set; } = null!;
    public Label BottomText { get; set; } = null!;
    public SceneObject Gp1 { get; set; } = null!;
    public SceneObject Gp2 { get; set; } = null!;
    public SceneObject Gp3 { get; set; } = null!;
    public SceneObject PauseDialog { get; set; } = null!;
    public SceneObject LevelFail { get; set; } = null!;
    public SceneObject LevelComplete { get; set; } = null!;
    public SceneObject RateUsDialog { get; set; } = null!;
    public SceneObject ParkingFiller { get; set; } = null!;
    public SceneObject TaskFiller { get; set; } = null!;
    public SceneObject CementMixButton { get; set; } = null!;
    public SceneObject DriveControls { get; set; } = null!;
    public SceneObject ExcavatorControls { get; set; } = null!;
    public SceneObject ExFrontControls { get; set; } = null!;
    public SceneObject ExBackControls { get; set; } = null!;
    public SceneObject JoystickControls { get; set; } = null!;
    public SceneObject ExArrowControls { get; set; } = null!;
    public SceneObject FrontSlider { get; set; } = null!;
    public SceneObject CraneTutorial { get; set; } = null!;
    public SceneObject CraneControls { get; set; } = null!;
    public SceneObject HudRadar { get; set; } = null!;
    public SceneObject HudIndicator { get; set; } = null!;
    public SceneObject ColorButton { get; set; } = null!;
}
