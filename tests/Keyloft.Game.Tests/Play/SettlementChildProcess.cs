using System.Globalization;
using Keyloft.Game.Core;
using Keyloft.Game.Play;
using static Keyloft.Game.Tests.Play.SettlementRig;

namespace Keyloft.Game.Tests.Play;

/// <summary>
/// The child side of <see cref="SettlementKillTests"/>: a real game that wins level 101, reports
/// what it had before and what the settlement shows, then stays on the settlement screen until it is killed.
/// </summary>
public static class SettlementChildProcess
{
    public const string Command = "settle-and-wait";
    public const string ReadyLine = "on-settlement";
    public static readonly int[] Items = [(int)CurrencyID.Cash, (int)CurrencyID.MusicCoin, (int)CurrencyID.Hp];

    public static int Run(string dataDirectory)
    {
        var run = new GameRun(dataDirectory);
        run.RunUntilLoaded();
        run.Host.RunFrame();
        var before = Balances(Items);
        PlaySong(101, 10, coins: 12);
        var view = Settle(run, won: true, frames: 30);
        var shown = Items.Select(id => view.awards.Where(a => a.id == id).Sum(a => a.count + a.coin)).ToArray();
        // One line per item: id, balance before the song, amount the settlement shows.
        for (int i = 0; i < Items.Length; i++)
            Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{Items[i]} {before[Items[i]]} {shown[i]}"));
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{ReadyLine} {StarLinePanel.Instance!.Keeper.point} {SettlementManager.EnergyCost(101)}"));
        Console.Out.Flush();
        // The settlement stays up, its animations running, until the parent kills the process.
        while (true)
        {
            run.Host.RunFrame();
            SpinWait.SpinUntil(() => false, 5);
        }
    }
}
