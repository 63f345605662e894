/*
 * Lets RandomInput play against small UI scenes on a headless host and checks what reaches the
 * widgets and InputState. Each test builds a host, gives the monkey a seed and the host's scripted
 * input source, then alternates monkey.Step and host.Step at 60 frames a second. The monkey must
 * step first, so that the host's frame can take in the events it has just made. The counting
 * helpers turn the input state into numbers for the assertions.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Input;
using Groundworks.Engine.UI;
using Groundworks.Engine.Tests.UI;
using static Groundworks.Engine.Tests.UI.UiFixture;

namespace Groundworks.Engine.Tests.Soak;

/// <summary>The soak's monkey: reproducible from its seed, aimed at what a finger can reach, never leaving anything held.</summary>
public sealed class RandomInputTests
{
    [Fact]
    public void The_same_seed_plays_the_same_events_and_another_seed_others()
    {
        Assert.Equal(Trace(11), Trace(11));
        // Guards against a monkey that ignores its seed, which would pass the equality check
        // above.
        Assert.NotEqual(Trace(11), Trace(12));
    }

    [Fact]
    public void Presses_reach_every_widget_on_top_and_never_one_under_a_dialog()
    {
        var counts = new Dictionary<string, UiFixture.Counts>();
        var host = Host((scene, canvas) =>
        {
            foreach (var (name, x) in new[] { ("left", -400f), ("middle", 0f), ("covered", 400f) })
            {
                counts[name] = UiFixture.Counts.On(UiBuilder.Standard.Button(canvas, name, name, Center, new Vector2(x, 200), new Vector2(200, 100)));
            }

            // a dialog over the right-hand button, with a button of its own
            var dialog = UiBuilder.Standard.Panel(canvas, "dialog", Center, new Vector2(400, 100), new Vector2(420, 420)).SceneObject;
            // This offset is from the dialog's centre, since the button is the dialog's child.
            counts["ok"] = UiFixture.Counts.On(UiBuilder.Standard.Button(dialog, "ok", "OK", Center, new Vector2(0, -120), new Vector2(160, 80)));
        });
        var monkey = new RandomInput(5, host.Engine, UiTestDriver.Source(host.Engine));
        // 5,400 frames, or 90 seconds of play, give random presses time to hit each of the three
        // reachable buttons.
        for (int i = 0; i < 60 * 90; i++)
        {
            monkey.Step(1f / 60f);
            host.Step();
        }

        foreach (string name in new[] { "left", "middle", "ok" })
        {
            Assert.True(counts[name].Click > 0, name + " was never clicked");
            Assert.Contains(name, monkey.WidgetNames);
        }

        // Around the same centre the covered button spans x 300 to 500 and y 150 to 250, while the
        // dialog spans x 190 to 610 and y -110 to 310. It is hidden completely, so even a single
        // press is an error.
        Assert.Equal(0, counts["covered"].Press);
        Assert.DoesNotContain("covered", monkey.WidgetNames);
    }

    [Fact]
    public void Nothing_stays_held_without_the_focus_or_the_pad_and_nothing_after_release()
    {
        var host = Host((scene, canvas) => UiBuilder.Standard.Button(canvas, "b", "B", Center, Vector2.Zero, new Vector2(200, 100)));
        var monkey = new RandomInput(3, host.Engine, UiTestDriver.Source(host.Engine));
        var input = InputState.Of(host.Engine);
        bool lostFocus = false, wonBack = false, padPulled = false;
        // Ten minutes of play, 36,000 frames, so that rare events such as losing the focus or the
        // pad do occur.
        for (int i = 0; i < 60 * 600; i++)
        {
            monkey.Step(1f / 60f);
            host.Step();
            if (!host.Engine.HasFocus)
            {
                lostFocus = true;
                Assert.Equal(0, HeldCount(input));
            }
            else if (lostFocus)
            {
                // Reached only with the focus present after an earlier loss, so having the focus
                // from the start does not count.
                wonBack = true;
            }

            if (!input.GamepadConnected)
            {
                // A missing pad on the very first frame does not count as pulled.
                padPulled |= i > 0;
                Assert.Equal(0, PadHeld(input));
            }
        }

        // Without these two checks the held-input assertions in the loop could pass by never
        // having run.
        Assert.True(lostFocus && wonBack, "the run never lost the focus and won it back");
        Assert.True(padPulled, "the run never went without a pad");
        monkey.ReleaseAll();
        // The release becomes visible in InputState only after another host frame.
        host.Step();
        Assert.Equal(0, HeldCount(input) + PadHeld(input));
        Assert.True(monkey.Events > 1000, "only " + monkey.Events + " events in ten minutes");
    }

    /// <summary>
    /// Plays 20 seconds, 1,200 frames, on a new host and joins what InputState shows after each
    /// frame into one string. Two runs are equal only if each frame is, not merely the final state.
    /// </summary>
    private static string Trace(int seed)
    {
        var host = Host((scene, canvas) =>
        {
            UiBuilder.Standard.Button(canvas, "a", "A", Center, new Vector2(-200, 0), new Vector2(200, 100));
            UiBuilder.Standard.Slider(canvas, "s", Center, new Vector2(200, 0), new Vector2(300, 40));
        });
        var monkey = new RandomInput(seed, host.Engine, UiTestDriver.Source(host.Engine), new[] { Key.W, Key.A });
        var input = InputState.Of(host.Engine);
        var trace = new System.Text.StringBuilder();
        for (int i = 0; i < 60 * 20; i++)
        {
            monkey.Step(1f / 60f);
            host.Step();
            trace.Append(input.PointerPosition).Append(input.GetMouseButton(MouseButton.Left)).Append(HeldCount(input))
                .Append(PadHeld(input)).Append(input.GetGamepadAxis(GamepadAxis.LeftX)).Append(input.ScreenSize).Append(host.Engine.HasFocus).Append('|');
        }

        return trace.ToString();
    }

    private static int HeldCount(InputState input)
    {
        int n = 0;
        // Key.Count is the end of the range and not a key, so the loop stops before it.
        for (var k = Key.None + 1; k < Key.Count; k++)
        {
            n += input.GetKey(k) ? 1 : 0;
        }

        // Middle is itself a button, so this bound is inclusive, unlike the one for keys.
        for (var b = MouseButton.Left; b <= MouseButton.Middle; b++)
        {
            n += input.GetMouseButton(b) ? 1 : 0;
        }

        return n;
    }

    private static int PadHeld(InputState input)
    {
        int n = 0;
        for (var b = GamepadButton.South; b < GamepadButton.Count; b++)
        {
            n += input.GetGamepadButton(b) ? 1 : 0;
        }

        for (var a = GamepadAxis.LeftX; a < GamepadAxis.Count; a++)
        {
            // An axis counts as held unless it is exactly zero, so a released stick must return to
            // 0 and not just near it.
            n += input.GetGamepadAxis(a) != 0f ? 1 : 0;
        }

        return n;
    }
}
