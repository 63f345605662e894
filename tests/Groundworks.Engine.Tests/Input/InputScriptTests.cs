/*
 * Checks the text input script from parsing through to playback. Parse, Load and Read turn text
 * into time-ordered Events plus a count of skipped lines, and report bad input to the log instead
 * of throwing. The playback tests wrap a script in a ScriptedInputSource, which applies the events
 * that are due either to a bare InputSnapshot or, through InputState, to a stepped HeadlessHost.
 * Log.Capture has to be opened before the call whose log lines a test wants to read.
 */
using System.Numerics;
using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Input;

namespace Groundworks.Engine.Tests.Input;

public class InputScriptTests
{
    /// <summary>
    /// Case is ignored in keywords and key names, a trailing # comment is dropped, and an outside
    /// line may leave out its text. The 7 in "key down 7" is accepted as the name of a key, unlike
    /// the 42 among the bad lines below.
    /// </summary>
    [Theory]
    [InlineData("1.5 key down W", InputScriptAction.KeyDown)]
    [InlineData("0 KEY UP escape", InputScriptAction.KeyUp)]
    [InlineData("2 key down 7", InputScriptAction.KeyDown)]
    [InlineData("2 pointer move 640 360", InputScriptAction.PointerMove)]
    [InlineData("2 pointer down", InputScriptAction.PointerDown)]
    [InlineData("2 pointer up right", InputScriptAction.PointerUp)]
    [InlineData("2 pointer to gp_1", InputScriptAction.PointerToWidget)]
    [InlineData("2 wheel -1", InputScriptAction.Wheel)]
    [InlineData("3 pad connect", InputScriptAction.PadConnect)]
    [InlineData("3 pad button down south", InputScriptAction.PadButtonDown)]
    [InlineData("3 pad axis LeftX -0.5", InputScriptAction.PadAxis)]
    [InlineData("4 focus lost  # comment", InputScriptAction.FocusLost)]
    [InlineData("5 screen 1920 1080", InputScriptAction.ScreenSize)]
    [InlineData("6 outside ads interstitial%20loaded", InputScriptAction.Outside)]
    [InlineData("6 outside ads", InputScriptAction.Outside)]
    public void Good_lines_parse(string line, InputScriptAction action)
    {
        var s = InputScript.Parse(line);
        Assert.Equal(0, s.SkippedLines);
        Assert.Equal(action, Assert.Single(s.Events).Action);
    }

    /// <summary>
    /// Times must be present, finite and not negative: 1e999 overflows a double to infinity and is
    /// refused like NaN. Bare numbers such as 42, 99 or pointer button 7 are not taken as enum
    /// values, and screen sizes have a lower and an upper bound.
    /// </summary>
    [Theory]
    [InlineData("key down W")]
    [InlineData("-1 key down W")]
    [InlineData("NaN key down W")]
    [InlineData("1e999 key down W")]
    [InlineData("1 key down NoSuchKey")]
    [InlineData("1 key down 42")]
    [InlineData("1 key sideways W")]
    [InlineData("1 pointer move 10")]
    [InlineData("1 pointer move ten 20")]
    [InlineData("1 pointer down thumb")]
    [InlineData("1 pointer down 7")]
    [InlineData("1 wheel lots")]
    [InlineData("1 pad button down Count")]
    [InlineData("1 pad axis 99 0.5")]
    [InlineData("1 jump")]
    [InlineData("1 screen 0 720")]
    [InlineData("1 screen wide 720")]
    [InlineData("1 screen 99999 720")]
    [InlineData("1 outside ads/banner loaded")]
    [InlineData("1 outside ads %zz")]
    [InlineData("1 outside ads two words")]
    [InlineData("1")]
    public void Bad_lines_are_logged_with_their_number_and_skipped(string bad)
    {
        using var log = Log.Capture();
        // The bad line sits between two good ones, so the test shows that parsing carries on after
        // it and that the logged number counts from 1.
        var s = InputScript.Parse("0.5 key down A\n" + bad + "\n2 key up A\n");
        Assert.Equal(1, s.SkippedLines);
        Assert.Equal(2, s.Events.Count);
        Assert.True(log.Contains("line 2"), string.Join("\n", log.Lines));
    }

    [Fact]
    public void Events_out_of_order_are_sorted_and_same_instant_down_up_still_holds_a_frame()
    {
        var script = InputScript.Parse("""
            0.10 key up Space
            0.05 key down Space
            0.20 key down E
            0.20 key up E
            """);
        // The two events at 0.20 tie, so sorting must also keep their file order. Times alone
        // cannot show that; the check that E was held does.
        Assert.Equal(new[] { 0.05, 0.10, 0.20, 0.20 }, script.Events.Select(e => e.Time));

        InputState? input = null;
        var host = new HeadlessHost(e => input = InputState.Install(e, new ScriptedInputSource(script)));
        bool eHeld = false;
        int eDowns = 0, eUps = 0;
        // 30 steps of 0.02 s cover 0.6 s, well past the last event at 0.20.
        for (int i = 0; i < 30; i++)
        {
            host.Step(0.02f);
            // Down and up of E fall due on the same frame. If both were applied to one snapshot
            // the key would end the frame released and GetKey would miss it, so the source has to
            // keep the up for a later frame.
            eHeld |= input!.GetKey(Key.E);
            eDowns += input.GetKeyDown(Key.E) ? 1 : 0;
            eUps += input.GetKeyUp(Key.E) ? 1 : 0;
        }

        Assert.True(eHeld);
        Assert.Equal((1, 1), (eDowns, eUps));
        Assert.False(input!.GetKey(Key.Space));
    }

    [Fact]
    public void Pointer_to_a_widget_uses_the_locator_and_a_missing_file_gives_an_empty_script()
    {
        var src = new ScriptedInputSource(InputScript.Parse("0 pointer to ok\n0 pointer to gone"))
        {
            WidgetLocator = name => name == "ok" ? new Vector2(300, 200) : null,
        };
        var snap = new InputSnapshot();
        using var log = Log.Capture();
        // Both lines are due at 0.0. The second finds no widget, so it is logged and the pointer
        // stays where the first one put it.
        src.Sample(snap, 0.0);
        Assert.Equal(new Vector2(300, 200), snap.PointerPosition);
        Assert.True(log.Contains("gone"));

        var empty = InputScript.Load(Path.Combine(Path.GetTempPath(), "no-such-dir-" + Guid.NewGuid(), "script.txt"));
        Assert.Empty(empty.Events);
        Assert.True(log.Contains("cannot be read"));
    }

    /// <summary>
    /// The samples hold ESC (1b), BEL (07) and the single-character CSI (9b), which a terminal
    /// showing the log could obey. Each must appear as \x and two hex digits.
    /// </summary>
    [Theory]
    [InlineData("1 key down \u001b[31mRED", "\\x1b[31mRED")]
    [InlineData("\u001b]0;owned\u0007 key down W", "\\x1b]0;owned\\x07")]
    [InlineData("1 pointer down \u009b2J", "\\x9b2J")]
    public void Bad_lines_reach_the_log_with_control_characters_escaped(string bad, string shown)
    {
        using var log = Log.Capture();
        InputScript.Parse(bad);

        string line = Assert.Single(log.Lines).Text;
        Assert.Contains(shown, line, StringComparison.Ordinal);
        // char.IsControl also covers the range 7F to 9F, so escaping just the characters below a
        // space would fail the 9b case.
        Assert.DoesNotContain(line, char.IsControl);
    }

    [Fact]
    public void A_script_of_garbage_gives_a_few_log_lines_and_its_count()
    {
        var garbage = new System.Text.StringBuilder();
        // A fixed seed keeps the garbage the same from run to run. Each line opens with a number
        // that is valid as a time, so it is the word after it that gets refused.
        var random = new Random(7);
        const int lines = 50_000;
        for (int i = 0; i < lines; i++)
        {
            garbage.Append(random.Next()).Append(" blargh ").Append(random.Next()).Append('\n');
        }

        using var log = Log.Capture();
        var script = InputScript.Parse(garbage.ToString());

        Assert.Equal(lines, script.SkippedLines);
        // The extra line is the summary, which gives the rest of the 50,000 as a number.
        Assert.Equal(InputScript.MaxLoggedBadLines + 1, log.Lines.Count);
        Assert.Contains((lines - InputScript.MaxLoggedBadLines) + " more lines not understood", log.Lines[^1].Text, StringComparison.Ordinal);

        // the same at run time: a script pointing at names that are not on screen
        var unknown = new ScriptedInputSource(InputScript.Parse(string.Concat(Enumerable.Repeat("0 pointer to nowhere\n", 500))))
        {
            WidgetLocator = _ => null,
        };
        using var run = Log.Capture();
        // All 500 events are at time 0, so one call at 1.0 uses up the whole script. Here the log
        // stops at the cap with no summary line.
        unknown.Sample(new InputSnapshot(), 1.0);
        Assert.True(unknown.Finished);
        Assert.Equal(InputScript.MaxLoggedBadLines, run.Lines.Count);
    }

    /// <summary>
    /// These devices have no end, so a reader that waits for the end of the file would not return.
    /// </summary>
    [Theory]
    [InlineData("/dev/zero")]
    [InlineData("/dev/urandom")]
    public void An_endless_stream_is_read_only_to_the_cap(string device)
    {
        using var stream = new FileStream(device, FileMode.Open, FileAccess.Read);
        using var log = Log.Capture();

        var script = InputScript.Read(stream, "input script " + device);

        Assert.Empty(script.Events);
        // The reader may overshoot the cap by up to 1 MiB, which leaves room for reading in
        // blocks. Input over the cap is dropped whole: there are no events, and the one log line
        // is about the size.
        Assert.InRange(stream.Position, InputScript.MaxBytes, InputScript.MaxBytes + (1024 * 1024));
        Assert.Contains("larger than 16 MB", Assert.Single(log.Lines).Text, StringComparison.Ordinal);
    }
}
