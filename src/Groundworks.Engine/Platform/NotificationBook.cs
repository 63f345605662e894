/*
 * Maps each reminder to a group of text keys under a prefix made from its id, with a separate
 * comma-separated list under "ids" saying which groups exist. Lookups by id go straight to the
 * group, while CollectDue walks the list, so scheduling and cancelling must keep the two in step.
 * Only a scratch list is held in memory; reminders are reread from the store on each call. Reading
 * can also write, because an unreadable reminder is cancelled when it is found.
 */
using System.Globalization;
using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.Storage;

namespace Groundworks.Engine.Platform;

/// <summary>
/// The reminders and channels a notification service holds, kept in a preference store (a file of
/// its own in the data folder on the desktop), so a reminder scheduled in one run is still there,
/// with its next time and period, in the next. What the store holds is checked on every read: a
/// reminder with an unreadable time or a period under a minute is dropped with a log line.
/// </summary>
public sealed class NotificationBook
{
    private const string IdsKey = "ids";
    private static readonly TimeSpan MinimumRepeat = TimeSpan.FromMinutes(1);
    private readonly IPreferenceStore _store;
    private readonly List<ScheduledNotification> _due = new();

    public NotificationBook(IPreferenceStore store) => _store = store;

    public void RegisterChannel(NotificationChannel channel)
    {
        // The name sits under the bare key, which is the one HasChannel tests; registering the
        // same id again overwrites the earlier values.
        string key = "channel." + channel.Id;
        _store.SetString(key, channel.Name);
        _store.SetString(key + ".description", channel.Description);
        _store.SetInt(key + ".importance", channel.Importance);
    }

    public bool HasChannel(string id) => _store.HasKey("channel." + id);

    public NotificationStatus GetStatus(int id) => Read(id) is null ? NotificationStatus.Unknown : NotificationStatus.Scheduled;

    public ScheduledNotification? Find(int id) => Read(id);

    public void Cancel(int id)
    {
        string p = Prefix(id);
        foreach (string field in Fields)
        {
            _store.DeleteKey(p + field);
        }

        var ids = Ids();
        if (ids.Remove(id))
        {
            WriteIds(ids);
        }
    }

    public void Schedule(NotificationRequest request, string channelId, int id)
    {
        // Zero means once; a negative period, or one such as 30 seconds, is refused before
        // anything is written, so a reminder already held under the id survives. Read applies the
        // same minimum, so a looser check here would let in reminders that are dropped on their
        // first read.
        if (request.RepeatInterval < TimeSpan.Zero || (request.RepeatInterval > TimeSpan.Zero && request.RepeatInterval < MinimumRepeat))
        {
            throw new NotificationException("a repeating reminder needs an interval of at least a minute, not " + request.RepeatInterval);
        }

        Write(new ScheduledNotification(id, channelId, request.Title, request.Text, request.FireTime, request.RepeatInterval));
        var ids = Ids();
        if (!ids.Contains(id))
        {
            ids.Add(id);
            WriteIds(ids);
        }
    }

    /// <summary>Reminders due at <paramref name="now"/>: each once; repeating ones move to their next time, single ones go.</summary>
    public IReadOnlyList<ScheduledNotification> CollectDue(DateTime now)
    {
        _due.Clear();
        // Ids returns a fresh list, so Cancel can rewrite the stored one during the loop.
        foreach (int id in Ids())
        {
            var n = Read(id);
            if (n is null || n.FireTime > now)
            {
                continue;
            }

            _due.Add(n);
            if (n.RepeatInterval > TimeSpan.Zero)
            {
                // Stores the next time strictly after now, while the caller gets the time that
                // fell due: an hourly 09:00 reminder collected at 11:30 is returned as 09:00 and
                // stored as 12:00.
                Write(n with { FireTime = n.NextAfter(now) });
            }
            else
            {
                Cancel(id);
            }
        }

        return _due.ToArray();
    }

    /// <summary>
    /// These must match the suffixes Write uses, or Cancel would leave keys behind.
    /// </summary>
    private static readonly string[] Fields = { "channel", "title", "text", "fire", "repeat" };

    private static string Prefix(int id) => "n" + id.ToString(CultureInfo.InvariantCulture) + ".";

    private void Write(ScheduledNotification n)
    {
        string p = Prefix(n.Id);
        _store.SetString(p + "channel", n.ChannelId);
        _store.SetString(p + "title", n.Title);
        _store.SetString(p + "text", n.Text);
        // The round-trip format keeps full tick precision and the DateTime kind, which
        // RoundtripKind restores in Read.
        _store.SetString(p + "fire", n.FireTime.ToString("o", CultureInfo.InvariantCulture));
        _store.SetString(p + "repeat", n.RepeatInterval.Ticks.ToString(CultureInfo.InvariantCulture));
    }

    private ScheduledNotification? Read(int id)
    {
        string p = Prefix(id);
        // The fire key alone decides whether a reminder exists.
        if (!_store.HasKey(p + "fire"))
        {
            return null;
        }

        bool timeOk = DateTime.TryParse(_store.GetString(p + "fire"), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var fire);
        bool repeatOk = long.TryParse(_store.GetString(p + "repeat"), NumberStyles.Integer, CultureInfo.InvariantCulture, out long ticks)
            && (ticks == 0 || ticks >= MinimumRepeat.Ticks);
        if (!timeOk || !repeatOk)
        {
            // Logged before Cancel, which deletes the two values quoted here.
            Log.Warning("notifications: reminder " + id + " is unreadable (time '" + _store.GetString(p + "fire") + "', period '" + _store.GetString(p + "repeat") + "'); dropped");
            Cancel(id);
            return null;
        }

        return new ScheduledNotification(id, _store.GetString(p + "channel"), _store.GetString(p + "title"), _store.GetString(p + "text"), fire, TimeSpan.FromTicks(ticks));
    }

    private List<int> Ids()
    {
        var ids = new List<int>();
        foreach (string part in _store.GetString(IdsKey).Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            // Skips non-numbers and repeats, so "3,x,3,7" yields 3 and 7, and no reminder is
            // collected twice in one pass.
            if (int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out int id) && !ids.Contains(id))
            {
                ids.Add(id);
            }
        }

        return ids;
    }

    private void WriteIds(List<int> ids)
    {
        var parts = new string[ids.Count];
        for (int i = 0; i < ids.Count; i++)
        {
            parts[i] = ids[i].ToString(CultureInfo.InvariantCulture);
        }

        _store.SetString(IdsKey, string.Join(",", parts));
    }
}
