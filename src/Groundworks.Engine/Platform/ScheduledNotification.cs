namespace Groundworks.Engine.Platform;

/// <summary>A reminder the service holds: its id and channel, what it says, its next fire time (local) and repeat interval.</summary>
public sealed record ScheduledNotification(int Id, string ChannelId, string Title, string Text, DateTime FireTime, TimeSpan RepeatInterval)
{
    /// <summary>The first fire time after <paramref name="now"/> for a repeating reminder; its own time for a single one.</summary>
    public DateTime NextAfter(DateTime now)
    {
        if (RepeatInterval <= TimeSpan.Zero || FireTime > now)
        {
            return FireTime;
        }

        long missed = ((now - FireTime).Ticks / RepeatInterval.Ticks) + 1;
        return FireTime + TimeSpan.FromTicks(RepeatInterval.Ticks * missed);
    }
}
