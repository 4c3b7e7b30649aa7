/*
 * Compares notes through one shared, stateless instance.
 */
namespace Keyloft.Game.Play;

/// <summary>Orders notes by time.</summary>
public sealed class RhythmComparer : IComparer<Rhythm>
{
    public static readonly RhythmComparer Instance = new();

    /// <summary>
    /// A null counts as time 0; equal times tie.
    /// </summary>
    public int Compare(Rhythm? a, Rhythm? b) => (a?.time ?? 0).CompareTo(b?.time ?? 0);
}
