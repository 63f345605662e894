using Groundworks.Engine.Core;

namespace Groundworks.Game;

/// <summary>The start scene's only job for now: open the menu on the first frame.</summary>
public sealed class StartRedirect : Component
{
    protected override void OnStart() => Engine.Scenes.Load(1);
}
