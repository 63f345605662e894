using System.Globalization;
using Groundworks.Engine.Core;
using Groundworks.Engine.UI;

namespace Groundworks.Game;

/// <summary>Writes the level number into a dialog's caption each time the dialog opens.</summary>
public sealed class LevelCaption : Component
{
    /// <summary>Text before the number, such as "LEVEL ".</summary>
    public string prefix = "LEVEL ";

    /// <summary>Text after the number.</summary>
    public string suffix = string.Empty;

    protected override void OnEnable()
    {
        var label = GetComponent<Label>();
        var gsh = Gameplay_Script_Handler.gsh;
        if (label is not null && gsh is not null)
        {
            label.Text = prefix + gsh.selectedLevel_Prefs.ToString(CultureInfo.InvariantCulture) + suffix;
        }
    }
}
