using Groundworks.Engine.Physics;
using Groundworks.Engine.UI;
using Groundworks.Game.Vehicles;

namespace Groundworks.Game.Tests.Game;

public sealed class RouteSignTests
{
    // mode, level, seconds until the first machine stands at its spawn, whether that machine already stands in a sign
    public static TheoryData<int, int, double, bool> Levels() => new()
    {
        { 0, 1, 0.5, false }, { 0, 2, 0.5, false }, { 0, 3, 0.5, false }, { 0, 4, 0.5, false },
        { 0, 5, 0.5, false }, { 0, 6, 0.5, false }, { 0, 7, 9.0, false }, { 0, 8, 0.5, false },
        { 1, 1, 0.5, false }, { 1, 2, 0.5, false }, { 1, 3, 0.5, false }, { 1, 4, 0.5, false },
        { 1, 5, 0.5, false },
        { 2, 1, 0.5, false }, { 2, 2, 0.5, false }, { 2, 3, 0.5, false }, { 2, 4, 0.5, false },
        // the crane works where it stands: its sign greets it as the level opens
        { 2, 5, 0.5, true }, { 2, 6, 10.5, false }, { 2, 7, 0.5, false }, { 2, 8, 8.6, false },
        { 2, 9, 8.6, false },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_level_has_a_sign_on_its_first_task_that_waits_for_the_machine(int mode, int level, double machineAt, bool standsInOne)
    {
        using var f = new GameFixture(mode, level);
        var first = f.Lvm.No_of_task[0]!;
        var signs = new List<Tutorial>();
        first.GetComponentsInChildren(signs, includeInactive: true);
        Assert.NotEmpty(signs);
        foreach (var sign in signs)
        {
            var zone = sign.GetComponent<BoxCollider>();
            Assert.True(zone is { IsTrigger: true }, "a sign must never block the route");
            Assert.False(sign.Tex!.ActiveSelf);
            Assert.Same(sign.Tex, sign.Tfl);
            var text = sign.Tex.GetComponentInChildren<Label>(includeInactive: true);
            Assert.False(string.IsNullOrWhiteSpace(text?.Text));
        }

        // a sign under the machine's spawn would flash its card before the player has moved
        f.Run(machineAt);
        Assert.True(f.ActiveSlot() >= 0, "no machine yet");
        bool anyShown = false;
        foreach (var sign in signs)
        {
            anyShown |= sign.Tex!.ActiveSelf;
        }

        Assert.Equal(standsInOne, anyShown);
    }

    [Fact]
    public void Driving_along_the_route_shows_the_sign_card_then_hides_it()
    {
        using var f = new GameFixture(0, 8);
        var signs = new List<Tutorial>();
        f.Lvm.No_of_task[0]!.GetComponentsInChildren(signs, includeInactive: true);
        var sign = Assert.Single(signs);
        f.Host.Scene!.CreateObject("Autoplay").AddComponent<ParkingAutoplay>();
        Assert.True(f.Host.RunUntil(() => sign.Tex!.ActiveSelf, 60.0), "the truck never reached the sign");
        Assert.True(sign.Tex!.ActiveInHierarchy);

        // the card stays up while the truck drives on, then goes
        f.Run(Tutorial.ShowSeconds - 0.3);
        Assert.True(sign.Tex.ActiveSelf);
        f.Run(0.6);
        Assert.False(sign.Tex.ActiveSelf);
    }

    [Fact]
    public void A_card_on_screen_goes_when_its_task_ends_before_the_4_s_are_up()
    {
        using var f = new GameFixture(0, 8);
        var signs = new List<Tutorial>();
        var task = f.Lvm.No_of_task[0]!;
        task.GetComponentsInChildren(signs, includeInactive: true);
        var sign = Assert.Single(signs);
        f.Host.Scene!.CreateObject("Autoplay").AddComponent<ParkingAutoplay>();
        Assert.True(f.Host.RunUntil(() => sign.Tex!.ActiveSelf, 60.0), "the truck never reached the sign");

        // the pending hiding belongs to the zone, which goes with its task
        f.Run(1.0);
        task.SetActive(false);
        f.Run(0.1);
        Assert.False(sign.Tex!.ActiveSelf);
    }
}
