using System.Globalization;
using System.Numerics;
using Groundworks.Desktop.Widgets;
using Groundworks.Engine.Core;
using Raylib_cs;

namespace Groundworks.Desktop.Window;

/// <summary>
/// The mark a recorded or replayed run wears in the window, beside the pause button: a blinking
/// red dot and "REC" while the run is recorded; "REPLAY", the time played of the whole and a bar
/// while a recording plays, so nobody takes a replay for a game that ignores their keys.
/// Drawn after the interface, in screen pixels scaled like the interface (from 1080 lines).
/// </summary>
internal sealed class ReplayBadge : IDisposable
{
    private static readonly Color Glass = new(10, 13, 18, 205);
    private static readonly Color Edge = new(244, 169, 34, 230);
    private static readonly Color Red = new(226, 58, 46, 255);
    private static readonly Color Text = new(245, 241, 232, 255);
    private static readonly Color SubText = new(201, 194, 178, 255);

    private readonly UiFonts _fonts;
    private readonly bool _replaying;
    private readonly long _totalFrames;
    private readonly float _frameTime;
    private long _shownSecond = -1;
    private string _clock = string.Empty;

    /// <param name="totalFrames">Frames the replay lasts (0 while recording).</param>
    public ReplayBadge(bool replaying, long totalFrames, float frameTime)
    {
        _fonts = UiFonts.Load();
        _replaying = replaying;
        _totalFrames = Math.Max(1, totalFrames);
        _frameTime = frameTime;
    }

    public void Draw(GameEngine engine, int width, int height)
    {
        _ = width;
        float s = height / 1080f;
        var at = new Vector2(190f * s, 36f * s);
        float h = 64f * s;
        float big = 30f * s, small = 26f * s;
        var bold = _fonts.For(true, big);
        var regular = _fonts.For(false, small);
        string title = _replaying ? "REPLAY" : "REC";
        float titleWidth = Raylib.MeasureTextEx(bold, title, big, 0f).X;
        float w = (74f * s) + titleWidth;
        if (_replaying)
        {
            UpdateClock(engine.Clock.FrameCount);
            w += (22f * s) + Raylib.MeasureTextEx(regular, _clock, small, 0f).X;
        }

        var box = new Rectangle(at.X, at.Y, w, h);
        Raylib.DrawRectangleRounded(box, 0.5f, 12, Glass);
        Raylib.DrawRectangleRoundedLinesEx(box, 0.5f, 12, MathF.Max(1f, 2f * s), _replaying ? Edge : Red);
        var mark = new Vector2(at.X + (34f * s), at.Y + (h / 2f));
        if (_replaying)
        {
            float r = 12f * s;
            Raylib.DrawTriangle(mark + new Vector2(-r * 0.6f, -r), mark + new Vector2(-r * 0.6f, r), mark + new Vector2(r, 0f), Edge);
            float done = Math.Clamp(engine.Clock.FrameCount / (float)_totalFrames, 0f, 1f);
            var bar = new Rectangle(at.X + (24f * s), at.Y + h - (12f * s), w - (48f * s), 4f * s);
            Raylib.DrawRectangleRec(bar, new Color(255, 255, 255, 40));
            Raylib.DrawRectangleRec(new Rectangle(bar.X, bar.Y, bar.Width * done, bar.Height), Edge);
        }
        else
        {
            // a slow blink on real time, as a camera's record light
            bool lit = (engine.Clock.UnscaledTime % 1.2) < 0.8;
            Raylib.DrawCircleV(mark, 11f * s, lit ? Red : new Color(120, 40, 36, 255));
        }

        float textY = at.Y + ((h - big) / 2f) - (_replaying ? 3f * s : 0f);
        Raylib.DrawTextEx(bold, title, new Vector2(at.X + (58f * s), textY), big, 0f, Text);
        if (_replaying)
        {
            Raylib.DrawTextEx(regular, _clock, new Vector2(at.X + (58f * s) + titleWidth + (22f * s), textY + ((big - small) / 2f)), small, 0f, SubText);
        }
    }

    public void Dispose() => _fonts.Dispose();

    /// <summary>"0:12 / 1:05", made again only when a second passes.</summary>
    private void UpdateClock(long frame)
    {
        long second = (long)(frame * _frameTime);
        if (second == _shownSecond)
        {
            return;
        }

        _shownSecond = second;
        _clock = Minutes(second) + " / " + Minutes((long)Math.Ceiling(_totalFrames * _frameTime));
    }

    private static string Minutes(long seconds) =>
        (seconds / 60).ToString(CultureInfo.InvariantCulture) + ":" + (seconds % 60).ToString("00", CultureInfo.InvariantCulture);
}
