using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.UI;

namespace Groundworks.Game;

/// <summary>
/// Stacks the help cards that are showing (the goal card, the machine's help, the crane tutorial,
/// route signs) in one column beside the gameplay buttons, top down in the order they were added,
/// so two cards shown at once never cover each other, and none sits over the machine in the
/// middle of the view. Cards keep their own size; the column only moves them. The machine's help
/// card waits while the goal card or the crane tutorial is up, so the column stays short enough to
/// clear the panels below it.
/// </summary>
public sealed class HelpColumn : Component
{
    /// <summary>Space between two cards, canvas units.</summary>
    public float gap = 12f;

    /// <summary>The card that gives way (is not drawn) while any of <see cref="over"/> shows: the machine's help, a tip that can wait.</summary>
    public UiRect? quiet;

    public UiRect[] over = Array.Empty<UiRect>();

    private readonly List<UiRect> _cards = new();
    private CanvasGroup? _quietGroup;
    private HelpCard? _quietWords;

    /// <summary>The cards in column order.</summary>
    public IReadOnlyList<UiRect> Cards => _cards;

    /// <summary>Adds a card (a child of this column's object) at the bottom of the column.</summary>
    public void Add(UiRect card)
    {
        if (!_cards.Contains(card))
        {
            card.Place(Vector2.Zero, Vector2.Zero, card.SizeDelta, Vector2.Zero);
            _cards.Add(card);
        }
    }

    protected override void OnAfterFrame() => Layout();

    /// <summary>Puts every showing card under the one before it.</summary>
    public void Layout()
    {
        bool hush = false;
        foreach (var o in over)
        {
            hush |= o.SceneObject.ActiveSelf;
        }

        if (quiet is not null)
        {
            // a help card with nothing to say is not drawn either
            _quietWords ??= quiet.GetComponent<HelpCard>();
            hush |= _quietWords is { HasWords: false };
            _quietGroup ??= quiet.GetComponent<CanvasGroup>() ?? quiet.SceneObject.AddComponent<CanvasGroup>();
            _quietGroup.Alpha = hush ? 0f : 1f;
        }

        float y = 0f;
        for (int i = 0; i < _cards.Count; i++)
        {
            var card = _cards[i];
            if (card.IsDestroyed || !card.SceneObject.ActiveSelf || (hush && ReferenceEquals(card, quiet)))
            {
                continue;
            }

            card.AnchoredPosition = new Vector2(0f, y);
            y += card.SizeDelta.Y + gap;
        }
    }
}
