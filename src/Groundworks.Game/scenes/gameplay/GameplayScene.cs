using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.Rendering;
using Groundworks.Game.Levels;
using Groundworks.Game.Vehicles;

namespace Groundworks.Game.Scenes;

/// <summary>
/// Scene index 2: the site, the follow camera, the control surface, the three level containers
/// (child 0 of each is a placeholder, level N is child N) and the gameplay screen. Only the stored
/// mode and level are built from the catalogue; every other level object is an empty shell, so
/// child N is still level N. The screen is built last so that everything it starts is already in
/// place when it is created.
/// </summary>
public static class GameplayScene
{
    public const string Name = "Gameplay";
    public const int Index = 2;

    public static void Build(Scene scene)
    {
        var engine = scene.Engine;
        SoundManagerBuilder.Build(scene);
        var environment = SiteEnvironment.Build(scene);
        environment.SetActive(false);

        var follow = FollowCameraRig.Build(scene);
        // each machine handed over is first shown with the place it is sent to
        follow.frameTargets = true;
        var vehicleCamera = follow.cameraTransform!.SceneObject;
        vehicleCamera.AddComponent<Camera>(c =>
        {
            c.Depth = 0f;
            c.FieldOfView = 60f;
        });

        // shows the site whenever the follow camera is off (outcome dialogs, cutscene gaps)
        var siteCamera = scene.CreateObject("SiteCamera");
        siteCamera.Transform.Position = new Vector3(-38f, 30f, -34f);
        siteCamera.Transform.LookAt(new Vector3(0f, 0f, 20f));
        siteCamera.AddComponent<Camera>(c => c.Depth = -5f);

        if (DeveloperKeys.Wanted())
        {
            scene.CreateObject("DeveloperKeys").AddComponent<DeveloperKeys>();
        }

        scene.CreateObject("FallRecovery").AddComponent<FallRecovery>();
        var gmObject = scene.CreateObject("GameManager");
        var gm = gmObject.AddComponent<GameManager>(g => g.followCamera = follow.SceneObject);
        gmObject.AddComponent<CameraShake>(s => s.targets = new Transform?[] { siteCamera.Transform, follow.Transform });

        var ui = GameplayUi.Build(scene);
        // below the task bar, which sits below the top banner's strip; a toast, over every layer
        SaveWarning.Add(scene, 168f, ScreenLayer.Toasts);
        var router = GameplayDriving.Install(scene, ui.DriveControls, ui.ExArrowControls);
        var excavatorPanel = ExcavatorPanel.Install(scene, ui, router, gm, follow);
        PanelFade.Install(ui, excavatorPanel);
        int storedMode = GamePrefs.Mode(engine);
        int storedLevel = GamePrefs.Level(engine);
        var entry = LevelCatalogue.Find(storedMode, storedLevel);
        AutoplayStart.Install(scene, entry);
        var site = new GameplaySite { FollowCamera = follow.SceneObject, GameManager = gm, ColorButton = ui.ColorButton, Joystick = ui.JoystickControls, SiteCamera = siteCamera, FrontSlider = ui.FrontSlider, HelpColumn = ui.HelpColumn };
        var containers = new SceneObject[LevelCatalogue.ModeCount];
        string[] names = { "totalLevels_Parent", "totalLevelsm2_Parent", "totalLevelsm3_Parent" };
        LevelBuilder? played = null;
        for (int mode = 0; mode < containers.Length; mode++)
        {
            containers[mode] = scene.CreateObject(names[mode]);
            var placeholder = scene.CreateObject("Level 0", containers[mode]);
            placeholder.SetActive(false);
            for (int level = 1; level <= LevelCatalogue.Count(mode); level++)
            {
                if (ReferenceEquals(LevelCatalogue.Find(mode, level), entry))
                {
                    played = LevelBuilder.Build(scene, containers[mode], entry!, site);
                }
                else
                {
                    // an empty shell keeps the numbering: child N of the container is level N
                    scene.CreateObject("Level " + level, containers[mode]).SetActive(false);
                }
            }
        }

        if (played is not null)
        {
            for (int i = 0; i < 3; i++)
            {
                gm.vehicles[i] = played.Lvm.vehicles[i];
            }

            ExcavatorParts.Wire(gm, played.Lvm);
            ExcavatorPanel.PaintFor(excavatorPanel, played.Lvm.vehicles);

            // until the level hands out its first machine, look at the one already standing there
            if (played.Lvm.vehicles[0] is { } standing)
            {
                follow.SetTarget(standing);
            }
        }

        var screen = scene.CreateObject("GameplayScreen");
        screen.AddComponent<Gameplay_Script_Handler>(g =>
        {
            g.totalLevels_Parent = containers[0];
            g.totalLevelsm2_Parent = containers[1];
            g.totalLevelsm3_Parent = containers[2];
            g.environment = environment;
            g.follow_camera = follow.SceneObject;
            g.vehicleCamera = vehicleCamera;
            g.Vehicals_continer = played?.Vehicles;
            g.gameplaycanvas = ui.GameplayCanvas;
            g.objective_dailoug = ui.ObjectiveDialog;
            g.objectives = ui.Objectives;
            g.bottomText = ui.BottomText;
            g.gp_1 = ui.Gp1;
            g.gp_2 = ui.Gp2;
            g.gp_3 = ui.Gp3;
            g.pause_dailoug = ui.PauseDialog;
            g.level_fail = ui.LevelFail;
            g.level_complete = ui.LevelComplete;
            g.rate_us_dialoug = ui.RateUsDialog;
            g.parkingFiller = ui.ParkingFiller;
            g.TaskFiller = ui.TaskFiller;
            g.cement_mix_btn = ui.CementMixButton;
            g.driveControls = ui.DriveControls;
            g.excavatorControls = ui.ExcavatorControls;
            g.exFrontControls = ui.ExFrontControls;
            g.exBackControls = ui.ExBackControls;
            g.joystickControls = ui.JoystickControls;
            g.ExArrowControls = ui.ExArrowControls;
            g.frontslider = ui.FrontSlider;
            g.crane_tutorial = ui.CraneTutorial;
            g.CraneControls = ui.CraneControls;
            g.HUDRadar = ui.HudRadar;
            g.HUDIndicator = ui.HudIndicator;
        });
        screen.AddComponent<FocusPause>();
    }
}
