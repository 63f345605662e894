/*
 * Names the audio operation that an AudioCall holds in its Kind.
 */
namespace Groundworks.Engine.Audio;

public enum AudioCallKind
{
    Play,
    Stop,
    Pause,
    Resume,
    SetVolume,
    SetPitch,
    SetLoop,
    SetMasterVolume,
    PauseAll,
    ResumeAll,
}
