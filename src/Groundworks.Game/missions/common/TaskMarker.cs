using Groundworks.Engine.Core;

namespace Groundworks.Game.Missions;

/// <summary>The HUD marks a mission object with a <see cref="NavTarget"/>; one that is done stops drawing the arrow to itself.</summary>
public static class TaskMarker
{
    public static void Clear(SceneObject done)
    {
        if (done.GetComponent<NavTarget>() is { } target)
        {
            target.Enabled = false;
        }
    }
}
