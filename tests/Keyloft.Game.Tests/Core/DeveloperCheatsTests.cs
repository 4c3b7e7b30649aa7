using Keyloft.Engine.Core;
using Keyloft.Engine.Platform;
using Keyloft.Game.Core;

namespace Keyloft.Game.Tests.Core;

/// <summary>The cheat buttons exist only in developer builds, and do what they say there.</summary>
[Collection(GameCollection.Name)]
public class DeveloperCheatsTests
{
#if DEBUG
    private const bool ThisIsADeveloperBuild = true;
#else
    private const bool ThisIsADeveloperBuild = false;
#endif

    private sealed class FakePlayScreen(bool open) : IPlayScreenCheats
    {
        public int Wins;
        public bool IsOpen => open;
        public void F4ToWin() => Wins++;
    }

    [Theory]
    [InlineData(true, new[] { DeveloperCheats.FinishLevel, DeveloperCheats.AddMusicCoins })]
    [InlineData(false, new string[0])]
    public void Only_a_developer_build_has_cheat_buttons(bool developerBuild, string[] buttons)
    {
        Assert.Equal(buttons, DeveloperCheats.ButtonsFor(developerBuild));
        Assert.False(DeveloperCheats.Run(DeveloperCheats.AddMusicCoins, developerBuild: false));
        Assert.False(DeveloperCheats.Run(DeveloperCheats.FinishLevel, developerBuild: false));
    }

    [Fact]
    public void The_game_assembly_is_a_developer_build_exactly_when_built_for_debugging_and_its_overlay_says_so()
    {
        Assert.Equal(ThisIsADeveloperBuild, BuildInfo.IsDeveloperBuild);
        string dir = Path.Combine(Path.GetTempPath(), "keyloft-cheats-" + Guid.NewGuid().ToString("N"));
        using (var host = new GameHost(new HeadlessPlatform(540, 960), dir))
        {
            var tool = new GameObject("MonitoringTool").AddComponent<MonitoringTool>();
            host.RunFrame();
            Assert.Equal(DeveloperCheats.ButtonsFor(ThisIsADeveloperBuild), tool.CheatButtons);
            var overlay = tool.OverlayCanvas!.Transform;
            Assert.Equal(ThisIsADeveloperBuild, overlay.Find(DeveloperCheats.FinishLevel) is not null);
            Assert.Equal(ThisIsADeveloperBuild, overlay.Find(DeveloperCheats.AddMusicCoins) is not null);
            Assert.NotNull(overlay.Find("Hide"));
        }
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    [Theory]
    [InlineData(false, false, 0)]
    [InlineData(true, false, 0)]
    [InlineData(true, true, 1)]
    public void Finishing_the_level_needs_an_open_play_screen(bool screenExists, bool open, int wins)
    {
        using var run = new GameRun(buildStartScene: false);
        var screen = new FakePlayScreen(open);
        DeveloperCheats.PlayScreen = screenExists ? screen : null;
        Assert.Equal(wins == 1, DeveloperCheats.Run(DeveloperCheats.FinishLevel, developerBuild: true));
        Assert.Equal(wins, screen.Wins);
    }

    [Fact]
    public void Adding_music_coins_credits_5000_in_a_developer_build_only()
    {
        using var run = new GameRun();
        run.RunUntilLoaded();
        int before = Currency.GetAmount(CurrencyID.MusicCoin);
        Assert.Equal(ThisIsADeveloperBuild, DeveloperCheats.Run(DeveloperCheats.AddMusicCoins));
        Assert.Equal(before + (ThisIsADeveloperBuild ? 5000 : 0), Currency.GetAmount(CurrencyID.MusicCoin));
        Assert.True(DeveloperCheats.Run(DeveloperCheats.AddMusicCoins, developerBuild: true));
        Assert.Equal(before + (ThisIsADeveloperBuild ? 10000 : 5000), Currency.GetAmount(CurrencyID.MusicCoin));
    }
}
