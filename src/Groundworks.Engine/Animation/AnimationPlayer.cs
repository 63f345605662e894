using Groundworks.Engine.Core;
using Groundworks.Engine.Diagnostics;

namespace Groundworks.Engine.Animation;

/// <summary>
/// Plays named clips on an object, advanced by scaled game time each frame, so a frozen game
/// freezes its animations too. Playing a clip starts it from its beginning.
/// </summary>
public sealed class AnimationPlayer : Component
{
    private readonly List<AnimationClip> _clips = new();
    private AnimationClip? _playing;
    private float _time;

    /// <summary>The clip <see cref="Play()"/> starts: the first one added unless set.</summary>
    public string? DefaultClip { get; set; }

    /// <summary>Play the default clip when the object becomes active.</summary>
    public bool PlayOnEnable { get; set; }

    public IReadOnlyList<AnimationClip> Clips => _clips;

    public bool IsPlaying => _playing is not null;

    /// <summary>Name of the clip playing now, or null.</summary>
    public string? Current => _playing?.Name;

    /// <summary>Seconds of clip time played so far.</summary>
    public float ClipTime => _time;

    public AnimationClip AddClip(AnimationClip clip)
    {
        _clips.RemoveAll(c => c.Name == clip.Name);
        _clips.Add(clip);
        DefaultClip ??= clip.Name;
        return clip;
    }

    public AnimationClip? GetClip(string name)
    {
        foreach (var c in _clips)
        {
            if (c.Name == name)
            {
                return c;
            }
        }

        return null;
    }

    public void SetSpeed(string clip, float speed)
    {
        var c = GetClip(clip);
        if (c is null)
        {
            Log.Warning("animation on '" + Name + "' has no clip '" + clip + "'");
            return;
        }

        c.Speed = float.IsFinite(speed) && speed >= 0f ? speed : 1f;
    }

    /// <summary>Plays the default clip from its start.</summary>
    public bool Play() => DefaultClip is not null && Play(DefaultClip);

    /// <summary>Plays <paramref name="clip"/> from its start; an unknown name is logged and changes nothing.</summary>
    public bool Play(string clip)
    {
        var c = GetClip(clip);
        if (c is null)
        {
            Log.Warning("animation on '" + Name + "' has no clip '" + clip + "'");
            return false;
        }

        _playing = c;
        _time = 0f;
        c.Sample(0f);
        return true;
    }

    public void Stop() => _playing = null;

    protected internal override void OnEnable()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected internal override void OnFrame()
    {
        var c = _playing;
        if (c is null)
        {
            return;
        }

        _time += Time.FrameDeltaTime * c.Speed;
        float length = c.Length;
        if (_time >= length)
        {
            if (c.Loop && length > 0f)
            {
                _time %= length;
            }
            else
            {
                c.Sample(length);
                _playing = null;
                return;
            }
        }

        c.Sample(_time);
    }
}
