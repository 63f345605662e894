using Groundworks.Engine.Rendering;

namespace Groundworks.Game;

/// <summary>
/// One single graphics setting under the presets (shadows, anti-aliasing, …): the choices the
/// graphics page steps through, the value each preset gives it, where the player's own choice is
/// kept, and how it reads and sets the renderer's settings.
/// </summary>
/// <param name="Key">Preference key of the player's choice (an int, one of the choices' values).</param>
/// <param name="Label">The page's name for it.</param>
/// <param name="Choices">Text and value of each choice, in the page's order.</param>
/// <param name="Presets">The value for the low, medium and high presets.</param>
/// <param name="Note">A line under the row, or empty.</param>
public sealed record GraphicsKnob(
    string Key,
    string Label,
    IReadOnlyList<(string Text, int Value)> Choices,
    (int Low, int Medium, int High) Presets,
    Func<DisplaySettings, int> Read,
    Action<DisplaySettings, int> Write,
    string Note = "")
{
    /// <summary>The value preset <paramref name="button"/> (1, 2, 3) gives this knob.</summary>
    public int ValueFor(int button) => button switch
    {
        QualityPresets.Low => Presets.Low,
        QualityPresets.Medium => Presets.Medium,
        _ => Presets.High,
    };

    /// <summary>The index of <paramref name="value"/> among the choices, or −1.</summary>
    public int IndexOf(int value)
    {
        for (int i = 0; i < Choices.Count; i++)
        {
            if (Choices[i].Value == value)
            {
                return i;
            }
        }

        return -1;
    }
}
