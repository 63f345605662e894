using System.Globalization;
using Groundworks.Engine.Core;
using Groundworks.Engine.UI;
using Groundworks.Game.Levels;

namespace Groundworks.Game;

/// <summary>
/// The loading screen: names the level about to start and its task, fills its bar on real time
/// and, once the bar has been on screen for <see cref="ShowSeconds"/>, loads the scene. The build
/// runs at the end of that frame, so the last picture before the level is the nearly full bar.
/// </summary>
public sealed class MenuLoading : Component
{
    /// <summary>Real seconds the bar fills before the scene is built.</summary>
    public const float ShowSeconds = 0.45f;

    /// <summary>The bar reaches this share while it waits; the build itself is the rest.</summary>
    public const float FilledBeforeBuild = 0.9f;

    public Image? bar;
    public Label? percent;
    public Label? caption;
    public Label? tip;

    private int _scene = -1;
    private float _elapsed;

    /// <summary>True between <see cref="Begin"/> and the load.</summary>
    public bool Loading => _scene >= 0;

    public void Begin(int sceneIndex)
    {
        if (Loading)
        {
            return;
        }

        _scene = sceneIndex;
        _elapsed = 0f;
        int mode = GamePrefs.Mode(Engine);
        int levelNumber = GamePrefs.Level(Engine);
        if (caption is not null)
        {
            caption.Text = MenuTexts.ModeName(mode) + "  ·  LEVEL " + levelNumber.ToString(CultureInfo.InvariantCulture);
        }

        if (tip is not null)
        {
            tip.Text = LevelCatalogue.Find(mode, levelNumber)?.Objective ?? string.Empty;
        }

        Show(0f);
    }

    protected override void OnFrame()
    {
        if (!Loading)
        {
            return;
        }

        _elapsed += Time.UnscaledDeltaTime;
        float t = Math.Clamp(_elapsed / ShowSeconds, 0f, 1f);
        // eases out, as a bar that slows near its end
        Show(FilledBeforeBuild * (1f - ((1f - t) * (1f - t))));
        if (_elapsed >= ShowSeconds)
        {
            int scene = _scene;
            _scene = -1;
            Engine.Scenes.Load(scene);
        }
    }

    private void Show(float fill)
    {
        if (bar is not null)
        {
            bar.FillAmount = fill;
        }

        if (percent is not null)
        {
            percent.Text = ((int)MathF.Round(fill * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
        }
    }
}
