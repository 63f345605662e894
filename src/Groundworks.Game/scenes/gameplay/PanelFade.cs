/*
 * Sorts the gameplay screen's touch widgets into held controls and menus, gives each a canvas
 * group, and hands both sets to one TouchControls on the Panels layer. The widget references must
 * be filled in before Install runs.
 */
using Groundworks.Engine.Core;
using Groundworks.Engine.UI;

namespace Groundworks.Game.Scenes;

/// <summary>Puts a canvas group on each touch panel and the drawers, and the component that fades them for keyboard and pad players.</summary>
public static class PanelFade
{
    public static TouchControls Install(GameplayUiRefs ui, UIHnadler handler)
    {
        var held = new List<SceneObject>
        {
            ui.DriveControls, ui.ExArrowControls, ui.FrontSlider, ui.CraneControls,
            ui.ExFrontControls, ui.ExBackControls, ui.JoystickControls,
        };
        // The excavator panel itself joins neither list: its drive group goes with the controls
        // and its SidePanels child with the menus, and a child that isn't found is skipped.
        if (ui.ExcavatorControls.Transform.Find(ExcavatorPanel.DriveGroupName) is { } drive)
        {
            held.Add(drive.SceneObject);
        }

        if (handler.touchPad is { } pad)
        {
            held.Add(pad);
        }

        var menus = new List<SceneObject> { ui.ColorButton };
        if (ui.ExcavatorControls.Transform.Find("SidePanels") is { } side)
        {
            menus.Add(side.SceneObject);
        }

        return ui.Panels.AddComponent<TouchControls>(t =>
        {
            t.controls = Groups(held);
            t.menus = Groups(menus);
            t.layer = ui.Panels;
        });
    }

    private static CanvasGroup[] Groups(List<SceneObject> objects)
    {
        var groups = new CanvasGroup[objects.Count];
        for (int i = 0; i < groups.Length; i++)
        {
            // A group already on the widget is reused, so none gets a second one here.
            groups[i] = objects[i].GetComponent<CanvasGroup>() ?? objects[i].AddComponent<CanvasGroup>();
        }

        return groups;
    }
}
