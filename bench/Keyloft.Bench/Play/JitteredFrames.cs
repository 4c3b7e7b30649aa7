namespace Keyloft.Bench.Play;

/// <summary>Seeded frame lengths as a busy device gives them: 8 to 25 ms, with an occasional 100 ms hitch.</summary>
public sealed class JitteredFrames(int seed, double hitchChance = 1.0 / 400)
{
    private readonly Random _random = new(seed);

    public const double Shortest = 0.008, Longest = 0.025, Hitch = 0.1;

    public int Hitches { get; private set; }

    public double Next()
    {
        if (_random.NextDouble() < hitchChance)
        {
            Hitches++;
            return Hitch;
        }
        return Shortest + _random.NextDouble() * (Longest - Shortest);
    }
}
