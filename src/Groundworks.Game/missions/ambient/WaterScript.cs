using System.Collections;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Time;

namespace Groundworks.Game.Missions;

/// <summary>
/// Water that ends the level: the player's machine driving in shows the splash overlay for three
/// seconds, and when it goes the level fails. Every plunge starts both again; the gameplay
/// screen acts on the first outcome only.
/// </summary>
public sealed class WaterScript : Component
{
    public const string PlayerTag = "Player";

    /// <summary>Game seconds the overlay shows, and from the plunge to the fail dialog.</summary>
    public const float SplashSeconds = 3f;

    private static readonly Wait s_splashWait = Wait.Seconds(SplashSeconds);

    /// <summary>The splash overlay shown when the machine falls in.</summary>
    public SceneObject? waterSplashUI;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(PlayerTag))
        {
            return;
        }

        StartSequence(hideSplashUI());
        StartSequence(DelayLevelfailed());
    }

    public IEnumerator hideSplashUI()
    {
        waterSplashUI?.SetActive(true);
        yield return s_splashWait;
        waterSplashUI?.SetActive(false);
    }

    public IEnumerator DelayLevelfailed()
    {
        yield return s_splashWait;
        Gameplay_Script_Handler.gsh?.level_fail_dailoug();
    }
}
