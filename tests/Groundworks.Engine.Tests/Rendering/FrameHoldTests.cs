/*
 * Checks when a frame may be held: a scene must ask first through Keep, and loading any scene,
 * even the same one, ends both the request and the hold.
 */
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Rendering;

namespace Groundworks.Engine.Tests.Rendering;

public sealed class FrameHoldTests
{
    [Fact]
    public void A_hold_needs_the_scene_to_have_asked_and_ends_with_that_scene()
    {
        var host = new HeadlessHost();
        host.Engine.Scenes.Register(1, "A", s => s.CreateObject("a"));
        host.Engine.Scenes.Register(2, "B", s => s.CreateObject("b"));
        host.Engine.Scenes.Load(1);
        var hold = FrameHold.For(host.Engine);
        Assert.Same(hold, FrameHold.For(host.Engine));

        // never asked: no copies are kept and nothing can be held
        Assert.False(hold.Wanted);
        Assert.False(hold.Hold());
        Assert.False(hold.Held);

        hold.Keep(host.Engine.Scenes.Active!);
        Assert.True(hold.Wanted);
        Assert.True(hold.Hold());
        Assert.True(hold.Held);
        // Release ends only the hold; the scene's request stays, so the next Hold works without
        // another Keep.
        hold.Release();
        Assert.False(hold.Held);
        Assert.True(hold.Hold());

        // the next scene draws live, the same scene loaded again included
        host.Engine.Scenes.Load(1);
        Assert.False(hold.Held);
        Assert.False(hold.Wanted);
        // The load cleared the earlier request, so Keep must come again before Hold can succeed.
        hold.Keep(host.Engine.Scenes.Active!);
        hold.Hold();
        host.Engine.Scenes.Load(2);
        Assert.False(hold.Held);

        hold.Keep(host.Engine.Scenes.Active!);
        hold.Hold();
        // Unlike Release, Stop also withdraws the request.
        hold.Stop();
        Assert.False(hold.Wanted || hold.Held);
    }
}
