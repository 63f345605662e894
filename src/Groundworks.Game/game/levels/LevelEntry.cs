using Groundworks.Game.Scenes;

namespace Groundworks.Game.Levels;

/// <summary>
/// Everything one level holds that is content rather than a rule: its machines and the slots they
/// fill, spawn points, tasks with their targets, parking zones and help signs, the opening
/// fly-over, the objective and hint texts, the roads, its site kit and its autoplay solution.
/// The level builder turns an entry into the level object; the flow rules read it only for facts
/// like these.
/// </summary>
public sealed class LevelEntry
{
    /// <summary>Play mode 0, 1 or 2.</summary>
    public required int Mode { get; init; }

    /// <summary>Level number within the mode, 1-based (child N of the mode's level container).</summary>
    public required int Number { get; init; }

    public required string Objective { get; init; }

    /// <summary>Secondary objective texts, picked by index by the gameplay screen.</summary>
    public IReadOnlyList<string> SecondaryObjectives { get; init; } = Array.Empty<string>();

    /// <summary>The line on the level's bar, such as the route to take.</summary>
    public string Hint { get; init; } = string.Empty;

    /// <summary>The opening fly-over, or null for a level that opens on its machine.</summary>
    public LevelOpening? Opening { get; init; }

    public IReadOnlyList<LevelMachine> Machines { get; init; } = Array.Empty<LevelMachine>();

    /// <summary>Spawn points of tasks 1, 2 and 3; the first is also the reset point.</summary>
    public IReadOnlyList<LevelSpawn> Spawns { get; init; } = Array.Empty<LevelSpawn>();

    /// <summary>Task objects in order: entry 0 runs from the start, each later one waits for the next task.</summary>
    public IReadOnlyList<LevelTask> Tasks { get; init; } = Array.Empty<LevelTask>();

    public IReadOnlyList<LevelRoad> Roads { get; init; } = Array.Empty<LevelRoad>();

    /// <summary>The level's own scenery and mission props (houses, stones, beach, finale sets), built after the rest.</summary>
    public Action<LevelBuilder>? Site { get; init; }

    /// <summary>The scripted solution that plays this level with <c>--autoplay</c>, or null for none.</summary>
    public LevelAutoplay? Autoplay { get; init; }

    /// <summary>
    /// Seconds from the objective's OK to the completion a good player can beat, for the stars: the
    /// autoplay solution's time with a margin (bench <c>pars</c> measures it). 0 until it is set.
    /// </summary>
    public float ParSeconds { get; init; }

    /// <summary>The red excavator's slot holds the crane: the arrow panel works the crane, not a pick-up machine.</summary>
    public bool HasCrane
    {
        get
        {
            foreach (var m in Machines)
            {
                if (m.IsCrane)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>The machine that fills <paramref name="slot"/>, or null when the level leaves it empty.</summary>
    public LevelMachine? MachineIn(int slot)
    {
        foreach (var m in Machines)
        {
            if (m.Slot == slot)
            {
                return m;
            }
        }

        return null;
    }

    public override string ToString() => "mode " + Mode + " level " + Number;
}
