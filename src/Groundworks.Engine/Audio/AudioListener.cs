namespace Groundworks.Engine.Audio;

/// <summary>
/// The ears of the scene and the handle on the run's listener volume and pause-all (shared by
/// every listener; they are the run's <see cref="AudioSystem"/>). Disabling a listener does not
/// mute anything: a jingle started just before must still be heard.
/// </summary>
public sealed class AudioListener : Core.Component
{
    /// <summary>The global listener volume, 0…1.</summary>
    public float Volume
    {
        get => AudioSystem.Of(Engine).Volume;
        set => AudioSystem.Of(Engine).Volume = value;
    }

    /// <summary>Pause-all: every source holds where it is until set back.</summary>
    public bool Pause
    {
        get => AudioSystem.Of(Engine).Paused;
        set => AudioSystem.Of(Engine).Paused = value;
    }
}
