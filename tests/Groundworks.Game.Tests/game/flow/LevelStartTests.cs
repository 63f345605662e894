/*
 * Checks how each level begins: which machine is active, when the objective appears and which
 * panels are on. The Starts table holds one row per level, and the main theory steps the clock
 * through the row's moments in order. The smaller tests look at extras such as the counter bar,
 * the dummy house and the crane camera. One builds a bare level without the game screen, to count
 * how often its bar is switched on and off.
 */
namespace Groundworks.Game.Tests.Game;

public sealed class LevelStartTests
{
    // panels: D drive, X excavator, F front-loader slider, A arrow panel
    public static TheoryData<int, int, int, int, double, double, string, bool> Starts() => new()
    {
        // mode, level, slot at once, slot after the opening, opening length, objective at, panels after, bar after
        { 0, 1, 0, 0, 10, 10, "X", false },
        { 0, 2, 1, 1, 0, 8, "X", false },
        { 0, 3, 0, 0, 10, 8, "X", false },
        { 0, 4, 1, 1, 0, 8, "X", true },
        { 0, 5, 0, 0, 0, 8, "X", true },
        { 0, 6, 6, 6, 0, 0, "D", false },
        { 0, 7, -1, 5, 8.5, 6, "D", false },
        { 0, 8, 3, 3, 0, 0, "D", false },
        { 1, 1, 2, 2, 0, 10, "XF", false },
        { 1, 2, 2, 2, 0, 10, "XF", false },
        { 1, 3, 2, 2, 0, 10, "XF", false },
        { 1, 4, 2, 2, 0, 10, "XF", false },
        { 1, 5, 2, 2, 0, 10, "XF", false },
        { 2, 1, 0, 0, 10, 10, "X", false },
        { 2, 2, 1, 1, 0, 8, "X", false },
        { 2, 3, 1, 1, 0, 8, "X", false },
        { 2, 4, 1, 1, 0, 8, "X", true },
        { 2, 5, 1, 1, 0, 8, "X", true },
        { 2, 6, -1, 3, 10, 10, "D", false },
        { 2, 7, 3, 3, 0, 0, "D", false },
        { 2, 8, -1, 3, 8, 10, "D", false },
        { 2, 9, -1, 5, 8, 10, "D", false },
    };

    /// <summary>
    /// Row (0, 7) has its objective at 6 and its opening end at 8.5. At 5.8 there is no machine and
    /// no dialog, at 6.2 the dialog is up but the slot is still -1, and at 8.8 slot 5 is active.
    /// </summary>
    [Theory]
    [MemberData(nameof(Starts))]
    public void Each_level_starts_with_its_vehicle_panels_and_objective_on_time(int mode, int level, int atOnce, int after, double opening, double objectiveAt, string panels, bool barAfter)
    {
        // a stale vehicle number from the level before must not matter
        using var f = new GameFixture(mode, level, vehicleNo: 4);
        // No row expects slot 4, so a number left over from the fixture would show up in the slot
        // checks.
        Assert.Equal(level, f.Lvm.selectedLevel_Prefs);
        Assert.Same(f.Gsh.totalLevels[level], f.Lvm.SceneObject);
        Assert.Equal(atOnce, f.ActiveSlot());

        // Takes the earlier of the two moments, with 0 meaning that there is nothing to wait for.
        // If both are 0 the block below is skipped.
        double first = Math.Min(opening > 0 ? opening : double.MaxValue, objectiveAt > 0 ? objectiveAt : double.MaxValue);
        if (first < double.MaxValue)
        {
            f.Run(first - 0.2);
            Assert.Equal(atOnce, f.ActiveSlot());
            Assert.Equal(objectiveAt == 0, f.Gsh.objective_dailoug!.ActiveSelf);
        }

        // Subtracting the clock turns a time counted from the level start into the time still to
        // run.
        f.Run(objectiveAt + 0.2 - f.Engine.Clock.Time);
        Assert.True(f.Gsh.objective_dailoug!.ActiveSelf);
        if (opening > objectiveAt + 0.3)
        {
            // the dialog comes first; the machine arrives when the opening ends
            Assert.Equal(atOnce, f.ActiveSlot());
        }

        // Goes just past the later of the two moments, so both the machine and the dialog must
        // have settled.
        f.Run(Math.Max(opening, objectiveAt) + 0.3 - f.Engine.Clock.Time);
        Assert.Equal(f.Lvm.objectiveText, f.Gsh.objectives!.Text);
        Assert.False(string.IsNullOrWhiteSpace(f.Lvm.objectiveText));
        Assert.Equal(after, f.ActiveSlot());
        Assert.Equal(after, GameConstant.vehicleNo);

        // the driving buttons move the machine the player sees
        Assert.Same(f.DriveOf(after), f.Gm.currentController);
        // The letters are checked for absence as well as presence: "X" also requires the drive
        // panel and the front slider to be off.
        Assert.Equal(panels.Contains('D'), f.Gsh.driveControls!.ActiveSelf);
        Assert.Equal(panels.Contains('X'), f.Gsh.excavatorControls!.ActiveSelf);
        Assert.Equal(panels.Contains('F'), f.Gsh.frontslider!.ActiveSelf);
        Assert.Equal(barAfter, f.Lvm.bar!.ActiveSelf);
    }

    [Theory]
    [InlineData(0, 7, 6.0)]
    [InlineData(0, 1, 10.0)]
    [InlineData(2, 7, 0.0)]
    public void Objective_dialog_waits_for_the_opening_cutscene(int mode, int level, double seconds)
    {
        using var f = new GameFixture(mode, level);
        f.Frame();
        Assert.Equal(seconds == 0, f.Gsh.objective_dailoug!.ActiveSelf);
        if (seconds > 0)
        {
            // Stops 0.1 seconds short of the due time, then goes 0.1 past it, so a dialog that is
            // early or late fails.
            f.Run(seconds - 0.1);
            Assert.False(f.Gsh.objective_dailoug.ActiveSelf);
            f.Run(0.2);
            Assert.True(f.Gsh.objective_dailoug.ActiveSelf);
        }

        Assert.True(f.Gsh.showingPrimaryObjectives);
        Assert.Equal(f.Lvm.objectiveText, f.Gsh.bottomText!.Text);
    }

    [Fact]
    public void Level_start_hands_out_extras_per_level_rule()
    {
        using (var beach = new GameFixture(0, 6))
        {
            Assert.True(beach.Lvm.counterbar!.ActiveSelf);
            Assert.False(beach.Gsh.excavatorControls!.ActiveSelf);
        }

        using (var house = new GameFixture(0, 8))
        {
            Assert.True(house.Lvm.DummyHouse!.ActiveSelf);
        }

        using (var crane = new GameFixture(2, 5))
        {
            Assert.Same(crane.Lvm.Crane_body!.Transform, crane.Lvm.followcamera!.Transform.Parent);
        }

        using (var five = new GameFixture(0, 5))
        {
            // the default branch of the opening: excavator at once, the fly-over stays until the cutscene ends it
            Assert.True(five.Lvm.cutscene1!.ActiveSelf);
            // This level hands out its excavator at once, yet its fly-over still ends between 7.5
            // and 8.5 seconds.
            five.Run(7.5);
            Assert.True(five.Lvm.cutscene1.ActiveSelf);
            five.Run(1);
            Assert.False(five.Lvm.cutscene1.ActiveSelf);
        }
    }

    [Theory]
    [InlineData(2, 8, 1)]
    [InlineData(2, 7, 0)]
    [InlineData(0, 8, 0)]
    public void Mode_two_level_eight_shows_the_bar_and_hides_it_at_once(int mode, int level, int shown)
    {
        // a level set-up on its own, its bar switched off beforehand, so showing it can be seen
        BarWatch? watch = null;
        var host = new Groundworks.Engine.Hosting.HeadlessHost(e => e.Services.Set(Groundworks.Engine.Storage.PreferenceStore.InMemory()));
        var store = GamePrefs.Store(host.Engine);
        store.SetInt(GamePrefs.SelectedMode, mode);
        store.SetInt(GamePrefs.Selected_level, level);
        host.Engine.Scenes.Register(0, "level", s =>
        {
            var levelObject = s.CreateObject("Level");
            // The level stays inactive while it is put together, so the handler starts up with its
            // bar already assigned.
            levelObject.SetActive(false);
            var bar = s.CreateObject("bar", levelObject);
            watch = bar.AddComponent<BarWatch>();
            // With its own switch off, the bar is not enabled when the level object is switched
            // on. That keeps the count at 0 for the levels that never show it.
            bar.SetActive(false);
            levelObject.AddComponent<LevelViewModel_Handler>(l => l.bar = bar);
            levelObject.SetActive(true);
        });
        host.Engine.Scenes.Load(0);
        // Read straight after the load with no frame run, so a count of 1 in both means that the
        // bar was shown and hidden during set-up itself.
        Assert.Equal(shown, watch!.shows);
        Assert.Equal(shown, watch.hides);
        Assert.False(watch.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Counts the switches, because a bar shown and hidden in one go looks the same afterwards as
    /// one never touched.
    /// </summary>
    private sealed class BarWatch : Groundworks.Engine.Core.Component
    {
        public int shows;
        public int hides;

        protected override void OnEnable() => shows++;

        protected override void OnDisable() => hides++;
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(1, 4)]
    public void Mode_one_cutscene_hides_the_bar_it_kept_at_creation(int mode, int level)
    {
        using var f = new GameFixture(mode, level);
        Assert.True(f.Lvm.bar!.ActiveSelf);
        // A single frame separates the two states: the bar is on right after creation, and the
        // cutscene's first frame hides it along with the HUD.
        f.Frame();
        Assert.False(f.Lvm.bar.ActiveSelf);
        Assert.False(f.Gsh.HUDRadar!.ActiveSelf);
        Assert.False(f.Gsh.HUDIndicator!.ActiveSelf);
    }
}
