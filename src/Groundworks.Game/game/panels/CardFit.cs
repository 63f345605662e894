using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.UI;

namespace Groundworks.Game;

/// <summary>
/// Grows or shrinks a help card to its text: the card's height is the text's lines plus the space
/// above (its title) and below, so a short objective makes a short card and a long one is never
/// cut off or shrunk out of reading size.
/// </summary>
public sealed class CardFit : Component
{
    public Label? label;

    /// <summary>Space above the text (the title) and below it, canvas units.</summary>
    public float top = 46f;

    public float bottom = 16f;

    private string? _fitted;

    protected override void OnEnable() => Fit();

    protected override void OnAfterFrame()
    {
        // the text changes only when a card is written: compare the reference, not the characters
        if (!ReferenceEquals(_fitted, label?.Text))
        {
            Fit();
        }
    }

    public void Fit()
    {
        var card = GetComponent<UiRect>();
        if (label is null || card is null)
        {
            return;
        }

        _fitted = label.Text;
        var metrics = UiSystem.Of(Engine).FontMetrics;
        float width = label.Rect.SizeDelta.X;
        var lines = label.GetLines(metrics, width, 10000f, out float size);
        float text = Math.Max(1, lines.Count) * metrics.LineHeight(size);
        label.Rect.SizeDelta = new Vector2(width, text);
        card.SizeDelta = new Vector2(card.SizeDelta.X, top + text + bottom);
    }
}
