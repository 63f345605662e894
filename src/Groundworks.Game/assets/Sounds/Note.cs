namespace Groundworks.Game.Assets.Sounds;

/// <summary>A note of a tune: start and length in beats, pitch as a MIDI number, loudness 0…1.</summary>
internal readonly record struct Note(float Beat, float Beats, float Midi, Instrument Instrument, float Velocity = 0.8f);
