#pragma warning disable IDE1006
using Keyloft.Game.Core.Events;

namespace Keyloft.Game.Play;

/// <summary>The settlement's argument: the mode of the song and its outcome.</summary>
public sealed record SettlementMassage(PianoGameMode PianoGameMode, string status) : IArg
{
    public const string Won = "胜利";
    public const string Lost = "失败";

    public bool IsWin => status == Won;
}
