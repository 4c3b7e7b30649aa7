/*
 * Checks the helpers that run actions after waits on a component, copy values between components
 * and load sprites into an image. Each test gets its own GameHost on a headless platform with
 * frames of 0.05 s, and an owner object whose Image starts the waits. Game time moves when a test
 * runs frames, through RunFrame or RunFor, so the moment of a callback can be compared with a
 * fixed number after rounding.
 */
using Keyloft.Engine.Core;
using Keyloft.Engine.Platform;
using Keyloft.Engine.Rendering;
using Keyloft.Engine.UI;
using Keyloft.Game.Core;
using RuntimePresets;
using Xunit;

namespace Keyloft.Game.Tests.Core;

public sealed class WaitingHelperTests : IDisposable
{
    /// <summary>
    /// A new name for each test keeps data written by one host from being read by the next.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "keyloft-game-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessPlatform _platform = new() { FrameTime = 0.05 };
    private readonly GameHost _host;
    private readonly Component _owner;
    private readonly List<double> _calls = new();

    public WaitingHelperTests()
    {
        _host = new GameHost(_platform, _dir);
        _owner = new GameObject("owner", typeof(RectTransform), typeof(Image)).GetComponent<Image>()!;
    }

    public void Dispose()
    {
        _host.Dispose();
        // The host goes first so that it no longer uses the folder. An IOException, which includes
        // a folder that is not there, is ignored so that cleanup cannot fail a test that passed.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    private void Record() => _calls.Add(Math.Round(_host.Time.Time, 2));

    /// <summary>Runs frames for <paramref name="seconds"/> of game time.</summary>
    private void RunFor(double seconds) => _host.RunFrames((int)Math.Round(seconds / _platform.FrameTime));

    /// <summary>
    /// Calling before the gap moves the series one gap earlier and adds no call: 1, 2, 3 becomes 0,
    /// 1, 2. The five seconds run below leave room for a surplus call to show up.
    /// </summary>
    [Theory]
    // gap, count, before -> game times of the calls
    [InlineData(1f, 0, true, new double[0])]
    [InlineData(1f, 3, false, new[] { 1.0, 2.0, 3.0 })]
    [InlineData(1f, 3, true, new[] { 0.0, 1.0, 2.0 })]
    public void While_count_runs_count_times_a_gap_apart(float gap, int count, bool before, double[] times)
    {
        // One frame runs before the start time is taken, and the calls are recorded relative to
        // that time.
        _host.RunFrame();
        double start = _host.Time.Time;
        _owner.WhileCount(gap, count, () => _calls.Add(Math.Round(_host.Time.Time - start, 1)), before);
        RunFor(5);
        Assert.Equal(times, _calls);
    }

    /// <summary>
    /// A call needs time left above zero. With 1 s and a gap of 0.3 the time left goes 1, 0.7, 0.4,
    /// 0.1, which makes four calls, and then falls below zero. With 0.3 s the second check finds
    /// nothing left, so there is one call in either order.
    /// </summary>
    [Theory]
    // gap, time, before -> number of calls
    [InlineData(0.3f, 0f, true, 0)]
    [InlineData(0.3f, 0.3f, true, 1)]
    [InlineData(0.3f, 0.3f, false, 1)]
    [InlineData(0.3f, 1f, true, 4)]
    [InlineData(0.3f, 1f, false, 4)]
    public void While_time_runs_while_time_remains(float gap, float time, bool before, int calls)
    {
        _owner.WhileTime(gap, time, Record, before);
        RunFor(3);
        Assert.Equal(calls, _calls.Count);
    }

    [Fact]
    public void Wait_bool_that_already_holds_runs_before_returning_and_otherwise_polls()
    {
        // No frame has run when the count is checked, so a condition that holds at once must run
        // the action inside the call itself.
        _owner.WaitBool(() => true, Record);
        Assert.Single(_calls);

        bool ready = false;
        _owner.WaitBool(() => ready, Record);
        RunFor(0.5);
        Assert.Single(_calls);
        ready = true;
        RunFor(0.25);
        Assert.Equal(2, _calls.Count);
    }

    [Fact]
    public void Waits_end_with_their_owner_and_need_an_action()
    {
        _owner.WaitTo(0.5f, Record);
        _owner.WaitTo(0.5f, Record, _owner.GameObject);
        // A missing action is accepted here and does nothing, whereas WaitTo at the end of the
        // test refuses one with an exception.
        _owner.InvokeWaitForSeconds(null, 0.1f);
        RunFor(0.2);
        // The owner is switched off after 0.2 s, before the 0.5 s waits are due, and the second
        // that follows would show them if they had survived.
        _owner.SetActive(false);
        RunFor(1);
        Assert.Empty(_calls);
        Assert.Throws<ArgumentNullException>(() => _owner.WaitTo(1, null!));
    }

    [Fact]
    public void Transfer_copies_public_values_between_components_of_one_type_only()
    {
        var other = new GameObject("other", typeof(RectTransform), typeof(Image)).GetComponent<Image>()!;
        other.Color = Color.red;
        other.FillAmount = 0.25f;
        other.RaycastTarget = false;
        var image = (Image)_owner;

        Assert.Same(image, image.TransferValuesFrom(other, considerBaseClasses: true));
        Assert.Equal(Color.red, image.Color);
        Assert.Equal(0.25f, image.FillAmount);
        Assert.False(image.RaycastTarget);

        var group = other.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        // The cast lets two different component types meet in one call that compiles. The mismatch
        // then has to be found at run time, giving null and leaving the image's values as they
        // were.
        Assert.Null(((Component)image).TransferValuesFrom<Component>(group, true));
        Assert.Equal(0.25f, image.FillAmount);
    }

    [Fact]
    public void Load_sprite_routes_asset_keys_and_atlas_paths()
    {
        var source = new RecordingSource();
        _host.SetService<ISpriteSource>(source);
        var image = (Image)_owner;
        // A name with a bracketed part is passed on whole as an asset key. One without is cut at
        // its last slash, so UI/Common/icon_coin becomes atlas UI/Common and sprite icon_coin.
        image.LoadSprite("Atlas/Avatars[8003]");
        image.LoadSprite("UI/Common/icon_coin");
        Assert.Equal(["key:Atlas/Avatars[8003]", "atlas:UI/Common|icon_coin"], source.Requests);
        Assert.Same(source.Sprite, image.Sprite);

        // A failed asynchronous load keeps the picture already shown, while a failed direct load
        // clears it. The order matters, because the first check needs a sprite still in place.
        source.Fail = true;
        image.LoadSpriteAsync("Atlas/Avatars[1]");
        Assert.Same(source.Sprite, image.Sprite);
        image.LoadSprite("Atlas/Avatars[2]");
        Assert.Null(image.Sprite);
    }

    /// <summary>
    /// Notes the direct requests and answers at once, so no frames need to run even for the
    /// asynchronous call. Fail affects loads by key; atlas loads return the sprite regardless.
    /// </summary>
    private sealed class RecordingSource : ISpriteSource
    {
        public readonly List<string> Requests = new();
        public readonly Sprite Sprite = Sprite.Create(TextureId.White, 1, 1, new Rect(0, 0, 1, 1));
        public bool Fail;

        public Sprite? LoadSprite(string key) { Requests.Add("key:" + key); return Fail ? null : Sprite; }
        public Sprite? LoadSpriteResourcesByAtlas(string atlasName, string spriteName) { Requests.Add($"atlas:{atlasName}|{spriteName}"); return Sprite; }
        public void LoadSpriteAsync(string key, Action<Sprite?> done) => done(Fail ? null : Sprite);
    }

    [Fact]
    public void A_tween_timer_still_fires_after_its_component_is_switched_off_while_a_routine_does_not()
    {
        int routine = 0, tween = 0;
        _owner.WaitTo(0.3f, () => routine++);
        _owner.DoWaitTo(0.3f, () => tween++);
        // Both timers get a frame to get under way before the object is switched off. The 0.5 s
        // that follow pass the 0.3 s mark, so a timer that still lives must have fired.
        _host.RunFrame();
        _owner.GameObject.SetActive(false);
        RunFor(0.5);
        Assert.Equal((0, 1), (routine, tween));
    }
}
