namespace Groundworks.Engine.Tweening;

/// <summary>What a tween computes each frame.</summary>
internal enum TweenKind
{
    /// <summary>Componentwise from → to (floats, vectors, colours).</summary>
    Lerp,

    /// <summary>Spherical from → to, the shortest way (rotations).</summary>
    Slerp,

    /// <summary>Start value plus a decaying, pre-computed random offset path; ends on the start value.</summary>
    Shake,

    /// <summary>No value: a timer whose completion is the point (delayed calls).</summary>
    Timer,

    /// <summary>Plays the tweens and calls of a <see cref="TweenSequence"/> on one timeline.</summary>
    Sequence,
}
