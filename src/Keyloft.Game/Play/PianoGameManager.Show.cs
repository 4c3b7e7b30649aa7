#pragma warning disable IDE1006
using System.Globalization;
using Keyloft.Engine.Core;
using Keyloft.Engine.Diagnostics;
using Keyloft.Engine.Tweening;
using Keyloft.Engine.UI;
using Keyloft.Game.Core;
using Keyloft.Game.Songs;

namespace Keyloft.Game.Play;

// The play background of the skin, the prefetch of the next song and the coin show that ends a won song.
public sealed partial class PianoGameManager
{
    public const string SkinBgEffect = SkinBackgroundTemplates.BgEffectPath;
    public const string SkinBgNight = SkinBackgroundTemplates.BgNightPath;
    /// <summary>Coins that fly out of the counter at most.</summary>
    public const int MaxFlyingCoins = 8;

    /// <summary>The play background of the selected skin: its picture, its effect (skin 2001 only) and its night background. A missing part is logged and left out.</summary>
    public void SetGameSkin()
    {
        var view = PianoGameView.Instance;
        if (view?.bgImage is not { } bg) return;
        int id = SkinManager.selectedSkinId;
        if (AssetManager.LoadSpriteResources(SkinBackgroundTemplates.Background(id)) is { } sprite)
        {
            bg.Sprite = sprite;
            bg.Color = Engine.Rendering.Color.white;
        }
        if (bgEffectTemplate is not null) GameObject.Destroy(bgEffectTemplate);
        bgEffectTemplate = null;
        if (nightEffect is not null) GameObject.Destroy(nightEffect.GameObject);
        nightEffect = null;
        if (id == SkinManager.DefaultSkin && Exists(Format(SkinBgEffect, id)))
            AssetManager.InstTemplateAsync(Format(SkinBgEffect, id), bg.Transform, obj => bgEffectTemplate = obj,
                () => Log.Info("no background effect for skin " + id));
        if (!Exists(Format(SkinBgNight, id))) return;
        AssetManager.InstTemplateAsync(Format(SkinBgNight, id), bg.Transform, obj =>
        {
            obj.SetActive(true);
            nightEffect = obj.GetComponent<NightEffect>();
            if (nightEffect is not null) nightEffect.Enabled = EffectOn;
        }, () => Log.Info("no night background for skin " + id));
    }

    /// <summary>Fetches the next level's cover, clip and beat map into the caches (nothing waits on it).</summary>
    public async Task DownloadNextSong()
    {
        int next = FindNextSong;
        if (next == -1 || MusicManager.Instance is not { } music) return;
        var info = music.LevelIdToMusicInfo(next);
        if (music._covers.TryGetValue(info.musicId, out var cover)) music.CoverLoader.LoadTextureAsync(cover, null, null);
        if (music._clipInfos.TryGetValue(info.musicId, out var clip)) await music.ClipLoader.LoadClipAsync(clip);
        string key = PianoGameMode == PianoGameMode.Hard ? next + "_hard" : next.ToString(CultureInfo.InvariantCulture);
        if (music._jsonInfos.TryGetValue(key, out var json)) await music.MusicJsonLoader.LoadJsonAsync(json, null, null);
    }

    /// <summary>The end of a won song: the coins collected burst out of the counter (at most eight), then the settlement opens as a win.</summary>
    public void ShowCoin()
    {
        var view = PianoGameView.Instance;
        if (view is null)
        {
            OpenWin();
            return;
        }
        var counter = view.coincount;
        parent ??= counter.Parent as RectTransform;
        int coins = view.StarLinePanel.coin;
        if (coins <= 0)
        {
            if (parent is not null) parent.AnchoredPosition = parent.AnchoredPosition with { X = 0 };
            OpenWin();
            return;
        }
        Tween.Sequence()
            .Append(counter.DOScale(0.95f, 0.1f))
            .Append(counter.DOScale(1.05f, 0.1f))
            .Append(counter.DOScale(1f, 0.1f))
            .OnComplete(() =>
            {
                if (counter.Find("Text")?.GameObject.GetComponent<Label>() is { } text) text.Text = "0";
                var start = counter.Position;
                if (view.coinFlyEffect is { } fly) infos = fly.ShowStepOne(start, Math.Min(coins, MaxFlyingCoins), OpenWin, false, false);
                else OpenWin();
            });
    }

    private void OpenWin() => SettlementManager.OpenSettlement(new SettlementMassage(PianoGameMode, SettlementMassage.Won));

    /// <summary>Whether a skin part's template is there; a skin without it simply goes without.</summary>
    private static bool Exists(string path)
    {
        if (Engine.Assets.TemplateLibrary.Exists(path)) return true;
        Log.Info("no template " + path);
        return false;
    }

    private static string Format(string pattern, int id) => string.Format(CultureInfo.InvariantCulture, pattern, id);
}
