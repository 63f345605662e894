/*
 * Tests JsonlAnalyticsSink, which passes events through a gate into a bounded queue that a writer
 * empties into a JSON-lines file, and AnalyticsInstallId, which keeps an id in a PreferenceStore.
 * A sink test builds a sink, calls MarkReady, logs events and calls Flush, because LogEvent only
 * reports that an event was accepted and the line reaches the file later. Files are read back only
 * after Flush. xUnit makes a new instance of the class for each test, so _dir is not shared
 * between them.
 */
using System.Text.Json;
using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.Storage;
using Groundworks.Game.Ads.Services;

namespace Groundworks.Game.Tests.Ads.Services;

public sealed class AnalyticsSinkTests : IDisposable
{
    private const string Install = "0123456789abcdef0123456789abcdef";
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(RealTime.Cap);

    private readonly ServiceFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// The default limits of 1024 queued events and 1 MiB per file matter only to tests that narrow
    /// them. The clock stays at 12:30:15.250 UTC, so the time in a line can be compared exactly. An
    /// unset hold keeps the writer from emptying the queue.
    /// </summary>
    private JsonlAnalyticsSink Sink(Func<bool>? enabled = null, int queue = 1024, long maxBytes = 1024 * 1024, int keep = 2, ManualResetEventSlim? hold = null) => new(new AnalyticsOptions
    {
        FilePath = _dir.Analytics,
        InstallId = Install,
        EventsEnabled = enabled ?? (() => true),
        QueueCapacity = queue,
        MaxFileBytes = maxBytes,
        KeepFiles = keep,
        Time = new SettableTime(new DateTimeOffset(2025, 6, 1, 12, 30, 15, 250, TimeSpan.Zero)),
        HoldWriter = hold,
    });

    /// <summary>
    /// Doubles as a check, since a cut-off or interleaved line is not valid JSON and makes Parse
    /// throw. Blank lines go unnoticed because empty entries are removed. Clone lets the element be
    /// used independently of its JsonDocument.
    /// </summary>
    private static JsonElement[] Lines(string path) =>
        File.ReadAllText(path).Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToArray();

    /// <summary>The layer's switch, readiness, and what becomes of an event: the switch is asked first.</summary>
    [Theory]
    [InlineData(true, true, AnalyticsResult.Logged)]
    [InlineData(true, false, AnalyticsResult.NotReady)]
    [InlineData(false, true, AnalyticsResult.Disabled)]
    [InlineData(false, false, AnalyticsResult.Disabled)]
    public void Events_are_dropped_while_switched_off_or_not_ready(bool enabled, bool ready, AnalyticsResult expected)
    {
        using (var sink = Sink(() => enabled))
        {
            if (ready)
            {
                sink.MarkReady();
            }

            Assert.Equal(expected, sink.LogEvent("level_start"));
            Assert.Equal(expected, sink.LogEvent("menu", "mode", "1"));
            Assert.True(sink.Flush(Wait));
            Assert.Equal(0, sink.Dropped); // refusals are the gate's, not losses
        }

        // A sink that refused both events may have made no file, so a missing file counts as zero
        // lines.
        int lines = File.Exists(_dir.Analytics) ? Lines(_dir.Analytics).Length : 0;
        Assert.Equal(expected == AnalyticsResult.Logged ? 2 : 0, lines);
    }

    [Fact]
    public void An_event_before_ready_is_not_kept_for_later()
    {
        using var sink = Sink();
        sink.LogEvent("early");
        sink.MarkReady();
        sink.LogEvent("late");
        Assert.True(sink.Flush(Wait));
        Assert.Equal(new[] { "late" }, Lines(_dir.Analytics).Select(l => l.GetProperty("event").GetString()));
    }

    [Fact]
    public void The_switch_is_read_at_each_event_so_turning_it_off_later_refuses_what_follows()
    {
        // The lambda captures the variable itself, so the sink sees the change. A value read once
        // at construction would give Logged for "b".
        bool on = true;
        using var sink = Sink(() => on);
        sink.MarkReady();
        Assert.Equal(AnalyticsResult.Logged, sink.LogEvent("a"));
        on = false;
        Assert.Equal(AnalyticsResult.Disabled, sink.LogEvent("b"));
    }

    [Fact]
    public void Each_event_is_one_json_line_with_its_time_name_parameters_and_install_id_exactly_as_given()
    {
        // The newline and quotes in the fourth name must be escaped, or one event would spread
        // over two lines. The fifth is ill-formed UTF-16, so it is compared apart from the others.
        string[] names = { "level_complete", "Menu Button Pressed ", "CP_Inter_crane-1_Shown", "line\nbreak \"quoted\" ✓", "lone \ud800 half" };
        using (var sink = Sink())
        {
            sink.MarkReady();
            foreach (string name in names)
            {
                sink.LogEvent(name);
            }

            sink.LogEvent("level_fail", "level", "4");
            Assert.True(sink.Flush(Wait));
        }

        string[] raw = File.ReadAllText(_dir.Analytics).Split('\n');
        // Five names and level_fail make six lines, and splitting at six newlines gives seven
        // pieces, which is 5 + 2.
        Assert.Equal(names.Length + 2, raw.Length); // one line each, and the last ends with a newline
        Assert.Equal("", raw[^1]);
        var lines = Lines(_dir.Analytics);
        Assert.Equal(names.Take(4), lines.Take(4).Select(l => l.GetProperty("event").GetString()));
        Assert.Equal("lone \ufffd half", lines[4].GetProperty("event").GetString()); // JSON cannot carry half a surrogate pair
        Assert.All(lines, l =>
        {
            Assert.Equal("2025-06-01T12:30:15.250Z", l.GetProperty("time").GetString());
            Assert.Equal(Install, l.GetProperty("install").GetString());
            Assert.Equal(JsonValueKind.Object, l.GetProperty("params").ValueKind);
        });
        Assert.Empty(lines[0].GetProperty("params").EnumerateObject());
        Assert.Equal("4", lines[^1].GetProperty("params").GetProperty("level").GetString());
    }

    [Fact]
    public void A_full_queue_drops_and_counts_what_does_not_fit_and_says_so_once()
    {
        // Left unset so that the writer takes nothing while ten events arrive, which makes the
        // counts exact: e0 to e3 fill the four places and e4 to e9 get QueueFull. It must be set
        // before Flush can succeed.
        using var hold = new ManualResetEventSlim(false);
        using var log = Log.Capture();
        using (var sink = Sink(queue: 4, hold: hold))
        {
            sink.MarkReady();
            var results = Enumerable.Range(0, 10).Select(i => sink.LogEvent("e" + i)).ToArray();
            Assert.Equal(4, results.Count(r => r == AnalyticsResult.Logged));
            Assert.Equal(6, results.Count(r => r == AnalyticsResult.QueueFull));
            Assert.Equal(6, sink.Dropped);
            hold.Set();
            Assert.True(sink.Flush(Wait));
        }

        Assert.Equal(new[] { "e0", "e1", "e2", "e3" }, Lines(_dir.Analytics).Select(l => l.GetProperty("event").GetString()));
        Assert.Equal(1, log.Count("6 events dropped"));
    }

    [Fact]
    public void Past_its_size_the_file_rotates_and_only_the_newest_files_are_kept_each_of_complete_lines()
    {
        using (var sink = Sink(maxBytes: 4096, keep: 2))
        {
            sink.MarkReady();
            for (int i = 0; i < 300; i++)
            {
                sink.LogEvent("rotation", "n", i.ToString(System.Globalization.CultureInfo.InvariantCulture));
                if (i % 10 == 9)
                {
                    Assert.True(sink.Flush(Wait)); // small batches, so rotation happens between many of them
                }
            }

            Assert.True(sink.Flush(Wait));
        }

        // Oldest first: ".1" was rotated last and ".2" before it, so joining them in this order
        // restores the order of logging. The keep value counts rotated files beside the live one,
        // hence three files and no ".3".
        string[] files = { _dir.Analytics + ".2", _dir.Analytics + ".1", _dir.Analytics };
        Assert.All(files, f => Assert.True(new FileInfo(f).Length is > 0 and <= 4096, f + " " + new FileInfo(f).Length));
        Assert.False(File.Exists(_dir.Analytics + ".3"));
        var numbers = files.SelectMany(Lines).Select(l => int.Parse(l.GetProperty("params").GetProperty("n").GetString()!, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        Assert.Equal(299, numbers[^1]);
        // Early events may have been rotated away, so the first number is left open. If it were
        // 200, exactly the 100 numbers 200 to 299 would have to follow in order.
        Assert.Equal(Enumerable.Range(numbers[0], numbers.Length), numbers); // oldest to newest with nothing missing in between
    }

    [Fact]
    public void Opening_cuts_an_unfinished_last_line_and_appends_after_the_complete_ones()
    {
        // Two complete lines, then a tail without a newline. If the tail stayed, "d" would be
        // appended to it and Lines would throw on the joined text.
        File.WriteAllText(_dir.Analytics, "{\"event\":\"a\"}\n{\"event\":\"b\"}\n{\"event\":\"c\",\"par");
        using var log = Log.Capture();
        using (var sink = Sink())
        {
            sink.MarkReady();
            sink.LogEvent("d");
            Assert.True(sink.Flush(Wait));
        }

        Assert.Equal(new[] { "a", "b", "d" }, Lines(_dir.Analytics).Select(l => l.GetProperty("event").GetString()));
        Assert.Equal(1, log.Count("unfinished last line"));
    }

    [Fact]
    public void Events_from_many_threads_all_arrive_as_whole_lines()
    {
        // Far more room than the 8 × 500 = 4000 events need, so QueueFull cannot occur however
        // slow the writer is.
        using (var sink = Sink(queue: 100_000))
        {
            sink.MarkReady();
            Parallel.For(0, 8, t =>
            {
                for (int i = 0; i < 500; i++)
                {
                    Assert.Equal(AnalyticsResult.Logged, sink.LogEvent("thread", "n", t + ":" + i));
                }
            });
            Assert.True(sink.Flush(Wait));
            Assert.Equal(4000, sink.Written);
        }

        // The values "0:0" to "7:499" are all different, so 4000 distinct ones mean that none was
        // lost. A set would hide duplicates, which the check of Written covers.
        var seen = Lines(_dir.Analytics).Select(l => l.GetProperty("params").GetProperty("n").GetString()).ToHashSet();
        Assert.Equal(4000, seen.Count);
    }

    [Fact]
    public void A_disk_that_refuses_writes_costs_the_events_and_one_line_but_never_an_exception()
    {
        // A plain file stands where the path needs a folder, so the analytics file cannot be
        // created.
        File.WriteAllText(_dir.File("blocker"), "a file where the folder should be");
        using var log = Log.Capture();
        using var sink = new JsonlAnalyticsSink(new AnalyticsOptions { FilePath = Path.Combine(_dir.File("blocker"), "analytics.jsonl"), InstallId = Install });
        sink.MarkReady();
        // Flushing inside the loop makes three separate failures instead of one batch. LogEvent
        // still answers Logged because the queue took the event; the loss shows up in Dropped, and
        // the log line is not repeated.
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(AnalyticsResult.Logged, sink.LogEvent("lost"));
            Assert.True(sink.Flush(Wait));
        }

        Assert.Equal(3, sink.Dropped);
        Assert.Equal(1, log.Count("could not be written"));
    }

    [Fact]
    public void The_install_id_is_random_hex_kept_in_the_preferences_and_a_bad_one_is_replaced()
    {
        var store = PreferenceStore.InMemory();
        string id = AnalyticsInstallId.GetOrCreate(store);
        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.Equal(id, AnalyticsInstallId.GetOrCreate(store));
        Assert.NotEqual(id, AnalyticsInstallId.GetOrCreate(PreferenceStore.InMemory()));

        // This is not 32 hex digits, so the stored value is rejected and the new id is written
        // over it.
        store.SetString(AnalyticsInstallId.PreferenceKey, "player@example.test");
        string fresh = AnalyticsInstallId.GetOrCreate(store);
        Assert.Matches("^[0-9a-f]{32}$", fresh);
        Assert.Equal(fresh, store.GetString(AnalyticsInstallId.PreferenceKey));
    }
}
