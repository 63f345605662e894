using Groundworks.Engine.Audio;
using Groundworks.Engine.Core;

namespace Groundworks.Game.Missions;

/// <summary>A building that collapses the moment it starts, with its sound and dust: scenery for a cutscene.</summary>
public sealed class DestroyBuliding : Component
{
    /// <summary>The building; its children are the pieces.</summary>
    public SceneObject? partsParent;

    public SceneObject[] parts = Array.Empty<SceneObject>();

    public AudioSource? destructionSound;

    public SceneObject? dustParticles;

    /// <summary>Declared by the building's original layout and not used.</summary>
    public SceneObject? cutScenecamear;

    protected override void OnStart()
    {
        partsParent = SceneObject;
        SceneActive();
    }

    public void PartsDestroyed()
    {
        partsParent ??= SceneObject;
        parts = Pieces.Release(partsParent);
    }

    /// <summary>The collapse: pieces fall, the sound plays, the dust rises.</summary>
    public void SceneActive()
    {
        PartsDestroyed();
        destructionSound?.Play();
        dustParticles?.SetActive(true);
    }
}
