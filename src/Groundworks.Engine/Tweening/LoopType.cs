namespace Groundworks.Engine.Tweening;

/// <summary>How a tween with several loops plays each loop after the first.</summary>
public enum LoopType
{
    /// <summary>Every loop plays from the start value to the end value again.</summary>
    Restart = 0,

    /// <summary>Loops alternate forwards and backwards (odd loops play the way back).</summary>
    Yoyo,

    /// <summary>Every loop carries on from where the last ended, adding the same change again.</summary>
    Incremental,
}
