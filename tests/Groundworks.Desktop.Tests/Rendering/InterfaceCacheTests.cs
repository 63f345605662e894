/*
 * Compares the keys of an image and a label before and after a single change, then follows the
 * cache that uses such keys. Widgets builds both in a headless scene, while the rectangle and
 * paint context come from shared constants, so no layout result enters the keys. In the cache,
 * Holds asks whether the kept commands belong to a key, and Begin takes a new key and empties the
 * list for the caller to fill.
 */
using System.Numerics;
using Groundworks.Desktop.Widgets;
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.UI;
using EColor = Groundworks.Engine.Rendering.Color;
using Image = Groundworks.Engine.UI.Image;

namespace Groundworks.Game.Tests.Desktop;

/// <summary>
/// The interface pass issues a widget's kept calls again only while nothing its picture depends on
/// has changed: every such change must show in the widget's key, or the screen would go stale.
/// </summary>
public class InterfaceCacheTests
{
    private static readonly Rect Place = new(100, 200, 300, 80);
    private static readonly PaintContext Ctx = PaintContext.Root;

    /// <summary>
    /// Each call builds a host and scene of its own, so a change made in one test case can't reach
    /// another.
    /// </summary>
    private static (Image Image, Label Label) Widgets()
    {
        var host = new HeadlessHost(e => UiSystem.Install(e));
        Image? img = null;
        Label? label = null;
        // The callback fills both variables when the scene is loaded, not when it is registered.
        // They are null until Load(0) has run it, which is why the return comes after that.
        host.Engine.Scenes.Register(0, "ui", scene =>
        {
            var canvas = UiBuilder.Standard.Canvas(scene, "Canvas").SceneObject;
            img = scene.CreateObject("Panel", canvas).AddComponent<Image>();
            label = scene.CreateObject("Text", canvas).AddComponent<Label>(l => l.Text = "GAS");
        });
        host.Engine.Scenes.Load(0);
        return (img!, label!);
    }

    /// <summary>
    /// Each name needs a case of the same spelling in the switch below; one without a case changes
    /// nothing and fails the final check. A new property that affects an image's picture needs
    /// both.
    /// </summary>
    public static TheoryData<string> ImageChanges() => new()
    {
        "colour", "track", "outline colour", "outline width", "shadow", "shadow offset", "softness", "shape", "corner",
        "fill method", "fill amount", "fill origin", "clockwise", "ring", "gloss", "texture", "texture pixels", "aspect",
    };

    [Theory]
    [MemberData(nameof(ImageChanges))]
    public void Any_change_to_an_image_gives_it_a_new_key(string change)
    {
        var (img, _) = Widgets();
        var tex = new Texture2DData("t", 4, 4);
        // Texture and fill are set before the first key, so each case departs from a known start:
        // the amount, for instance, goes from 0.5 to 0.51, and a key that rounded it coarsely
        // would fail.
        img.Texture = tex;
        img.FillMethod = FillMethod.Horizontal;
        img.FillAmount = 0.5f;
        var before = ImageKey.Of(img, Place, 0.66f, Ctx);
        // The control: two keys of an unchanged image must be equal, or the inequality at the end
        // would prove nothing.
        Assert.Equal(before, ImageKey.Of(img, Place, 0.66f, Ctx));

        switch (change)
        {
            case "colour": img.Color = EColor.Red; break;
            case "track": img.TrackColor = EColor.Black; break;
            case "outline colour": img.OutlineColor = EColor.Black; break;
            case "outline width": img.OutlineWidth = 3f; break;
            case "shadow": img.ShadowColor = EColor.Black; break;
            case "shadow offset": img.ShadowOffset = new Vector2(0, 9); break;
            case "softness": img.ShadowSoftness = 30f; break;
            case "shape": img.Shape = ImageShape.Circle; break;
            case "corner": img.CornerRadius = 4f; break;
            case "fill method": img.FillMethod = FillMethod.Vertical; break;
            case "fill amount": img.FillAmount = 0.51f; break;
            case "fill origin": img.FillOrigin = FillOrigin.Right; break;
            case "clockwise": img.FillClockwise = false; break;
            case "ring": img.RingThickness = 12f; break;
            case "gloss": img.Gloss = true; break;
            case "texture": img.Texture = new Texture2DData("u", 4, 4); break;
            // The image still refers to the same texture object here, so a key resting on the
            // reference alone would miss the new pixels. MarkChanged comes after the write to
            // announce it.
            case "texture pixels": tex.SetPixel(1, 1, EColor.Red); tex.MarkChanged(); break;
            case "aspect": img.PreserveAspect = true; break;
        }

        Assert.NotEqual(before, ImageKey.Of(img, Place, 0.66f, Ctx));
    }

    [Fact]
    public void Where_and_how_an_image_is_painted_is_part_of_its_key()
    {
        var (img, _) = Widgets();
        var key = ImageKey.Of(img, Place, 0.66f, Ctx);
        // From here each line alters one argument and leaves the image alone; a move of a single
        // pixel, X from 100 to 101, is enough for a new key.
        Assert.NotEqual(key, ImageKey.Of(img, Place with { X = 101 }, 0.66f, Ctx));
        Assert.NotEqual(key, ImageKey.Of(img, Place, 1f, Ctx));
        Assert.NotEqual(key, ImageKey.Of(img, Place, 0.66f, Ctx with { Alpha = 0.5f }));
        Assert.NotEqual(key, ImageKey.Of(img, Place, 0.66f, Ctx with { Tint = EColor.Gray }));
    }

    [Theory]
    [InlineData("text")]
    [InlineData("size")]
    [InlineData("bold")]
    [InlineData("alignment")]
    [InlineData("wrap")]
    [InlineData("best fit")]
    [InlineData("min size")]
    [InlineData("colour")]
    [InlineData("shadow")]
    [InlineData("shadow offset")]
    [InlineData("rim")]
    [InlineData("rim width")]
    public void Any_change_to_a_label_gives_it_a_new_key_but_the_same_words_in_a_new_string_do_not(string change)
    {
        var (_, label) = Widgets();
        var before = LabelKey.Of(label, Place, new Vector2(0.66f), Ctx);
        // Builds a separate string object with equal characters. A key that compared references
        // would change here, and a label whose text is set anew with the same words would be
        // worked out again.
        label.Text = new string("GAS".AsSpan());
        Assert.Equal(before, LabelKey.Of(label, Place, new Vector2(0.66f), Ctx));

        switch (change)
        {
            case "text": label.Text = "GAS!"; break;
            case "size": label.FontSize = 40f; break;
            case "bold": label.Bold = true; break;
            case "alignment": label.Alignment = TextAlignment.TopLeft; break;
            case "wrap": label.Wrap = false; break;
            case "best fit": label.BestFit = true; break;
            case "min size": label.MinFontSize = 10f; break;
            case "colour": label.Color = EColor.Red; break;
            case "shadow": label.ShadowColor = EColor.Black; break;
            case "shadow offset": label.ShadowOffset = new Vector2(2, 2); break;
            case "rim": label.OutlineColor = EColor.Black; break;
            case "rim width": label.OutlineWidth = 2f; break;
        }

        Assert.NotEqual(before, LabelKey.Of(label, Place, new Vector2(0.66f), Ctx));
    }

    [Fact]
    public void Kept_calls_are_reused_for_the_same_key_and_worked_out_again_for_a_new_one()
    {
        var (img, _) = Widgets();
        var calls = new CachedCalls<ImageKey>();
        var key = ImageKey.Of(img, Place, 1f, Ctx);
        // A cache that has not begun any key holds none.
        Assert.False(calls.Holds(key));

        calls.Begin(key);
        // The command's content doesn't matter; it is there so that the second Begin has something
        // to clear.
        calls.Commands.Add(new UiCommand(UiCommandKind.Rectangle, default, default));
        // The key is computed afresh, so the match is by value.
        Assert.True(calls.Holds(ImageKey.Of(img, Place, 1f, Ctx)));

        img.FillAmount = 0.2f;
        var changed = ImageKey.Of(img, Place, 1f, Ctx);
        Assert.False(calls.Holds(changed));
        calls.Begin(changed);
        // Begin must drop the old command, or the stale picture would be issued along with the new
        // one.
        Assert.Empty(calls.Commands);
        // Counts the two Begin calls; the three Holds questions add nothing.
        Assert.Equal(2, calls.Builds);
    }
}
