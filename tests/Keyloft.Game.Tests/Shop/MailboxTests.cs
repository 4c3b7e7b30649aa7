/*
 * Drives the mail store through a started game and checks the in-memory list, the mail file in the
 * run's data folder and the count of unchecked mails against each other. Most tests begin with
 * Started, which sets the clock, waits for the mailbox to be read and empties it; they then post
 * mails and read, claim or delete them. Mails and the manager instance are reached through static
 * members of MailManager, so the tests share a collection, which xUnit runs one test at a time.
 * Loading, popups and credits finish over later frames, so checks on them come after frames have
 * been pumped.
 */
using Keyloft.Game.Core;
using Keyloft.Game.Shop;
using Keyloft.Game.UI;
using Keyloft.Game.UI.Reward;

namespace Keyloft.Game.Tests.Shop;

/// <summary>The mailbox on the real game: its file across runs, its order and expiry, and the claim and delete buttons.</summary>
[Collection(GameCollection.Name)]
public sealed class MailboxTests
{
    /// <summary>
    /// The time of day is deliberately not midnight: mails carry whole days, so an expected
    /// 00:00:00 shows that the time was cut off.
    /// </summary>
    private static readonly DateTime March14 = new(2024, 3, 14, 10, 30, 0, DateTimeKind.Utc);

    /// <summary>A started game whose clock reads <paramref name="now"/> (14 March 2024 by default) and whose mailbox has been read.</summary>
    private static GameRun Started(string? dataDir = null, DateTime? now = null)
    {
        var run = new GameRun(dataDir);
        // The clock is set before loading, because mails posted during the start take their date
        // from it.
        GameClock.For(run.Host).ApplyNetworkTime(now ?? March14);
        run.RunUntilLoaded();
        Assert.True(run.PumpUntil(() => MailManager.Instance is { IsLoaded: true }), "the mailbox was not read");
        // The new player's first prepare screen posts the welcome gift; these tests start from an empty box.
        run.Host.RunFrames(3);
        // Emptying the list alone would leave the gift in the file, so the empty list is saved as
        // well.
        MailManager.Mails = [];
        MailManager.SaveNow(false);
        return run;
    }

    private static string FileOf(GameRun run) => Path.Combine(run.DataDir, MailManager.FileName);

    /// <summary>
    /// The arguments are type, id and count, in the order the file writes them. Id 1002 is the
    /// balance the claim tests read with Currency.GetAmount(1002).
    /// </summary>
    private static Award Cash(int n) => new(101, 1002, n);

    [Fact]
    public void The_new_player_gift_is_written_in_the_file_format_and_read_back_after_a_restart()
    {
        // Started is not used here because it throws away the gift this test is about.
        var run = new GameRun();
        // The variable is assigned again at the restart, which a using declaration does not allow,
        // so the finally block disposes whichever run it holds by then.
        try
        {
            GameClock.For(run.Host).ApplyNetworkTime(March14);
            run.RunUntilLoaded();
            // The first song's prepare screen posts the gift two frames after it shows.
            Assert.True(run.PumpUntil(() => File.Exists(FileOf(run))), "the gift was not posted");
            // The clock says 10:30, yet both dates are at midnight, and the expiry is 30 days
            // after the posting: 14 March plus 30 days is 13 April. Unset fields are written out
            // as null or 0, and the text ends with a newline.
            Assert.Equal(
                "[{\"mailId\":6,\"status\":0,\"awards\":[{\"type\":101,\"id\":1002,\"count\":500,\"coin\":0},{\"type\":101,\"id\":1003,\"count\":50,\"coin\":0}],"
                + "\"time\":\"03/14/2024 00:00:00\",\"expirationTime\":\"04/13/2024 00:00:00\",\"levelId\":null,\"chapterId\":0,\"dateTime\":null,\"leftTime\":0,\"ranking\":null}]\n",
                File.ReadAllText(FileOf(run)));
            // No chapter is passed, yet the mail is expected back with chapterId 2, which fits
            // levels 203 and 204.
            MailManager.SaveSingleSettlementMail(1, [203, 204], ["3", "0.12"], [Cash(40)], March14.Date);
            MailManager.ReadMail(MailManager.Mails.Find(m => m.mailId == 1)!);

            run = run.Restart();
            // The restarted run has its own host, so its clock must be set again before it loads.
            GameClock.For(run.Host).ApplyNetworkTime(March14);
            run.RunUntilLoaded();
            Assert.True(run.PumpUntil(() => MailManager.Instance is { IsLoaded: true }));
            var mails = MailManager.Mails;
            // The gift is still unread, so it stays ahead of the read mail of the same day.
            Assert.Equal([6, 1], mails.Select(m => m.mailId));
            Assert.Equal((Mail.Read, 2, "0.12"), (mails[1].status, mails[1].chapterId, mails[1].ranking![1]));
            Assert.Equal([203, 204], mails[1].levelId);
            Assert.Equal(new DateTime(2024, 4, 13), mails[0].expirationTime);
            Assert.Equal(2, mails[0].awards!.Length);
            // Reading does not take a mail out of the count while its award is unclaimed, so the
            // read settlement mail counts beside the unread gift.
            Assert.Equal(2, MailManager.Instance!.mailUnchecked);
        }
        finally
        {
            run.Dispose();
        }
    }

    /// <summary>
    /// The cases break at different depths: the first is not complete JSON, the next two are valid
    /// JSON but not a list, and the last two are lists with a field that cannot be converted.
    /// </summary>
    [Theory]
    [InlineData("[{\"mailId\":6,\"status\":0,\"awards\":[{\"type\":101,")] // cut off mid-write by an older version
    [InlineData("{\"mailId\":6}")]
    [InlineData("null")]
    [InlineData("[{\"mailId\":6,\"time\":\"someday\"}]")]
    [InlineData("[{\"mailId\":\"six\"}]")]
    public void An_unreadable_file_is_kept_aside_and_the_mailbox_works_on(string broken)
    {
        string dir = Path.Combine(Path.GetTempPath(), "keyloft-game-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        // The broken text must be in place before the game starts, so that the first read meets
        // it.
        File.WriteAllText(Path.Combine(dir, MailManager.FileName), broken);
        using var run = Started(dir);
        Assert.Empty(MailManager.Mails);
        // Started has already saved an empty mailbox by now, so the copy must have been made
        // before that save.
        Assert.Equal(broken, File.ReadAllText(FileOf(run) + ".bad"));

        MailManager.SaveMail(new Mail(6, [Cash(10)]));
        Assert.Single(MailFile.Read(File.ReadAllText(FileOf(run))));
        Assert.Equal(broken, File.ReadAllText(FileOf(run) + ".bad"));
        Assert.False(File.Exists(FileOf(run) + ".tmp"));
    }

    [Fact]
    public void Null_mails_and_null_awards_in_a_file_are_dropped_and_the_rest_is_kept()
    {
        var mails = MailFile.Read("[null,{\"mailId\":1,\"status\":1,\"awards\":[null,{\"type\":101,\"id\":1002,\"count\":3,\"coin\":0}],\"time\":\"03/14/2024 00:00:00\",\"expirationTime\":\"04/13/2024 00:00:00\"}]");
        var mail = Assert.Single(mails);
        Assert.Equal((1, Mail.Read, new DateTime(2024, 3, 14)), (mail.mailId, mail.status, mail.time));
        Assert.Equal(3, Assert.Single(mail.awards!).count);
        Assert.Null(mail.levelId);
    }

    [Fact]
    public void Mails_posted_before_the_file_is_read_join_the_files_mails_and_nothing_is_lost()
    {
        using var run = Started();
        var stored = new Mail(1, [Cash(70)], March14.Date) { levelId = [101], ranking = ["1"], chapterId = 1 };
        // The file is changed behind the running game, whose list is empty, so mail 1 can only
        // turn up through a new read.
        File.WriteAllText(FileOf(run), MailFile.Write([stored]));

        // A fresh read of the file, and a mail posted before it has finished.
        MailManager.InitMails();
        // No frame has run since InitMails, and the read needs frames to finish, which leaves a
        // gap to post into.
        Assert.False(MailManager.Instance!.IsLoaded);
        MailManager.SaveMail(new Mail(6, [Cash(5)]));
        Assert.Single(MailFile.Read(File.ReadAllText(FileOf(run)))); // not written over before the read
        Assert.True(run.PumpUntil(() => MailManager.Instance.IsLoaded));

        // Same status and day: the file's mail keeps its place ahead of the one posted meanwhile.
        Assert.Equal([1, 6], MailManager.Mails.Select(m => m.mailId));
        Assert.Equal([1, 6], MailFile.Read(File.ReadAllText(FileOf(run))).Select(m => m.mailId));
    }

    [Theory]
    [InlineData(0, false)]  // sent today: valid for 30 days
    [InlineData(-29, false)] // one day left
    [InlineData(-30, true)]  // expires today
    [InlineData(-45, true)]
    public void A_mail_that_expires_today_or_earlier_is_not_stored(int sentDaysAgo, bool dropped)
    {
        using var run = Started();
        // A mail expires 30 days after it was sent. Sent 29 days ago, on 14 February, it lasts
        // until 15 March and is kept; sent 30 days ago, on 13 February, it expires on 14 March,
        // the clock's own day, and is dropped.
        MailManager.SaveMail(new Mail(1, [Cash(1)], March14.Date.AddDays(sentDaysAgo)));
        Assert.Equal(dropped ? 0 : 1, MailManager.Mails.Count);
        Assert.Equal(dropped ? 0 : 1, MailManager.Instance!.mailUnchecked);
    }

    [Fact]
    public void Unread_mails_come_first_then_read_then_done_each_newest_first_a_future_date_on_top()
    {
        using var run = Started();
        // Id 1 is used again by readToday below: an id does not single out one mail in the list.
        var done = new Mail(1, [], March14.Date) { status = Mail.Done };
        var readOld = new Mail(2, [Cash(1)], March14.Date.AddDays(-3)) { status = Mail.Read };
        var unreadOld = new Mail(3, [Cash(1)], March14.Date.AddDays(-2));
        var unreadToday = new Mail(4, [Cash(1)], March14.Date);
        var readToday = new Mail(1, [Cash(1)], March14.Date) { status = Mail.Read };
        // The posting order differs from the expected order, so the list has to sort them.
        foreach (var mail in new[] { done, readOld, unreadOld, unreadToday, readToday }) MailManager.SaveMail(mail);
        MailManager.SaveMonthlyMail("03/14/2024 00:00:00", 12, [Cash(9)]);

        var monthly = MailManager.Mails[0];
        // The monthly mail is dated 15 March, a day ahead of the clock, which lifts it above
        // today's unread mail. The text passed in is kept unchanged in dateTime.
        Assert.Equal((5, new DateTime(2024, 3, 15), "03/14/2024 00:00:00", 12), (monthly.mailId, monthly.time, monthly.dateTime, monthly.leftTime));
        Assert.Equal([monthly, unreadToday, unreadOld, readToday, readOld, done], MailManager.Mails);
        // Six mails are stored and only the done one is left out of the count.
        Assert.Equal(5, MailManager.Instance!.mailUnchecked);
    }

    [Fact]
    public void Claim_all_merges_the_awards_credits_them_once_and_marks_the_mails_done()
    {
        using var run = Started();
        var first = new Mail(1, [Cash(100), new Award(101, 1003, 50)]);
        var second = new Mail(2, [Cash(30)]) { status = Mail.Read };
        var plain = new Mail(6, []);
        foreach (var mail in new[] { first, second, plain }) MailManager.SaveMail(mail);
        // A new player's balances need not be zero, so the credits are checked as differences from
        // here.
        int cash = Currency.GetAmount(1002), coins = Currency.GetAmount(1003);

        MailManager.ClaimAll();
        run.Host.RunFrames(30);
        var popup = ViewManager.GetView<GetRewardView>(GetRewardView.Path)!;
        Assert.Equal(MailManager.RewardTitle, popup.showBy);
        // The cash of both mails, 100 and 30, becomes one entry of 130. Id 1003 is listed first
        // although the first mail names cash before it.
        Assert.Equal([(1003, 50), (1002, 130)], popup.awards!.Select(a => (a.id, a.count)));
        Assert.Equal((cash + 130, coins + 50), (Currency.GetAmount(1002), Currency.GetAmount(1003)));
        // The mail without awards has nothing to claim, so claiming all leaves it unread, and it
        // is the one mail still counted.
        Assert.Equal((Mail.Done, Mail.Done, Mail.Unread), (first.status, second.status, plain.status));
        Assert.Equal(1, MailManager.Instance!.mailUnchecked);
        Assert.All(MailFile.Read(File.ReadAllText(FileOf(run))).Where(m => m.mailId != 6), m => Assert.Equal(Mail.Done, m.status));

        // The popup is closed first so that finding it open later could only come from the second
        // claim.
        ViewManager.HideView(GetRewardView.Path);
        run.Host.RunFrames(30);
        MailManager.ClaimAll(); // nothing left to claim
        run.Host.RunFrames(2);
        Assert.Equal((cash + 130, coins + 50), (Currency.GetAmount(1002), Currency.GetAmount(1003)));
        Assert.False(ViewManager.IsOpenView(GetRewardView.Path));
        Assert.Equal(Keyloft.Game.Data.WordConfig.GetValue(MailManager.NoAwardWord), ViewManager.GetView<AlertView>(ViewType.AlertView)!.text.Text);
    }

    [Fact]
    public void Delete_read_removes_only_done_mails_of_a_deletable_kind()
    {
        using var run = Started();
        var unread = new Mail(1, [Cash(1)]);
        var toClaim = new Mail(2, [Cash(1)]) { status = Mail.Read };
        var done = new Mail(6, []) { status = Mail.Done };
        // Id 9 is not among the deletable kinds, so this mail stays even though it is done.
        var doneOfNoKind = new Mail(9, []) { status = Mail.Done };
        foreach (var mail in new[] { unread, toClaim, done, doneOfNoKind }) MailManager.SaveMail(mail);

        MailManager.DeleteAll();
        Assert.Equal(3, MailManager.Mails.Count);
        Assert.DoesNotContain(done, MailManager.Mails);
        Assert.Equal(3, MailFile.Read(File.ReadAllText(FileOf(run))).Count);
    }

    [Fact]
    public void A_single_claim_credits_once_and_reading_a_mail_without_awards_marks_it_done()
    {
        using var run = Started();
        var gift = new Mail(6, [Cash(25)]);
        var note = new Mail(1, []);
        MailManager.SaveMail(gift);
        MailManager.SaveMail(note);
        Assert.Equal(2, MailManager.Instance!.mailUnchecked);
        int cash = Currency.GetAmount(1002);

        MailManager.ReadMail(note);
        MailManager.ReadMail(gift);
        // A mail without awards goes straight to done and leaves the count, while the gift only
        // becomes read and still counts until it is claimed.
        Assert.Equal((Mail.Done, Mail.Read, 1), (note.status, gift.status, MailManager.Instance.mailUnchecked));
        MailManager.ClaimMail(gift);
        run.Host.RunFrames(30);
        // The mail is done by now, so this claim must add nothing; the frames after it give a
        // wrong second credit time to show.
        MailManager.ClaimMail(gift);
        run.Host.RunFrames(30);
        Assert.Equal(cash + 25, Currency.GetAmount(1002));
        Assert.Equal((Mail.Done, 0), (gift.status, MailManager.Instance.mailUnchecked));
        MailManager.DeleteMail(gift);
        // Deleting one mail leaves the other in place, although that one is done too.
        Assert.Equal([note], MailManager.Mails);
    }
}
