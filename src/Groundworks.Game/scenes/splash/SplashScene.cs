using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.UI;
using Groundworks.Game.Ads;
using Groundworks.Game.Ads.Local.Art;

namespace Groundworks.Game.Scenes;

/// <summary>
/// Scene index 0, the first the app shows: the game's logo over a sunrise, and a progress bar
/// while the ads layer (made here, kept for the whole run) asks for consent, reads its settings
/// and waits for the start-up ad; then it hands over to the menu by name.
/// </summary>
public static class SplashScene
{
    public static void Build(Scene scene)
    {
        AdsLayer.Ensure(scene.Engine);

        var cam = scene.CreateObject("SplashCamera");
        cam.AddComponent<Camera>(c =>
        {
            c.Clear = CameraClear.SolidColor;
            c.BackgroundColor = new Color(0.04f, 0.05f, 0.08f);
        });

        var canvas = GameUi.Kit.Canvas(scene, "SplashCanvas", 0).SceneObject;
        var art = canvas.Scene.CreateObject("SplashArt", canvas);
        art.AddComponent<UiRect>(r => r.Stretch());
        art.AddComponent<Image>(i =>
        {
            i.Texture = SplashArt.Get();
            i.RaycastTarget = false;
        });

        var title = GameUi.Kit.Label(canvas, "Logo", "GROUNDWORKS", GameUi.Top, new Vector2(0f, 250f), new Vector2(1600f, 190f), 150f, alignment: TextAlignment.Center, pivot: GameUi.Top);
        title.Bold = true;
        title.Color = GameUi.Accent;
        title.ShadowOffset = new Vector2(0f, 6f);
        title.ShadowColor = new Color(0f, 0f, 0f, 0.7f);
        GameUi.Kit.Label(canvas, "Tagline", "Construction machines at work", GameUi.Top, new Vector2(0f, 440f), new Vector2(1400f, 70f), 50f, alignment: TextAlignment.Center, pivot: GameUi.Top).Color = GameUi.TextColor;

        var status = GameUi.Kit.Label(canvas, "SplashStatus", string.Empty, GameUi.Bottom, new Vector2(0f, -118f), new Vector2(1000f, 48f), 32f, alignment: TextAlignment.Center, pivot: GameUi.Bottom);
        status.Color = GameUi.SubText;
        var track = GameUi.Kit.Panel(canvas, "SplashProgress", GameUi.Bottom, new Vector2(0f, -74f), new Vector2(900f, 26f), new Color(1f, 1f, 1f, 0.14f), radius: 13f, pivot: GameUi.Bottom);
        track.ShadowColor = Color.Clear;
        var bar = GameUi.Kit.Panel(track.SceneObject, "SplashProgressFill", GameUi.Center, Vector2.Zero, new Vector2(900f, 26f), GameUi.Accent, radius: 13f);
        bar.ShadowColor = Color.Clear;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;

        scene.CreateObject("SplashScreen").AddComponent<SplashScreen>(s =>
        {
            s.Bar = bar;
            s.Status = status;
        });
    }
}
