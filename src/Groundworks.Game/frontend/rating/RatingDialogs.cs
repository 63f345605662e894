/*
 * Builds the two rating dialogs as object trees in code, and returns each root hidden, for a
 * caller to activate. The star dialog has two cards under one canvas: RateUsOrientationManager
 * shows one of them when the root is enabled, and that card's own RateUSManager handles choosing
 * and closing. The self-contained dialog has a question box and a thank-you box, both driven by
 * one handleRateUs on the root. In both, the stars are numbered from 1 for the listeners but held
 * from 0, as filled-star entries or as children.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.UI;
using Groundworks.Game.Scenes;

namespace Groundworks.Game;

/// <summary>
/// Builds the rating dialogs: the ads layer's star dialog (<see cref="RateUSManager"/>, a
/// landscape and a portrait layout) and the self-contained one (<see cref="handleRateUs"/>).
/// </summary>
public static class RatingDialogs
{
    /// <summary>A dialog: above the banners, below the app-open backdrop and full-screen ads, which may come over it.</summary>
    public const int StarDialogSortOrder = ScreenLayer.Dialogs;

    public const string StarDialogName = "RateUsStarDialog";

    /// <summary>
    /// The outline stays visible under a chosen star, since the filled picture is laid over it
    /// rather than replacing it.
    /// </summary>
    private static readonly Color EmptyStar = new(1f, 1f, 1f, 0.55f);
    private static readonly RateButtonFaces Faces = new(new Color(0.3f, 0.34f, 0.4f), GameUi.Go);

    /// <summary>The layer's rating dialog, hidden, under <paramref name="parent"/>; the layer shows it through its review gate.</summary>
    public static SceneObject BuildStarDialog(SceneObject parent)
    {
        var root = GameUi.Kit.Canvas(parent.Scene, StarDialogName, StarDialogSortOrder, parent).SceneObject;
        GameUi.Kit.Dimmer(root, "Backdrop");
        // The spacing must exceed the star size or neighbours overlap. Here the row is 4 × 156 +
        // 132 = 756 wide on a 1120 card; in portrait it is 4 × 170 + 150 = 830 on 960.
        var landscape = StarLayout(root, "LandscapeDialog", "Rate", new Vector2(1120f, 660f), 132f, 156f);
        var portrait = StarLayout(root, "PortraitDialog", "PortraitRate", new Vector2(960f, 900f), 150f, 170f);
        // hidden first: the layout is chosen when the dialog is shown, and both are placed hidden
        root.SetActive(false);
        // The manager only ever shows a layout, so both must be hidden at each opening. StarLayout
        // hides them at first, and closing through RateUSManager hides the card along with the
        // root.
        root.AddComponent<RateUsOrientationManager>(o =>
        {
            o.LandscapeDialog = landscape;
            o.PortraitDialog = portrait;
        });
        return root;
    }

    /// <summary>The self-contained star dialog on a canvas of its own, hidden; activate it to ask.</summary>
    public static SceneObject BuildSelfContained(Scene scene, int sortOrder)
    {
        var root = GameUi.Kit.Canvas(scene, "HandleRateUsDialog", sortOrder).SceneObject;
        GameUi.Kit.Dimmer(root, "Backdrop");
        var box = GameUi.Kit.Card(root, "RateUsBox", new Vector2(1060f, 620f), "RATE THE GAME", GameUi.Accent).SceneObject;
        GameUi.Kit.Label(box, "RateUsText", "How do you like Groundworks so far?", GameUi.Top, new Vector2(0f, 96f), new Vector2(900f, 60f), 38f, GameUi.SubText, pivot: GameUi.Top);
        var stars = GameUi.Kit.Group(box, "Stars", GameUi.Top, new Vector2(0f, 186f), new Vector2(800f, 140f), GameUi.Top).SceneObject;
        var submit = GameUi.Kit.Button(box, "RateUsSubmit", "SUBMIT", GameUi.Bottom, new Vector2(0f, -44f), new Vector2(320f, 104f), GameUi.Go, pivot: GameUi.Bottom).SceneObject;
        submit.SetActive(false);

        var thanks = GameUi.Kit.Card(root, "ThanksBox", new Vector2(900f, 520f), "THANK YOU!", GameUi.Go).SceneObject;
        GameUi.Kit.Label(thanks, "ThanksText", "Thanks for rating Groundworks. Back to work!", GameUi.Center, new Vector2(0f, -20f), new Vector2(780f, 120f), 38f, GameUi.SubText);
        GameUi.Kit.Button(thanks, "ThanksClose", "CLOSE", GameUi.Bottom, new Vector2(0f, -44f), new Vector2(300f, 104f), GameUi.Blue, pivot: GameUi.Bottom, onClick: () => root.SetActive(false));
        thanks.SetActive(false);

        // One object serves as both RateUsButton and SubmitButton: choosing a star reveals it, and
        // submitting makes it non-interactable.
        var rate = root.AddComponent<handleRateUs>(h =>
        {
            h.ClickedStar = UiArt.Star;
            h.UnclickedStar = UiArt.StarOutline;
            h.Stars = stars;
            h.RateUsBox = box;
            h.ThanksBox = thanks;
            h.RateUsButton = submit;
            h.SubmitButton = submit;
        });
        submit.GetComponent<Button>()!.OnClick.AddListener(rate.RateUsSubmit);
        // handleRateUs finds the stars by child position, so they must be created in order and
        // come first in the group. Offsets run from -320 to 320.
        for (int k = 1; k <= 5; k++)
        {
            // Each listener needs its own copy: the loop variable is shared, and would read 6 by
            // the time a star is clicked.
            int index = k;
            var star = Star(stars, "Star" + k, new Vector2((k - 3) * 160f, 0f), 130f, UiArt.StarOutline, GameUi.Accent);
            star.OnClick.AddListener(() => rate.starCliked(index));
        }

        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Builds one card with its own RateUSManager, so each layout keeps its own choice. The prefix
    /// tells the two cards' objects apart by name.
    /// </summary>
    private static SceneObject StarLayout(SceneObject root, string name, string prefix, Vector2 size, float starSize, float spacing)
    {
        var card = GameUi.Kit.Card(root, name, size, "RATE GROUNDWORKS", GameUi.Accent).SceneObject;
        GameUi.Kit.Label(card, prefix + "Text", "Tap the stars to tell us how the job is going.", GameUi.Top, new Vector2(0f, 96f), new Vector2(size.X - 140f, 110f), 38f, GameUi.SubText, pivot: GameUi.Top);
        // the stars a little above the middle, the verdict under them, the action button at the foot
        float starsY = -size.Y * 0.03f;
        var filled = new SceneObject[5];
        var empties = new Button[5];
        for (int i = 0; i < 5; i++)
        {
            var at = new Vector2((i - 2) * spacing, starsY);
            empties[i] = Star(card, prefix + "Star" + (i + 1), at, starSize, UiArt.StarOutline, EmptyStar);
            // A child of the outline button at the same centre, so switching it on or off is all
            // that marks the star as chosen.
            filled[i] = GameUi.Kit.Picture(empties[i].SceneObject, "Filled", GameUi.Center, Vector2.Zero, new Vector2(starSize, starSize), UiArt.Star, GameUi.Accent).SceneObject;
        }

        // Positive Y runs downwards: for landscape, -19.8 + 66 + 52 puts this 98.2 below the
        // card's centre. RateUSManager fills in the text.
        var verdict = GameUi.Kit.Label(card, prefix + "Verdict", string.Empty, GameUi.Center, new Vector2(0f, starsY + (starSize * 0.5f) + 52f), new Vector2(size.X - 200f, 56f), 40f, GameUi.Accent, bold: true);
        var action = GameUi.Kit.Button(card, prefix + "ActionButton", RateUSManager.NotNowText, GameUi.Bottom, new Vector2(0f, -44f), new Vector2(340f, 108f), Faces.NotNow, pivot: GameUi.Bottom);
        var manager = card.AddComponent<RateUSManager>(m =>
        {
            m.filledStars = filled;
            m.NotNowBtn = action;
            m.NotNowButtonTxt = action.SceneObject.GetComponentInChildren<Label>(true);
            m.actionFace = action.GetComponent<Image>();
            // Closing hides this root too, which takes the backdrop away with the card.
            m.parentObj = root;
            m.verdict = verdict;
            m.faces = Faces;
        });
        // A second pass, because the stars need the manager and the manager needs the finished
        // array of filled stars. Star 3 passes 3, which lights entries 0 to 2.
        for (int i = 0; i < 5; i++)
        {
            int index = i + 1;
            empties[i].SceneObject.AddComponent<EmptyStarModel>(e =>
            {
                e.manager = manager;
                e.currentIndex = index;
            });
        }

        card.SetActive(false);
        return card;
    }

    // a star button: the picture itself takes the click, no button face behind it
    private static Button Star(SceneObject parent, string name, Vector2 position, float size, Texture2DData picture, Color color)
    {
        var obj = parent.Scene.CreateObject(name, parent);
        obj.AddComponent<UiRect>(r => r.Place(GameUi.Center, position, new Vector2(size, size)));
        obj.AddComponent<Image>(i =>
        {
            i.Texture = picture;
            i.Color = color;
            i.PreserveAspect = true;
        });
        // The button sits on the same object as the picture, where EmptyStarModel looks for it.
        var button = obj.AddComponent<Button>();
        button.PressedScale = 0.9f;
        return button;
    }
}
