using Groundworks.Engine.Core;

namespace Groundworks.Game.Ads;

/// <summary>
/// Wall-clock time as the host's clock runs it: the UTC time at start plus the host's real
/// seconds since. Headless runs on a manual clock get exact, repeatable timestamps.
/// </summary>
public sealed class EngineTimeProvider : TimeProvider
{
    private readonly GameEngine _engine;
    private readonly DateTimeOffset _start;

    public EngineTimeProvider(GameEngine engine, DateTimeOffset? start = null)
    {
        _engine = engine;
        _start = start ?? TimeProvider.System.GetUtcNow();
    }

    public override DateTimeOffset GetUtcNow() => _start.AddSeconds(_engine.Clock.RealtimeSinceStartup);
}
