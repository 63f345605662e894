/*
 * Assembles the playable scene in dependency order: sound and site, cameras, game manager, widgets
 * and machine controls, then the levels of all three modes, and the gameplay screen at the end.
 * Later steps take references that earlier ones return, so the order inside Build has to be kept.
 * The stored mode and level then select one finished LevelBuilder, whose vehicles are copied into
 * the game manager and whose container goes to the screen. A stored choice outside the level
 * tables leaves those references unset, while the rest of the scene is still built.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Game.Vehicles;

namespace Groundworks.Game.Scenes;

/// <summary>
/// Scene index 2: the site, the follow camera, the control surface, the three level containers
/// (child 0 of each is a placeholder, level N is child N) and the gameplay screen. The screen is
/// built last so that everything it starts is already in place when it is created.
/// </summary>
public static class GameplayScene
{
    public const string Name = "Gameplay";
    public const int Index = 2;

    /// <summary>Level builders per mode; entry N-1 builds level N.</summary>
    public static readonly Action<LevelBuilder>[][] Levels =
    {
        new Action<LevelBuilder>[] { Level0_1.Build, Level0_2.Build, Level0_3.Build, Level0_4.Build, Level0_5.Build, Level0_6.Build, Level0_7.Build, Level0_8.Build },
        new Action<LevelBuilder>[] { Level1_1.Build, Level1_2.Build, Level1_3.Build, Level1_4.Build, Level1_5.Build },
        new Action<LevelBuilder>[] { Level2_1.Build, Level2_2.Build, Level2_3.Build, Level2_4.Build, Level2_5.Build, Level2_6.Build, Level2_7.Build, Level2_8.Build, Level2_9.Build },
    };

    public static void Build(Scene scene)
    {
        var engine = scene.Engine;
        SoundManagerBuilder.Build(scene);
        var environment = SiteEnvironment.Build(scene);
        // Hidden from the start; the screen receives the same object through its environment
        // field, so the reference must outlive this step.
        environment.SetActive(false);

        var follow = FollowCameraRig.Build(scene);
        // Evaluated at each call, so it follows later changes of the selection. While the view
        // model's instance is null the pattern fails and the mode is not read. By the numbering of
        // Levels, level 5 of mode 2 is Level2_5.
        follow.isCraneLevel = () => LevelViewModel_Handler.instance is { selectedLevel_Prefs: 5 } && GamePrefs.Mode(engine) == 2;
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
        // Depth -5 against the vehicle camera's 0 ranks this view beneath it, so keep it the lower
        // of the two.
        siteCamera.AddComponent<Camera>(c => c.Depth = -5f);

        if (DeveloperKeys.Wanted())
        {
            scene.CreateObject("DeveloperKeys").AddComponent<DeveloperKeys>();
        }

        var gmObject = scene.CreateObject("GameManager");
        var gm = gmObject.AddComponent<GameManager>(g => g.followCamera = follow.SceneObject);
        // Both views are listed, so a shake shows whichever of the two cameras is on.
        gmObject.AddComponent<CameraShake>(s => s.targets = new Transform?[] { siteCamera.Transform, follow.Transform });

        var ui = GameplayUi.Build(scene);
        SaveWarning.Add(scene, 118f);
        var router = GameplayDriving.Install(scene, ui.DriveControls, ui.ExArrowControls);
        // The returned panel is kept because it can only be painted once the played level, and
        // with it the vehicles, is known further down.
        var excavatorPanel = ExcavatorPanel.Install(scene, ui, router, gm, follow);
        // A null GameOptions fails the pattern just as Autoplay set to false does, so the helper
        // needs the option and a mode and level that it plays.
        if (engine.Services.Get<GameOptions>() is { Autoplay: true } && ParkingAutoplay.Plays(GamePrefs.Mode(engine), GamePrefs.Level(engine)))
        {
            scene.CreateObject("Autoplay").AddComponent<ParkingAutoplay>();
        }
        var site = new GameplaySite { FollowCamera = follow.SceneObject, GameManager = gm, ColorButton = ui.ColorButton };
        var containers = new SceneObject[3];
        string[] names = { "totalLevels_Parent", "totalLevelsm2_Parent", "totalLevelsm3_Parent" };
        var built = new LevelBuilder[3][];
        for (int mode = 0; mode < 3; mode++)
        {
            containers[mode] = scene.CreateObject(names[mode]);
            // Created before the levels so that it takes child 0. Containers therefore count from
            // one and the arrays from zero: level 3 is child 3 but Levels[mode][2] and
            // built[mode][2].
            var placeholder = scene.CreateObject("Level 0", containers[mode]);
            placeholder.SetActive(false);
            built[mode] = new LevelBuilder[Levels[mode].Length];
            for (int i = 0; i < Levels[mode].Length; i++)
            {
                var b = new LevelBuilder(scene, containers[mode], mode, i + 1, site);
                Levels[mode][i](b);
                // Finish runs after the level's own method has filled the builder, and before the
                // builder is stored for the lookup below.
                b.Finish();
                built[mode][i] = b;
            }
        }

        // the objects that stand for "the level being played" are wired to the stored choice
        int storedMode = GamePrefs.Mode(engine);
        int storedLevel = GamePrefs.Level(engine);
        // Both numbers are checked before indexing, and the upper limit depends on the mode. Mode
        // 2 with level 9 gives built[2][8]; mode 1 with level 6 gives null, because that mode has
        // five levels.
        LevelBuilder? played = storedMode is >= 0 and < 3 && storedLevel >= 1 && storedLevel <= built[storedMode].Length
            ? built[storedMode][storedLevel - 1]
            : null;
        if (played is not null)
        {
            for (int i = 0; i < 3; i++)
            {
                // Reads entries 0 to 2, so a level's vehicles array needs at least three entries;
                // an entry may be null, as the check on the first one below allows.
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
            // Null when no level matched the stored choice; the other references here do not
            // depend on that choice.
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
    }
}
