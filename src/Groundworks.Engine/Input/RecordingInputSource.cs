namespace Groundworks.Engine.Input;

/// <summary>
/// Records the input of another source as it arrives (the window's devices, an input script):
/// the game is given what the recording holds, which is what a replay will give it.
/// </summary>
public sealed class RecordingInputSource : IInputSourceLayer
{
    private readonly InputSnapshot _raw = new();

    public RecordingInputSource(IInputSource inner, InputRecorder recorder)
    {
        Inner = inner;
        Recorder = recorder;
    }

    public IInputSource? Inner { get; set; }

    public InputRecorder Recorder { get; }

    public void Sample(InputSnapshot state, double time)
    {
        // the inner source writes over last frame's raw state, as it would over the engine's
        Inner?.Sample(_raw, time);
        Recorder.Capture(_raw, time, state);
    }
}
