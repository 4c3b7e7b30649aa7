/*
 * Runs the game and checks what the prepare screen does around a song: gift mail, events, feature
 * buttons, the way back, the hard-level warning and the timed launch. Most tests call Start for a
 * loaded run, change the record of a level or a balance, and call Reopen so that the screen reads
 * the new state. Launch tests also need ReadyToStart, which supplies a starter, the song data and
 * the energy. Time is counted in frames of a sixtieth of a second, so a frame count places each
 * check at a known point of an animation.
 */
using System.Numerics;
using Keyloft.Engine.UI;
using Keyloft.Game.Core;
using Keyloft.Game.Core.Events;
using Keyloft.Game.Play;
using Keyloft.Game.Shop;
using Keyloft.Game.Songs;
using Keyloft.Game.Tests.UI;
using Keyloft.Game.UI;

namespace Keyloft.Game.Tests.Play;

/// <summary>The prepare screen's buttons, events, warning banner and launch on the real game.</summary>
[Collection(GameCollection.Name)]
public class PianoPrepareViewFlowTests
{
    /// <summary>
    /// Agrees to every start and only counts the calls, so a test sees when the launch hands over
    /// without a song being played.
    /// </summary>
    private sealed class FakeStarter : IPlayStarter
    {
        public int starts;
        public bool CheckCouldStart() => true;
        public void OnPlaying(float continueTime) => starts++;
    }

    /// <summary>
    /// The caller owns the returned run and has to dispose it, also when an assertion fails.
    /// </summary>
    private static (GameRun Run, PianoPrepareView View) Start()
    {
        var run = new GameRun();
        run.RunUntilLoaded();
        run.Host.RunFrames(3);
        return (run, PianoPrepareView.Instance!);
    }

    /// <summary>
    /// Changes made to a level's record show up only after this. The three frames count towards any
    /// delay that begins with the opening.
    /// </summary>
    private static void Reopen(GameRun run)
    {
        ViewManager.OpenView(ViewType.EnterGame);
        run.Host.RunFrames(3);
    }

    /// <summary>
    /// Meets the conditions for a start in turn: a registered starter, the map and clip of level
    /// 101, and energy (currency 7001) to pay the cost. Without the wait, OnClickStart could come
    /// before the song data.
    /// </summary>
    private static FakeStarter ReadyToStart(GameRun run)
    {
        var starter = new FakeStarter();
        IPlayStarter.Register(starter);
        Assert.True(run.PumpUntil(PianoPrepareView.SongHalvesLoaded), "level 101's map and clip did not load");
        Currency.AddAmount(7001, 100);
        return starter;
    }

    [Fact]
    public void Reopening_the_first_song_before_it_is_cleared_posts_the_new_player_gift_once_and_keeps_the_other_mails()
    {
        var (run, _) = Start();
        try
        {
            Assert.True(PianoPrepareView.NewPlayerModeOpen());
            Assert.True(run.PumpUntil(() => MailManager.Instance is { IsLoaded: true } && MailManager.Mails.Count == 1));
            // Puts a second, unrelated mail beside the gift, so the test also notices a gift that
            // overwrites the box.
            MailManager.SaveMail(new Mail(1, [new Award(101, 1002, 40)]) { levelId = [101], ranking = ["2"] });
            Reopen(run);
            Reopen(run);
            // Sorting the ids makes the storage order irrelevant; a gift posted twice would show
            // as a second 6.
            Assert.Equal([1, 6], MailManager.Mails.Select(m => m.mailId).Order());

            // Restart returns a new run, and the variable has to follow it so that the finally
            // block disposes the live one. A using variable cannot be reassigned, hence the try
            // block here.
            run = run.Restart();
            run.RunUntilLoaded();
            Assert.True(run.PumpUntil(() => MailManager.Instance is { IsLoaded: true }));
            Reopen(run);
            Assert.Equal([1, 6], MailManager.Mails.Select(m => m.mailId).Order());
        }
        finally
        {
            run.Dispose();
        }
    }

    [Fact]
    public void Every_show_announces_the_level_and_switches_the_tap_effect_off()
    {
        var (run, view) = Start();
        using var _ = run;
        var entered = new List<string>();
        int shows = 0;
        // Both listeners are added after Start has already shown the screen once, so they record
        // just the reopening below.
        GameEventManager.AddListener(PianoPrepareView.EventEnterNewLevel, a => entered.Add(((StringArg)a!).value), view.GameObject);
        GameEventManager.AddListener(PianoPrepareView.EventPrepareViewShow, _ => shows++, view.GameObject);
        // Switched on first, otherwise the later check for false could pass without the screen
        // doing anything.
        run.App!.ClickEffect!.enable = true;

        Reopen(run);
        Assert.Equal(["101_0"], entered);
        Assert.Equal(1, shows);
        Assert.False(run.App.ClickEffect.enable);
        Assert.Equal($"{Currency.GetAmount(7001)}/30", view.HpText.Text); // chapter 101 holds 30
        // No reopening follows: the text has to react to the change of balance itself.
        Currency.AddAmount(7001, 4);
        Assert.Equal($"{Currency.GetAmount(7001)}/30", view.HpText.Text);
        Currency.AddAmount(1002, 4); // another currency leaves the energy text alone
        // Still one, so the balance changes above updated the text without announcing the screen
        // again.
        Assert.Equal(1, shows);
    }

    [Theory]
    [InlineData(0, false)]   // first song not cleared: new-player mode, no way back
    [InlineData(1200, true)]
    public void The_return_button_shows_outside_the_new_player_mode(int score, bool shown)
    {
        var (run, view) = Start();
        using var _ = run;
        // The score alone moves level 101 between uncleared (0) and cleared (1200).
        MusicManager.Instance!.LevelIdToMusicInfo(101).modeInfo!.score = score;
        Reopen(run);
        Assert.Equal(shown, view.ReturnBtn.GameObject.ActiveSelf);
        Assert.False(view.ControlBtn.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(1, false, false)]
    [InlineData(3, true, false)] // the skin shop opens with the third cleared song
    [InlineData(4, true, true)]  // the shop (and so the energy top-up) with the fourth
    public void The_skin_and_energy_buttons_follow_their_features(int cleared, bool skin, bool energy)
    {
        var (run, view) = Start();
        using var _ = run;
        // Clears levels from 101 upward without gaps: with cleared = 3 these are 101, 102 and 103.
        // A score above zero is enough to count.
        for (int level = 101; level < 101 + cleared; level++) MusicManager.Instance!.LevelIdToMusicInfo(level).modeInfo!.score = 800;
        Reopen(run);
        Assert.Equal((skin, energy), (view.SkinBtn.GameObject.ActiveSelf, view.HpBtn.GameObject.ActiveSelf));
    }

    [Theory]
    [InlineData(true, "Album")]
    [InlineData(false, null)]
    public void Return_brings_back_the_navigation_on_the_album_tab_after_the_song_list(bool fromList, string? tab)
    {
        var (run, view) = Start();
        using var _ = run;
        // Templates are shared by every run of the process: the stand-in goes when the test ends.
        var real = Keyloft.Engine.Assets.TemplateLibrary.Find(ViewType.NavigationView);
        // The recording view keeps the argument it was opened with, which is how the test learns
        // the tab that was asked for.
        ViewTemplates.Register(ViewType.NavigationView, () => ViewTemplates.NewRoot<RecordingView>(ViewType.NavigationView).GameObject);
        try
        {
            ReturnToNavigation(run, view, fromList, tab);
        }
        finally
        {
            // Find may have returned null, in which case there is nothing to put back and the
            // entry is removed instead.
            if (real is not null) Keyloft.Engine.Assets.TemplateLibrary.Register(ViewType.NavigationView, real);
            else Keyloft.Engine.Assets.TemplateLibrary.Unregister(ViewType.NavigationView);
        }
    }

    private static void ReturnToNavigation(GameRun run, PianoPrepareView view, bool fromList, string? tab)
    {
        // This flag decides the tab: true leads to the Album argument, false to no string
        // argument.
        PianoGameManager.Instance!.clickByMusicList = fromList;
        MusicManager.Instance!.LevelIdToMusicInfo(101).modeInfo!.score = 900; // out of the new-player mode the button shows
        Reopen(run);
        // Taken after the reopening and before the click, so this is the button's resting place,
        // compared again at the end.
        var slid = view.ReturnBtn.rect.LocalPosition;

        view.OnClickReturn();
        // Leaves time for the slide to end and the navigation view to open; the checks below look
        // at the finished state.
        run.Host.RunFrames(20);

        var navigation = ViewManager.GetView<RecordingView>(ViewType.NavigationView);
        Assert.NotNull(navigation);
        Assert.Equal(tab, (navigation.LastArg as StringArg)?.value);
        Assert.False(ViewManager.IsOpenView(ViewType.PianoPrepareView));
        Assert.False(ViewManager.IsOpenView(ViewType.PianoGameView));
        Assert.True(view.ReturnBtn.rect.LocalPosition.X < slid.X - 1, "the return button slides away first");
        Reopen(run);
        Assert.Equal(slid, view.ReturnBtn.rect.LocalPosition); // and is back for the next song
    }

    [Fact]
    public void The_skin_button_opens_the_skin_shop()
    {
        var (run, view) = Start();
        using var _ = run;
        view.OnClickSkinShop();
        run.Host.RunFrames(2);
        Assert.True(ViewManager.IsOpenView(ViewType.SkinShopView));
        Assert.NotNull(SkinShopView.Instance);
    }

    [Fact]
    public void A_level_of_the_hardest_grade_shows_the_warning_half_a_second_later_and_start_removes_it()
    {
        var (run, view) = Start();
        using var _ = run;
        var starter = ReadyToStart(run);
        // The grade is written into the loaded song info, so the reopening shows it as if the
        // catalogue had said so.
        MusicManager.Instance!.LevelIdToMusicInfo(101).modeInfo!.difficulty = PianoPrepareView.HardestGrade;
        Reopen(run);
        Assert.Equal(Keyloft.Game.Data.WordConfig.GetValue(PianoPrepareView.HardestGrade), view.DifficultyText.Text);
        Assert.Equal(PianoGameManager.hardColor, view.DifficultyText.Color);
        // Three frames from Reopen and these 24 make 27, or 0.45 s. Six more make 33, or 0.55 s,
        // so the two checks enclose the half-second delay.
        run.Host.RunFrames(24); // 0.45 s after the open
        Assert.False(ViewManager.IsOpenView(HardWarningView.ViewPath));
        run.Host.RunFrames(6);
        Assert.True(ViewManager.IsOpenView(HardWarningView.ViewPath));

        view.OnClickStart();
        Assert.False(ViewManager.IsOpenView(HardWarningView.ViewPath));
        // A full second lets the launch finish and would also reveal a warning that comes back
        // after its removal.
        run.Host.RunFrames(60);
        Assert.Equal(1, starter.starts);
        Assert.False(ViewManager.IsOpenView(HardWarningView.ViewPath));
    }

    [Fact]
    public void The_warning_banner_pops_in_and_removes_itself_after_two_seconds()
    {
        var (run, _) = Start();
        using var __ = run;
        ViewManager.OpenView(HardWarningView.ViewPath);
        var banner = ViewManager.GetView<HardWarningView>(HardWarningView.ViewPath)!;
        // Read before any frame has run, so this is the starting pose of the pop-in.
        Assert.Equal(0f, banner.redBg.LocalScale.Y);
        run.Host.RunFrames(12);
        Assert.Equal(Vector3.One, banner.redBg.LocalScale);
        Assert.All(banner.TextMask, m => Assert.True(m.Enabled));
        // With the 12 frames before, 132 have passed, or 2.2 s, just beyond the two seconds of
        // display.
        run.Host.RunFrames(120);
        Assert.False(ViewManager.IsOpenView(HardWarningView.ViewPath));
        // Closing and destroying are separate steps: IsOpenView is already false above, while
        // GetView is checked for null only after another half second.
        run.Host.RunFrames(30);
        Assert.Null(ViewManager.GetView(HardWarningView.ViewPath)); // made afresh on the next open
    }

    [Fact]
    public void The_launch_bursts_the_circle_moves_the_line_fades_the_panel_out_and_then_starts_the_song()
    {
        var (run, view) = Start();
        using var _ = run;
        var starter = ReadyToStart(run);
        var play = PianoGameView.Instance!;
        var line = (RectTransform)play.Transform.Find("DecisionLine")!;
        // The play screen opens with the line at 0.29 of its height, which is also the default decision line:
        // put it lower, as a stored line above the default would have it, so the launch has a way to move it.
        line.AnchoredPosition = line.AnchoredPosition with { Y = play.field.decisionLinePosY - 150 };
        float from = line.AnchoredPosition.Y, to = play.field.decisionLinePosY;
        // Guards the test itself: with no distance to travel, the range check in mid-launch would
        // have no room to hold.
        Assert.True(to > from + 10, $"the line starts below its place ({from} → {to})");

        view.OnClickStart();
        run.Host.RunFrames(15); // 0.25 s
        // The limits leave out both ends of each movement, so a value that has not begun or has
        // already jumped to its end fails.
        Assert.InRange(view.startCircle.Transform.LocalScale.X, 2f, 29f);
        Assert.InRange(view.group.Alpha, 0.05f, 0.95f);
        Assert.InRange(line.AnchoredPosition.Y, from + 1, to - 1);
        Assert.False(view.startBtnParticles.ActiveSelf);
        Assert.True(ViewManager.IsOpenView(ViewType.PianoPrepareView));

        run.Host.RunFrames(18); // 0.55 s: the panel has gone, the play interface is coming in
        Assert.False(ViewManager.IsOpenView(ViewType.PianoPrepareView));
        // The closed panel is already back in its resting state, full alpha and a circle of scale
        // 0, ready for the next opening.
        Assert.Equal((1f, 0f, 1f), (view.group.Alpha, view.startCircle.Transform.LocalScale.X, view.startCircle.Color.a));
        Assert.True(view.startBtnParticles.ActiveSelf);
        Assert.Equal(to, line.AnchoredPosition.Y, 0.01f);
        // The song must not begin when the panel closes: the count is still 0 at 0.55 s and
        // reaches 1 by 0.85 s.
        Assert.Equal(0, starter.starts);

        run.Host.RunFrames(18); // 0.85 s
        Assert.Equal(1, starter.starts);
        Assert.Null(view.sq);
    }

    [Theory]
    [InlineData(540, 960, 0f)]   // 16:9 (1.7778, not above 1.778): in place
    [InlineData(540, 1170, 55f)] // 19.5:9: below the notch
    public void On_a_tall_screen_the_top_bars_move_down_55_units(int width, int height, float down)
    {
        string dir = Path.Combine(Path.GetTempPath(), "keyloft-tall-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The host is built directly because the case chooses the screen size. The fixed frame
            // time makes the frame counts independent of the machine's speed.
            using var host = new Keyloft.Engine.Core.GameHost(new Keyloft.Engine.Platform.HeadlessPlatform(width, height) { FrameTime = 1.0 / 60 }, dir);
            var app = StartScene.Build(host);
            Assert.True(host.RunUntil(() => app.loadingsuccess && Keyloft.Game.Core.Launch.LoadingView.Inst is null, 600));
            host.RunFrames(3);
            var bar = (RectTransform)PianoPrepareView.Instance!.ReturnBtn.Transform.Parent!;
            // Anchored y grows upward, so 55 units down reads as -55.
            Assert.Equal(-down, bar.AnchoredPosition.Y, 0.01f);

            ViewManager.OpenView(ViewType.SkinShopView);
            host.RunFrames(2);
            var shop = SkinShopView.Instance!;
            Assert.Equal(-down, ((RectTransform)shop.Transform.Find("Bg")!).OffsetMax.Y, 0.01f);
            // The decoration grows by 25 units, from 160 to 185, while the background's top edge
            // moves by the full 55.
            Assert.Equal(down > 0 ? 185f : 160f, ((RectTransform)shop.Transform.Find("BgDeco")!).SizeDelta.Y, 0.01f);
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
