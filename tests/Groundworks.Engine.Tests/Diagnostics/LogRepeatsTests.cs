/*
 * Drives one LogRepeats with times made from frame numbers, so windows of many seconds pass
 * without waiting. The Log helper plays the part of a writer: it passes a line to Admit, writes
 * the summaries that come back, and then the line itself if it was admitted. The order in the
 * collected text is therefore part of what is tested. Flush is called directly to get the counts
 * still pending.
 */
using Groundworks.Engine.Diagnostics;

namespace Groundworks.Engine.Tests.DebugLog;

/// <summary>The collapsing of repeated lines, on a clock the test moves: 60 frames a second.</summary>
public sealed class LogRepeatsTests
{
    private static readonly DateTime Start = new(2025, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    private readonly LogRepeats _repeats = new();
    private readonly List<(LogLevel Level, string Text)> _summaries = new();
    private readonly List<string> _written = new();

    private static DateTime Frame(int n) => Start.AddSeconds(n / 60.0);

    private void Log(LogLevel level, string message, DateTime at)
    {
        bool admitted = _repeats.Admit(level, message, at, _summaries);
        // Summaries go in ahead of the line, so a count for earlier repeats stands before the line
        // that ended the window.
        foreach (var s in _summaries)
        {
            _written.Add(s.Level + " " + s.Text);
        }

        // Admit gets the same list on each call; without clearing, old summaries would be written
        // again.
        _summaries.Clear();
        if (admitted)
        {
            _written.Add(level + " " + message);
        }
    }

    [Fact]
    public void Per_frame_lines_interleaved_are_written_once_per_window_with_their_count()
    {
        string trace = "OnFrame of Crane on 'Crane': NullReferenceException: gone\n   at Crane.OnFrame()";
        // Frame 0 is written and frames 1 to 599 are counted. Frame 600 is 10.0 s after the start,
        // so the window is over and the line is written again.
        for (int i = 0; i <= 600; i++)
        {
            Log(LogLevel.Info, "camera position set for crane", Frame(i));
            Log(LogLevel.Error, trace, Frame(i));
        }

        Assert.Equal(
            new[]
            {
                "Info camera position set for crane",
                "Error " + trace,
                "Info repeated 599 more times in 10.0 s: camera position set for crane",
                "Error repeated 599 more times in 10.0 s: OnFrame of Crane on 'Crane': NullReferenceException: gone",
                "Info camera position set for crane",
                "Error " + trace,
            },
            _written);
    }

    [Fact]
    public void The_same_text_at_another_level_and_a_line_after_a_quiet_window_are_written()
    {
        Log(LogLevel.Info, "ready", Frame(0));
        Log(LogLevel.Warning, "ready", Frame(1));
        // Frame 700 is about 11.7 s after frame 0. Nothing was repeated in between, so no summary
        // comes out.
        Log(LogLevel.Info, "ready", Frame(700));

        Assert.Equal(new[] { "Info ready", "Warning ready", "Info ready" }, _written);
    }

    [Fact]
    public void More_distinct_lines_than_slots_push_out_the_oldest_with_its_count_and_flush_gives_the_rest()
    {
        Log(LogLevel.Info, "first", Frame(0));
        Log(LogLevel.Info, "first", Frame(1));
        // "first" and "other 0" to "other 14" make 16 distinct lines, so "other 15" is the
        // seventeenth.
        for (int i = 0; i < 16; i++)
        {
            Log(LogLevel.Info, "other " + i, Frame(2));
        }

        Log(LogLevel.Info, "other 15", Frame(3));
        _repeats.Flush(Frame(4), _summaries);
        _written.AddRange(_summaries.Select(s => s.Level + " " + s.Text));

        // the table was full when "other 15" came: "first", the oldest, made room
        Assert.Equal("Info repeated 1 more time in 0.0 s: first", _written[16]);
        Assert.Equal("Info other 15", _written[17]);
        Assert.Equal("Info repeated 1 more time in 0.0 s: other 15", _written[^1]);
        // Seventeen distinct lines written once each, plus two summaries; the second "first" and
        // the second "other 15" appear only as counts.
        Assert.Equal(19, _written.Count);
    }
}
