/*
 * Shows one album as a leaderboard badge and highlights it when the song list has the same album
 * selected. SetData stores the album number, loads its picture and calls Refresh, which compares
 * that number with the list's current choice and can be called again after the choice changes.
 */
#pragma warning disable IDE1006 // the badge keeps the member names the game's code uses
using System.Numerics;
using Keyloft.Engine.Core;
using Keyloft.Engine.UI;
using Keyloft.Game.Core;
using Keyloft.Game.Core.Events;
using Keyloft.Game.UI;

namespace Keyloft.Game.Songs;

/// <summary>The album badge of the album leaderboard: larger, spinning and sparkling while it is the song list's selected album.</summary>
public sealed class AlbumItemRank : Component
{
    public SelfRotation? selfRotation;
    public int AlbumNo;
    public Image? coverImage;
    public GameObject? particle;
    public UIButton? button;

    protected override void Start() => selfRotation ??= GameObject.GetComponentInChildren<SelfRotation>();

    /// <summary>Shows album <paramref name="chapter"/> (101, 102 ...).</summary>
    public void SetData(int chapter)
    {
        AlbumNo = chapter;
        // The atlas names count from 1, so album 102 loads the picture ending in 2.
        if (coverImage is not null)
            coverImage.Sprite = AssetManager.LoadSpriteResourcesByAtlas("MusicList/专辑" + (chapter - 100).ToString(System.Globalization.CultureInfo.InvariantCulture));
        Refresh(null);
    }

    public void Refresh(IArg? arg)
    {
        // Without a song list the left side is null, which equals no number, so the badge shows as
        // unselected.
        bool selected = MusicListView.Instance?.changeAlbumId == AlbumNo;
        Transform.LocalScale = selected ? new Vector3(1.1f, 1.1f, 1) : Vector3.One;
        selfRotation?.SetRotate(selected);
        particle?.SetActive(selected);
    }
}
