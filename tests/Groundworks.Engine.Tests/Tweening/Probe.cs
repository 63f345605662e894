using System.Numerics;

namespace Groundworks.Engine.Tests.Tweening;

/// <summary>A plain object with values to tween, recording what happened to it.</summary>
public sealed class Probe
{
    public float Value;

    public Vector3 Position;

    public List<string> Events { get; } = new();

    public void Record(string what) => Events.Add(what);
}
