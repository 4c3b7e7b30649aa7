/*
 * Adds a reverberant tail to both channels in place, fed by their average. Apply computes both wet
 * signals before it changes either channel, because Wet reads the two together. Wet sums the combs
 * in parallel, then runs the all-passes one after the other over that sum.
 */
namespace Keyloft.ContentGen.Songs;

/// <summary>A plain comb-and-all-pass room, its delays a little different per channel so the tail spreads across the stereo field.</summary>
public static class Reverb
{
    private static readonly int[] Combs = [1557, 1617, 1491, 1422];
    private static readonly int[] AllPasses = [556, 441];

    public static void Apply(float[] left, float[] right, float mix)
    {
        var wetL = Wet(left, right, 0);
        var wetR = Wet(left, right, 23);
        for (int i = 0; i < left.Length; i++)
        {
            left[i] += mix * wetL[i];
            right[i] += mix * wetR[i];
        }
    }

    private static float[] Wet(float[] left, float[] right, int spread)
    {
        int n = left.Length;
        var wet = new float[n];
        foreach (int d0 in Combs)
        {
            int d = d0 + spread;
            var line = new float[d];
            float damped = 0;
            // The index wraps after d - 1, so line[at] holds what was stored d samples ago: 1557
            // for the first comb on the left, 1580 on the right.
            for (int i = 0, at = 0; i < n; i++, at = at + 1 == d ? 0 : at + 1)
            {
                float output = line[at];
                // A low-pass in the feedback loop, so high frequencies fade sooner; its weights
                // sum to 1, which keeps the loop gain at 0.8 or less.
                damped = output * 0.75f + damped * 0.25f;
                line[at] = 0.5f * (left[i] + right[i]) + damped * 0.8f;
                wet[i] += output * 0.25f;
            }
        }
        foreach (int d0 in AllPasses)
        {
            int d = d0 + spread;
            var line = new float[d];
            for (int i = 0, at = 0; i < n; i++, at = at + 1 == d ? 0 : at + 1)
            {
                float buffered = line[at];
                float input = wet[i];
                line[at] = input + buffered * 0.5f;
                wet[i] = buffered - input;
            }
        }
        return wet;
    }
}
