#pragma warning disable CS8981 // the class keeps the name the scene events call it by
using Groundworks.Engine.Audio;
using Groundworks.Engine.Core;

namespace Groundworks.Game;

/// <summary>Plays and stops one source on demand, for interface animations.</summary>
public sealed class audioplay : Component
{
    public AudioSource? tweensound;

    public void playaudio() => tweensound?.Play();

    public void stopaudio() => tweensound?.Stop();
}
