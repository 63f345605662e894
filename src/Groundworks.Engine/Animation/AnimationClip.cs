namespace Groundworks.Engine.Animation;

/// <summary>A named clip: tracks of keyframed local transforms, a playback speed and whether it loops.</summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> _tracks = new();

    public AnimationClip(string name, bool loop = false)
    {
        Name = name;
        Loop = loop;
    }

    public string Name { get; }

    public bool Loop { get; set; }

    /// <summary>Playback speed factor; 1 plays the clip in its own time, 0.2 five times slower.</summary>
    public float Speed { get; set; } = 1f;

    public IReadOnlyList<AnimationTrack> Tracks => _tracks;

    /// <summary>Length in clip seconds: the last key of the longest track.</summary>
    public float Length
    {
        get
        {
            float l = 0f;
            foreach (var t in _tracks)
            {
                l = Math.Max(l, t.Length);
            }

            return l;
        }
    }

    public AnimationTrack Track(Core.Transform target)
    {
        var track = new AnimationTrack(target);
        _tracks.Add(track);
        return track;
    }

    public void Sample(float time)
    {
        foreach (var t in _tracks)
        {
            t.Apply(time);
        }
    }
}
