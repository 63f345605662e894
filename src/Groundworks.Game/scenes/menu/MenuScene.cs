using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.UI;

namespace Groundworks.Game.Scenes;

/// <summary>
/// Scene index 1, the menu: the yard behind the pages, the main page with the mode cards, the
/// level selection, the showroom (a page of this scene, with its turntable stage), the dialogs
/// and the screen controller wired to all of them.
/// </summary>
public static class MenuScene
{
    public const string Name = "Menu";
    public const int Index = 1;

    public static void Build(Scene scene)
    {
        SoundManagerBuilder.Build(scene);
        var env = SiteEnvironment.Build(scene);
        var cam = scene.CreateObject("MenuCamera");
        cam.Transform.Position = new Vector3(-22f, 5f, -28f);
        cam.Transform.LookAt(new Vector3(-7f, 2.2f, -7f));
        cam.AddComponent<Camera>();
        // the yard behind the pages: a loader at work beside a truck
        var digger = Models.ExcavatorModel.Build(scene, env, 2);
        digger.Transform.Position = new Vector3(-12f, 0f, -10f);
        digger.Transform.LocalEulerAngles = new Vector3(0f, 55f, 0f);
        var truck = Models.DumpTruckModel.Build(scene, env);
        truck.Transform.Position = new Vector3(-2f, 0f, -4f);
        truck.Transform.LocalEulerAngles = new Vector3(0f, -35f, 0f);
        Props.Pile(scene, "Pile", env, new Vector3(-18f, 0f, -1f), 5f, 3f, Props.Sand);
        // the yard is worn from the digger to the pile and the truck
        MenuGround.Build(scene, env, new[] { new Vector2(-12f, -10f), new Vector2(-18f, -1f), new Vector2(-2f, -4f) }, new Vector2(ShowroomStage.Centre.X, ShowroomStage.Centre.Z));

        scene.CreateObject("MyStore").AddComponent<MyStoreHandler>();
        var refs = new MenuRefs();
        var canvas = GameUi.Kit.Canvas(scene, "MenuCanvas", 0).SceneObject;
        GameUi.Kit.Dimmer(canvas, "Shade", 0.18f).RaycastTarget = false;
        MenuMainPage.Build(scene, canvas, refs);
        MenuLevelPage.Build(scene, canvas, refs);
        var showroom = ShowroomPage.Build(scene, refs);
        MenuDialogs.Build(scene, refs);

        var menu = scene.CreateObject("MenuScreen");
        menu.AddComponent<Menus_Script_Handler>(m =>
        {
            m.loadingScreenObject = refs.Loading;
            m.main_menu_screen = refs.MainPage;
            m.level_selection = refs.LevelPage;
            m.rewardedAdsButton = refs.RewardedButton;
            m.privacyButton = refs.PrivacyButton;
            m.settings_Dialoug = refs.Settings;
            m.CloseButton = refs.CloseButton;
            m.mode3Card = refs.Mode3Card;
            m.mode3lock_warning = refs.LockWarning;
            m.quitDialog = refs.Quit;
            m.levelParent = refs.LevelParent;
            m.levelParentm2 = refs.LevelParentM2;
            m.levelParentm3 = refs.LevelParentM3;
            m.levelParentMainm3 = refs.LevelParentMainM3;
            m.played = MenuStyle.Played;
            m.volumeSilder_ref = refs.Volume;
            m.musicSilder_ref = refs.Music;
            m.lowButton = refs.Low;
            m.mediumButton = refs.Medium;
            m.highButton = refs.High;
            m.lowButton_ON = MenuStyle.QualityOn;
            m.mediumButton_ON = MenuStyle.QualityOn;
            m.highButton_ON = MenuStyle.QualityOn;
            m.lowButton_OFF = MenuStyle.QualityOff;
            m.mediumButton_OFF = MenuStyle.QualityOff;
            m.highButton_OFF = MenuStyle.QualityOff;
            m.showroom = showroom;
        });
        menu.AddComponent<DailyNotification>(d =>
        {
            d.Hours = 24;
            d.MessageText = "Your machines are ready. Come back and finish the job!";
            d.toast = refs.ReminderToast;
            d.toastText = refs.ReminderText;
        });
        menu.AddComponent<QualitySettingsAdjusterScript>();
        MenuQualityNotice.Build(scene, menu);
        scene.CreateObject("LowMemory").AddComponent<LowMemory>();
        // below the top banner's strip
        SaveWarning.Add(scene, 90f);

        // the pages are laid out for 1080 units of height: a window wider than 16:9 widens them
        var canvases = new List<Canvas>();
        foreach (var root in scene.Roots)
        {
            root.GetComponentsInChildren(canvases, includeInactive: true);
            foreach (var c in canvases)
            {
                c.KeepReferenceHeight = true;
            }
        }
    }
}
