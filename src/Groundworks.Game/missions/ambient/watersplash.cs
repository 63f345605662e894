#pragma warning disable CS8981 // the class keeps the name the level scenes know it by
using System.Collections;
using Groundworks.Engine.Core;
using Groundworks.Engine.Time;

namespace Groundworks.Game.Missions;

/// <summary>The splash picture of a beach level, shown once from 1.6 s to 3.1 s after the level starts.</summary>
public sealed class watersplash : Component
{
    public const float ShowAt = 1.6f;
    public const float ShowFor = 1.5f;

    private static readonly Wait s_before = Wait.Seconds(ShowAt);
    private static readonly Wait s_shown = Wait.Seconds(ShowFor);

    public SceneObject? watersplashui;

    protected override void OnStart() => StartSequence(waitfortime());

    public IEnumerator waitfortime()
    {
        yield return s_before;
        watersplashui?.SetActive(true);
        yield return s_shown;
        watersplashui?.SetActive(false);
    }
}
