using Groundworks.Engine.Core;
using Groundworks.Engine.UI;

namespace Groundworks.Game.Scenes;

/// <summary>Keeps the showcase's ring and task bar filling; holding the dig button fills them faster.</summary>
public sealed class ShowcaseUiMotion : Component
{
    private static readonly string[] Percents = MakePercents();
    private bool _held;

    public Image? Ring { get; set; }

    public Image? Filler { get; set; }

    public Label? Percent { get; set; }

    public Button? Dig { get; set; }

    /// <summary>Where the ring starts, so a still picture shows it part-filled.</summary>
    public float Progress { get; set; } = 0.6f;

    protected override void OnStart()
    {
        if (Dig is not null)
        {
            Dig.OnPress.AddListener(() => _held = true);
            Dig.OnRelease.AddListener(() => _held = false);
        }
    }

    protected override void OnFrame()
    {
        // real time, as the interface runs on even while the game is frozen; a slow frame counts as
        // at most a 60th so the ring moves steadily when the picture is slow (software rendering)
        Progress += MathF.Min(Time.UnscaledDeltaTime, 1f / 60f) * (_held ? 0.4f : 0.06f);
        if (Progress > 1.25f)
        {
            Progress = 0f;
        }

        float fill = Math.Clamp(Progress, 0f, 1f);
        if (Ring is not null)
        {
            Ring.FillAmount = fill;
        }

        if (Filler is not null)
        {
            Filler.FillAmount = fill * 0.8f;
        }

        if (Percent is not null)
        {
            Percent.Text = Percents[(int)MathF.Round(fill * 100f)];
        }
    }

    private static string[] MakePercents()
    {
        var p = new string[101];
        for (int i = 0; i <= 100; i++)
        {
            p[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
        }

        return p;
    }
}
