namespace Groundworks.Game.Autoplay;

/// <summary>
/// One step of a level's scripted solution. The script runs the current step every frame until
/// it says it is done; a step holds only controls a player could hold, and lets go of them when
/// it ends. Each run of a level makes its steps afresh, so a step may keep its own state.
/// </summary>
public abstract class AutoplayStep
{
    protected AutoplayStep(string name) => Name = name;

    /// <summary>What the step does, for the log.</summary>
    public string Name { get; }

    public virtual void Begin(AutoplayScript bot)
    {
    }

    /// <summary>Plays one frame of the step; true once it is done.</summary>
    public abstract bool Run(AutoplayScript bot);

    public virtual void End(AutoplayScript bot)
    {
    }

    public override string ToString() => Name;
}
