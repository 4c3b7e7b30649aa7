/*
 * Binds an album card to one album and keeps its texts, lock and spin in step with the song list.
 * OnInit looks up the children and subscribes Refresh, SetData picks the album and requests its
 * cover, and Refresh redraws the rest from the album's record. A tap changes the list's selection
 * and dispatches the album-change event, so the subscribed cards redraw themselves, including the
 * one that was selected before.
 */
#pragma warning disable IDE1006 // the card keeps the member names the game's code uses
using Keyloft.Engine.Core;
using Keyloft.Engine.Rendering;
using Keyloft.Engine.UI;
using Keyloft.Game.Core.Events;
using Keyloft.Game.Data;
using Keyloft.Game.UI;

namespace Keyloft.Game.Songs;

/// <summary>One album card of the strip: cover, name, cleared count or unlock hint, lock, and a spin while selected.</summary>
public sealed class AlbumItem : UIComponent
{
    public const string TemplatePath = "Prefab/View/Music/AlbumItem";

    public SelfRotation? selfRotation;
    public int AlbumNo;
    public Image coverImage = null!, lilcoverImage = null!;
    public Label albumName = null!, songsCleared = null!;
    public Image lockImg = null!;

    public override void OnInit()
    {
        base.OnInit();
        selfRotation = GameObject.GetComponentInChildren<SelfRotation>();
        // The lookups are by child name and a missing child throws here, so these names must match
        // the ones AlbumItemTemplate gives.
        coverImage = Transform.Find("Cover")!.GameObject.GetComponent<Image>()!;
        lilcoverImage = Transform.Find("lilCover")!.GameObject.GetComponent<Image>()!;
        albumName = Transform.Find("AlbumName")!.GameObject.GetComponent<Label>()!;
        songsCleared = Transform.Find("ClearedSong")!.GameObject.GetComponent<Label>()!;
        lockImg = Transform.Find("lock")!.GameObject.GetComponent<Image>()!;
        GameObject.GetComponent<UIButton>()?.AddClick(SetAlbumNo);
        GameEventManager.AddListener(MusicListView.EventAlbumChange, Refresh, GameObject);
    }

    public override void SetData(int index)
    {
        AlbumNo = index + 101;
        var catalogue = MusicManager.Instance!;
        // The cover is that of the album's first level: index 1 gives album 102, and 102 % 100 *
        // 100 + 1 is level 201.
        var song = catalogue.LevelIdToMusicInfo(AlbumNo % 100 * 100 + 1).musicId;
        if (catalogue._covers.TryGetValue(song, out var cover))
            catalogue.CoverLoader.LoadTextureAsync(cover, sprite =>
            {
                // The cover may arrive after the card was destroyed or given another index; a late
                // one must not overwrite the new album's.
                if (!GameObject.IsAlive(GameObject) || AlbumNo != index + 101) return;
                coverImage.Sprite = lilcoverImage.Sprite = sprite;
                coverImage.Color = lilcoverImage.Color = Color.white;
            }, null);
        Refresh(null);
    }

    public void Refresh(IArg? arg)
    {
        // The event can arrive before SetData has chosen an album, when AlbumNo is still 0.
        if (AlbumNo == 0 || PianoAlbumConfig.GetConfig(AlbumNo) is not { } album) return;
        albumName.Text = WordConfig.GetValue(album.album_name);
        bool open = album.Unlock;
        lockImg.GameObject.SetActive(!open);
        selfRotation?.SetRotate(MusicListView.Instance?.changeAlbumId == AlbumNo);
        songsCleared.Text = open
            ? string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}: {1}/{2}", WordConfig.GetValue("专辑_已完成歌曲描述"), album.finishLevelCount, album.albumlevel_maxnum)
            : WordConfig.GetValue(string.Format(System.Globalization.CultureInfo.InvariantCulture, "专辑_解锁描述{0}", AlbumNo - 100));
    }

    /// <summary>The card's tap: selects its album.</summary>
    public void SetAlbumNo()
    {
        if (MusicListView.Instance is not { } list) return;
        // The selection is set before the refresh and the event because the listeners read it from
        // the list, not from the argument.
        list.ChangeAlbumId = AlbumNo;
        list.OnRefresh();
        GameEventManager.Dispatch(MusicListView.EventAlbumChange, new BoolArg(true));
    }
}
