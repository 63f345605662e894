using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;

namespace Groundworks.Game;

/// <summary>
/// Guards the frame rate: fixes the physics step for the app, measures frames per second once a
/// second and, after 5 s below 5 fps, draws the picture smaller, in at most four steps (95, 90,
/// 85, 80 % of the size it had when this was created). It leaves full screen to the stored window
/// setting.
/// </summary>
public sealed class QualitySettingsAdjusterScript : Component
{
    /// <summary>Seconds between physics steps, for the whole app.</summary>
    public const float PhysicsStep = 0.0334f;

    private static readonly float[] Factors = { 0.95f, 0.9f, 0.85f, 0.8f };

    public float currentFrameRate = 5f;
    public float timerForFPS_Low = 5f;
    public float updateRate = 1f;
    public float accum;
    public int frames;
    public float timeleft;
    public int counter;
    public float timer;
    public float screenWidth;
    public float screenHeight;

    /// <summary>The size the picture is drawn at now, in pixels (the last step's, or the captured size).</summary>
    public int RenderWidth { get; private set; }

    public int RenderHeight { get; private set; }

    protected override void OnCreate()
    {
        timerForFPS_Low = 5f;
        var display = DisplaySettings.For(Engine);
        screenWidth = display.Width;
        screenHeight = display.Height;
        RenderWidth = display.Width;
        RenderHeight = display.Height;
    }

    protected override void OnStart() => Time.FixedDeltaTime = PhysicsStep;

    private double _lastReal = -1;

    protected override void OnFrame()
    {
        // the clock caps a frame at 0.1 s, which would hide a slow frame rate: measure real time, scaled as game time
        double now = Time.RealtimeSinceStartup;
        float real = _lastReal < 0 ? Time.UnscaledDeltaTime : (float)(now - _lastReal);
        _lastReal = now;
        float dt = real * Time.TimeScale;
        timeleft -= dt;
        // a frame of no time (a frozen game) says nothing about the rate
        if (dt > 0f)
        {
            accum += Time.TimeScale / dt;
            frames++;
        }

        if (timeleft <= 0f && frames > 0)
        {
            currentFrameRate = accum / frames;
            timeleft = updateRate > 0f ? 1f / updateRate : 1f;
            accum = 0f;
            frames = 0;
        }

        if (currentFrameRate >= 5f)
        {
            return;
        }

        timer += dt;
        if (timer < timerForFPS_Low)
        {
            return;
        }

        timer = 0f;
        if (counter > 3)
        {
            return;
        }

        float factor = Factors[counter];
        SetResolution((int)MathF.Floor(screenWidth * factor), (int)MathF.Floor(screenHeight * factor));
        counter++;
    }

    public void UseOptimalResolution()
    {
        var store = GamePrefs.Store(Engine);
        if (store.HasKey(GamePrefs.ScreenResolutionWidth))
        {
            SetStored(store.GetInt(GamePrefs.ScreenResolutionWidth), store.GetInt(GamePrefs.ScreenResolutionHeight));
        }
    }

    public void UseOriginalResolution()
    {
        var store = GamePrefs.Store(Engine);
        if (store.HasKey(GamePrefs.GotOriginals))
        {
            SetStored(store.GetInt(GamePrefs.OriginalResolutionWidth), store.GetInt(GamePrefs.OriginalResolutionHeight));
        }
    }

    public void QualityChange()
    {
        var store = GamePrefs.Store(Engine);
        if (store.HasKey(GamePrefs.GotOriginals))
        {
            SetStored(store.GetInt(GamePrefs.OriginalResolutionWidth), store.GetInt(GamePrefs.OriginalResolutionHeight));
            store.DeleteKey(GamePrefs.ScreenResolutionWidth);
            store.DeleteKey(GamePrefs.ScreenResolutionCounter);
        }

        counter = 0;
        timer = 0f;
    }

    /// <summary>A stored size is used only when it is a real size no larger than the window: anything else is logged and ignored.</summary>
    private void SetStored(int width, int height)
    {
        if (width < 160 || height < 120 || width > screenWidth || height > screenHeight)
        {
            Groundworks.Engine.Diagnostics.Log.Warning("stored resolution " + width + "x" + height + " is not usable on a " + screenWidth + "x" + screenHeight + " window; ignored");
            return;
        }

        SetResolution(width, height);
    }

    // on the desktop the window keeps its size: the 3D picture is drawn at this share of it
    private void SetResolution(int width, int height)
    {
        RenderWidth = width;
        RenderHeight = height;
        var scale = RenderScaleControl.Current;
        scale.FrameRateFactor = screenWidth > 0f ? width / screenWidth : 1f;
        scale.ApplyTo(DisplaySettings.For(Engine));
    }
}
