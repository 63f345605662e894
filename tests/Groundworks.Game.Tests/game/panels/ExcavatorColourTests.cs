using Groundworks.Game.Models;

namespace Groundworks.Game.Tests.Game;

/// <summary>The excavator colour in real levels: each machine in its own paint until a colour button is pressed in the run.</summary>
public sealed class ExcavatorColourTests
{
    private static Groundworks.Engine.Rendering.Texture2DData? PaintOf(GameFixture f, int slot) =>
        ExcavatorModel.RigOf(f.Lvm.vehicles[slot]!)!.bodyMaterial!.MainTexture;

    [Fact]
    public void The_red_excavator_starts_red_when_no_colour_was_chosen()
    {
        using var f = new GameFixture(0, 2);
        f.Run(1);
        Assert.Same(ExcavatorTextures.For(1), PaintOf(f, 1));
    }

    [Fact]
    public void A_chosen_colour_paints_the_excavator_handed_over_later_and_the_next_level_of_the_run()
    {
        using var f = new GameFixture(2, 1);
        f.Run(10.5);
        var ui = f.Engine.FindObjectOfType<UIHnadler>()!;
        ui.Yellowtexture();
        Assert.Same(ExcavatorTextures.For(2), PaintOf(f, 0));
        Assert.Same(ExcavatorTextures.For(2), PaintOf(f, 1));

        f.Lvm.NextTask();
        f.Frame();
        Assert.Equal(1, GameConstant.vehicleNo);
        Assert.Same(ExcavatorTextures.For(2), PaintOf(f, 1));

        // the restarted level builds new machines; the run's choice paints them at start
        f.Gsh.restart_game_play();
        f.Run(1);
        Assert.Same(ExcavatorTextures.For(2), PaintOf(f, 0));
        Assert.Same(ExcavatorTextures.For(2), PaintOf(f, 1));
    }
}
