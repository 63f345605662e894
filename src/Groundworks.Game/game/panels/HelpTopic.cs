namespace Groundworks.Game;

/// <summary>What a help card explains.</summary>
public enum HelpTopic
{
    /// <summary>The active machine and the panel on screen.</summary>
    Machine,

    /// <summary>The crane tutorial's three steps.</summary>
    CraneSteps,
}
