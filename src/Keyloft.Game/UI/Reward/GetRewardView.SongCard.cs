using Keyloft.Engine.Audio;
using Keyloft.Engine.Rendering;
using Keyloft.Engine.UI;
using Keyloft.Game.Core;
using Keyloft.Game.Play;
using Keyloft.Game.Sdk;
using Keyloft.Game.Songs;

namespace Keyloft.Game.UI.Reward;

// The song card: a song newly unlocked at the settlement, with its cover and a play button.
public sealed partial class GetRewardView
{
    public const float NameWidth = 500;
    public static readonly Color SongCardColor = new(0.992f, 0.937f, 0.855f, 1);

    public AudioClip? saveClip;

    private Image? PanelImage => ScrollView.GetComponent<Image>();
    private Image? Paw => ScrollView.Transform.Find("paw")?.GetComponent<Image>();

    private void ShowSongCard(Award[] list)
    {
        SdkHelper.Track("UE", "view_show", "结算页歌曲奖励");
        if (PanelImage is { } panel) panel.Color = SongCardColor;
        if (Paw is { } paw) paw.Enabled = true;
        lilCover.SetActive(true);
        int levelId = list.Length > 0 ? list[0].id : 0;
        if (MusicManager.Instance is { } songs)
        {
            var info = songs.LevelIdToMusicInfo(levelId);
            tmp_MusicName.Text = FitName(tmp_MusicName, info.musicName, NameWidth);
            tmp_SingerName.Text = FitName(tmp_SingerName, info.singerName, NameWidth);
        }
        // The song catalogue's cover and clip loaders load nothing yet: the card keeps its
        // placeholder cover and the music plays on as it was.
        ScrollView.SizeDelta = ScrollView.SizeDelta with { Y = 370 };
        playBtn.SetActive(true);
        playBtn.GetComponent<UIButton>()?.AddClick(() => PlaySong(levelId));
        setting.hideOnClickBack = false;
        closeText.GameObject.SetActive(false);
        closeBtn.interactable = true;
        if (closeBtn.GetComponent<Image>() is { } closeImage) closeImage.Enabled = true;
        foreach (var line in lines) line.SizeDelta = line.SizeDelta with { X = 275 };
        save = true;
    }

    private void EndSongCard()
    {
        if (saveClip is not null && AudioManager.inst is { } audio && audio.backMusic.Clip != saveClip) audio.PlayBackMusic(saveClip, true, 1);
        saveClip = null;
        if (PanelImage is { } panel) panel.Color = Color.white;
        if (Paw is { } paw) paw.Enabled = false;
        lilCover.SetActive(false);
        playBtn.SetActive(false);
        closeBtn.interactable = false;
        if (closeBtn.GetComponent<Image>() is { } closeImage) closeImage.Enabled = false;
        setting.hideOnClickBack = true;
        closeText.GameObject.SetActive(true);
        foreach (var line in lines) line.SizeDelta = line.SizeDelta with { X = 165 };
    }

    private static void PlaySong(int levelId)
    {
        SdkHelper.Track("UE", "button", "结算界面下一关", "view_show", "结算页歌曲奖励");
        if (PianoGameManager.Instance is { } play) play.NowSongLevelId = levelId;
        // The settlement under the card then closes without handing over to the navigation.
        if (SettlementView.Instance is { } settlement) settlement.clickReward = true;
        ViewManager.HideAllView();
        // The play screens are opened by path; until their templates exist these open nothing.
        ViewManager.OpenView(ViewType.PianoGameView);
        ViewManager.OpenView(ViewType.PianoPrepareView);
    }

    /// <summary>
    /// The name when it fits <paramref name="width"/>; otherwise the longest shorter prefix ending in
    /// a letter or digit, followed by "...", shortened further until it fits or one character is left.
    /// </summary>
    public static string FitName(Label label, string name, float width)
    {
        label.Text = name;
        if (label.PreferredWidth <= width) return name;
        string kept = name;
        while (true)
        {
            int end = kept.Length - 1;
            while (end > 0 && !char.IsLetterOrDigit(kept[end - 1])) end--;
            if (end <= 0) return label.Text;
            kept = kept[..end];
            label.Text = kept + "...";
            if (label.PreferredWidth <= width || kept.Length <= 1) return label.Text;
        }
    }
}
