using Keyloft.Engine.Core;

namespace Keyloft.Game.Core;

/// <summary>
/// Storage for the game's single-instance managers that belongs to the current game run, so a
/// new run (a test, a benchmark) never sees the managers of an earlier one.
/// </summary>
public static class RunScoped
{
    public static T? Get<T>() where T : class => GameHost.Current?.TryGetService<Holder<T>>()?.Value;

    public static T Set<T>(T value) where T : class
    {
        var host = GameHost.Current ?? throw new InvalidOperationException("No game run is current");
        host.GetService(static _ => new Holder<T>()).Value = value;
        return value;
    }

    /// <summary>Forgets the run's instance of <typeparamref name="T"/>, if any.</summary>
    public static void Clear<T>() where T : class
    {
        if (GameHost.Current?.TryGetService<Holder<T>>() is { } holder) holder.Value = null;
    }

    public static T GetOrCreate<T>(Func<T> create) where T : class => Get<T>() ?? Set(create());

    private sealed class Holder<T> where T : class
    {
        public T? Value;
    }
}
