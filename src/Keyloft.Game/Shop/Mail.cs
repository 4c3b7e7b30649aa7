#pragma warning disable IDE1006 // the record keeps the field names of the mailbox file
using System.Text.Json.Serialization;
using Keyloft.Game.Core;
using Keyloft.Game.Data;

namespace Keyloft.Game.Shop;

/// <summary>
/// One mail of the mailbox. The fields, in this order, are the objects of "userMails.json".
/// <see cref="status"/>: 0 unread, 1 read with awards still to claim, 2 done.
/// </summary>
public sealed class Mail
{
    public const int Unread = 0, Read = 1, Done = 2;

    public int mailId;
    public int status;
    public Award[]? awards;
    public DateTime time;
    public DateTime expirationTime;
    public List<int>? levelId;
    public int chapterId;
    public string? dateTime;
    public int leftTime;
    public List<string>? ranking;

    /// <summary>For the file reader.</summary>
    public Mail() { }

    /// <summary>A mail sent today by the game clock.</summary>
    public Mail(int mailId, Award[] awards) : this(mailId, awards, StaticUtlis.UtcNow.Date) { }

    /// <summary>A mail with the given send date; it stays valid for the days of the constant "105".</summary>
    public Mail(int mailId, Award[] awards, DateTime sendDate)
    {
        this.mailId = mailId;
        this.awards = awards;
        time = sendDate;
        status = Unread;
        expirationTime = time.AddDays(ConstConfig.GetInt("105"));
    }

    /// <summary>True when the mail carries at least one award.</summary>
    [JsonIgnore]
    public bool HasAwards => awards is { Length: > 0 };

    /// <summary>Whole days (truncated) from today's date of the game clock to the expiry; 0 or less once expired.</summary>
    public int DaysLeft() => MailManager.WholeDaysFromToday(expirationTime);
}
