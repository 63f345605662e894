using System.Collections;
using Groundworks.Engine.Core;
using Groundworks.Engine.Time;

namespace Groundworks.Game.Missions;

/// <summary>A timed effect in a cutscene: dust rises, then sand shows in the truck, then both go.</summary>
public sealed class SandCutScene : Component
{
    public SceneObject? dustParticles;

    public SceneObject? sandIntruck;

    protected override void OnStart() => StartSequence(DustParticles());

    public IEnumerator DustParticles()
    {
        yield return Wait.Seconds(6f);
        dustParticles?.SetActive(true);
        yield return Wait.Seconds(1f);
        sandIntruck?.SetActive(true);
        yield return Wait.Seconds(4f);
        dustParticles?.SetActive(false);
        sandIntruck?.SetActive(false);
    }
}
