using Keyloft.Game.Core;

namespace Keyloft.Game.UI;

/// <summary>How many fingers are on the screen, as the controls see it; a run may stand in its own count (tests of multi-touch rules).</summary>
public static class UIInput
{
    private sealed class Override
    {
        public Func<int>? Count;
    }

    public static int TouchCount => RunScoped.Get<Override>()?.Count?.Invoke() ?? Engine.Input.Input.touchCount;

    /// <summary>Replaces the touch count for the current run; null goes back to the platform's.</summary>
    public static void SetTouchCountSource(Func<int>? source) => RunScoped.GetOrCreate(() => new Override()).Count = source;
}
