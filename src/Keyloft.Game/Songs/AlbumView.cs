/*
 * Steps the album strip by arrow tap or drag and pulses an arrow on each side that has a
 * neighbouring album. EventSetAlbum starts the arrows, and beginning a drag stops them until that
 * event comes again. An arrow tap changes the selection here, whereas the end of a drag only
 * reports its direction to the song list, which makes the choice.
 */
#pragma warning disable IDE1006 // the strip keeps the member names the game's code uses
using Keyloft.Engine.Core;
using Keyloft.Engine.Tweening;
using Keyloft.Engine.UI;
using Keyloft.Game.Core.Events;
using Keyloft.Game.Data;
using Keyloft.Game.UI;

namespace Keyloft.Game.Songs;

/// <summary>The album strip's scroll area: the pulsing arrows and the choice of album when a drag ends.</summary>
public sealed class AlbumView : Component, IBeginDragHandler, IEndDragHandler
{
    private Sequence? sq;
    public Image? left, right;
    public bool init;
    public RectTransform? albumListrt;
    public float pos;

    protected override void Awake() => GameEventManager.AddListener(MusicListView.EventSetAlbum, StartArrow, GameObject);

    public void SetAlbum(bool add)
    {
        if (MusicListView.Instance is not { } list) return;
        int target = list.changeAlbumId + (add ? 1 : -1);
        // At either end of the strip the neighbour has no config, so the step is ignored.
        if (!PianoAlbumConfig.HasConfig(target)) return;
        list.ChangeAlbumId = target;
        list.OnRefresh();
        GameEventManager.Dispatch(MusicListView.EventAlbumChange, new BoolArg(true));
    }

    public void StopArrow()
    {
        // The arrows are looked up and wired on the first call only; adding the handlers again
        // would move several albums per tap.
        if (!init)
        {
            left = Transform.Find("Viewport/leftArrow")?.GameObject.GetComponent<Image>();
            right = Transform.Find("Viewport/rightArrow")?.GameObject.GetComponent<Image>();
            left?.GameObject.GetComponent<UIButton>()?.AddClick(() => SetAlbum(false));
            right?.GameObject.GetComponent<UIButton>()?.AddClick(() => SetAlbum(true));
            init = true;
        }
        sq?.Kill();
        sq = null;
        left?.GameObject.SetActive(false);
        right?.GameObject.SetActive(false);
    }

    public void StartArrow(IArg? arg)
    {
        // Called first because it finds the arrows, ends the previous pulse and hides both, so
        // only sides with a neighbour are shown again below.
        StopArrow();
        if (MusicListView.Instance is not { } list) return;
        sq = Tween.Sequence();
        if (PianoAlbumConfig.HasConfig(list.changeAlbumId - 1) && left is not null) Pulse(sq, left);
        if (PianoAlbumConfig.HasConfig(list.changeAlbumId + 1) && right is not null) Pulse(sq, right);
        sq.SetLoops(-1);
    }

    private static void Pulse(Sequence sequence, Image arrow)
    {
        arrow.GameObject.SetActive(true);
        var c = arrow.Color;
        arrow.Color = c with { a = 0.3f };
        // Fades up from 0 to 1.3 s and down until 2.6 s, ending at the starting alpha of 0.3 so
        // the loop has no jump. Fixed insert times keep both arrows in step.
        sequence.Insert(0, arrow.DOFade(1, 1.3f)).Insert(1.3f, arrow.DOFade(0.3f, 1.3f));
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        albumListrt ??= MusicListView.Instance?.albumList.Rect;
        pos = albumListrt?.AnchoredPosition.X ?? 0;
        StopArrow();
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (albumListrt is null || MusicListView.Instance is not { } list) return;
        // True means the strip moved right since the drag began, as from x -980 to -700; an
        // unmoved strip counts as false.
        list.AlbumPointerUp(albumListrt, albumListrt.AnchoredPosition.X > pos);
    }
}
