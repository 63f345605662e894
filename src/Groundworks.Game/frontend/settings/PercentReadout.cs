using System.Globalization;
using Groundworks.Engine.Core;
using Groundworks.Engine.UI;

namespace Groundworks.Game;

/// <summary>
/// The number beside a 0…1 slider of the settings ("75 %"), following the slider however its
/// value was set (dragged, stepped by the arrows, or read from the store without a notice). The
/// texts are made once, so following it costs nothing a frame.
/// </summary>
public sealed class PercentReadout : Component
{
    private static readonly string[] Texts = MakeTexts();

    public Slider? slider;
    public Label? label;
    private int _shown = -1;

    /// <summary>The text for <paramref name="value"/>: the nearest whole percent, kept to 0…100.</summary>
    public static string TextFor(float value) => Texts[Percent(value)];

    protected override void OnFrame()
    {
        if (slider is null || label is null)
        {
            return;
        }

        int p = Percent(slider.Value);
        if (p != _shown)
        {
            _shown = p;
            label.Text = Texts[p];
        }
    }

    private static int Percent(float value) => float.IsFinite(value) ? Math.Clamp((int)MathF.Round(value * 100f), 0, 100) : 0;

    private static string[] MakeTexts()
    {
        var t = new string[101];
        for (int i = 0; i < t.Length; i++)
        {
            t[i] = i.ToString(CultureInfo.InvariantCulture) + " %";
        }

        return t;
    }
}
