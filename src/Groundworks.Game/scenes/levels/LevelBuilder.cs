using System.Numerics;
using Groundworks.Engine.Animation;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.UI;
using Groundworks.Game.Levels;
using Groundworks.Game.Vehicles;
using RColor = Groundworks.Engine.Rendering.Color;

namespace Groundworks.Game.Scenes;

/// <summary>
/// Builds one level object from its catalogue entry: its set-up component with every field filled,
/// its machines in their slots, spawn and reset points, task objects, the opening cutscene and the
/// level's own bar. Machines start inactive except slot 0, as the start-up rules expect.
/// </summary>
public sealed class LevelBuilder
{
    public LevelBuilder(Scene scene, SceneObject container, LevelEntry entry, GameplaySite site)
    {
        Scene = scene;
        Entry = entry;
        Mode = entry.Mode;
        Number = entry.Number;
        Site = site;
        Level = scene.CreateObject("Level " + entry.Number, container);
        Level.SetActive(false);
        Vehicles = scene.CreateObject("Vehicles", Level);
        Tasks = scene.CreateObject("Tasks", Level);
        Decor = scene.CreateObject("Props", Level);
        Lvm = Level.AddComponent<LevelViewModel_Handler>(l =>
        {
            l.followcamera = site.FollowCamera;
            l.gm = site.GameManager;
            l.colorButton = site.ColorButton;
        });
        BuildBar();
    }

    public Scene Scene { get; }

    public LevelEntry Entry { get; }

    public int Mode { get; }

    public int Number { get; }

    public GameplaySite Site { get; }

    public SceneObject Level { get; }

    public SceneObject Vehicles { get; }

    public SceneObject Tasks { get; }

    public SceneObject Decor { get; }

    public LevelViewModel_Handler Lvm { get; }

    public Label? BarText { get; private set; }

    /// <summary>Roads laid by <see cref="Road"/>: centre line ends and width, metres.</summary>
    public List<(Vector3 From, Vector3 To, float Width)> Roads { get; } = new();

    /// <summary>The level's own canvas, in the HUD layer: its bar and counter.</summary>
    public SceneObject? Canvas { get; private set; }

    /// <summary>Features of the scenery the radar map shows besides the work area, roads and zones.</summary>
    public List<HudRadarShape> MapShapes { get; } = new();

    /// <summary>Builds the level of <paramref name="entry"/> under <paramref name="container"/>, its content in the entry's order.</summary>
    public static LevelBuilder Build(Scene scene, SceneObject container, LevelEntry entry, GameplaySite site)
    {
        var b = new LevelBuilder(scene, container, entry, site);
        b.Objective(entry.Objective, entry.SecondaryObjectives).Hint(entry.Hint);
        if (entry.Opening is { } opening)
        {
            b.Cutscene(opening.Seconds, opening.LookAt, opening.Path);
        }

        foreach (var m in entry.Machines)
        {
            if (m.IsCrane)
            {
                b.Crane(m.Position, m.Yaw);
            }
            else
            {
                b.Machine(m.Slot, m.Position, m.Yaw);
            }
        }

        foreach (var s in entry.Spawns)
        {
            b.Spawn(s.Task, s.Position, s.Yaw);
        }

        for (int i = 0; i < entry.Tasks.Count; i++)
        {
            var task = b.Task(i);
            foreach (var t in entry.Tasks[i].Targets)
            {
                var zone = b.Target(task, t.Name, t.Position, t.Label, t.Radius);
                if (t.Parking is { } p)
                {
                    float yaw = p.From is { } from ? ParkingZones.YawFrom(from, t.Position) : p.Yaw;
                    ParkingZones.AttachTo(zone, yaw, p.IsFinal);
                }
            }

            foreach (var sign in entry.Tasks[i].Signs)
            {
                b.Sign(task, sign.Position, sign.Text, sign.Size);
            }
        }

        foreach (var r in entry.Roads)
        {
            b.Road(r.From, r.To, r.Width);
        }

        entry.Site?.Invoke(b);
        b.Finish();
        return b;
    }

    public LevelBuilder Objective(string text, IReadOnlyList<string> secondary)
    {
        Lvm.objectiveText = text;
        var copy = new string[secondary.Count];
        for (int i = 0; i < copy.Length; i++)
        {
            copy[i] = secondary[i];
        }

        Lvm.secObjective = copy;
        return this;
    }

    /// <summary>The bar's hint line, such as the route to take.</summary>
    public LevelBuilder Hint(string text)
    {
        if (BarText is not null)
        {
            BarText.Text = text;
        }

        return this;
    }

    /// <summary>The machine of <paramref name="slot"/>, standing at <paramref name="position"/> until it is spawned.</summary>
    public SceneObject Machine(int slot, Vector3 position, float yaw = 0f)
    {
        var m = MachineFactory.Build(Scene, Vehicles, slot);
        Place(m, position, yaw);
        m.SetActive(slot == 0);
        Lvm.vehicles[slot] = m;
        return m;
    }

    /// <summary>The crane in the red excavator's slot; it also becomes the level's crane body.</summary>
    public SceneObject Crane(Vector3 position, float yaw = 0f)
    {
        var c = MachineFactory.BuildCrane(Scene, Vehicles);
        Place(c, position, yaw);
        c.SetActive(false);
        Lvm.vehicles[1] = c;
        Lvm.Crane_body = c;
        return c;
    }

    /// <summary>Spawn point of task <paramref name="task"/> (1, 2 or 3).</summary>
    public LevelBuilder Spawn(int task, Vector3 position, float yaw = 0f)
    {
        var p = Point("SpawnPos" + (task == 1 ? string.Empty : task.ToString(System.Globalization.CultureInfo.InvariantCulture)), position, yaw);
        switch (task)
        {
            case 1: Lvm.spawnPos = p; break;
            case 2: Lvm.spawnPos2 = p; break;
            default: Lvm.spawnPos3 = p; break;
        }

        Lvm.resetPos ??= p;
        return this;
    }

    public LevelBuilder Reset(Vector3 position, float yaw = 0f)
    {
        Lvm.resetPos = Point("ResetPos", position, yaw);
        return this;
    }

    /// <summary>Task object <paramref name="index"/>: entry 0 is active from the start, later ones wait for the next task.</summary>
    public SceneObject Task(int index)
    {
        var t = Scene.CreateObject("Task " + index, Tasks);
        t.SetActive(index == 0);
        if (Lvm.No_of_task.Length <= index)
        {
            var grown = new SceneObject?[index + 1];
            Array.Copy(Lvm.No_of_task, grown, Lvm.No_of_task.Length);
            Lvm.No_of_task = grown;
        }

        Lvm.No_of_task[index] = t;
        return t;
    }

    /// <summary>A marked place in a task the player drives to; the HUD arrow points at it.</summary>
    public SceneObject Target(SceneObject task, string name, Vector3 position, string label, float radius = 4f)
    {
        var z = Scene.CreateObject(name, task);
        z.Transform.LocalPosition = position;
        // a painted ring on the ground: a marker disc with the yard showing through the middle
        Props.Cylinder(Scene, "Ring", z, new Vector3(0f, 0.03f, 0f), radius, 0.05f, Props.Marker);
        Props.Cylinder(Scene, "RingInside", z, new Vector3(0f, 0.035f, 0f), radius - 0.45f, 0.06f, Props.ZoneInside);
        Props.Cylinder(Scene, "Post", z, new Vector3(radius, 1.2f, 0f), 0.12f, 2.4f, Props.Marker);
        z.AddComponent<NavTarget>(n => n.label = label);
        return z;
    }

    /// <summary>
    /// A help sign on a task's route: a square drive-through zone (triggers never block the way)
    /// that shows <paramref name="text"/> for a few seconds, with a signboard beside it. It belongs
    /// to <paramref name="task"/>, so it only works while that task runs.
    /// </summary>
    public Tutorial Sign(SceneObject task, Vector3 position, string text, float size = 6f)
    {
        var sign = TutorialSign.Add(Scene, task, Site.HelpColumn?.SceneObject ?? Canvas!, position, new Vector3(size, 3f, size), text);
        var board = Scene.CreateObject("Signboard", sign.SceneObject);
        board.Transform.LocalPosition = new Vector3((size * 0.5f) + 0.6f, 0f, 0f);
        Props.Cylinder(Scene, "Post", board, new Vector3(0f, 1.1f, 0f), 0.08f, 2.2f, Props.Steel);
        Props.Box(Scene, "Board", board, new Vector3(0f, 2.1f, 0f), new Vector3(1.3f, 0.9f, 0.12f), Props.Marker);
        Props.Box(Scene, "Mark", board, new Vector3(0f, 2.1f, 0f), new Vector3(0.16f, 0.5f, 0.14f), Props.Asphalt);
        return sign;
    }

    /// <summary>
    /// The opening fly-over with its own camera, drawn over the vehicle camera while active. Without
    /// a path it sweeps from behind the start over the first task's targets (see <see cref="Finish"/>).
    /// </summary>
    public SceneObject Cutscene(float seconds, Vector3? lookAt = null, params Vector3[] path)
    {
        var c = Scene.CreateObject("cutscene1", Level);
        var cam = Scene.CreateObject("CutsceneCamera", c);
        cam.AddComponent<Camera>(k =>
        {
            k.Depth = 5f;
            k.FieldOfView = 55f;
        });
        c.AddComponent<CutsceneFlyover>(f =>
        {
            f.path = path;
            f.lookAt = lookAt ?? Vector3.Zero;
            f.duration = seconds;
            f.cameraTransform = cam.Transform;
        });
        Lvm.cutscene1 = c;
        Lvm.containsCutScene = true;
        return c;
    }

    /// <summary>An asphalt road from <paramref name="from"/> to <paramref name="to"/>, laid on the ground when the level is finished.</summary>
    public LevelBuilder Road(Vector3 from, Vector3 to, float width = 8f)
    {
        Roads.Add((from, to, width));
        return this;
    }

    /// <summary>Called once the level's content is built: fills in what depends on all of it.</summary>
    public void Finish()
    {
        LevelGround.Build(this);
        var fly = Lvm.cutscene1?.GetComponent<CutsceneFlyover>();
        if (fly is null || fly.path.Length > 0)
        {
            return;
        }

        var start = Lvm.spawnPos?.Position ?? Vector3.Zero;
        var focus = start;
        var targets = Lvm.No_of_task.Length > 0 ? Lvm.No_of_task[0]?.GetComponentInChildren<NavTarget>(includeInactive: true) : null;
        if (targets is not null)
        {
            focus = targets.Transform.LocalPosition + targets.SceneObject.Parent!.Transform.LocalPosition;
        }

        var mid = (start + focus) * 0.5f;
        var across = Vector3.Normalize(new Vector3(focus.Z - start.Z, 0f, start.X - focus.X) + new Vector3(0.001f, 0f, 0f));
        fly.lookAt = mid;
        fly.path = new[]
        {
            focus + (across * 34f) + new Vector3(0f, 26f, 10f),
            mid + (across * 30f) + new Vector3(0f, 18f, 0f),
            start - (across * 18f) + new Vector3(0f, 9f, -16f),
        };
    }

    /// <summary>An animated prop: an animation player whose clips the caller adds.</summary>
    public AnimationPlayer Animated(SceneObject obj) => obj.AddComponent<AnimationPlayer>();

    public SceneObject Box(string name, Vector3 position, Vector3 size, RColor color, float yaw = 0f, SceneObject? parent = null) =>
        Props.Box(Scene, name, parent ?? Decor, position, size, color, yaw);

    private Transform Point(string name, Vector3 position, float yaw)
    {
        var p = Scene.CreateObject(name, Level);
        Place(p, position, yaw);
        return p.Transform;
    }

    private static void Place(SceneObject o, Vector3 position, float yaw)
    {
        o.Transform.LocalPosition = position;
        o.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
    }

    /// <summary>The level's own strip under the task bar, and the counter bar of the beach level.</summary>
    private void BuildBar()
    {
        var canvas = GameUi.Kit.Canvas(Scene, "LevelCanvas", ScreenLayer.Hud, Level).SceneObject;
        Canvas = canvas;
        var bar = GameUi.Kit.Panel(canvas, "bar", GameUi.Top, new Vector2(0f, 116f), new Vector2(700f, 56f), GameUi.Glass, radius: 28f, pivot: GameUi.Top);
        bar.RaycastTarget = false;
        BarText = GameUi.Kit.Label(bar.SceneObject, "BarText", string.Empty, GameUi.Center, Vector2.Zero, new Vector2(670f, 50f), 28f);
        Lvm.bar = bar.SceneObject;
        var counter = GameUi.Kit.Panel(canvas, "counterbar", GameUi.TopRight, new Vector2(-36f, 340f), new Vector2(280f, 80f), GameUi.Glass, radius: 30f, pivot: GameUi.TopRight);
        counter.RaycastTarget = false;
        GameUi.Kit.Label(counter.SceneObject, "CounterText", "SAND PATCHES", GameUi.Center, Vector2.Zero, new Vector2(260f, 70f), 34f).Bold = true;
        counter.SceneObject.SetActive(false);
        Lvm.counterbar = counter.SceneObject;
    }
}
