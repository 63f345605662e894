using Groundworks.Engine.Core;

namespace Groundworks.Engine.Tests.Core;

/// <summary>Stands in for a scene's physics: records its steps and runs a hook inside each (where trigger callbacks come from).</summary>
public sealed class FakePhysics : IScenePhysics
{
    private readonly Journal _journal;

    public FakePhysics(Journal journal) => _journal = journal;

    public Action? DuringStep { get; set; }

    public List<float> Steps { get; } = new();

    public bool Disposed { get; private set; }

    public void Step(float dt)
    {
        Steps.Add(dt);
        _journal.Add("physics.Step");
        DuringStep?.Invoke();
    }

    public void Dispose()
    {
        Disposed = true;
        _journal.Add("physics.Dispose");
    }
}
