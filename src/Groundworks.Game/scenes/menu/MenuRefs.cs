/*
 * Carries objects between the menu's builders: MenuScene creates one instance, passes it along
 * while the builders store what they made, then copies the fields into the screen controller and
 * the reminder. Fields start null, so whatever fills one must run before it is read.
 */
using Groundworks.Engine.Core;
using Groundworks.Engine.UI;

namespace Groundworks.Game.Scenes;

/// <summary>What the menu's page builders make and the screen controller is wired to.</summary>
public sealed class MenuRefs
{
    public SceneObject? MainPage;
    public SceneObject? LevelPage;
    public SceneObject? RewardedButton;
    public SceneObject? PrivacyButton;
    public SceneObject? CloseButton;
    public SceneObject? Mode3Card;
    public SceneObject? LockWarning;
    public SceneObject? LevelParent;
    public SceneObject? LevelParentM2;
    public SceneObject? LevelParentM3;
    public SceneObject? LevelParentMainM3;
    public Label? LevelTitle;
    public SceneObject? Settings;
    public Slider? Volume;
    public Slider? Music;
    public Image? Low;
    public Image? Medium;
    public Image? High;
    public SceneObject? Quit;
    public SceneObject? Loading;
    public SceneObject? ReminderToast;
    public Label? ReminderText;
}
