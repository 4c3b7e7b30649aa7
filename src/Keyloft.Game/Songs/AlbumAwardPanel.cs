/*
 * Places the album's chests along the panel and sizes the progress bar to the share of cleared
 * levels. Init has to run first: it finds the children, measures the width and subscribes the
 * chests and the bar to the album-change event, which drives later updates. The group, preview row
 * and preview cells sit in a run-scoped Shared object, so other code reaches them through static
 * members without holding a panel.
 */
#pragma warning disable IDE1006 // the panel keeps the member names the game's code uses
using System.Numerics;
using Keyloft.Engine.Core;
using Keyloft.Engine.UI;
using Keyloft.Game.Core;
using Keyloft.Game.Core.Events;
using Keyloft.Game.Data;
using Keyloft.Game.UI;

namespace Keyloft.Game.Songs;

/// <summary>The selected album's chest panel: a progress bar of cleared levels and three chests.</summary>
public sealed class AlbumAwardPanel : Component
{
    private sealed class Shared
    {
        public CanvasGroup? cg;
        public RectTransform? albumAwardItemsRt;
        public readonly List<Label> awardShowItems = new();
    }

    /// <summary>
    /// Creates the shared state on first use; cg and albumAwardItemsRt only look it up, so they
    /// give null until something has created it.
    /// </summary>
    private static Shared S => RunScoped.GetOrCreate(static () => new Shared());

    /// <summary>The panel's group, faded by the song list's refresh.</summary>
    public static CanvasGroup? cg => RunScoped.Get<Shared>()?.cg;

    /// <summary>The preview row inside the tip panel "AwardPanel".</summary>
    public static RectTransform? albumAwardItemsRt => RunScoped.Get<Shared>()?.albumAwardItemsRt;

    /// <summary>The preview cells (one label per award).</summary>
    public static List<Label> awardShowItems => S.awardShowItems;

    public readonly List<AlbumAwardItem> albumAwardItems = new();
    public float width;
    public RectTransform? progress;

    public void Init()
    {
        var shared = S;
        shared.cg = GameObject.GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        GameObject.GetComponentsInChildren(albumAwardItems);
        var tip = MusicListView.Instance?.Transform.Find("AwardPanel");
        if (tip is not null && tip.ChildCount > 0) shared.albumAwardItemsRt = tip.GetChild(0) as RectTransform;
        width = ((RectTransform)Transform).Rect.Width;
        var tipClose = tip?.GameObject.GetComponent<TipClose>();
        // k is one-based because it is both the chest's number and its position in thirds of the
        // width: at width 900 the chests get x 300, 600 and 900.
        for (int k = 1; k <= albumAwardItems.Count; k++)
        {
            var chest = albumAwardItems[k - 1];
            var rt = (RectTransform)chest.Transform;
            rt.AnchoredPosition = new Vector2(width / 3 * k, rt.AnchoredPosition.Y);
            chest.Init(tipClose, k);
            GameEventManager.AddListener(MusicListView.EventAlbumChange, chest.SetInfo, chest.GameObject);
        }
        // The list belongs to the run, not to this panel, so it is emptied before being refilled.
        shared.awardShowItems.Clear();
        if (shared.albumAwardItemsRt is not null) shared.albumAwardItemsRt.GameObject.GetComponentsInChildren(shared.awardShowItems);
        progress = Transform.Find("progress_bg/progress") as RectTransform ?? Transform.Find("progress") as RectTransform;
        GameEventManager.AddListener(MusicListView.EventAlbumChange, UpdateProgress, GameObject);
    }

    public void UpdateProgress(IArg? arg)
    {
        if (progress is null || MusicListView.Instance is not { } list || PianoAlbumConfig.GetConfig(list.changeAlbumId) is not { } album) return;
        // The cast keeps the fraction, and a level count of 0 gives an empty bar instead of a
        // division by zero: 4 of 12 cleared at width 900 makes it 300 wide.
        float share = album.albumlevel_maxnum > 0 ? (float)album.finishLevelCount / album.albumlevel_maxnum : 0;
        progress.SizeDelta = new Vector2(width * share, progress.SizeDelta.Y);
    }
}
