using Keyloft.Engine.Core;

namespace Keyloft.Engine.Tweening;

/// <summary>
/// Plays the tweens of one game run, once per frame in <see cref="FramePhase.Tweens"/>: each
/// on scaled frame time, or on unscaled time when asked. Tweens made during the tween phase
/// (in a callback) get their first tick in the next frame. A tween whose target object has been
/// destroyed is killed without callbacks. Ticking allocates nothing.
/// </summary>
public sealed class TweenManager : IFrameSystem
{
    /// <summary>The easing a new tween gets (sequences are linear).</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    private readonly List<Tween> _tweens = new();
    private bool _dirty;

    private TweenManager(GameHost host)
    {
        Host = host;
        host.AddSystem(FramePhase.Tweens, this);
    }

    /// <summary>The manager of <paramref name="host"/>, made and hooked into its frame loop on first use.</summary>
    public static TweenManager Of(GameHost host) => host.GetService(h => new TweenManager(h));

    /// <summary>The game run whose frames tick these tweens.</summary>
    public GameHost Host { get; }

    /// <summary>The manager of the game run current on this thread.</summary>
    public static TweenManager Current =>
        Of(GameHost.Current ?? throw new InvalidOperationException("No game run is current: create a GameHost first."));

    /// <summary>Tweens that play on their own and have not been killed (nested ones are not counted).</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _tweens.Count; i++)
                if (!_tweens[i].IsKilled && _tweens[i].Parent is null) n++;
            return n;
        }
    }

    internal void Add(Tween tween) => _tweens.Add(tween);

    // Killed and nested tweens leave the list at the next compaction, never while it is walked.
    internal void MarkDirty() => _dirty = true;

    public void Run(GameHost host)
    {
        double scaled = host.Time.DeltaTime;
        double unscaled = host.Time.UnscaledDeltaTime;
        if (_dirty) Compact();
        try
        {
            int count = _tweens.Count;
            for (int i = 0; i < count; i++)
            {
                var tween = _tweens[i];
                if (tween.IsKilled || tween.Parent is not null) continue;
                if (tween.IsTargetDestroyed)
                {
                    tween.KillQuietly();
                    continue;
                }
                if (!tween.IsPlaying) continue;
                tween.Advance((tween.IsUnscaled ? unscaled : scaled) * tween.TimeScale);
            }
        }
        finally
        {
            if (_dirty) Compact();
        }
    }

    /// <summary>
    /// Kills every playing-on-its-own tween whose target or id is <paramref name="targetOrId"/>
    /// (completing it first when asked); returns how many.
    /// </summary>
    public int Kill(object targetOrId, bool complete = false)
    {
        int killed = 0;
        int count = _tweens.Count;
        for (int i = 0; i < count && i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (tween.IsKilled || tween.Parent is not null || !Matches(tween, targetOrId)) continue;
            tween.Kill(complete);
            killed++;
        }
        return killed;
    }

    /// <summary>Completes every tween of the target or id (see <see cref="Tween.Complete"/>); returns how many.</summary>
    public int Complete(object targetOrId)
    {
        int done = 0;
        int count = _tweens.Count;
        for (int i = 0; i < count && i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (tween.IsKilled || tween.Parent is not null || tween.IsComplete || !Matches(tween, targetOrId)) continue;
            tween.Complete();
            done++;
        }
        return done;
    }

    /// <summary>Kills every tween of this run.</summary>
    public int KillAll(bool complete = false)
    {
        int killed = 0;
        int count = _tweens.Count;
        for (int i = 0; i < count && i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (tween.IsKilled || tween.Parent is not null) continue;
            tween.Kill(complete);
            killed++;
        }
        return killed;
    }

    /// <summary>Whether a tween of the target or id is active and playing.</summary>
    public bool IsTweening(object targetOrId)
    {
        for (int i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (tween.IsPlaying && tween.Parent is null && Matches(tween, targetOrId)) return true;
        }
        return false;
    }

    private static bool Matches(Tween tween, object targetOrId) =>
        ReferenceEquals(tween.Target, targetOrId) || tween.Id is not null && tween.Id.Equals(targetOrId);

    private void Compact()
    {
        _dirty = false;
        int write = 0;
        for (int read = 0; read < _tweens.Count; read++)
        {
            var tween = _tweens[read];
            if (tween.IsKilled || tween.Parent is not null) continue;
            _tweens[write++] = tween;
        }
        _tweens.RemoveRange(write, _tweens.Count - write);
    }
}
