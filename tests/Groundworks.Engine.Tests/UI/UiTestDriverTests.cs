/*
 * Checks that UiTestDriver.Source finds or places its input source beneath the layers already
 * stacked on InputState, leaving the top one where it is. Each row builds a different stack, asks
 * for the source, then sends a click and a key through it. The click must arrive and the key must
 * not, which shows that the guard is still at work.
 */
using System.Numerics;
using Groundworks.Engine.Input;
using Groundworks.Engine.UI;
using static Groundworks.Engine.Tests.UI.UiFixture;

namespace Groundworks.Engine.Tests.UI;

/// <summary>The test driver's input goes in under the layers in front of the devices, never in place of them.</summary>
public sealed class UiTestDriverTests
{
    /// <summary>Keeps the keys from the game, as an ad's capture does; the pointer goes through.</summary>
    private sealed class KeyGuard : IInputSourceLayer
    {
        public KeyGuard(IInputSource? inner) => Inner = inner;

        public IInputSource? Inner { get; set; }

        public void Sample(InputSnapshot state, double time)
        {
            Inner?.Sample(state, time);
            // Clearing has to follow the inner sample, or the keys it writes would reach the game.
            // The pointer fields are left alone.
            Array.Clear(state.Keys);
        }
    }

    /// <summary>A device that is not a test's: it never presses anything.</summary>
    private sealed class IdleDevice : IInputSource
    {
        public void Sample(InputSnapshot state, double time)
        {
        }
    }

    /// <summary>
    /// Public because the public test method takes it as a parameter, which C# does not allow with
    /// a less visible type.
    /// </summary>
    public enum Stack
    {
        GuardOverNothing,
        GuardOverADevice,
        GuardOverARecorderOverTheTestSource,
        TwoGuards,
    }

    [Theory]
    [InlineData(Stack.GuardOverNothing)]
    [InlineData(Stack.GuardOverADevice)]
    [InlineData(Stack.GuardOverARecorderOverTheTestSource)]
    [InlineData(Stack.TwoGuards)]
    public void The_layers_stay_in_front_and_still_do_their_work(Stack stack)
    {
        Button? button = null;
        var host = Host((scene, canvas) => button = UiBuilder.Standard.Button(canvas, "btn", "Go", Center, Vector2.Zero, new Vector2(200, 80)));
        var clicks = Counts.On(button!);
        var input = InputState.Of(host.Engine);
        // Taken before the stack is replaced, so the recorder row can wrap this very source and
        // later expect to get it back.
        var testSource = UiTestDriver.Source(host.Engine);
        var recorder = new InputRecorder(new ReplayHeader { GameVersion = "test" });
        IInputSource top = stack switch
        {
            Stack.GuardOverNothing => new KeyGuard(null),
            Stack.GuardOverADevice => new KeyGuard(new IdleDevice()),
            Stack.GuardOverARecorderOverTheTestSource => new KeyGuard(new RecordingInputSource(testSource, recorder)),
            _ => new KeyGuard(new KeyGuard(null)),
        };
        input.Source = top;

        var driven = UiTestDriver.Source(host.Engine);
        Assert.Same(top, input.Source);
        if (stack == Stack.GuardOverARecorderOverTheTestSource)
        {
            Assert.Same(testSource, driven);
        }

        // Asking again must return the source already in place and not add another.
        Assert.Same(driven, UiTestDriver.Source(host.Engine));

        Assert.True(UiTestDriver.Click(host, "btn"), "the pointer did not reach the button through the layers");
        Assert.Equal(1, clicks.Click);

        driven.SetKey(Key.W, true);
        host.Step();
        // Every row has a guard on top, so W is pressed at the source but must read as up in the
        // game.
        Assert.False(input.GetKey(Key.W), "a key went round the guard");
        Assert.Same(top, input.Source);
    }
}
