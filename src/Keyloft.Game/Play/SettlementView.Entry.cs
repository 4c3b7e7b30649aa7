using System.Collections;
using System.Numerics;
using Keyloft.Engine.Core;
using Keyloft.Engine.Rendering;
using Keyloft.Engine.Skeletal;
using Keyloft.Engine.Tweening;
using Keyloft.Engine.UI;
using Keyloft.Game.Core;
using Keyloft.Game.Rooms;
using Keyloft.Game.UI;
using Keyloft.Game.UI.Reward;

namespace Keyloft.Game.Play;

// The entry: the panels slide in, the stars pop, the rewards and the coins of the shower land.
public sealed partial class SettlementView
{
    public const string RoleSkeleton = "Skeletons/mascot";
    public const string RoleClip = "animation";

    /// <summary>The coin flights of this view (the shower's coins landing on the cash reward).</summary>
    public ViewCoinFlyEffect? coinFly;

    /// <summary>The timed entry, after one frame: slide, fade and stars; then the rewards and the new-song step.</summary>
    public IEnumerator SettlementRewards()
    {
        yield return null;
        sq?.Kill();
        var seq = Tween.Sequence();
        sq = seq;
        seq.Append(DecoBg.DOAnchorPosX(0, 0.3f));
        seq.Join(group.DOFade(1, 0.5f));
        seq.Join(GameInfos.DOAnchorPosX(-18, 0.3f));
        for (int i = 0; i < Star.Count; i++) PopStar(seq, Star[i], i);
        seq.Insert(0.2f, songAwardPanel.GetOrAddComponent<CanvasGroup>().DOFade(1, 0.3f));
        seq.Insert(0.2f, awardParent.DOAnchorPosY(-20, 0.3f));
        seq.Insert(0.2f, awardParent.GetOrAddComponent<CanvasGroup>().DOFade(1, 0.3f));
        seq.OnComplete(() =>
        {
            bglight.SetActive(true);
            StartCoroutine(songAwardPanel.Awarding());
        });
        if (IsWin)
        {
            AudioManager.inst?.PlayOneShot(SoundEffectName.胜利音效);
            ShowAwards();
        }
        else
        {
            AudioManager.inst?.PlayOneShot(SoundEffectName.失败音效);
        }
    }

    private void PopStar(Sequence seq, Image star, int i)
    {
        bool lit = i < (keeper?.starCount ?? 0);
        star.Transform.LocalScale = new Vector3(1.3f, 1.3f, 1);
        star.Color = Color.white.WithAlpha(0);
        void Paint() => star.Sprite = AssetManager.LoadSpriteResourcesByAtlas(lit ? StarOn : StarOff);
        seq.Insert(0.2f + 0.1f * i, star.Transform.DOScale(0.95f, 0.2f).OnStart(Paint));
        seq.Insert(0.2f + 0.1f * i, star.DOFade(1, 0.2f));
        seq.Insert(0.4f + 0.1f * i, star.Transform.DOScale(1f, 0.2f).OnStart(Paint));
    }

    /// <summary>
    /// One pooled cell per award, already credited. The coins the shower flew stay on screen under
    /// this view and land on the cash cell, counting it up; a settlement opened without a shower
    /// springs its own coins from the stars.
    /// </summary>
    private void ShowAwards()
    {
        if (awards.Length == 0) return;
        var (effect, infos) = ShowerCoins();
        for (int i = 0; i < awards.Length; i++)
        {
            var cell = ObjectPool.GetObject(AwardItemTemplate.Path);
            if (cell is null) continue;
            if (cell.Transform.Parent == awardParent) cell.Transform.SetSiblingIndex(i);
            else cell.Transform.SetParent(awardParent, false);
            ((RectTransform)cell.Transform).AnchoredPosition = Vector2.Zero;
            cell.Transform.LocalScale = Vector3.One;
            awardObjs.Add(cell);
            var award = awards[i];
            cell.GetComponent<AwardItem>()!.SetItem(award, SettlementManager.RewardSource, award.coin > 0 ? effect : null, award.coin > 0 ? infos : null, false);
        }
        PianoGameManager.infos = null;
    }

    private (ViewCoinFlyEffect? Effect, CoinFlyEffectInfo[]? Infos) ShowerCoins()
    {
        var bonus = awards.FirstOrDefault(a => a.coin > 0);
        if (bonus is null) return (null, null);
        if (PianoGameManager.infos is { Length: > 0 } flown && PianoGameView.Instance?.coinFlyEffect is { } showerEffect)
        {
            showerEffect.SetParents(flown, Transform);
            PianoGameManager.parent?.DOAnchorPosX(0, 0.1f);
            return (showerEffect, flown);
        }
        if (coinFly is null) return (null, null);
        var from = Transform.Find("Stars")!.Position;
        return (coinFly, coinFly.ShowStepOne(from, Math.Min(bonus.coin, 5), null, false, false));
    }

    /// <summary>
    /// The room's character, cheering on a win and drooping on a loss. The chapters' own
    /// characters come with the rooms; until then the game's mascot stands in.
    /// </summary>
    public void CreateRole()
    {
        int chapter = RoomManager.inst?.shownChapter ?? 101;
        string name = "role" + chapter;
        if (role is null || role.Name != name)
        {
            if (role is not null) GameObject.Destroy(role);
            var rt = UIElements.Rect(name, DecoBg);
            rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0);
            rt.Pivot = new Vector2(0.5f, 0);
            rt.SizeDelta = new Vector2(220, 340);
            // The figure's feet are at the middle of its rectangle: lifted to stand on the card's floor.
            rt.AnchoredPosition = new Vector2(290, 145);
            rt.LocalScale = new Vector3(0.85f, 0.85f, 1);
            var figure = rt.GameObject.AddComponent<SkeletonGraphic>();
            figure.RaycastTarget = false;
            try
            {
                figure.Initialize(SkeletonLoader.For(Host).Load(RoleSkeleton), startingAnimation: RoleClip, loop: true);
            }
            catch (Exception e) when (e is IOException or SkeletonFormatException)
            {
                Engine.Diagnostics.Log.Error("settlement figure: " + e.Message);
            }
            role = rt.GameObject;
        }
        var graphic = role.GetComponent<SkeletonGraphic>()!;
        graphic.TimeScale = IsWin ? 1.2f : 0.35f;
        graphic.Color = IsWin ? Color.white : new Color(0.72f, 0.76f, 0.95f, 1);
    }
}
