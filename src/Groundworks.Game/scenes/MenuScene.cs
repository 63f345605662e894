/*
 * Builds the title screen over a live backdrop: the shared site with two machines and a sand pile,
 * seen by one fixed camera. The stored mode and level are read once while building and only feed
 * the caption on the start card. Play loads the gameplay scene, which reads the stored choice
 * again for itself. The sound manager made at the start is handed to MenuStart as its music.
 */
using System.Globalization;
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.UI;

namespace Groundworks.Game.Scenes;

/// <summary>
/// Scene index 1: a title screen whose "Play" button starts the stored mode and level. It stands
/// in for the full main menu until that exists.
/// </summary>
public static class MenuScene
{
    public const string Name = "Menu";
    public const int Index = 1;

    public static void Build(Scene scene)
    {
        var engine = scene.Engine;
        var sound = SoundManagerBuilder.Build(scene);
        var env = SiteEnvironment.Build(scene);
        var cam = scene.CreateObject("MenuCamera");
        cam.Transform.Position = new Vector3(-22f, 5f, -28f);
        // The aim point (-7, -7) in x and z is the midpoint between the digger at (-12, -10) and
        // the truck at (-2, -4), so moving either machine means aiming again.
        cam.Transform.LookAt(new Vector3(-7f, 2.2f, -7f));
        cam.AddComponent<Camera>();
        // the yard behind the title: a loader at work beside a truck
        var digger = Groundworks.Game.Models.ExcavatorModel.Build(scene, env, 2);
        digger.Transform.Position = new Vector3(-12f, 0f, -10f);
        digger.Transform.LocalEulerAngles = new Vector3(0f, 55f, 0f);
        var truck = Groundworks.Game.Models.DumpTruckModel.Build(scene, env);
        truck.Transform.Position = new Vector3(-2f, 0f, -4f);
        truck.Transform.LocalEulerAngles = new Vector3(0f, -35f, 0f);
        Props.Pile(scene, "Pile", env, new Vector3(-18f, 0f, -1f), 5f, 3f, Props.Sand);

        var canvas = UiKit.Canvas(scene, "MenuCanvas", 0);
        var title = UiKit.Text(scene, "Title", canvas, "GROUNDWORKS", 120f, UiKit.Top, new Vector2(0f, 120f), new Vector2(1400f, 160f), TextAlignment.Center, UiKit.Top);
        title.Bold = true;
        title.Color = UiKit.Accent;
        UiKit.Text(scene, "Subtitle", canvas, "Construction machines at work", 46f, UiKit.Top, new Vector2(0f, 280f), new Vector2(1200f, 70f), TextAlignment.Center, UiKit.Top).Color = UiKit.TextColor;
        int mode = GamePrefs.Mode(engine);
        int level = GamePrefs.Level(engine);
        var card = UiKit.Panel(scene, "StartCard", canvas, UiKit.Bottom, new Vector2(0f, -60f), new Vector2(720f, 330f), UiKit.PanelColor, 34f, UiKit.Bottom);
        card.OutlineColor = UiKit.PanelEdge;
        card.OutlineWidth = 4f;
        // The stored mode counts from zero and the level from one, so only the mode is raised:
        // mode 0 with level 3 reads "MODE 1" and "LEVEL 3".
        string where = "MODE " + (mode + 1).ToString(CultureInfo.InvariantCulture) + "  ·  LEVEL " + level.ToString(CultureInfo.InvariantCulture);
        UiKit.Text(scene, "NextLevel", card.SceneObject, where, 44f, UiKit.Top, new Vector2(0f, 50f), new Vector2(640f, 70f), TextAlignment.Center, UiKit.Top);
        UiKit.Button(scene, "Play", card.SceneObject, "PLAY", UiKit.Bottom, new Vector2(0f, -50f), new Vector2(420f, 140f), UiKit.Go, () =>
        {
            // The sound is optional: without an instance the call is skipped and the scene still
            // loads.
            SoundManager_Script._instance?.buttonClickSound();
            engine.Scenes.Load(GameplayScene.Index);
        }, UiKit.Bottom);

        var menu = scene.CreateObject("MenuScreen");
        menu.AddComponent<MenuStart>(m => m.music = sound);
        SaveWarning.Add(scene, 12f);
    }
}
