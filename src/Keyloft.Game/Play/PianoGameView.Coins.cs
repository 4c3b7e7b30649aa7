#pragma warning disable IDE1006
using System.Collections;
using System.Numerics;
using Keyloft.Engine.Routines;
using Keyloft.Engine.Tweening;
using Keyloft.Engine.UI;
using Keyloft.Game.Core;
using Keyloft.Game.Core.Timers;
using Keyloft.Game.Sdk;

namespace Keyloft.Game.Play;

// The coin rows laid above the screen at every open, and the shower that brings them down after the last tile.
public sealed partial class PianoGameView
{
    public const string CoinPool = "Prefab/Sliders/CoinSlider";
    /// <summary>The shower's speed in units per second.</summary>
    public const float CoinDropSpeed = 1295f;

    private readonly List<(int lane, float y)> _coinRows = new();

    /// <summary>Coin tiles laid for the shower (their count, for tests and the settlement's checks).</summary>
    public int coinsLaid { get; private set; }

    /// <summary>Lays the coin rows three frames after the open, when the previous song's coins have gone back to their pool.</summary>
    private void LayCoins()
    {
        coinGroup.AnchoredPosition = coinGroup.AnchoredPosition with { Y = height };
        RoutineManager.StartInvoke(CreatingCoin());
    }

    private IEnumerator CreatingCoin()
    {
        yield return null;
        yield return null;
        yield return null;
        var sliders = SliderManager.Instance!;
        _coinRows.Clear();
        sliders.LayCoins(sliderHeight, _coinRows);
        ObjectPool.AddNewPool(CoinPool);
        coinsLaid = 0;
        for (int i = 0; i < _coinRows.Count; i++)
        {
            if (i == 0 || _coinRows[i].y != _coinRows[i - 1].y && _coinRows[i].y == 9 * sliderHeight) yield return null;
            var (lane, y) = _coinRows[i];
            if (ObjectPool.GetObject(CoinPool, false) is not { } coin) continue;
            var rt = (RectTransform)coin.Transform;
            rt.SetParent(coinGroup, false);
            rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0);
            rt.Pivot = new Vector2(0.5f, 0);
            rt.SizeDelta = new Vector2(sliderWidth, sliderHeight);
            rt.AnchoredPosition = new Vector2(raceLine.Count > lane ? raceLine[lane].X : 0, y);
            coin.SetActive(true);
            coinsLaid++;
        }
    }

    /// <summary>The shower: after the music ends the judgement word goes, the coin rows pass down the screen to be tapped, then the coin show.</summary>
    public IEnumerator DropCoin()
    {
        while (_music.IsPlaying) yield return null;
        yield return new WaitForSeconds(0.1f);
        starLinePanel.evaluation.LocalScale = Vector3.Zero;
        AudioManager.inst?.PlaySound(SoundEffectName.结算过渡动效);
        yield return new WaitForSeconds(1f);
        if_success = true;
        InGameUI.Alpha = 0;
        starLinePanel.AddCoin(0);
        if (coincount.Parent is RectTransform bar) bar.AnchoredPosition = bar.AnchoredPosition with { X = -176 };
        var info = PianoGameManager.Instance!.NowMusicInfo;
        SdkHelper.Track("level", "level_name", info.musicName, "level_id", levelId, "level_seat", "reward_start");
        // From the top of the screen until the last row has left at the bottom.
        float distance = coinGroup.AnchoredPosition.Y + SliderManager.Instance!.coinheight;
        var drop = coinGroup.DOAnchorPosY(-SliderManager.Instance.coinheight, distance / CoinDropSpeed).SetEase(Ease.Linear);
        yield return new WaitWhile(() => drop.IsActive && !drop.IsComplete);
        SdkHelper.HideBanner();
        SdkHelper.Track("level", "level_id", levelId, "level_name", info.musicName, "level_seat", "reward_end");
        PianoGameManager.Instance!.ShowCoin();
    }
}
