namespace Groundworks.Game.Tests.Ads.Services;

/// <summary>A wall clock the test sets; timers still run on real time.</summary>
public sealed class SettableTime : TimeProvider
{
    public SettableTime(DateTimeOffset now) => Now = now;

    public DateTimeOffset Now { get; set; }

    public override DateTimeOffset GetUtcNow() => Now;
}
