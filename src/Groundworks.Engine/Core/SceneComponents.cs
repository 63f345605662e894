namespace Groundworks.Engine.Core;

/// <summary>
/// Every component of type <typeparamref name="T"/> in one scene, found once and kept until a
/// component joins or leaves the scene: a lookup run every frame then walks only its own kind,
/// not the thousands of components of a level. Activity is checked on each use.
/// </summary>
internal sealed class SceneComponents<T>
    where T : Component
{
    private readonly List<T> _all = new();
    private Scene? _scene;
    private int _version;

    /// <summary>Adds the active and enabled ones of <paramref name="scene"/> to <paramref name="into"/>, in the scene's order.</summary>
    public void AddActive(Scene? scene, List<T> into)
    {
        if (scene is null)
        {
            // between scenes: hold nothing of the one that went
            _all.Clear();
            _scene = null;
            return;
        }

        if (!ReferenceEquals(scene, _scene) || scene.ComponentVersion != _version)
        {
            _all.Clear();
            scene.FindObjectsOfType(_all, includeInactive: true);
            _scene = scene;
            _version = scene.ComponentVersion;
        }

        foreach (var c in _all)
        {
            if (c.IsActiveAndEnabled)
            {
                into.Add(c);
            }
        }
    }
}
