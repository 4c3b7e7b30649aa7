/*
 * Shows rewards in a popup that can be opened again while it is still up. OnInit looks up the
 * nodes; OnShow then returns old cells to the pool, restarts the animations and fills either the
 * award grid or the song card, as showBy decides. OnHide starts the closing animation, with the
 * clean-up as its callback, and runs the collected close action. Cells stay in awardObjs until
 * ReturnCells gives them back, and awards stays non-null until that clean-up, which is how a
 * repeated open is recognised.
 */
#pragma warning disable IDE1006 // the view keeps the field names its template and callers use
using System.Numerics;
using Keyloft.Engine.Core;
using Keyloft.Engine.Rendering;
using Keyloft.Engine.Tweening;
using Keyloft.Engine.UI;
using Keyloft.Game.Core;
using Keyloft.Game.Core.Events;
using Keyloft.Game.Data;
using Keyloft.Game.Rooms;

namespace Keyloft.Game.UI.Reward;

/// <summary>
/// The common reward popup. Opened with an <see cref="AwardArrayArg"/>, it lays out one pooled
/// <see cref="AwardItem"/> per award and credits each award as its cell fills; closing runs the
/// openers' actions once, in the order they opened it. The title "歌曲" turns it into a song card
/// that credits nothing.
/// </summary>
public sealed partial class GetRewardView : UIView
{
    public const string Path = ViewType.GetRewardView;
    public const string ShopTitle = "商城";
    public const string MonthlyTitle = "月卡弹窗";
    public const string ChapterTitle = "章节奖励";
    public const string SongTitle = "歌曲";
    public const string HeadingWord = "奖励弹窗标题";
    public const float RowHeight = 150, PanelHeight = 220, MaxPanelHeight = 520;

    public readonly List<RectTransform> lines = new();
    public RectTransform awardParent = null!;
    public readonly List<GameObject> awardObjs = new();
    public RectTransform ScrollView = null!;
    public RectMask2D? viewportMask;
    public Label title = null!;
    public string? showBy;
    public Award[]? awards;
    public GameObject? effct;
    public Label closeText = null!;
    public GameObject lilCover = null!;
    public GameObject playBtn = null!;
    public UIButton closeBtn = null!;
    public Label tmp_MusicName = null!;
    public Label tmp_SingerName = null!;
    public Action? closeAction;
    public Vector3 effectScale = Vector3.One;
    public Tween? effectTweener;
    public RawImage[]? rawImages;
    public UIButton guide_area = null!;
    public bool save;

    /// <summary>
    /// The paths must match the names GetRewardViewTemplate gives its nodes. Nodes read with ! have
    /// to exist, while the mask, the effect and the lines may be missing and are then skipped.
    /// </summary>
    public override void OnInit()
    {
        base.OnInit();
        ScrollView = (RectTransform)Transform.Find("Scroll View")!;
        awardParent = (RectTransform)Transform.Find("Scroll View/Viewport/Content")!;
        viewportMask = Transform.Find("Scroll View/Viewport")?.GetComponent<RectMask2D>();
        title = Transform.Find("Scroll View/Title")!.GetComponent<Label>()!;
        closeText = Transform.Find("Text")!.GetComponent<Label>()!;
        guide_area = Transform.Find("Text/guide_area")!.GetComponent<UIButton>()!;
        lilCover = Transform.Find("Scroll View/lilCover")!.GameObject;
        playBtn = Transform.Find("Scroll View/nextlevel")!.GameObject;
        closeBtn = Transform.Find("Scroll View/closeBtn")!.GetComponent<UIButton>()!;
        tmp_MusicName = Transform.Find("Scroll View/lilCover/tmp_MusicName")!.GetComponent<Label>()!;
        tmp_SingerName = Transform.Find("Scroll View/lilCover/tmp_SingerName")!.GetComponent<Label>()!;
        effct = Transform.Find("effect")?.GameObject;
        foreach (var name in new[] { "Scroll View/lineLeft", "Scroll View/lineRight" })
            if (Transform.Find(name) is RectTransform line) lines.Add(line);
        if (viewportMask is not null) viewportMask.Enabled = false;
        // Read before a sparkle tween changes the scale, since showing and hiding both work from
        // this full size.
        if (effct is not null) effectScale = effct.Transform.LocalScale;
        closeBtn.AddClick(() => ViewManager.HideView(Path));
        guide_area.AddClick(() => ViewManager.HideView(Path));
    }

    /// <summary>
    /// Cells are returned before the argument is checked, so opening with another kind of argument
    /// plays the animation over an empty grid and leaves awards, title and closeAction as they
    /// were.
    /// </summary>
    public override void OnShow(IArg? arg)
    {
        GameEventManager.Dispatch(EventName.finish_openview_anim, new StringArg(GameObject.Name));
        bool wasShowing = awards is not null;
        ReturnCells();
        PlaySparkle();
        PlayOpen();
        if (arg is not AwardArrayArg awardArg) return;

        awards = awardArg.value ?? Array.Empty<Award>();
        showBy = awardArg.title;
        Action? opener = awardArg.action;
        // For this title the event takes the place of the action passed in.
        if (showBy == MonthlyTitle) opener = static () => GameEventManager.Dispatch(EventName.monthly_finish);
        // Opened again while open: the earlier opener still gets its close action, before this one.
        closeAction = wasShowing ? Chain(closeAction, opener) : opener;
        title.Text = WordConfig.GetValue(HeadingWord);

        if (showBy != SongTitle) LayOutAwards(awards, showBy ?? "");
        else ShowSongCard(awards);
    }

    public override void OnHide()
    {
        HideSparkle();
        CloseAnim(() =>
        {
            ReturnCells();
            awards = null;
            awardParent.AnchoredPosition = Vector2.Zero;
            GameObject.SetActive(false);
        });
        // The flag is cleared before the next view opens, so one finished chapter leads on once.
        // Chapter 102 still opens MainTaskView, 103 opens NavigationView.
        if (MainTask.inst is { CompleteChapter: true } chain)
        {
            chain.CompleteChapter = false;
            ViewManager.OpenView(chain.chapter > 102 ? ViewType.NavigationView : ViewType.MainTaskView);
        }
        // The field is emptied before the call, so an action that opens this popup again can store
        // a new close action without it being wiped, and the old one is not kept for a second run.
        var action = closeAction;
        closeAction = null;
        action?.Invoke();
        if (showBy == SongTitle) EndSongCard();
        showBy = null;
    }

    /// <summary>
    /// Either side may be null. A third opening wraps the pair already chained, so actions a, b and
    /// c run in that order; an exception in one stops those after it.
    /// </summary>
    private static Action? Chain(Action? first, Action? second) =>
        first is null ? second : second is null ? first : () => { first(); second(); };

    /// <summary>The panel grows by a row of 150 for every four awards beyond the first row, up to 520.</summary>
    public static float PanelHeightFor(int count)
    {
        // The 0.001 is a margin against rounding a full row up. Four awards give 0.999, one row
        // and 220; five give 1.249, two rows and 370; thirteen would reach 670 and are held at
        // 520. An empty list makes extra -1 and keeps 220.
        int extra = (int)MathF.Ceiling(count / 4f - 0.001f) - 1;
        return extra > 0 ? MathF.Min(PanelHeight + RowHeight * extra, MaxPanelHeight) : PanelHeight;
    }

    private void LayOutAwards(Award[] list, string scene)
    {
        int extra = (int)MathF.Ceiling(list.Length / 4f - 0.001f) - 1;
        if (viewportMask is not null) viewportMask.Enabled = extra > 0;
        ScrollView.SizeDelta = ScrollView.SizeDelta with { Y = PanelHeightFor(list.Length) };
        for (int i = 0; i < list.Length; i++)
        {
            var cell = ObjectPool.GetObject(AwardItemTemplate.Path);
            if (cell is null) continue;
            // A recycled cell may still sit under awardParent; moving it to index i makes the grid
            // follow the list's order.
            if (cell.Transform.Parent == awardParent) cell.Transform.SetSiblingIndex(i);
            else cell.Transform.SetParent(awardParent, false);
            ((RectTransform)cell.Transform).AnchoredPosition = Vector2.Zero;
            cell.Transform.LocalScale = Vector3.One;
            awardObjs.Add(cell);
            cell.GetComponent<AwardItem>()!.SetItem(list[i], scene, null, null, true);
        }
    }

    private void ReturnCells()
    {
        foreach (var cell in awardObjs)
            if (GameObject.IsAlive(cell)) ObjectPool.Recycle(cell);
        // Emptied so that the next call, from OnShow or from the closing clean-up, does not
        // recycle a cell twice.
        awardObjs.Clear();
    }

    private void PlayOpen()
    {
        // A fade still running is finished before the object is activated, so whatever its
        // completion does, such as switching the object off, cannot undo the steps below.
        if (groupTweener is { IsActive: true } running)
        {
            running.Complete();
            running.Kill();
        }
        GameObject.SetActive(true);
        group.Alpha = 0;
        group.Interactable = true;
        group.BlocksRaycasts = true;
        var curves = CurveManager.inst;
        ScrollView.LocalScale = Vector3.Zero;
        Curved(ScrollView.DOScale(1f, 0.3f), curves?.GetCurve("scale"));
        closeText.Color = Color.white.WithAlpha(0);
        closeText.DOFade(1, 0.33f).SetDelay(0.13f);
        title.Transform.LocalScale = Vector3.Zero;
        Curved(title.Transform.DOScale(1f, 0.4f), curves?.GetCurve("littleScale"));
        groupTweener = group.DOFade(1, FadeSeconds).OnComplete(() =>
        {
            groupTweener = null;
            group.Interactable = true;
            group.BlocksRaycasts = true;
        });
    }

    private static void Curved(Tween tween, Engine.Animation.AnimationCurve? curve)
    {
        if (curve is not null) tween.SetEase(curve);
    }

    private void PlaySparkle()
    {
        if (effct is null) return;
        StopSparkle();
        // Only the start depends on the current scale; the tween ends at the stored effectScale,
        // so repeated shows do not drift.
        effct.Transform.LocalScale *= 0.1f;
        effct.SetActive(true);
        effectTweener = effct.Transform.DOScale(effectScale, 0.3f);
    }

    private void HideSparkle()
    {
        if (effct is null) return;
        StopSparkle();
        effct.Transform.LocalScale = effectScale;
        var sparkle = effct;
        effectTweener = effct.Transform.DOScale(effectScale * 0.1f, 0.1f).OnComplete(() => sparkle.SetActive(false));
    }

    private void StopSparkle()
    {
        var running = effectTweener;
        effectTweener = null;
        if (running is not { IsActive: true }) return;
        running.Complete();
        running.Kill();
    }
}
