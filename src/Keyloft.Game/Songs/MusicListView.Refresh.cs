#pragma warning disable IDE1006 // the view keeps the member names the game's code uses
using System.Numerics;
using Keyloft.Engine.Audio;
using Keyloft.Engine.Core;
using Keyloft.Engine.Tweening;
using Keyloft.Engine.UI;
using Keyloft.Game.Core;
using Keyloft.Game.Core.Events;
using Keyloft.Game.Data;
using Keyloft.Game.Sdk;
using Keyloft.Game.UI;

namespace Keyloft.Game.Songs;

// Refreshing the selected album, the counters, the preview and the album unlock.
public sealed partial class MusicListView
{
    public const float OpenAlbumTop = -450, LockedAlbumTop = -560;

    public override void OnRefresh()
    {
        _awardFade?.Kill();
        _unlockFade?.Kill();
        var album = PianoAlbumConfig.GetConfig(changeAlbumId);
        bool open = album?.Unlock ?? false;
        // Taps go at once to the panel that is coming, not to the one fading out.
        if (AlbumAwardPanel.cg is { } awards)
        {
            _awardFade = awards.DOFade(open ? 1 : 0, 0.5f);
            awards.BlocksRaycasts = awards.Interactable = open;
        }
        _unlockFade = unlockPanel.DOFade(open ? 0 : 1, 0.5f);
        unlockPanel.BlocksRaycasts = unlockPanel.Interactable = !open;
        musicList.OffsetMax = new Vector2(musicList.OffsetMax.X, open ? OpenAlbumTop : LockedAlbumTop);
        if (!open && album is not null) cashText.Text = AlbumPrice(album).ToString(System.Globalization.CultureInfo.InvariantCulture);
        CreateItem(changeAlbumId);
        OnChangeCurrency(null);
        onshowArg = null;
    }

    private static int AlbumPrice(PianoAlbumConfig album) => album.unlock_cost.Length > 1 ? album.unlock_cost[1] : 0;

    /// <summary>Binds the song cells to an album's levels (0 or less keeps the shown album).</summary>
    public void CreateItem(int albumNo)
    {
        if (contentPos.ContainsKey(albumId)) contentPos[albumId] = uiList.Rect.AnchoredPosition.Y;
        if (albumNo > 0) albumId = albumNo;
        nowList.Clear();
        if (MusicManager.Instance!.infoList.TryGetValue(albumId, out var levels)) nowList.AddRange(levels);
        uiList.BindItems(unitTemplate, nowList.Count);
        if (contentPos.TryGetValue(albumId, out float remembered))
        {
            uiList.Rect.AnchoredPosition = new Vector2(uiList.Rect.AnchoredPosition.X, MathF.Abs(remembered));
        }
        else
        {
            int k = nowList.IndexOf(nowPlayingId);
            if (k >= 0)
            {
                uiList.JumpToIndex(k);
                if (k > 0)
                {
                    float y = uiList.Rect.AnchoredPosition.Y, h = uiList.ContentSize.Y, v = uiList.ViewPortSize.Y;
                    float target = y >= h - v ? h - v : y - uiList.CellSize.Y / 1.7f;
                    uiList.Rect.AnchoredPosition = new Vector2(uiList.Rect.AnchoredPosition.X, MathF.Max(0, target));
                }
            }
            if (onshowArg is null) contentPos[albumId] = uiList.Rect.AnchoredPosition.Y;
        }
        uiList.RefreshItem();
        GameEventManager.Dispatch(EventSetAlbum);
    }

    public void OnChangeCurrency(IArg? arg)
    {
        var culture = System.Globalization.CultureInfo.InvariantCulture;
        cash.Text = Currency.GetAmount(CurrencyID.Cash).ToString(culture);
        coin.Text = Currency.GetAmount(CurrencyID.MusicCoin).ToString(culture);
        hp.Text = string.Format(culture, "{0}/{1}", Currency.GetAmount(CurrencyID.Hp), Shop.HpRecover.hpMax);
    }

    /// <summary>Opens the energy tip with the time to the next point and to full energy.</summary>
    public void ShowEnergyTimes()
    {
        if (_energyTip is null || Shop.HpRecover.inst is not { } recover) return;
        _energyTip.OpenAnim();
        _energyTip.Transform.Find("next_time")!.GameObject.GetComponent<Label>()!.Text = Shop.HpRecover.FormatTime(recover.GetNextRecoverTime());
        _energyTip.Transform.Find("full_time")!.GameObject.GetComponent<Label>()!.Text = Shop.HpRecover.FormatTime(recover.GetFullRecoverTime());
    }

    /// <summary>A preview clip has loaded: plays it when it is still the one wanted.</summary>
    public void SetClip(AudioClip clip)
    {
        var catalogue = MusicManager.Instance!;
        if (!couldPlay || clip.Name != catalogue.LevelIdToMusicInfo(nowPlayingId).musicId) return;
        if (AudioManager.inst is { } audio && audio.backMusic.Clip != clip) audio.PlayBackMusic(clip, true, 1);
        GameEventManager.Dispatch(EventUpdatePlayStatus);
    }

    /// <summary>Opens the selected album, by a watched video or by cash.</summary>
    public void ClickToUnlock(bool unlockByAd, Transform? btn)
    {
        int album = changeAlbumId;
        if (unlockByAd)
        {
            SdkHelper.ShowVideo("musicList", () => UnlockAlbum(album), null, null);
            return;
        }
        if (PianoAlbumConfig.GetConfig(album) is not { } row) return;
        var button = Transform.Find("UnlockPanel/Cash")?.GameObject.GetComponent<UIButton>();
        var result = AlbumPurchase.Pay(AlbumPrice(row), landed => FlyCash(btn, landed), button, () => UnlockAlbum(album));
        if (result == CashUnlock.Result.Short) OfferVideoForShortCash(() => UnlockAlbum(album));
    }

    /// <summary>Flies coins from the cash counter's icon to <paramref name="to"/>; <paramref name="landed"/> runs as the last lands (at once without a target).</summary>
    public void FlyCash(Transform? to, Action landed)
    {
        var from = cash.Transform.Parent?.GetChild(0);
        if (to is null || from is null || GameObject.GetComponent<ViewCoinFlyEffect>() is not { } flight)
        {
            landed();
            return;
        }
        flight.Show(from.Position, to, CashUnlock.CoinCount, null, null, landed);
    }

    /// <summary>The alert for a short cash balance, and at once the video that unlocks instead.</summary>
    public static void OfferVideoForShortCash(Action unlock)
    {
        ViewManager.OpenView(ViewType.AlertView, new StringArg(WordConfig.GetValue("浮窗_绿钞不足")));
        SdkHelper.ShowVideo("musicList", unlock, null, null);
    }

    private void UnlockAlbum(int album)
    {
        MusicManager.Instance!.LevelIdToMusicInfo(album % 100 * 100 + 1).Unlock(false);
        GameEventManager.Dispatch(EventAlbumChange, new BoolArg(false));
        OnRefresh();
        ViewManager.OpenView(ViewType.FeatureUnlockView, new StringArg("album"));
    }
}
