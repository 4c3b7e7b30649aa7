#pragma warning disable IDE1006 // the panel keeps the field names the settlement reads
using System.Collections;
using Keyloft.Engine.Core;
using Keyloft.Engine.Rendering;
using Keyloft.Engine.Routines;
using Keyloft.Engine.Tweening;
using Keyloft.Engine.UI;
using Keyloft.Game.Core;
using Keyloft.Game.Core.Events;
using Keyloft.Game.Songs;
using Keyloft.Game.UI;

namespace Keyloft.Game.Play;

/// <summary>
/// The new-song progress on the settlement: three steps along a bar under the cover of the song
/// they lead to. The step itself is stored when the settlement opens (<see cref="SongAwardProgress"/>);
/// the panel animates it and, on the third, shows the song in the reward popup.
/// </summary>
public sealed class SongAwardPanel : Component
{
    public const string SongTitle = "歌曲";

    public readonly List<SettlementNewSongsItem> items = [];
    public Image coverimg = null!;
    public Image lilcoverimg = null!;
    public Image fillLine = null!;
    public Label text = null!;
    public int nextsong = SongAwardProgress.NoSong;
    public int awardCount = 1;
    private SongAwardProgress? _progress;

    public void Init()
    {
        items.Clear();
        foreach (var item in GameObject.GetComponentsInChildren<SettlementNewSongsItem>(includeInactive: true))
        {
            item.Init();
            items.Add(item);
        }
        lilcoverimg = Transform.Find("lilCover")!.GetComponent<Image>()!;
        coverimg = Transform.Find("lilCover/Cover")!.GetComponent<Image>()!;
        fillLine = Transform.Find("newSongsBg/fill")!.GetComponent<Image>()!;
        text = Transform.Find("Text")!.GetComponent<Label>()!;
        coverimg.GetComponent<UIButton>()!.AddClick(ClickShow);
    }

    /// <summary>Shows the progress as it stood before this settlement's step.</summary>
    public void SetAward(SongAwardProgress progress)
    {
        _progress = progress;
        nextsong = progress.nextsong;
        if (!progress.advanced) return; // no locked song left: the panel keeps its last look
        awardCount = progress.awardCount;
        text.Text = Data.WordConfig.GetValue(SettlementView.NewSongWord);
        ShowCover(nextsong);
        for (int i = 0; i < items.Count; i++)
        {
            items[i].item.LocalScale = System.Numerics.Vector3.One;
            items[i].itemImage.FillAmount = i < awardCount - 1 ? 1 : 0;
        }
        fillLine.FillAmount = (awardCount - 1) * 0.25f + 0.1f;
    }

    /// <summary>The step's animation; on the third step the reward popup shows the song just opened.</summary>
    public IEnumerator Awarding()
    {
        var view = SettlementView.Instance;
        if (_progress is not { advanced: true } || awardCount - 1 >= items.Count)
        {
            if (view is not null) view.canClick = true;
            yield break;
        }
        yield return new WaitForSeconds(0.3f);
        Transform.DOScale(1.05f, 0.2f);
        items[awardCount - 1].Play(awardCount, fillLine, () => Transform.DOScale(1f, 0.2f));
        yield return new WaitForSeconds(1f);
        if (awardCount == SongAwardProgress.Steps) ShowSong();
        else if (view is not null) view.canClick = true;
    }

    /// <summary>A tap on the cover shows the song again, when this settlement opened it.</summary>
    public void ClickShow()
    {
        if (_progress is { unlocked: true }) ShowSong();
    }

    private void ShowSong()
    {
        var award = new Award((int)AwardType.Music, nextsong, 0, 0);
        ViewManager.OpenView(ViewType.GetRewardView, new AwardArrayArg(SongTitle, [award], () =>
        {
            if (SettlementView.Instance is { } view) view.canClick = true;
        }));
    }

    private void ShowCover(int levelId)
    {
        var catalogue = MusicManager.Instance;
        if (catalogue is null) return;
        var info = catalogue.LevelIdToMusicInfo(levelId);
        if (catalogue.CoverLoader.GetTexture(info.musicId) is { } loaded) SetCover(loaded);
        else if (catalogue._covers.TryGetValue(info.musicId, out var file)) catalogue.CoverLoader.LoadTextureAsync(file, SetCover, null);
    }

    private void SetCover(Sprite texture)
    {
        var shown = MusicManager.Instance?.LevelIdToMusicInfo(nextsong).musicId;
        if (!GameObject.IsAlive(GameObject) || texture.Name != shown) return;
        coverimg.Sprite = texture;
        coverimg.Color = Color.white;
        if (Transform.Find("lilCover/placeholder") is { } placeholder) placeholder.GameObject.SetActive(false);
    }
}
