/*
 * Checks the menu under two conditions: no sound manager alive, and a stored picture size that may
 * not fit the window. Each test builds its own MenuFixture, whose callback fills the preference
 * store before the menu reads it. The first test removes the sound manager, starts a second menu
 * on the first one's objects and plays through to a level. The second compares the render width
 * and the captured log before and after the stored size is applied.
 */
using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.UI;

namespace Groundworks.Game.Tests.Frontend;

/// <summary>The menu without a sound manager, and stored picture sizes that do not fit the window.</summary>
public sealed class MenuMendsTests
{
    [Fact]
    public void Without_a_sound_manager_the_menu_starts_on_its_level_page_and_its_buttons_work_silently()
    {
        var f = new MenuFixture(s =>
        {
            s.SetString(GamePrefs.Coming_From_GP, GamePrefs.Yes);
            // Modes count from zero here: 1 must open levelParentm2, which the assertions on the
            // second menu check.
            s.SetInt(GamePrefs.SelectedMode, 1);
        });
        var first = f.Menu;
        f.Engine.Enter();
        var sound = SoundManager_Script._instance!;
        sound.SceneObject.Scene.Destroy(sound.SceneObject);
        f.Frame();
        f.Engine.Enter();
        Assert.Null(SoundManager_Script._instance);

        // a menu that starts now finds no sound manager: no music, no sliders handed over, yet the
        // stored route still opens the mode's level page
        var scene = first.SceneObject.Scene;
        // The initializer hands the new menu the first one's screens and dialogs, so both point at
        // the same objects until the first is destroyed below.
        var second = scene.CreateObject("MenuScreen2").AddComponent<Menus_Script_Handler>(m =>
        {
            m.main_menu_screen = first.main_menu_screen;
            m.level_selection = first.level_selection;
            m.levelParent = first.levelParent;
            m.levelParentm2 = first.levelParentm2;
            m.levelParentm3 = first.levelParentm3;
            m.levelParentMainm3 = first.levelParentMainm3;
            m.loadingScreenObject = first.loadingScreenObject;
            m.settings_Dialoug = first.settings_Dialoug;
            m.played = first.played;
        });
        first.SceneObject.Scene.Destroy(first.SceneObject);
        f.Frame();
        Assert.Same(second, f.Menu);
        Assert.True(second.inLevelSelection);
        Assert.True(second.levelParentm2!.ActiveInHierarchy);

        second.settingsDialoug(1);
        Assert.True(second.settings_Dialoug!.ActiveSelf);
        second.settingsDialoug(0);
        second.backButton();
        Assert.True(second.main_menu_screen!.ActiveSelf);
        second.playButton(1);
        f.Frame();
        second.PlayLevel(1);
        Assert.True(second.loadingScreenObject!.ActiveSelf);
        Assert.Equal(1, f.Store.GetInt(GamePrefs.Selected_level));
        f.Run(1.0);
        Assert.Equal(2, f.Engine.Scenes.Active!.Index);
    }

    // stored width and height, whether the picture takes them
    [Theory]
    [InlineData(640, 360, true)]
    [InlineData(99999, 720, false)]
    [InlineData(0, 0, false)]
    [InlineData(-640, 360, false)]
    [InlineData(100, 80, false)]
    public void A_stored_picture_size_is_used_only_when_it_fits_the_window(int width, int height, bool used)
    {
        using var log = Log.Capture();
        var f = new MenuFixture(s =>
        {
            s.SetInt(GamePrefs.ScreenResolutionWidth, width);
            s.SetInt(GamePrefs.ScreenResolutionHeight, height);
        });
        var q = f.Engine.Find("MenuScreen")!.GetComponent<QualitySettingsAdjusterScript>()!;
        int before = q.RenderWidth;
        // The 640x360 case can only pass in a window at least that wide, so a smaller one is
        // reported here by its width.
        Assert.True(before >= 640, "the window is " + before + " wide");

        q.UseOptimalResolution();

        Assert.Equal(used ? width : before, q.RenderWidth);
        // A refused size such as 99999x720 leaves the width as it was and logs exactly one line;
        // an accepted one logs none.
        Assert.Equal(used ? 0 : 1, log.Count("stored resolution " + width + "x" + height + " is not usable"));
    }
}
