/*
 * Checks the popup's song card and the name shortening it uses. The first test opens the card in a
 * loaded game, then hides it and checks that the ordinary popup settings return. The second calls
 * FitName directly on a bare label, so it needs no start scene.
 */
using Keyloft.Engine.Core;
using Keyloft.Engine.UI;
using Keyloft.Game.Core;
using Keyloft.Game.Core.Events;
using Keyloft.Game.UI;
using Keyloft.Game.UI.Reward;

namespace Keyloft.Game.Tests.UI;

/// <summary>The reward popup as a song card, and the shortening of long song names.</summary>
[Collection(GameCollection.Name)]
public sealed class SongCardTests
{
    /// <summary>
    /// The song title switches the popup from granting to showing. The cash award of 50 is there to
    /// prove it: no cell appears and the balance stays put.
    /// </summary>
    [Fact]
    public void The_song_card_shows_the_level_credits_nothing_and_hands_grant_mode_back_when_it_hides()
    {
        using var run = new GameRun();
        run.RunUntilLoaded();
        int cash = Currency.GetAmount(1002);
        ViewManager.OpenView(GetRewardView.Path, new AwardArrayArg(GetRewardView.SongTitle, [new Award(111, 101, 1), new Award(101, 1002, 50)], null));
        run.Host.RunFrames(30);
        var view = ViewManager.GetView<GetRewardView>(GetRewardView.Path)!;
        Assert.StartsWith("Twinkle Twinkle", view.tmp_MusicName.Text);
        Assert.True(view.tmp_MusicName.PreferredWidth <= GetRewardView.NameWidth);
        Assert.Equal("Traditional", view.tmp_SingerName.Text);
        Assert.True(view.lilCover.ActiveSelf && view.playBtn.ActiveSelf);
        Assert.False(view.setting.hideOnClickBack);
        Assert.Equal(370, view.ScrollView.SizeDelta.Y);
        Assert.Empty(view.awardObjs);
        Assert.Equal(cash, Currency.GetAmount(1002));

        ViewManager.HideView(GetRewardView.Path);
        run.Host.RunFrames(30);
        // The view is read again after hiding because the next opening reuses its settings; a
        // leftover card state would carry over to a normal reward.
        Assert.False(view.lilCover.ActiveSelf || view.playBtn.ActiveSelf);
        Assert.True(view.setting.hideOnClickBack);
        Assert.True(view.closeText.GameObject.ActiveSelf);
        Assert.All(view.lines, l => Assert.Equal(165, l.SizeDelta.X));
    }

    /// <summary>
    /// A name that fits comes back unchanged; a longer one is cut and gets three dots.
    /// </summary>
    [Theory]
    [InlineData("Short Name", "Short Name")]
    [InlineData("A Very Long Song Title That Goes On And On, Forever", "...")]
    [InlineData("Sonata No. 14 in C-sharp minor, Quasi una fantasia - Adagio", "...")]
    public void A_name_wider_than_500_ends_in_dots_after_a_letter_or_digit(string name, string expectedEnd)
    {
        using var run = new GameRun(buildStartScene: false);
        var label = new GameObject("name", typeof(RectTransform)).AddComponent<Label>();
        label.FontSize = 48;
        var shown = GetRewardView.FitName(label, name, GetRewardView.NameWidth);
        Assert.EndsWith(expectedEnd, shown);
        // The result is measured again with its dots, since they count towards the 500 limit too.
        label.Text = shown;
        Assert.True(label.PreferredWidth <= GetRewardView.NameWidth, shown);
        if (shown == name) return;
        // Dropping the dots leaves the kept part, which must be an exact prefix of the name and
        // may not end in a space or punctuation: "On," would have to become "On".
        var kept = shown[..^3];
        Assert.True(char.IsLetterOrDigit(kept[^1]), shown);
        Assert.StartsWith(kept, name);
    }
}
