namespace Groundworks.Game;

/// <summary>One thing a soak run found wrong: when (seconds of run time, frame), where (scene) and what.</summary>
public sealed record SoakFailure(double Seconds, long Frame, string Scene, string What)
{
    public override string ToString() =>
        "at " + Seconds.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) + " s (frame " + Frame + ") in " + Scene + ": " + What;
}
