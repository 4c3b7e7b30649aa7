using System.Globalization;
using System.Text;

namespace Keyloft.Bench.Play;

/// <summary>A generated beat map of a given length: taps every <c>step</c> ms (150 by default) with double taps, holds and highlight sections mixed in.</summary>
public static class DenseMap
{
    public const double Step = 150;

    public static string Make(double seconds, double step = Step, int seed = 7)
    {
        var random = new Random(seed);
        var sb = new StringBuilder("[");
        void Note(double ms, string kind)
        {
            if (sb.Length > 1) sb.Append(',');
            sb.Append("{\"time\":").Append(ms.ToString("0.###", CultureInfo.InvariantCulture)).Append(",\"pressKey\":\"").Append(kind).Append("\"}");
        }
        bool high = false;
        // The first note comes early, so the first tiles are on screen before the music starts.
        for (double t = 0; t < seconds * 1000; t += step)
        {
            // Every 20 s a highlight section starts or ends.
            if ((int)(t / 20000) % 2 == 1 != high)
            {
                high = !high;
                Note(t, high ? "startHigh" : "endHigh");
            }
            double roll = random.NextDouble();
            if (roll < 0.08)
            {
                // A hold over four steps.
                Note(t, "tag01");
                Note(t + 4 * step, "tag02");
                t += 4 * step;
            }
            else
            {
                Note(t, roll < 0.2 ? "heavy" : "light");
            }
        }
        return sb.Append(']').ToString();
    }
}
