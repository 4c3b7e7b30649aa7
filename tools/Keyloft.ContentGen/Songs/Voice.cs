namespace Keyloft.ContentGen.Songs;

/// <summary>The hand a note belongs to: the melody makes the tiles, the accompaniment may add runs on hard.</summary>
public enum Voice
{
    Melody,
    Accompaniment,
    Bass,
}
