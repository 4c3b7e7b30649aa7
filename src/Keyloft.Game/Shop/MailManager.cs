using Keyloft.Game.Core;

namespace Keyloft.Game.Shop;

/// <summary>The mailbox; its file and mails come with the shop subsystem.</summary>
public sealed class MailManager
{
    public static MailManager? Instance => RunScoped.Get<MailManager>();

    /// <summary>Starts loading the mailbox and returns at once.</summary>
    public static void InitMails() => RunScoped.Set(new MailManager());
}
