/*
 * Builds a test screen for the ads layer: a solid-colour camera, a dimmed backdrop, and a card
 * whose buttons each call one method of a single AdCallingSampleScript. The buttons come from a
 * table of name, caption and handler, laid out by index. The script is created first, because the
 * table binds to its methods, and the objects it works with are handed over as they are built.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.UI;
using Groundworks.Game.Ads;
using Groundworks.Game.Ads.Local.Art;

namespace Groundworks.Game.Scenes;

/// <summary>The ads demonstration scene (<c>--scene SampleSceneForAds</c>): one button per operation of the ads layer.</summary>
public static class AdsSampleScene
{
    public const string Name = "SampleSceneForAds";
    public const int Index = 120;

    public static void Build(Scene scene)
    {
        var cam = scene.CreateObject("SampleCamera");
        cam.AddComponent<Camera>(c =>
        {
            c.Clear = CameraClear.SolidColor;
            c.BackgroundColor = new Color(0.04f, 0.05f, 0.08f);
        });
        var canvas = GameUi.Kit.Canvas(scene, "SampleCanvas", 0).SceneObject;
        var art = scene.CreateObject("SampleArt", canvas);
        art.AddComponent<UiRect>(r => r.Stretch());
        art.AddComponent<Image>(i =>
        {
            i.Texture = SplashArt.Get();
            i.Color = new Color(0.55f, 0.55f, 0.6f);
            // The backdrop fills the canvas, so it is kept out of raycasts and leaves the clicks
            // to the buttons.
            i.RaycastTarget = false;
        });

        var script = scene.CreateObject("AdCallingSampleScript").AddComponent<AdCallingSampleScript>();
        var card = GameUi.Kit.Card(canvas, "SampleCard", new Vector2(1280f, 900f), "ADS DEMO", GameUi.Blue);
        // Order matters here: the index sets the grid cell, and the first four entries, the banner
        // ones, take the AccentDark colour.
        var buttons = new (string Name, string Caption, Action Click)[]
        {
            ("SampleBanner", "BANNER", script.ShowBanner),
            ("SampleHideBanner", "HIDE BANNER", script.HideBanner),
            ("SampleBigBanner", "BIG BANNER", script.ShowBigBanner),
            ("SampleHideBigBanner", "HIDE BIG BANNER", script.HideBigBanner),
            ("SampleInterstitial", "INTERSTITIAL", script.ShowInterstitial),
            ("SampleRewarded", "REWARDED VIDEO", script.ShowRewardedVideo),
            ("SampleRewardedInterstitial", "REWARDED INTER", script.ShowRewardedInterstitial),
            ("SampleRateUs", "RATE US (LEVEL 10)", script.RateUs),
            ("SamplePrivacy", "PRIVACY OPTIONS", script.PrivacyOptions),
            ("SampleStarRating", "STAR RATING", script.StarRating),
        };
        for (int i = 0; i < buttons.Length; i++)
        {
            var (name, caption, click) = buttons[i];
            // rows of three; a last lone button sits in the middle
            float x = i == buttons.Length - 1 && i % 3 == 0 ? 0f : -390f + (i % 3 * 390f);
            // Integer division picks the row: entries 0 to 2 get y 110, 3 to 5 get 260, and the
            // tenth (i = 9) gets 560 with x 0.
            var pos = new Vector2(x, 110f + (i / 3 * 150f));
            var b = GameUi.Kit.Button(card.SceneObject, name, caption, GameUi.Top, pos, new Vector2(360f, 120f), i < 4 ? GameUi.AccentDark : GameUi.Go, pivot: GameUi.Top, onClick: click);
            // Matched by the name in the table, so renaming that entry alone would leave
            // bigBannerButton unset without any error.
            if (name == "SampleBigBanner")
            {
                script.bigBannerButton = b.SceneObject;
            }
        }

        script.starDialog = RatingDialogs.BuildSelfContained(scene, 50);
        script.status = GameUi.Kit.Label(card.SceneObject, "SampleStatus", "Each button calls one operation of the ads layer", GameUi.Bottom, new Vector2(0f, -60f), new Vector2(1160f, 60f), 34f, alignment: TextAlignment.Center, pivot: GameUi.Bottom);
        script.status.Color = GameUi.SubText;
    }
}
