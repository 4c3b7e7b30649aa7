/*
 * Exercises the static ObjectPool: handing out instances, taking them back, destroying pools and
 * refusing bad input, plus SelfRecycle, which returns its object after a time. Each test registers
 * a template factory, loads a game run whose start-up makes the pools, and then works with paths.
 * Results are read from object state, idle counts and the log. Templates must be registered under
 * the very path that is later requested.
 */
using Keyloft.Engine.Assets;
using Keyloft.Engine.Core;
using Keyloft.Engine.Diagnostics;
using Keyloft.Game.Core;

namespace Keyloft.Game.Tests.Core;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which matters here because pools,
/// templates and log are static.
/// </summary>
[Collection(GameCollection.Name)]
public class ObjectPoolTests
{
    private const string SoundPath = "Prefab/Sound";
    /// <summary>
    /// The path with its slash written as a tilde; instances and the parent object of their pool
    /// both carry this name.
    /// </summary>
    private const string SoundKey = "Prefab~Sound";

    private static GameRun StartWithPools(double frameTime = 1.0 / 60)
    {
        TemplateLibrary.Register(SoundPath, () => new GameObject("Sound"));
        var run = new GameRun(frameTime: frameTime);
        run.RunUntilLoaded(); // the start-up makes the pools
        return run;
    }

    /// <summary>
    /// Searches the whole snapshot for a substring, so it tells that a message was logged, not when
    /// or how often.
    /// </summary>
    private static bool Logged(string text) => Log.Snapshot().Any(e => e.Message.Contains(text));

    [Fact]
    public void InstancesAreNamedByTheKeyAndReturnedOnesComeBackFirstInFirstOut()
    {
        using var run = StartWithPools();
        var a = ObjectPool.GetObject(SoundPath, true)!;
        var b = ObjectPool.GetObject(SoundPath, true)!;
        Assert.NotSame(a, b);
        Assert.All(new[] { a, b }, o =>
        {
            Assert.Equal(SoundKey, o.Name);
            Assert.Equal(SoundKey, o.Transform.Parent!.GameObject.Name);
        });
        Assert.Same(run.App!.objectPool, a.Transform.Parent!.Parent);

        // Returned in the order a, b and expected back in that order: the idle instances form a
        // queue, not a stack.
        ObjectPool.Recycle(a, true);
        ObjectPool.Recycle(b, true);
        Assert.False(a.ActiveSelf);
        Assert.Equal(10000, a.Transform.LocalPosition.Y);
        Assert.Same(a, ObjectPool.GetObject(SoundPath, true));
        Assert.True(a.ActiveSelf);
        Assert.Same(b, ObjectPool.GetObject(SoundPath, true));
    }

    [Fact]
    public void ReturningTwiceQueuesOnceAndForeignObjectsAreDestroyed()
    {
        using var run = StartWithPools();
        var a = ObjectPool.GetObject(SoundPath, true)!;
        ObjectPool.Recycle(a, true);
        ObjectPool.Recycle(a, true);
        Assert.True(Logged("can not Recycle repeat, name=" + SoundKey));
        Assert.Equal(1, ObjectPool.IdleCount(SoundPath));

        var stranger = new GameObject("stranger");
        ObjectPool.Recycle(stranger, true);
        // Destruction is looked at only after a frame has run, so it may be deferred until then.
        run.Host.RunFrame();
        Assert.True(Logged("not find pool name=stranger"));
        Assert.True(stranger.IsDestroyed);
    }

    [Fact]
    public void AnInstanceOutWhenItsPoolIsDestroyedIsDestroyedOnReturn()
    {
        using var run = StartWithPools();
        var idle = ObjectPool.GetObject(SoundPath, true)!;
        var busy = ObjectPool.GetObject(SoundPath, true)!;
        ObjectPool.Recycle(idle, true);
        ObjectPool.DestroyPool(SoundPath);
        // With its pool gone, the busy instance is treated like a foreign object: the name is
        // logged as not found and the object destroyed.
        ObjectPool.Recycle(busy, true);
        run.Host.RunFrame();
        Assert.True(idle.IsDestroyed);
        Assert.True(busy.IsDestroyed);
        Assert.True(Logged("not find pool name=" + SoundKey));

        // Asking again after DestroyPool builds a new pool on demand.
        var fresh = ObjectPool.GetObject(SoundPath, true)!;
        Assert.False(fresh.IsDestroyed);
        Assert.True(ObjectPool.Contains(SoundPath));
    }

    [Fact]
    public void AnIdleInstanceDestroyedMeanwhileIsSkipped()
    {
        using var run = StartWithPools();
        var a = ObjectPool.GetObject(SoundPath, true)!;
        ObjectPool.Recycle(a, true);
        // The dead object is still queued as idle, so GetObject has to pass over it and make
        // another.
        GameObject.DestroyImmediate(a);
        var b = ObjectPool.GetObject(SoundPath, true)!;
        Assert.NotSame(a, b);
        Assert.False(b.IsDestroyed);
    }

    [Fact]
    public void MissingTemplatesAndEmptyPathsGiveNothing()
    {
        using var run = StartWithPools();
        Assert.Null(ObjectPool.GetObject("Prefab/Nowhere", true));
        Assert.True(Logged("not find prefab name=Prefab/Nowhere"));
        Assert.Null(ObjectPool.GetObject("", true));
        Assert.True(Logged("prefab name can not be null"));
    }

    [Fact]
    public void SelfRecycleReturnsItsObjectOnceAfterItsTime()
    {
        const string path = "Prefab/Spark";
        TemplateLibrary.Register(path, () =>
        {
            var o = new GameObject("Spark");
            // Inactive while the component is added and its time set, so it does not go live with
            // another value; GetObject hands the copy out active.
            o.SetActive(false);
            o.AddComponent<SelfRecycle>().time = 0.5f;
            return o;
        });
        using var run = StartWithPools(frameTime: 0.1);
        var spark = ObjectPool.GetObject(path, true)!;
        // Four frames make 0.4 s, short of 0.5; two more make 0.6 and the object goes back.
        run.Host.RunFrames(4);
        Assert.True(spark.ActiveSelf);
        run.Host.RunFrames(2);
        Assert.False(spark.ActiveSelf);
        Assert.Equal(1, ObjectPool.IdleCount(path));

        Assert.Same(spark, ObjectPool.GetObject(path, true));
        // A full second, twice the first delay, shows that reuse alone does not restart the timer.
        run.Host.RunFrames(10);
        Assert.True(spark.ActiveSelf); // time is 0 after the first return: only Init starts another
        spark.GetComponent<SelfRecycle>()!.Init(0.2f);
        run.Host.RunFrames(3);
        Assert.False(spark.ActiveSelf);
    }
}
