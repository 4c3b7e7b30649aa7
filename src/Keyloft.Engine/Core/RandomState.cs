namespace Keyloft.Engine.Core;

/// <summary>The engine's shared random generator of a game run; re-seed it with <see cref="InitState"/>.</summary>
public static class RandomState
{
    private sealed class Holder { public Random Generator = new(); }

    private static Holder State => (GameHost.Current ?? throw new InvalidOperationException("No game run is current")).GetService(static _ => new Holder());

    /// <summary>Seeds the generator; the same seed gives the same sequence.</summary>
    public static void InitState(int seed) => State.Generator = new Random(seed);

    /// <summary>A value from 0 (included) to 1 (excluded).</summary>
    public static float Value => (float)State.Generator.NextDouble();

    /// <summary>An int from <paramref name="min"/> (included) to <paramref name="max"/> (excluded).</summary>
    public static int Range(int min, int max) => State.Generator.Next(min, max);
}
