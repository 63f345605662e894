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

        var canvas = GameUi.Kit.Canvas(scene, "MenuCanvas", 0).SceneObject;
        var title = GameUi.Kit.Label(canvas, "Title", "GROUNDWORKS", GameUi.Top, new Vector2(0f, 120f), new Vector2(1400f, 160f), 120f, alignment: TextAlignment.Center, pivot: GameUi.Top);
        title.Bold = true;
        title.Color = GameUi.Accent;
        GameUi.Kit.Label(canvas, "Subtitle", "Construction machines at work", GameUi.Top, new Vector2(0f, 280f), new Vector2(1200f, 70f), 46f, alignment: TextAlignment.Center, pivot: GameUi.Top).Color = GameUi.TextColor;
        int mode = GamePrefs.Mode(engine);
        int level = GamePrefs.Level(engine);
        var card = GameUi.Kit.Panel(canvas, "StartCard", GameUi.Bottom, new Vector2(0f, -60f), new Vector2(720f, 330f), GameUi.PanelColor, radius: 34f, pivot: GameUi.Bottom);
        card.OutlineColor = GameUi.PanelEdge;
        card.OutlineWidth = 4f;
        string where = "MODE " + (mode + 1).ToString(CultureInfo.InvariantCulture) + "  ·  LEVEL " + level.ToString(CultureInfo.InvariantCulture);
        GameUi.Kit.Label(card.SceneObject, "NextLevel", where, GameUi.Top, new Vector2(0f, 50f), new Vector2(640f, 70f), 44f, alignment: TextAlignment.Center, pivot: GameUi.Top);
        GameUi.Kit.Button(card.SceneObject, "Play", "PLAY", GameUi.Bottom, new Vector2(0f, -50f), new Vector2(420f, 140f), GameUi.Go, pivot: GameUi.Bottom, onClick: () =>
        {
            SoundManager_Script._instance?.buttonClickSound();
            engine.Scenes.Load(GameplayScene.Index);
        });

        var menu = scene.CreateObject("MenuScreen");
        menu.AddComponent<MenuStart>(m => m.music = sound);
        SaveWarning.Add(scene, 12f);
    }
}
