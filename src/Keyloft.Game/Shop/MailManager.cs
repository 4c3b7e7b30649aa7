#pragma warning disable IDE1006 // the mailbox keeps the member names the game's code uses
using System.Text.Json;
using Keyloft.Engine.Core;
using Keyloft.Engine.Diagnostics;
using Keyloft.Game.Core;
using Keyloft.Game.Core.Events;
using Keyloft.Game.Data;
using Keyloft.Game.UI;

namespace Keyloft.Game.Shop;

/// <summary>
/// The local mailbox: the mails in display order, their file "userMails.json" in the data folder
/// and the count of mails not done. The start-up read is asynchronous; mails posted before it
/// completes are kept after the file's mails, and nothing is written until the read has finished,
/// so an early post can never overwrite the file. Every change is written at once, atomically.
/// </summary>
public sealed partial class MailManager
{
    public const string FileName = "userMails.json";
    public const string RewardTitle = "邮箱";
    public const string EventChangeMailStatus = "ChangeMailStatus";
    public const string NoAwardWord = "浮窗_无奖励可领";
    public const string DeletedWord = "浮窗_成功删除";
    /// <summary>Set once the new-player gift has been posted: it is posted once per player, never again.</summary>
    public const string NewPlayerMailKey = "newPlayerMailPosted";
    public const int MonthlyKind = 5, NewPlayerKind = 6;

    private List<Mail> mails = new();
    private bool loaded;
    private bool writePending;

    /// <summary>The mailbox file's full path.</summary>
    public string pointSavedPath { get; }

    /// <summary>The number of mails whose status is not done.</summary>
    public int mailUnchecked { get; private set; }

    /// <summary>True once the start-up read has finished (with or without a file).</summary>
    public bool IsLoaded => loaded;

    private MailManager(string folder) => pointSavedPath = Path.Combine(folder, FileName);

    public static MailManager? Instance => RunScoped.Get<MailManager>();

    private static MailManager S => Instance ?? throw new InvalidOperationException("MailManager.InitMails has not run");

    /// <summary>Starts reading the mailbox file and returns at once; a missing or unreadable file leaves the mailbox empty.</summary>
    public static void InitMails()
    {
        var host = GameHost.Current ?? throw new InvalidOperationException("No game run is current");
        var box = RunScoped.Set(new MailManager(host.DataDirectory));
        if (!File.Exists(box.pointSavedPath))
        {
            box.OnRead(null);
            return;
        }
        _ = WebLoader.LoadAsync("file://" + box.pointSavedPath, h => box.OnRead(h.Text ?? ""), _ => box.OnRead(null));
    }

    /// <summary>The mails in display order; setting replaces the list and recounts.</summary>
    public static List<Mail> Mails
    {
        get => S.mails;
        set
        {
            S.mails = value;
            MailCount();
        }
    }

    /// <summary>Stores a new mail, unless it expires today or earlier; then sorts and saves.</summary>
    public static void SaveMail(Mail mail)
    {
        if (WholeDaysFromToday(mail.expirationTime) < 1) return;
        S.mails.Add(mail);
        SaveNow(true);
    }

    /// <summary>Writes the file (sorting first when <paramref name="reorder"/>) and recounts.</summary>
    public static void SaveNow(bool reorder)
    {
        if (reorder) RefreshMail();
        S.WriteFile();
        MailCount();
    }

    /// <summary>Sorts the mails into display order and sets them through <see cref="Mails"/>.</summary>
    public static void RefreshMail() => Mails = Sorted(S.mails);

    /// <summary>Recounts the mails not done; the home screen's mail red point shows while the count is above 0.</summary>
    public static void MailCount()
    {
        var box = S;
        int count = 0;
        foreach (var mail in box.mails)
            if (mail.status != Mail.Done) count++;
        box.mailUnchecked = count;
    }

    /// <summary>
    /// Posts the new-player gift (the rows of the constant "111") the first time only. The other
    /// mails stay: the first song's teaching opens on every try until it is cleared.
    /// </summary>
    public static void NewPlayerMail()
    {
        var box = S;
        if (EncryptedPlayerPrefs.GetBool(NewPlayerMailKey) || box.mails.Exists(m => m.mailId == NewPlayerKind))
        {
            EncryptedPlayerPrefs.SetBool(NewPlayerMailKey, true);
            return;
        }
        var rows = ConstConfig.GetStringArray2("111");
        var awards = new List<Award>();
        for (int r = 0; rows is not null && r < rows.GetLength(0); r++)
            awards.Add(new Award((int)AwardType.Currency, NumParse.Int(rows[r, 0], false), NumParse.Int(rows[r, 1], false)));
        EncryptedPlayerPrefs.SetBool(NewPlayerMailKey, true);
        SaveMail(new Mail(NewPlayerKind, awards.ToArray()));
    }

    /// <summary>Opening a mail: not done becomes read (with awards) or done (without); saved.</summary>
    public static void ReadMail(Mail mail)
    {
        if (mail.status == Mail.Done) return;
        mail.status = mail.HasAwards ? Mail.Read : Mail.Done;
        SaveNow(false);
    }

    /// <summary>Claims one mail's awards through the reward popup titled "邮箱"; a done mail or one without awards claims nothing.</summary>
    public static void ClaimMail(Mail mail)
    {
        if (mail.status == Mail.Done || !mail.HasAwards) return;
        mail.status = Mail.Done;
        SaveNow(false);
        ViewManager.OpenView(ViewType.GetRewardView, new AwardArrayArg(RewardTitle, mail.awards!, null));
        GameEventManager.Dispatch(EventChangeMailStatus);
    }

    /// <summary>Removes one mail and saves.</summary>
    public static void DeleteMail(Mail mail)
    {
        if (S.mails.Remove(mail)) SaveNow(false);
    }

    /// <summary>Whole days (truncated) from today's date of the game clock to <paramref name="date"/>.</summary>
    public static int WholeDaysFromToday(DateTime date) => (int)(date - StaticUtlis.UtcNow.Date).TotalDays;

    /// <summary>Display order: status ascending, then the newest send date first; ties keep their order.</summary>
    public static List<Mail> Sorted(IEnumerable<Mail> mails) =>
        mails.OrderBy(m => m.status).ThenByDescending(m => WholeDaysFromToday(m.time)).ToList();

    private void OnRead(string? text)
    {
        var posted = mails;
        var read = new List<Mail>();
        if (text is not null)
        {
            try
            {
                read = MailFile.Read(text);
            }
            catch (Exception e) when (e is JsonException or NotSupportedException)
            {
                // The next save replaces the file: keep the unreadable one beside it rather than lose it.
                KeepUnreadableFile(e);
            }
        }
        read.AddRange(posted);
        loaded = true;
        mails = Sorted(read);
        MailCount();
        if (writePending) WriteFile();
    }

    private void KeepUnreadableFile(Exception e)
    {
        Log.Warning("mailbox file unreadable, kept as " + FileName + ".bad: " + e.Message);
        try
        {
            File.Copy(pointSavedPath, pointSavedPath + ".bad", overwrite: true);
        }
        catch (Exception io) when (io is IOException or UnauthorizedAccessException)
        {
            Log.Error("mailbox file could not be kept: " + io.Message);
        }
    }

    /// <summary>Replaces the file whole through a temporary file, so a crash mid-write leaves the previous file.</summary>
    private void WriteFile()
    {
        if (!loaded)
        {
            writePending = true;
            return;
        }
        writePending = false;
        var temp = pointSavedPath + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(pointSavedPath)!);
            File.WriteAllBytes(temp, MailFile.Bytes(mails));
            File.Move(temp, pointSavedPath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("mailbox not saved: " + e.Message);
        }
    }
}
