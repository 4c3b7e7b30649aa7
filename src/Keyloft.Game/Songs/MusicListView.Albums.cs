using Keyloft.Engine.UI;
using Keyloft.Game.Core.Events;

namespace Keyloft.Game.Songs;

// The album chosen at the end of a drag of the strip.
public sealed partial class MusicListView
{
    /// <summary>
    /// Picks the album whose card shows at the strip's left edge once the drag ends: a drag to the
    /// right (<paramref name="left"/>) moves back as soon as a tenth of a card is uncovered, a drag to
    /// the left moves on once less than nine tenths of the selected card remain.
    /// </summary>
    public void AlbumPointerUp(RectTransform rt, bool left)
    {
        int n = MusicManager.Instance!.infoList.Count;
        float f = left ? 0.9f : 0.1f, x = rt.AnchoredPosition.X, w = albumList.CellSize.X;
        int target = 100 + n;
        bool found = false;
        for (int album = 101; album <= 100 + n; album++)
        {
            float edge = albumList.GetItemPosition(album - 101).X - w / 2 + f * w;
            if (edge >= -x)
            {
                target = album;
                found = true;
                break;
            }
        }
        if (found && target == changeAlbumId)
        {
            SetAlbumList(target);
            return;
        }
        ChangeAlbumId = target;
        OnRefresh();
        GameEventManager.Dispatch(EventAlbumChange, new BoolArg(false));
    }
}
