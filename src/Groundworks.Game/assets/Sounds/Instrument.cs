/*
 * Selects the waveform, envelope and tail NoteRenderer gives a note.
 */
namespace Groundworks.Game.Assets.Sounds;

internal enum Instrument
{
    Pluck,
    Pad,
    Bass,
    Bell,
    Lead,
    Kick,
    Hat,
    Clap,
}
