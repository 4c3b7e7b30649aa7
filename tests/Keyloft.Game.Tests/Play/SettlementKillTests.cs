using System.Diagnostics;
using System.Globalization;
using Keyloft.Game.Core;
using Keyloft.Game.Play;
using static Keyloft.Game.Tests.Play.SettlementRig;

namespace Keyloft.Game.Tests.Play;

/// <summary>
/// A game (this test assembly's own entry point, <see cref="SettlementChildProcess"/>) wins a
/// song and is killed without warning on the settlement screen; the next start has the record
/// and every reward the settlement showed, once, and keeps them so across another start.
/// </summary>
[Collection(GameCollection.Name)]
public class SettlementKillTests
{
    [Fact]
    public void A_game_killed_on_the_settlement_screen_keeps_its_rewards_once()
    {
        string dataDir = Path.Combine(Path.GetTempPath(), "keyloft-settle-kill-" + Guid.NewGuid().ToString("N"));
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(typeof(SettlementKillTests).Assembly.Location);
        start.ArgumentList.Add(SettlementChildProcess.Command);
        start.ArgumentList.Add(dataDir);

        var expected = new Dictionary<int, (int Before, int Shown)>();
        int score = -1, energyCost = -1;
        try
        {
            using (var child = Process.Start(start)!)
            {
                child.ErrorDataReceived += (_, _) => { };
                child.BeginErrorReadLine();
                try
                {
                    while (child.StandardOutput.ReadLine() is { } line)
                    {
                        var cells = line.Split(' ');
                        if (cells[0] == SettlementChildProcess.ReadyLine)
                        {
                            score = int.Parse(cells[1], CultureInfo.InvariantCulture);
                            energyCost = int.Parse(cells[2], CultureInfo.InvariantCulture);
                            break;
                        }
                        if (cells.Length == 3 && int.TryParse(cells[0], out int id))
                            expected[id] = (int.Parse(cells[1], CultureInfo.InvariantCulture), int.Parse(cells[2], CultureInfo.InvariantCulture));
                    }
                }
                finally
                {
                    child.Kill(entireProcessTree: true);
                    child.WaitForExit();
                }
            }
            Assert.True(score > 0, "the child game never reached the settlement");
            Assert.Equal(SettlementChildProcess.Items.Length, expected.Count);
            // The first clear of 101 shows music coins and cash (with the 12 tapped coins on it).
            Assert.Equal(15, expected[(int)CurrencyID.MusicCoin].Shown);
            Assert.Equal(50 + 12, expected[(int)CurrencyID.Cash].Shown);

            // The next start, and the one after it: the same balances, so nothing is granted again.
            var run = Start(dataDir);
            try
            {
                for (int restart = 0; restart < 2; restart++)
                {
                    if (restart > 0)
                    {
                        run = run.Restart();
                        run.RunUntilLoaded();
                    }
                    Assert.Equal(score, Level(101).modeInfo!.score);
                    Assert.True(Level(102).modeInfo!.unlock);
                    foreach (var (id, (before, shown)) in expected)
                        Assert.Equal(id == (int)CurrencyID.Hp ? before - energyCost : before + shown, Currency.GetAmount(id));
                }
            }
            finally
            {
                run.Dispose();
            }
        }
        finally
        {
            try { Directory.Delete(dataDir, true); } catch (IOException) { }
        }
    }
}
