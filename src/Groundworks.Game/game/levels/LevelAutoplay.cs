using System.Collections;
using Groundworks.Engine.Core;
using Groundworks.Game.Autoplay;
using Groundworks.Game.Vehicles;

namespace Groundworks.Game.Levels;

/// <summary>
/// A level's scripted solution, played with <c>--autoplay</c>: the parking route (drive each
/// machine the level hands over into the zone of its task), a script of steps written in the
/// level's entry, or a routine that works a mission's tools with the bot's arm poses. Entries are
/// shared by every run, so a script's steps and a routine's state are made afresh for each run.
/// </summary>
public sealed class LevelAutoplay
{
    private readonly Action<SceneObject> _install;

    private LevelAutoplay(string kind, Action<SceneObject> install)
    {
        Kind = kind;
        _install = install;
    }

    /// <summary>Drives each machine the level hands over into the zone of its task.</summary>
    public static LevelAutoplay Parking { get; } = new("parking route", static host =>
    {
        host.AddComponent<ParkingAutoplay>();
        host.AddComponent<AutoplayReport>();
    });

    /// <summary>What kind of solution this is, for the log.</summary>
    public string Kind { get; }

    /// <summary>A script of steps; <paramref name="steps"/> makes them anew for every run.</summary>
    public static LevelAutoplay Script(Func<AutoplayStep[]> steps) =>
        new("scripted", host => host.AddComponent<AutoplayScript>(s => s.steps = steps()));

    /// <summary>
    /// A routine for a mission level: <paramref name="play"/> is run as a timed sequence with a
    /// bot of its own, which looks at the scene and holds only controls a player could hold.
    /// </summary>
    public static LevelAutoplay Routine(Func<AutoplayBot, IEnumerator> play) =>
        new("scripted", host => host.AddComponent<MissionAutoplay>(a => a.solution = play));

    /// <summary>Puts the solution on <paramref name="host"/>, an object of the gameplay scene.</summary>
    public void Install(SceneObject host) => _install(host);

    public override string ToString() => Kind;
}
