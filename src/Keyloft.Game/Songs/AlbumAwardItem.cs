/*
 * Runs one reward chest of the selected album, from display through claim to opening animation.
 * Init must come first, because it binds the images and the tap handler; SetInfo then loads the
 * awards and lets CheckStatus derive the status from the stored claim and the cleared level count.
 * A tap goes to ShowOrClaim, which acts on that status: a notice, a claim or a preview in the
 * shared tip panel. After a claim the popup's callback starts PlayOpening, and Update or OnDisable
 * ends it and gives input back.
 */
#pragma warning disable IDE1006 // the chest keeps the member names the game's code uses
using System.Numerics;
using Keyloft.Engine.Core;
using Keyloft.Engine.Rendering;
using Keyloft.Engine.Timing;
using Keyloft.Engine.Tweening;
using Keyloft.Engine.UI;
using Keyloft.Game.Core;
using Keyloft.Game.Core.Events;
using Keyloft.Game.Data;
using Keyloft.Game.UI;

namespace Keyloft.Game.Songs;

/// <summary>
/// One album chest: locked (0), claimable once a third, two thirds or all of the album's levels
/// are cleared (1, shaking with a red point), claimed (2). Claiming stores the claim at once,
/// opens the reward popup, and plays the opening when it closes, with taps off meanwhile.
/// </summary>
public sealed class AlbumAwardItem : Component
{
    /// <summary>Real seconds after which taps come back even if the opening never reports its end (time stopped, chest hidden).</summary>
    public const float OpeningTimeout = 2f;
    public const float OpeningSeconds = 0.8f;

    /// <summary>
    /// Chest number within the album: it scales the level threshold, picks the reward column and is
    /// part of the claim key.
    /// </summary>
    public int selfIndex;
    public TipClose? parent;
    public Image selfImage = null!, received = null!, mentionPoint = null!;
    public readonly List<Award> awards = new();
    public int status;
    public Transform? originalParent;
    public int originalIdx;
    public Sequence? sq;
    public Sequence? animator;
    public bool playing;
    /// <summary>
    /// Deadline on the realtimeSinceStartup clock, which PlayOpening sets and Update checks.
    /// </summary>
    private float _playingUntil;

    public static string ClaimKey(int album, int chest) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "album{0}_reward{1}", album, chest);

    /// <summary>
    /// Relies on child 0 being the received mark and child 1 the red point. It must run while the
    /// chest sits in its own row, since the parent and sibling index stored here are where the
    /// preview returns it.
    /// </summary>
    public void Init(TipClose? p, int idx)
    {
        parent = p;
        selfIndex = idx;
        selfImage = GameObject.GetComponent<Image>()!;
        received = Transform.GetChild(0).GameObject.GetComponent<Image>()!;
        mentionPoint = Transform.GetChild(1).GameObject.GetComponent<Image>()!;
        originalParent = Transform.Parent;
        originalIdx = Transform.GetSiblingIndex();
        GameObject.GetComponent<UIButton>()?.AddClick(ShowOrClaim);
    }

    /// <summary>
    /// Read afresh on each use, so awards, threshold and claim key follow the album selected at
    /// that moment; 101 applies while there is no list view.
    /// </summary>
    private static int SelectedAlbum => MusicListView.Instance?.changeAlbumId ?? 101;

    public void SetInfo(IArg? arg)
    {
        awards.Clear();
        if (PianoAlbumConfig.GetConfig(SelectedAlbum) is { } album)
        {
            // Each grid row is one award: column 0 is the currency id, column 1 the count, which
            // is 0 if the column is absent.
            var grid = NumParse.IntArray2(selfIndex switch { 1 => album.album_reward1, 2 => album.album_reward2, _ => album.album_reward3 });
            if (grid is not null)
                for (int row = 0; row < grid.GetLength(0); row++)
                    awards.Add(new Award((int)AwardType.Currency, grid[row, 0], grid.GetLength(1) > 1 ? grid[row, 1] : 0));
        }
        CheckStatus(true);
    }

    public void CheckStatus(bool setInfo)
    {
        // A shake killed midway leaves the chest tilted, hence the rotation reset before the
        // status is worked out again.
        sq?.Kill();
        sq = null;
        Transform.LocalRotationZ = 0;
        mentionPoint.GameObject.SetActive(false);
        if (EncryptedPlayerPrefs.GetEncryptedInt(ClaimKey(SelectedAlbum, selfIndex)) == 1)
        {
            // After a claim this is called with false, so the chest keeps its colour and the
            // received mark waits for PlayOpening; a full refresh with true greys it at once.
            if (setInfo)
            {
                selfImage.Color = new Color(0.6f, 0.6f, 0.6f, 1);
                received.GameObject.SetActive(true);
                received.Color = Color.white;
            }
            status = 2;
            return;
        }
        selfImage.Color = Color.white;
        received.GameObject.SetActive(false);
        var album = PianoAlbumConfig.GetConfig(SelectedAlbum);
        // The division is in floating point, so thresholds are not rounded down: with 10 levels,
        // chest 1 needs 3.33 and opens at 4 cleared, chest 2 needs 6.67 and opens at 7. A missing
        // album row keeps the chest locked.
        bool reached = album is not null && album.albumlevel_maxnum / 3f * selfIndex <= album.finishLevelCount;
        if (reached)
        {
            mentionPoint.GameObject.SetActive(true);
            // One round swings for 0.34 seconds and then rests for 1 second.
            sq = Tween.Sequence()
                .Append(Transform.DOLocalRotateZ(3, 0.02f)).Append(Transform.DOLocalRotateZ(-3, 0.1f))
                .Append(Transform.DOLocalRotateZ(3, 0.1f)).Append(Transform.DOLocalRotateZ(-3, 0.1f))
                .Append(Transform.DOLocalRotateZ(0, 0.02f)).AppendInterval(1)
                .SetLoops(-1);
        }
        status = reached ? 1 : 0;
    }

    public void ShowOrClaim()
    {
        switch (status)
        {
            case 2:
                ViewManager.OpenView(ViewType.AlertView, new StringArg(WordConfig.GetValue("ChapterDesc12")));
                break;
            case 1:
                // The claim is stored before the popup opens, so closing the game while it shows
                // cannot make the chest claimable again.
                EncryptedPlayerPrefs.SetEncryptedInt(ClaimKey(SelectedAlbum, selfIndex), 1);
                // ToArray gives the popup its own list, which a later SetInfo clearing the awards
                // cannot empty.
                ViewManager.OpenView(ViewType.GetRewardView, new AwardArrayArg("专辑奖励", awards.ToArray(), PlayOpening));
                break;
            default:
                // A refused preview returns early and leaves the status and any shake untouched.
                if (!ShowPreview()) return;
                break;
        }
        CheckStatus(false);
    }

    /// <summary>The opening after the popup closes; taps are off until it ends or <see cref="OpeningTimeout"/> real seconds pass.</summary>
    public void PlayOpening()
    {
        received.GameObject.SetActive(true);
        animator?.Kill();
        // Killing a running opening can leave the chest enlarged, so the scale restarts from 1.
        Transform.LocalScale = Vector3.One;
        animator = Tween.Sequence()
            .Append(Transform.DOScale(1.3f, OpeningSeconds / 2).SetEase(Ease.OutBack))
            .Append(Transform.DOScale(1f, OpeningSeconds / 2));
        if (AppManager.inst?.eventObj is { } input) input.SetActive(false);
        playing = true;
        _playingUntil = Time.realtimeSinceStartup + OpeningTimeout;
    }

    protected override void Update()
    {
        if (!playing) return;
        // Normally the animation ends first, after 0.8 seconds; the 2 second deadline only matters
        // when it stalls.
        if (animator is { IsActive: true } && Time.realtimeSinceStartup < _playingUntil) return;
        EndOpening();
    }

    protected override void OnDisable()
    {
        // A chest hidden mid-opening must not leave the game without input.
        if (playing) EndOpening();
    }

    private void EndOpening()
    {
        playing = false;
        // The input object may have been destroyed since the opening began, so it is checked
        // before being switched on.
        if (AppManager.inst?.eventObj is { } input && GameObject.IsAlive(input)) input.SetActive(true);
    }

    /// <summary>Shows the chest's contents in the tip panel; false when the panel is already showing.</summary>
    private bool ShowPreview()
    {
        // The panel counts as showing above 0.1 alpha, so a chest already moved into it is not
        // moved again.
        if (parent is null || parent.PanelGroup.Alpha > 0.1f) return false;
        // Undoes the move below: the chest returns to its row at its old position among its
        // siblings when the panel closes.
        parent.SetCloseAction(() =>
        {
            if (originalParent is null) return;
            Transform.SetParent(originalParent, true);
            Transform.SetSiblingIndex(originalIdx);
        });
        if (AlbumAwardPanel.albumAwardItemsRt is { } row)
        {
            var at = row.Position;
            // Only X changes, which lines the award row up with this chest.
            row.Position = new Vector3(Transform.Position.X, at.Y, at.Z);
        }
        Transform.SetParent(parent.Transform, true);
        var cells = AlbumAwardPanel.awardShowItems;
        for (int i = 0; i < cells.Count; i++)
        {
            // Cells beyond the award count are hidden, so nothing remains from another chest's
            // preview; awards beyond the cell count are not shown.
            bool shown = i < awards.Count;
            cells[i].GameObject.SetActive(shown);
            if (shown) cells[i].Text = WordConfig.GetValue(Currency.IDtoName(awards[i].id)) + " x" + awards[i].count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        parent.OpenAnim();
        return true;
    }
}
