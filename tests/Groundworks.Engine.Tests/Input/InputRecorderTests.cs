/*
 * Records scripted device input through RecordingInputSource into an InputRecorder, parses the
 * text with ReplayFile and plays it back through ScriptedInputSource. Run steps a new headless
 * host with either source and describes each frame as text by way of View, so comparing two lists
 * compares two runs. Device stands for the hardware: a function changes its snapshot from frame to
 * frame. Further tests cover what the recorder leaves out, its line limit, and files that can or
 * cannot be written.
 */
using System.Globalization;
using System.Numerics;
using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Input;

namespace Groundworks.Engine.Tests.Input;

/// <summary>
/// A run's input recorded and played back: the frames the game sees in the replay are the frames
/// it saw while recording, bit for bit, whatever the devices did.
/// </summary>
public sealed class InputRecorderTests
{
    private static readonly ReplayHeader Header = new() { GameVersion = "test", FrameTime = 1f / 60f };

    /// <summary>Forty frames of a busy player: every kind of device, a resize, the focus lost while keys are held.</summary>
    private static void Busy(int frame, InputSnapshot s)
    {
        // Frames count from 1, so frame n is at index n - 1 in the lists from Run. From frame 13
        // on nothing changes, and those quiet frames must be replayed too.
        switch (frame)
        {
            case 1:
                s.ScreenWidth = 1920;
                s.ScreenHeight = 1080;
                s.PointerPosition = new Vector2(100.25f, 200.5f);
                break;
            case 2:
                s.Keys[(int)Key.W] = true;
                s.MouseButtons[(int)MouseButton.Left] = true;
                s.GamepadConnected = true;
                break;
            case 3:
                s.PointerPosition = new Vector2(101.75f, 199.125f);
                s.Wheel = 1.5f;
                s.GamepadButtons[(int)GamepadButton.South] = true;
                s.GamepadAxes[(int)GamepadAxis.LeftX] = 0.123456f;
                // Rounds up to exactly 1 at a step of 1/1000.
                s.GamepadAxes[(int)GamepadAxis.RightTrigger] = 0.99996f;
                s.Keys[(int)Key.D7] = true;
                break;
            case 4:
                s.Wheel = 0f;
                s.GamepadAxes[(int)GamepadAxis.LeftX] = 0.1231f; // the same to 1/1000: nothing to write
                s.MouseButtons[(int)MouseButton.Right] = true;
                break;
            case 5:
                s.Keys[(int)Key.W] = false;
                s.Keys[(int)Key.D] = true;
                s.GamepadAxes[(int)GamepadAxis.LeftY] = -0.0002f; // rounds to zero, and not to -0
                break;
            case 6:
                s.Focused = false; // D and the mouse stay down on the device
                s.Keys[(int)Key.E] = true;
                break;
            case 7:
                s.PointerPosition = new Vector2(400f, 300f);
                s.Wheel = -2f;
                break;
            case 8:
                s.Wheel = 0f;
                // E went down and up again without the focus, so the game must never see it and
                // the recording must not contain it.
                s.Keys[(int)Key.E] = false;
                s.Keys[(int)Key.F] = true;
                break;
            case 9:
                s.Focused = true; // D, F, the mouse and the pad come back as pressed now
                break;
            case 10:
                // Not a usable stick position: the game is to see 0 instead, in the recorded run
                // as well as in the replay.
                s.GamepadAxes[(int)GamepadAxis.RightX] = float.NaN;
                break;
            case 11:
                s.ScreenWidth = 1280;
                s.ScreenHeight = 720;
                s.Keys[(int)Key.D] = false;
                break;
            case 12:
                s.GamepadConnected = false;
                Array.Clear(s.GamepadButtons);
                Array.Clear(s.GamepadAxes);
                s.MouseButtons[(int)MouseButton.Left] = false;
                break;
        }
    }

    [Fact]
    public void A_replay_gives_the_game_every_frame_the_recorded_run_saw()
    {
        var recorder = new InputRecorder(Header);
        // The recording source feeds the game the values it writes, rounded and filtered, instead
        // of the raw device state. That is why this run can equal its replay bit for bit.
        var recorded = Run(new RecordingInputSource(new Device(Busy), recorder), 40);
        recorder.Finish();

        var replay = ReplayFile.Parse(recorder.Text(), "test", out string? why);
        Assert.NotNull(replay);
        // The last change is in frame 12; the remaining 28 frames are known only from the end
        // mark.
        Assert.Equal(40, replay!.FramesToPlay);
        Assert.Equal(0, replay.Script.SkippedLines);
        var replayed = Run(new ScriptedInputSource(replay.Script), 40);

        Assert.Equal(recorded, replayed);

        // what the recording promises the game: sticks to 1/1000, nothing held without the focus
        Assert.Contains("LeftX=0.123 ", recorded[2], StringComparison.Ordinal);
        Assert.Contains("RightTrigger=1 ", recorded[2], StringComparison.Ordinal);
        Assert.Contains("LeftY=0 ", recorded[4], StringComparison.Ordinal);
        Assert.Contains("RightX=0 ", recorded[9], StringComparison.Ordinal);
        // Frames 6 to 8 are without the focus. D, D7 and the mouse buttons are still down on the
        // device but must read as released.
        for (int frame = 6; frame <= 8; frame++)
        {
            Assert.Contains("keys= mouse=False,False,False", recorded[frame - 1], StringComparison.Ordinal);
        }

        // Frame 9 has the focus again: D and D7 were held throughout, F was pressed meanwhile, and
        // W was released in frame 5.
        Assert.Contains("keys=D,F,D7 mouse=True,True,False", recorded[8], StringComparison.Ordinal);
    }

    [Fact]
    public void Keys_held_without_the_focus_are_not_written_and_count_from_when_it_returns()
    {
        var recorder = new InputRecorder(Header);
        Run(new RecordingInputSource(new Device(Busy), recorder), 12);
        string[] lines = recorder.Text().Split('\n');
        int lost = Array.FindIndex(lines, l => l.EndsWith("focus lost", StringComparison.Ordinal));
        int gained = Array.FindIndex(lines, l => l.EndsWith("focus gained", StringComparison.Ordinal));

        Assert.True(lost > 0 && gained > lost, recorder.Text());
        // The slice runs from the focus loss up to, but not including, its return. Not even
        // releases are written for the held keys, and the wheel turn of frame 7 is dropped.
        Assert.DoesNotContain(lines[lost..gained], l => l.Contains(" key ", StringComparison.Ordinal) || l.Contains(" wheel ", StringComparison.Ordinal));
        // The pointer is the exception: its moves are recorded without the focus too.
        Assert.Contains(lines[lost..gained], l => l.Contains("pointer move 400 300", StringComparison.Ordinal));
        // The time is the first word of a line. Held keys must carry the same time as the focus
        // line, so that the replay presses them in that frame.
        string time = lines[gained].Split(' ')[0];
        Assert.Contains(time + " key down D", lines);
        Assert.Contains(time + " key down F", lines);
        Assert.DoesNotContain(lines, l => l.EndsWith("key down E", StringComparison.Ordinal));
    }

    [Fact]
    public void A_frame_with_no_change_writes_nothing()
    {
        var recorder = new InputRecorder(Header);
        Run(new RecordingInputSource(new Device((f, s) => s.Keys[(int)Key.W] = f >= 3), recorder), 50);

        // W goes down in frame 3 and stays down: one event for 50 frames.
        Assert.Equal(1, recorder.Events);
        Assert.Equal(50, recorder.Frames);
        // Text supplies the end mark even though Finish has not been called.
        Assert.EndsWith("key down W\n# end frame 50\n", recorder.Text(), StringComparison.Ordinal);

        // and allocates nothing: recording must not cost a running level its garbage-free frames
        var raw = new InputSnapshot();
        var seen = new InputSnapshot();
        raw.Keys[(int)Key.W] = true;
        // This call takes in whatever differs between the new snapshot and the run's last frame,
        // so the measured loop sees only unchanged input.
        recorder.Capture(raw, 1.0, seen);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            recorder.Capture(raw, 1.0 + (i / 60.0), seen);
        }

        // The counter covers this thread alone, so work on other threads cannot disturb the
        // result.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_full_recording_stops_at_a_frame_boundary_and_the_run_goes_on_with_the_devices()
    {
        using var log = Log.Capture();
        var recorder = new InputRecorder(Header, maxLines: 16);
        // a key that changes every frame: one line a frame
        var recorded = Run(new RecordingInputSource(new Device((f, s) => s.Keys[(int)Key.Space] = f % 2 == 1), recorder), 30);
        recorder.Finish();

        Assert.True(recorder.Full);
        long end = recorder.EndFrame;
        // The header takes some of the 16 lines and the end mark one, so with one event per frame
        // the recording ends well before frame 30.
        Assert.InRange(end, 5, 14);
        // The limit applies to the whole text, header and end mark included.
        Assert.Equal(16, recorder.Text().Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        Assert.True(log.Contains("replay recording stopped at frame " + end), string.Join("\n", log.Lines));

        // the replay ends where the recording did, in step with it; the run itself never lost its keys
        var replay = ReplayFile.Parse(recorder.Text(), "test", out _)!;
        Assert.Equal(end, replay.FramesToPlay);
        // Only the frames up to the end are compared. Stopping in the middle of a frame would
        // leave the last one different.
        Assert.Equal(recorded.Take((int)end), Run(new ScriptedInputSource(replay.Script), (int)end));
        // Index 28 is frame 29, which is odd, so Space is down; frame 30 is even and has it up.
        // Both lie after the recording's end, so the live device still drives the game.
        Assert.Contains("keys=Space", recorded[28], StringComparison.Ordinal);
        Assert.Contains("keys= ", recorded[29], StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_the_disk_refuses_leaves_the_recording_whole_in_memory_with_a_line_or_two_of_log()
    {
        // Systems without this device have no simple way to refuse the writes, so there the test
        // passes without checking anything.
        if (!File.Exists("/dev/full"))
        {
            return;
        }

        using var log = Log.Capture();
        var recorder = new InputRecorder(Header, "/dev/full");
        static bool Held(int frame) => frame % 4 < 2;
        Run(new RecordingInputSource(new Device((f, s) => s.Keys[(int)Key.A] = Held(f)), recorder), 40);
        recorder.Finish();
        // Counts the frames where the key differs from the one before. In frame 1 the previous
        // state is "not held", and f > 1 sees to that, since Held(0) would be true. Changes fall
        // on frame 1 and on each even frame, 21 in all.
        int changes = Enumerable.Range(1, 40).Count(f => Held(f) != (f > 1 && Held(f - 1)));

        var replay = ReplayFile.Parse(recorder.Text(), "test", out _)!;
        Assert.Equal(40, replay.FramesToPlay);
        Assert.Equal(changes, replay.Script.Events.Count);
        // The failure is logged when it happens and not again for each frame that follows.
        Assert.InRange(log.Lines.Count(l => l.Text.Contains("/dev/full", StringComparison.Ordinal)), 1, 2);
    }

    [Fact]
    public void A_file_is_written_as_the_run_goes_and_ends_with_the_end_mark()
    {
        // "sub" does not exist yet, so the recorder has to create it.
        string path = Path.Combine(Directory.CreateTempSubdirectory("gw-rec-").FullName, "sub", "run.txt");
        var recorder = new InputRecorder(Header, path);
        var device = new Device((f, s) => s.Keys[(int)Key.A] = f >= 2);
        var host = new HeadlessHost();
        InputState.Install(host.Engine, new RecordingInputSource(device, recorder));
        host.StepFrames(3);

        // a run killed now still leaves what it recorded
        string midway = ReadShared(path);
        Assert.StartsWith("# groundworks replay 1\n", midway, StringComparison.Ordinal);
        Assert.Contains(" key down A\n", midway, StringComparison.Ordinal);
        // Finish has not run, so the file has no end mark; it must still parse, with EndFrame
        // null.
        Assert.Null(ReplayFile.Parse(midway, "test", out _)!.EndFrame);

        host.StepFrames(2);
        recorder.Finish();
        // Finish brings the file level with the text in memory, including the end mark for 3 + 2 =
        // 5 frames.
        Assert.Equal(recorder.Text(), File.ReadAllText(path));
        Assert.Equal(5, ReplayFile.Parse(File.ReadAllText(path), "test", out _)!.EndFrame);
        // Two levels up from run.txt is the temporary directory, which takes "sub" with it.
        Directory.Delete(Path.GetDirectoryName(Path.GetDirectoryName(path))!, recursive: true);
    }

    /// <summary>
    /// Each call gets a new host, so no input state carries over from one run to the next. The view
    /// is taken after each step, when that frame's input has been sampled.
    /// </summary>
    internal static List<string> Run(IInputSource source, int frames)
    {
        var host = new HeadlessHost();
        var input = InputState.Install(host.Engine, source);
        var seen = new List<string>(frames);
        for (int i = 0; i < frames; i++)
        {
            host.Step();
            seen.Add(View(input));
        }

        return seen;
    }

    /// <summary>Everything the game can read of a frame's input, floats by their bits.</summary>
    private static string View(InputState i)
    {
        var inv = CultureInfo.InvariantCulture;
        var keys = new List<string>();
        // Keys are listed in enum order, not in the order they were pressed, so equal sets give
        // equal text.
        for (var k = Key.A; k < Key.Count; k++)
        {
            if (i.GetKey(k))
            {
                keys.Add(k.ToString());
            }
        }

        var pad = new List<string>();
        for (var b = GamepadButton.South; b < GamepadButton.Count; b++)
        {
            if (i.GetGamepadButton(b))
            {
                pad.Add(b.ToString());
            }
        }

        var axes = new List<string>();
        for (var a = GamepadAxis.LeftX; a < GamepadAxis.Count; a++)
        {
            float v = i.GetGamepadAxis(a);
            // The bits tell 0 from -0 and separate values that differ only in the last place. The
            // space after the number lets a test match "LeftX=0.123 " without also accepting
            // 0.1231.
            axes.Add(string.Create(inv, $"{a}={v:R} ({BitConverter.SingleToInt32Bits(v):X8})"));
        }

        return string.Create(inv, $"keys={string.Join(',', keys)} mouse={i.GetMouseButton(MouseButton.Left)},{i.GetMouseButton(MouseButton.Right)},{i.GetMouseButton(MouseButton.Middle)} ")
            + string.Create(inv, $"at={i.PointerPosition.X:R},{i.PointerPosition.Y:R} wheel={i.WheelDelta:R} focus={i.Focused} pad={i.GamepadConnected}:{string.Join(',', pad)} ")
            + string.Join(' ', axes) + string.Create(inv, $" screen={i.ScreenWidth}x{i.ScreenHeight}");
    }

    private static string ReadShared(string path)
    {
        // The recorder still has the file open for writing, so the reader must allow a writer; on
        // Windows the open would otherwise fail.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>A device whose state a function changes each frame (frames count from 1); what it does not change stays.</summary>
    internal sealed class Device : IInputSource
    {
        private readonly Action<int, InputSnapshot> _change;
        private int _frame;

        public Device(Action<int, InputSnapshot> change) => _change = change;

        /// <summary>
        /// The counter goes up before the call, so the first sample is frame 1. One Device serves
        /// one run, since the count never restarts.
        /// </summary>
        public void Sample(InputSnapshot state, double time) => _change(++_frame, state);
    }
}
