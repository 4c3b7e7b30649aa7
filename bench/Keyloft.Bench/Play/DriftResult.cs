namespace Keyloft.Bench.Play;

/// <summary>Per-frame drift in ms and the figures the report gives.</summary>
public sealed class DriftResult(double[] drift, int hitches, int beforeMusic)
{
    public IReadOnlyList<double> Drift => drift;
    public int Samples => drift.Length;
    public int Hitches => hitches;
    /// <summary>Samples taken before the listener heard the music's first frame.</summary>
    public int BeforeMusic => beforeMusic;
    public double Max => drift.Max(Math.Abs);
    public double Mean => drift.Average(Math.Abs);
    public double Signed => drift.Average();

    public double Percentile(double p)
    {
        var sorted = drift.Select(Math.Abs).Order().ToArray();
        return sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p * sorted.Length) - 1)];
    }

    public override string ToString() =>
        $"{Samples} samples ({BeforeMusic} before the music), {Hitches} hitches: max {Max:0.00} ms, p99 {Percentile(0.99):0.00} ms, mean |drift| {Mean:0.00} ms, mean signed {Signed:+0.00;-0.00} ms";
}
