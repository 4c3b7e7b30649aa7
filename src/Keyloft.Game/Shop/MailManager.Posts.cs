using System.Globalization;
using Keyloft.Game.Core;
using Keyloft.Game.Core.Events;
using Keyloft.Game.Data;
using Keyloft.Game.UI;

namespace Keyloft.Game.Shop;

// The posts of the other subsystems and the mail view's two buttons.
public sealed partial class MailManager
{
    /// <summary>A single-song ranking settlement (kind 1 week, 2 total): one rank text per level.</summary>
    public static void SaveSingleSettlementMail(int kind, List<int> levelIds, List<string> rankings, Award[] awards, DateTime sendDate) =>
        SaveMail(new Mail(kind, awards, sendDate)
        {
            levelId = levelIds,
            ranking = rankings,
            chapterId = levelIds.Count > 0 ? levelIds[0] / 100 : 0,
        });

    /// <summary>An album ranking settlement (kind 3 week, 4 total) with its one rank text.</summary>
    public static void SaveAlbumSettlementMail(int kind, int chapter, string ranking, Award[] awards, DateTime sendDate) =>
        SaveMail(new Mail(kind, awards, sendDate) { chapterId = chapter, ranking = [ranking] });

    /// <summary>One day of the monthly card: sent the day after <paramref name="date"/> (a round-trip date text).</summary>
    public static void SaveMonthlyMail(string date, int daysLeft, Award[] awards)
    {
        var day = DateTime.Parse(date, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
        SaveMail(new Mail(MonthlyKind, awards, day.AddDays(1)) { dateTime = date, leftTime = daysLeft });
    }

    /// <summary>
    /// Claims every mail not done that has awards: the awards are merged by id (a repeated id moves
    /// to the end with the summed count), credited through the reward popup titled "邮箱", and the
    /// mails, now done, go to the end of the list before it is sorted and saved.
    /// </summary>
    public static void ClaimAll()
    {
        var box = S;
        var targets = box.mails.FindAll(m => m.status != Mail.Done && m.HasAwards);
        if (targets.Count == 0)
        {
            ViewManager.OpenView(ViewType.AlertView, new StringArg(WordConfig.GetValue(NoAwardWord)));
            return;
        }
        box.mails.RemoveAll(targets.Contains);
        var merged = MergeAwards(targets);
        foreach (var mail in targets)
        {
            mail.status = Mail.Done;
            box.mails.Add(mail);
        }
        if (merged.Count > 0)
            ViewManager.OpenView(ViewType.GetRewardView, new AwardArrayArg(RewardTitle, merged.ToArray(), null));
        SaveNow(true);
        GameEventManager.Dispatch(EventChangeMailStatus);
    }

    /// <summary>The awards of <paramref name="mails"/> in order, an id met again replaced by one summed entry at the end.</summary>
    public static List<Award> MergeAwards(IEnumerable<Mail> mails)
    {
        var merged = new List<Award>();
        foreach (var mail in mails)
        {
            if (mail.awards is null) continue;
            foreach (var award in mail.awards)
            {
                int at = merged.FindIndex(a => a.id == award.id);
                if (at < 0)
                {
                    merged.Add(award);
                    continue;
                }
                var sum = new Award(award.type, award.id, merged[at].count + award.count);
                merged.RemoveAt(at);
                merged.Add(sum);
            }
        }
        return merged;
    }

    /// <summary>Removes the done mails whose kind may be deleted (its row's Mail_Type is not 0), then saves.</summary>
    public static void DeleteAll()
    {
        S.mails.RemoveAll(m => m.status == Mail.Done && MailConfig.GetConfig(m.mailId) is { Mail_Type: not 0 });
        SaveNow(false);
        ViewManager.OpenView(ViewType.AlertView, new StringArg(WordConfig.GetValue(DeletedWord)));
        GameEventManager.Dispatch(EventChangeMailStatus);
    }
}
