namespace Keyloft.ContentGen.Songs;

/// <summary>One struck note of a song: its start and length in beats from the song's start, its pitch (MIDI) and which voice plays it.</summary>
public sealed record ScoreNote(double Beat, double Beats, int Midi, Voice Voice, float Velocity);
