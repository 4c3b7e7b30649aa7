namespace Keyloft.Bench.Play;

/// <summary>
/// The clip position heard at any output frame, from the clicks of one uninterrupted play of a
/// <see cref="ClickTrack"/> clip from its start; before the first click it counts back at the same rate.
/// </summary>
public sealed class HeardClip(IReadOnlyList<long> clicks)
{
    public bool IsEmpty => clicks.Count == 0;

    /// <summary>Clip position in seconds heard at output frame <paramref name="outputFrame"/>.</summary>
    public double SecondsAt(double outputFrame)
    {
        int lo = 0, hi = clicks.Count - 1;
        // The last click at or before the frame (the first one when none is).
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            if (clicks[mid] <= outputFrame) lo = mid; else hi = mid - 1;
        }
        double clipFrame = (double)(lo + 1) * ClickTrack.ClickEvery + (outputFrame - clicks[lo]);
        return clipFrame / ClickTrack.Rate;
    }
}
