using Groundworks.Engine.Core;

namespace Groundworks.Engine.Physics;

/// <summary>
/// Delivers trigger and collision callbacks to every component on the collider's object and,
/// when the collider sits on a child of its rigid body, on the body's object too. Copies the
/// component list first so callbacks may add or remove components.
/// </summary>
internal sealed class CallbackRouter
{
    private Component[] _buffer = new Component[16];

    public void Trigger(Collider self, TriggerPhase phase, Collider other)
    {
        var own = self.SceneObject;
        TriggerOn(own, phase, other);
        if (self.BodyObject is { } bodyObject && !ReferenceEquals(bodyObject, own))
        {
            TriggerOn(bodyObject, phase, other);
        }
    }

    public void Collision(Collider self, in Collision collision)
    {
        var own = self.SceneObject;
        CollisionOn(own, collision);
        if (self.BodyObject is { } bodyObject && !ReferenceEquals(bodyObject, own))
        {
            CollisionOn(bodyObject, collision);
        }
    }

    private void TriggerOn(SceneObject obj, TriggerPhase phase, Collider other)
    {
        int n = Copy(obj);
        for (int i = 0; i < n; i++)
        {
            GameEngine.CallTrigger(_buffer[i], phase, other);
            _buffer[i] = null!;
        }
    }

    private void CollisionOn(SceneObject obj, in Collision collision)
    {
        int n = Copy(obj);
        for (int i = 0; i < n; i++)
        {
            GameEngine.CallCollision(_buffer[i], collision);
            _buffer[i] = null!;
        }
    }

    private int Copy(SceneObject obj)
    {
        var list = obj.Components;
        if (_buffer.Length < list.Count)
        {
            _buffer = new Component[Math.Max(list.Count, _buffer.Length * 2)];
        }

        for (int i = 0; i < list.Count; i++)
        {
            _buffer[i] = list[i];
        }

        return list.Count;
    }
}
