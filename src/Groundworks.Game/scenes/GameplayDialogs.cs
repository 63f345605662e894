/*
 * Builds five closed dialogs under one canvas and hands their root objects back through the refs
 * object passed in. Each builder opens a root with a dim layer, puts a titled card on it, fills
 * the card and switches the root off last, so a dialog is shown by activating its root. Buttons
 * hold no reference to a handler: each looks up the static Gameplay_Script_Handler.gsh when
 * pressed, so the dialogs can be built before it is set, and a press while it is null does
 * nothing.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.UI;
using UiColor = Groundworks.Engine.Rendering.Color;

namespace Groundworks.Game.Scenes;

/// <summary>The objective, pause, complete, fail and rating dialogs, all closed at start.</summary>
public static class GameplayDialogs
{
    /// <summary>
    /// Only the OK button reads this; the fail dialog's two buttons repeat the same 300 by 104 as
    /// literals, so a change here does not reach them.
    /// </summary>
    private static readonly Vector2 Wide = new(300f, 104f);

    /// <summary>
    /// Expects a non-null refs object. A second call would build another five dialogs and overwrite
    /// the references to the first set without removing it.
    /// </summary>
    public static void Build(Scene scene, SceneObject canvas, GameplayUiRefs r)
    {
        // This builder also takes the refs because it stores the objective text in them, besides
        // returning its root.
        r.ObjectiveDialog = Objective(scene, canvas, r);
        r.PauseDialog = Pause(scene, canvas);
        r.LevelComplete = Complete(scene, canvas);
        r.LevelFail = Fail(scene, canvas);
        r.RateUsDialog = Rate(scene, canvas);
    }

    /// <summary>
    /// Hands back the same root twice, as the out value and as the result; the builders use the out
    /// value and ignore the result.
    /// </summary>
    private static SceneObject Dialog(Scene scene, SceneObject canvas, string name, out SceneObject root)
    {
        root = UiKit.Group(scene, name, canvas);
        UiKit.Dim(scene, root);
        return root;
    }

    private static SceneObject Objective(Scene scene, SceneObject canvas, GameplayUiRefs r)
    {
        Dialog(scene, canvas, "ObjectiveDialog", out var root);
        var card = UiKit.Card(scene, "ObjectiveCard", root, new Vector2(1040f, 600f), "OBJECTIVE", UiKit.Accent).SceneObject;
        Caption(scene, card, new Vector2(0f, 96f), "LEVEL ");
        // The divider is decoration, so it is taken out of raycasts and cannot catch a pointer
        // meant for something else.
        UiKit.Panel(scene, "Divider", card, UiKit.Top, new Vector2(0f, 160f), new Vector2(860f, 3f), UiKit.Accent.WithAlpha(0.5f), 0f, UiKit.Top).RaycastTarget = false;
        // Starts empty; the label is kept in the refs so the level's objective can be written into
        // it later.
        r.Objectives = UiKit.Text(scene, "ObjectiveText", card, string.Empty, 44f, UiKit.Center, new Vector2(0f, 10f), new Vector2(900f, 250f));
        UiKit.Button(scene, "OkButton", card, "OK", UiKit.Bottom, new Vector2(0f, -44f), Wide, UiKit.Go, static () => Gameplay_Script_Handler.gsh?.Ok_dailoug_pressed(), UiKit.Bottom);
        root.SetActive(false);
        return root;
    }

    private static SceneObject Pause(Scene scene, SceneObject canvas)
    {
        Dialog(scene, canvas, "PauseDialog", out var root);
        var card = UiKit.Card(scene, "PauseCard", root, new Vector2(760f, 700f), "PAUSED", UiKit.Blue).SceneObject;
        Caption(scene, card, new Vector2(0f, 96f), "LEVEL ");
        var size = new Vector2(460f, 110f);
        // The three offsets step by 150 against a button height of 110, leaving 40 between
        // neighbours; a fourth row at 640 would overrun the 700-high card.
        UiKit.Button(scene, "ResumeButton", card, "RESUME", UiKit.Top, new Vector2(0f, 190f), size, UiKit.Go, static () => Gameplay_Script_Handler.gsh?.resume_game_play(), UiKit.Top);
        UiKit.Button(scene, "RestartButton", card, "RESTART", UiKit.Top, new Vector2(0f, 340f), size, UiKit.Accent, static () => Gameplay_Script_Handler.gsh?.restart_game_play(), UiKit.Top);
        UiKit.Button(scene, "HomeButton", card, "HOME", UiKit.Top, new Vector2(0f, 490f), size, UiKit.Blue, static () => Gameplay_Script_Handler.gsh?.home(), UiKit.Top);
        root.SetActive(false);
        return root;
    }

    private static SceneObject Complete(Scene scene, SceneObject canvas)
    {
        Dialog(scene, canvas, "LevelCompleteDialog", out var root);
        var card = UiKit.Card(scene, "CompleteCard", root, new Vector2(1040f, 660f), "LEVEL COMPLETE", UiKit.Go).SceneObject;
        Caption(scene, card, new Vector2(0f, 96f), "LEVEL ", " CLEARED");
        for (int i = 0; i < 3; i++)
        {
            // The middle star is larger and sits higher: i = 0, 1, 2 gives x of -190, 0, 190, and
            // the edges of neighbouring stars stay 190 - 85 - 68 = 37 apart.
            float big = i == 1 ? 170f : 136f;
            UiKit.Picture(scene, "Star" + (i + 1), card, UiKit.Top, new Vector2((i - 1) * 190f, i == 1 ? 160f : 186f), new Vector2(big, big), UiArt.Star, UiKit.Accent, UiKit.Top);
        }

        UiKit.Text(scene, "WellDone", card, "Great work, operator!", 38f, UiKit.Top, new Vector2(0f, 350f), new Vector2(800f, 60f), TextAlignment.Center, UiKit.Top).Color = UiKit.SubText;
        // The three widths differ, so the x positions are uneven to keep equal gaps: the buttons
        // span -455 to -205, -175 to 75 and 105 to 435, with 30 between them. Changing one width
        // means moving its neighbours.
        UiKit.Button(scene, "HomeButton", card, "HOME", UiKit.Bottom, new Vector2(-330f, -44f), new Vector2(250f, 104f), UiKit.Blue, static () => Gameplay_Script_Handler.gsh?.home(), UiKit.Bottom);
        UiKit.Button(scene, "RestartButton", card, "RETRY", UiKit.Bottom, new Vector2(-50f, -44f), new Vector2(250f, 104f), UiKit.Accent, static () => Gameplay_Script_Handler.gsh?.restart_game_play(), UiKit.Bottom);
        UiKit.Button(scene, "NextButton", card, "NEXT", UiKit.Bottom, new Vector2(270f, -44f), new Vector2(330f, 104f), UiKit.Go, static () => Gameplay_Script_Handler.gsh?.next_button_pressed(), UiKit.Bottom);
        root.SetActive(false);
        return root;
    }

    private static SceneObject Fail(Scene scene, SceneObject canvas)
    {
        Dialog(scene, canvas, "LevelFailDialog", out var root);
        var card = UiKit.Card(scene, "FailCard", root, new Vector2(960f, 580f), "LEVEL FAILED", UiKit.Stop).SceneObject;
        Caption(scene, card, new Vector2(0f, 96f), "LEVEL ");
        UiKit.Text(scene, "FailText", card, "The job went wrong. Have another go!", 40f, UiKit.Center, new Vector2(0f, -10f), new Vector2(820f, 120f)).Color = UiKit.SubText;
        UiKit.Button(scene, "HomeButton", card, "HOME", UiKit.Bottom, new Vector2(-180f, -44f), new Vector2(300f, 104f), UiKit.Blue, static () => Gameplay_Script_Handler.gsh?.home(), UiKit.Bottom);
        UiKit.Button(scene, "RestartButton", card, "RETRY", UiKit.Bottom, new Vector2(180f, -44f), new Vector2(300f, 104f), UiKit.Go, static () => Gameplay_Script_Handler.gsh?.restart_game_play(), UiKit.Bottom);
        root.SetActive(false);
        return root;
    }

    private static SceneObject Rate(Scene scene, SceneObject canvas)
    {
        Dialog(scene, canvas, "RateUsDialog", out var root);
        var card = UiKit.Card(scene, "RateCard", root, new Vector2(900f, 560f), "ENJOYING THE GAME?", UiKit.Accent).SceneObject;
        for (int i = 0; i < 5; i++)
        {
            // Subtracting 2 centres the row of five: x runs from -240 to 240 in steps of 120,
            // leaving 20 between stars 100 wide.
            UiKit.Picture(scene, "RateStar" + (i + 1), card, UiKit.Top, new Vector2((i - 2) * 120f, 120f), new Vector2(100f, 100f), UiArt.Star, UiKit.Accent, UiKit.Top);
        }

        UiKit.Text(scene, "RateText", card, "Tell us how we are doing on the store page.", 36f, UiKit.Top, new Vector2(0f, 250f), new Vector2(800f, 90f), TextAlignment.Center, UiKit.Top).Color = UiKit.SubText;
        UiKit.Button(scene, "RateUsButton", card, "RATE US", UiKit.Bottom, new Vector2(-270f, -44f), new Vector2(250f, 100f), UiKit.Go, static () => Gameplay_Script_Handler.gsh?.rateUSButton(), UiKit.Bottom);
        UiKit.Button(scene, "DislikeButton", card, "NOT REALLY", UiKit.Bottom, new Vector2(0f, -44f), new Vector2(250f, 100f), UiKit.Stop, static () => Gameplay_Script_Handler.gsh?.DislikeUSButton(), UiKit.Bottom);
        UiKit.Button(scene, "NotNowButton", card, "NOT NOW", UiKit.Bottom, new Vector2(270f, -44f), new Vector2(250f, 100f), UiKit.Blue, static () => Gameplay_Script_Handler.gsh?.not_now_rate(), UiKit.Bottom);
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// The prefix is both the label's first text and a setting of the LevelCaption component on the
    /// same object. Callers end the prefix with a space and begin a suffix with one, so whatever is
    /// put between them stands apart.
    /// </summary>
    private static void Caption(Scene scene, SceneObject card, Vector2 position, string prefix, string suffix = "")
    {
        var l = UiKit.Text(scene, "LevelCaption", card, prefix, 34f, UiKit.Top, position, new Vector2(700f, 54f), TextAlignment.Center, UiKit.Top);
        l.Color = UiKit.SubText;
        l.SceneObject.AddComponent<LevelCaption>(c =>
        {
            c.prefix = prefix;
            c.suffix = suffix;
        });
    }
}
