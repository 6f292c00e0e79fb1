namespace Tolvern.Platform.Audio.Synth;

/// <summary>A note in a <see cref="Sequencer"/>'s pattern.</summary>
/// <param name="Instrument">The voice that plays it.</param>
/// <param name="Note">MIDI note number.</param>
/// <param name="StartStep">The step it starts on, from 0.</param>
/// <param name="LengthSteps">Steps it is held before its release.</param>
/// <param name="Velocity">Loudness, 0..1.</param>
public readonly record struct SequencerNote(Instrument Instrument, int Note, int StartStep, int LengthSteps, float Velocity);
