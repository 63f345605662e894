/*
 * Builds five full-screen dialogs on one canvas and stores their roots in the shared
 * GameplayUiRefs, from which GameplayScene passes them on to Gameplay_Script_Handler. Each builder
 * takes the same path: Dialog makes the root and its backdrop, a card with captions, pictures and
 * buttons goes on it, and the root is switched off before it is returned. The buttons read the
 * static gsh when clicked, not when built, and a click while it is null does nothing.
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
    /// Only the objective's OK button reads this. The fail dialog's buttons repeat 300 by 104 as
    /// literals, so a change here does not resize them.
    /// </summary>
    private static readonly Vector2 Wide = new(300f, 104f);

    public static void Build(Scene scene, SceneObject canvas, GameplayUiRefs r)
    {
        r.ObjectiveDialog = Objective(scene, canvas, r);
        r.PauseDialog = Pause(scene, canvas);
        r.LevelComplete = Complete(scene, canvas);
        r.LevelFail = Fail(scene, canvas);
        r.RateUsDialog = Rate(scene, canvas);
    }

    /// <summary>
    /// The out parameter and the return value are the same object, and the builders use the out
    /// one. The backdrop is added first, so the caller's card follows it among the root's children.
    /// Nothing here closes the root; each builder must do that itself.
    /// </summary>
    private static SceneObject Dialog(Scene scene, SceneObject canvas, string name, out SceneObject root)
    {
        root = GameUi.Kit.FullScreen(canvas, name).SceneObject;
        GameUi.Kit.Dimmer(root, "Backdrop");
        return root;
    }

    private static SceneObject Objective(Scene scene, SceneObject canvas, GameplayUiRefs r)
    {
        Dialog(scene, canvas, "ObjectiveDialog", out var root);
        var card = GameUi.Kit.Card(root, "ObjectiveCard", new Vector2(1040f, 600f), "OBJECTIVE", GameUi.Accent).SceneObject;
        Caption(scene, card, new Vector2(0f, 96f), "LEVEL ");
        GameUi.Kit.Panel(card, "Divider", GameUi.Top, new Vector2(0f, 160f), new Vector2(860f, 3f), GameUi.Accent.WithAlpha(0.5f), radius: 0f, pivot: GameUi.Top).RaycastTarget = false;
        // Created empty and kept in r, because GameplayScene hands this label to the handler as
        // its objectives field.
        r.Objectives = GameUi.Kit.Label(card, "ObjectiveText", string.Empty, GameUi.Center, new Vector2(0f, 10f), new Vector2(900f, 250f), 44f);
        GameUi.Kit.Button(card, "OkButton", "OK", GameUi.Bottom, new Vector2(0f, -44f), Wide, GameUi.Go, pivot: GameUi.Bottom, onClick: static () => Gameplay_Script_Handler.gsh?.Ok_dailoug_pressed())
            .DefaultFocus = true;
        root.SetActive(false);
        return root;
    }

    private static SceneObject Pause(Scene scene, SceneObject canvas)
    {
        Dialog(scene, canvas, "PauseDialog", out var root);
        var card = GameUi.Kit.Card(root, "PauseCard", new Vector2(760f, 700f), "PAUSED", GameUi.Blue).SceneObject;
        Caption(scene, card, new Vector2(0f, 96f), "LEVEL ");
        var size = new Vector2(460f, 110f);
        // Offsets run down from the card's top edge. The three buttons start at 190, 340 and 490
        // and are 110 high, which leaves gaps of 40 and ends the last one at 600 on a card 700
        // high. A fourth button at the same step would need a taller card.
        GameUi.Kit.Button(card, "ResumeButton", "RESUME", GameUi.Top, new Vector2(0f, 190f), size, GameUi.Go, pivot: GameUi.Top, onClick: static () => Gameplay_Script_Handler.gsh?.resume_game_play())
            .DefaultFocus = true;
        GameUi.Kit.Button(card, "RestartButton", "RESTART", GameUi.Top, new Vector2(0f, 340f), size, GameUi.Accent, pivot: GameUi.Top, onClick: static () => Gameplay_Script_Handler.gsh?.restart_game_play());
        GameUi.Kit.Button(card, "HomeButton", "HOME", GameUi.Top, new Vector2(0f, 490f), size, GameUi.Blue, pivot: GameUi.Top, onClick: static () => Gameplay_Script_Handler.gsh?.home());
        root.SetActive(false);
        return root;
    }

    private static SceneObject Complete(Scene scene, SceneObject canvas)
    {
        Dialog(scene, canvas, "LevelCompleteDialog", out var root);
        var card = GameUi.Kit.Card(root, "CompleteCard", new Vector2(1040f, 740f), "LEVEL COMPLETE", GameUi.Go).SceneObject;
        Caption(scene, card, new Vector2(0f, 96f), "LEVEL ", " CLEARED");

        // stars by time against the par, the time and the best, "new best", the replay's save
        CompleteRecordBuilder.Build(card);
        // Fits between the record lines and the buttons: the best and par line ends at 384 + 44 =
        // 428, this row covers 446 to 536, and the buttons start at 740 - 44 - 104 = 592. Moving
        // anything in CompleteRecordBuilder has to respect the 446.
        var coins = GameUi.Kit.Panel(card, "CoinsEarned", GameUi.Top, new Vector2(0f, 446f), new Vector2(620f, 90f), GameUi.Glass, 45f, GameUi.Top);
        coins.ShadowColor = UiColor.Clear;
        GameUi.Kit.Picture(coins.SceneObject, "CoinIcon", GameUi.Center, new Vector2(-250f, 0f), new Vector2(70f, 70f), MachineArt.Coin, UiColor.White);
        // Centred 30 to the right to make room for the coin picture, so its box spans -220 to 280
        // inside a row that reaches 310 either side. It starts empty and is handed to
        // CompleteCoins on the row.
        var earned = GameUi.Kit.Label(coins.SceneObject, "CoinsText", string.Empty, GameUi.Center, new Vector2(30f, 0f), new Vector2(500f, 70f), 38f, GameUi.Accent, bold: true);
        coins.SceneObject.AddComponent<CompleteCoins>(c => c.label = earned);
        MenuMainPage.Pop(card, 0.3f);
        GameUi.Kit.Button(card, "HomeButton", "HOME", GameUi.Bottom, new Vector2(-330f, -44f), new Vector2(250f, 104f), GameUi.Blue, pivot: GameUi.Bottom, onClick: static () => Gameplay_Script_Handler.gsh?.home());
        GameUi.Kit.Button(card, "RestartButton", "RETRY", GameUi.Bottom, new Vector2(-50f, -44f), new Vector2(250f, 104f), GameUi.Accent, pivot: GameUi.Bottom, onClick: static () => Gameplay_Script_Handler.gsh?.restart_game_play());
        // Wider than its neighbours, so the three centres are uneven: the buttons span -455 to
        // -205, -175 to 75 and 105 to 435, which keeps both gaps at 30.
        GameUi.Kit.Button(card, "NextButton", "NEXT", GameUi.Bottom, new Vector2(270f, -44f), new Vector2(330f, 104f), GameUi.Go, pivot: GameUi.Bottom, onClick: static () => Gameplay_Script_Handler.gsh?.next_button_pressed())
            .DefaultFocus = true;
        root.SetActive(false);
        return root;
    }

    private static SceneObject Fail(Scene scene, SceneObject canvas)
    {
        Dialog(scene, canvas, "LevelFailDialog", out var root);
        var card = GameUi.Kit.Card(root, "FailCard", new Vector2(960f, 580f), "LEVEL FAILED", GameUi.Stop).SceneObject;
        Caption(scene, card, new Vector2(0f, 96f), "LEVEL ");
        GameUi.Kit.Label(card, "FailText", "The job went wrong. Have another go!", GameUi.Center, new Vector2(0f, -10f), new Vector2(820f, 120f), 40f).Color = GameUi.SubText;
        GameUi.Kit.Button(card, "HomeButton", "HOME", GameUi.Bottom, new Vector2(-180f, -44f), new Vector2(300f, 104f), GameUi.Blue, pivot: GameUi.Bottom, onClick: static () => Gameplay_Script_Handler.gsh?.home());
        // Calls the same restart as the pause and complete dialogs, but takes the default focus
        // here, where there is no next level to offer.
        GameUi.Kit.Button(card, "RestartButton", "RETRY", GameUi.Bottom, new Vector2(180f, -44f), new Vector2(300f, 104f), GameUi.Go, pivot: GameUi.Bottom, onClick: static () => Gameplay_Script_Handler.gsh?.restart_game_play())
            .DefaultFocus = true;
        root.SetActive(false);
        return root;
    }

    private static SceneObject Rate(Scene scene, SceneObject canvas)
    {
        Dialog(scene, canvas, "RateUsDialog", out var root);
        var card = GameUi.Kit.Card(root, "RateCard", new Vector2(900f, 560f), "ENJOYING THE GAME?", GameUi.Accent).SceneObject;
        for (int i = 0; i < 5; i++)
        {
            // Centres fall at -240, -120, 0, 120 and 240, so stars 100 wide stand 20 apart. They
            // are pictures without a click handler; the answer comes from the three buttons below.
            GameUi.Kit.Picture(card, "RateStar" + (i + 1), GameUi.Top, new Vector2((i - 2) * 120f, 120f), new Vector2(100f, 100f), UiArt.Star, GameUi.Accent, GameUi.Top);
        }

        GameUi.Kit.Label(card, "RateText", "Tell us how we are doing on the store page.", GameUi.Top, new Vector2(0f, 250f), new Vector2(800f, 90f), 36f, alignment: TextAlignment.Center, pivot: GameUi.Top).Color = GameUi.SubText;
        GameUi.Kit.Button(card, "RateUsButton", "RATE US", GameUi.Bottom, new Vector2(-270f, -44f), new Vector2(250f, 100f), GameUi.Go, pivot: GameUi.Bottom, onClick: static () => Gameplay_Script_Handler.gsh?.rateUSButton());
        GameUi.Kit.Button(card, "DislikeButton", "NOT REALLY", GameUi.Bottom, new Vector2(0f, -44f), new Vector2(250f, 100f), GameUi.Stop, pivot: GameUi.Bottom, onClick: static () => Gameplay_Script_Handler.gsh?.DislikeUSButton());
        GameUi.Kit.Button(card, "NotNowButton", "NOT NOW", GameUi.Bottom, new Vector2(270f, -44f), new Vector2(250f, 100f), GameUi.Blue, pivot: GameUi.Bottom, onClick: static () => Gameplay_Script_Handler.gsh?.not_now_rate());
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// The label first shows the prefix alone, and LevelCaption on the same object receives both
    /// strings. Callers put the inner spaces in themselves, as in "LEVEL " and " CLEARED", since
    /// none are added here. At the usual offset of 96 the box ends at 150, exactly where the middle
    /// star of the complete dialog begins.
    /// </summary>
    private static void Caption(Scene scene, SceneObject card, Vector2 position, string prefix, string suffix = "")
    {
        var l = GameUi.Kit.Label(card, "LevelCaption", prefix, GameUi.Top, position, new Vector2(700f, 54f), 34f, alignment: TextAlignment.Center, pivot: GameUi.Top);
        l.Color = GameUi.SubText;
        l.SceneObject.AddComponent<LevelCaption>(c =>
        {
            c.prefix = prefix;
            c.suffix = suffix;
        });
    }
}
