using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;

namespace Groundworks.Game.Missions;

/// <summary>
/// On the pourer's "Cement" volume: while the volume is over a patch that takes cement (not yet
/// rolled to road), the stream of cement from the chute shows.
/// </summary>
public sealed class CementStream : Component
{
    public SceneObject? stream;

    private int _over;

    protected override void OnEnable()
    {
        _over = 0;
        stream?.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.GetComponent<CementPatches>() is { finished: false })
        {
            _over++;
            stream?.SetActive(true);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.GetComponent<CementPatches>() is not null && _over > 0 && --_over == 0)
        {
            stream?.SetActive(false);
        }
    }
}
