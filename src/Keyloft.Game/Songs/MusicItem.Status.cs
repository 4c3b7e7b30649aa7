/*
 * Draws a song cell's lock, stars and preview state, and starts the preview. StatusCheck reads the
 * level's record and the selected album. For a preview, ClickPlay claims the list's nowPlayingId,
 * loads the clip if needed and ends in StartPreview, which plays it and dispatches
 * EventUpdatePlayStatus. UpdatePlayStatus works the display out afresh from the background music
 * and nowPlayingId, so it can run at any time.
 */
#pragma warning disable IDE1006 // the cell keeps the member names the game's code uses
using Keyloft.Engine.Core;
using Keyloft.Engine.Rendering;
using Keyloft.Engine.UI;
using Keyloft.Game.Core;
using Keyloft.Game.Core.Events;
using Keyloft.Game.Data;
using Keyloft.Game.UI;

namespace Keyloft.Game.Songs;

// The lock, the stars and the preview state of a cell.
public sealed partial class MusicItem
{
    public const string StarOn = "Settlement/星星_有色", StarOff = "Settlement/星星_无色";

    public void StatusCheck(MusicInfo info)
    {
        // A level without a normal record counts as locked.
        bool open = info.modeInfo?.unlock ?? false;
        Show(afterunlock, open);
        Show(beforeunlock, !open);
        if (!open)
        {
            // A locked level offers its cash and ad buttons only when its album is open; otherwise
            // they are hidden and the mask darkens the cell.
            bool albumOpen = PianoAlbumConfig.GetConfig(MusicListView.Instance?.changeAlbumId ?? 0)?.Unlock ?? false;
            cashBtn.SetActive(albumOpen);
            adBtn.SetActive(albumOpen);
            if (Transform.Find("beforeunlock/unlock_mask")?.GameObject.GetComponent<Image>() is { } mask)
                mask.Color = new Color(0, 0, 0, albumOpen ? 0 : 0.4f);
        }
        int stars = info.modeInfo?.stars ?? 0;
        for (int i = 1; i <= 3; i++)
            if (Transform.Find("afterunlock/star" + i)?.GameObject.GetComponent<Image>() is { } star)
                star.Sprite = AssetManager.LoadSpriteResourcesByAtlas(stars >= i ? StarOn : StarOff);
    }

    private static void Show(CanvasGroup group, bool shown)
    {
        // The group stays active, so being invisible is not enough: it must also stop taking
        // input, or it would catch taps meant for the other one.
        group.Alpha = shown ? 1 : 0;
        group.Interactable = shown;
        group.BlocksRaycasts = shown;
    }

    /// <summary>Shows the preview state: playing when the background music is this cell's song and the list previews this level.</summary>
    public void UpdatePlayStatus(IArg? arg)
    {
        // Both tests are needed: nowPlayingId changes at the tap, while the old clip may still be
        // playing until the new one has loaded.
        bool playing = _info is not null && AudioManager.inst?.backMusic.Clip is { } clip && clip.Name == _info.musicId
            && MusicListView.Instance?.nowPlayingId == _info.levelId;
        playingObj?.SetActive(playing);
        btnplay.GameObject.SetActive(!playing);
        BotBg.Color = playing ? bgColors[1] : Color.white;
        if (audioVisualization2D is not null)
        {
            audioVisualization2D.isPlay = playing;
            if (!playing) audioVisualization2D.Mute();
        }
        foreach (var flow in lightFlows) flow.Enabled = playing;
    }

    /// <summary>Previews the cell's song as background music (loading it first when needed).</summary>
    public void ClickPlay()
    {
        var list = MusicListView.Instance;
        if (_info is null || list is null || list.nowPlayingId == _info.levelId) return;
        var info = _info;
        // Claimed before loading, so a second tap on this cell returns early and a later tap on
        // another cell takes the preview over.
        list.nowPlayingId = info.levelId;
        var catalogue = MusicManager.Instance!;
        if (!catalogue.ClipLoader.HasClip(info.musicId) && catalogue._clipInfos.TryGetValue(info.musicId, out var clipInfo))
        {
            if (playingText is not null) playingText.GameObject.SetActive(true);
            catalogue.ClipLoader.LoadClipAsync(clipInfo, SetClip);
            return;
        }
        StartPreview(info);
    }

    /// <summary>A preview clip has loaded for this cell.</summary>
    public void SetClip(Keyloft.Engine.Audio.AudioClip clip)
    {
        if (!GameObject.IsAlive(GameObject)) return;
        playingText?.GameObject.SetActive(false);
        // The cell may show another song by the time the clip arrives; clips are named by song id,
        // so a mismatch is dropped.
        if (_info is not null && clip.Name == _info.musicId) StartPreview(_info);
    }

    private void StartPreview(MusicInfo info)
    {
        var list = MusicListView.Instance;
        var clip = MusicManager.Instance!.ClipLoader.GetClip(info.musicId);
        // Plays only if this level still holds the claim, and leaves a clip that is already the
        // background music running instead of restarting it.
        if (clip is not null && list is not null && list.nowPlayingId == info.levelId && AudioManager.inst is { } audio && audio.backMusic.Clip != clip)
            audio.PlayBackMusic(clip, true, 1);
        // Sent even when nothing new was played, since nowPlayingId may have changed and the play
        // marks depend on it.
        GameEventManager.Dispatch(MusicListView.EventUpdatePlayStatus);
    }
}
