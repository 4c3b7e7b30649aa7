#pragma warning disable IDE1006
using System.Globalization;
using Keyloft.Engine.Audio;
using Keyloft.Engine.Diagnostics;
using Keyloft.Game.Core;
using Keyloft.Game.Core.Events;
using Keyloft.Game.Data;
using Keyloft.Game.Sdk;
using Keyloft.Game.Songs;
using Keyloft.Game.UI;

namespace Keyloft.Game.Play;

// Loading the level's two halves, the retries, and the start guard.
public sealed partial class PianoGameView
{
    /// <summary>The word shown when the song cannot be loaded after every retry.</summary>
    public const string LoadFailedWord = "Tips_LoadFailed";
    /// <summary>The first level, whose beat map and clip are built in.</summary>
    public const int BuiltInLevel = 101;

    private int _request;
    private string? _json;
    private bool _retrying;

    /// <summary>The failure of the last load, shown to the player; null when it did not fail.</summary>
    public string? loadError { get; private set; }
    /// <summary>Retries of the current request so far.</summary>
    public int retryCount { get; private set; }
    /// <summary>0 when the device has no network at all; replaced in tests.</summary>
    public Func<int> NetworkState { get; set; } = static () => AppManager.inst?.GetNetWorkState() ?? 2;

    /// <summary>Loads the current level's beat map ("{0}" or "{0}_hard" by mode) and clip; results of an older request are dropped.</summary>
    public void Load()
    {
        var game = PianoGameManager.Instance!;
        int request = ++_request;
        levelId = game.NowSongLevelId;
        plan = null;
        clip = null;
        _json = null;
        loadError = null;
        retryCount = 0;
        _retrying = false;
        game.CheckNewPlayer();
        var info = game.NowMusicInfo;
        SdkHelper.Track("level", "level_id", levelId, "level_name", info.musicName, "level_dif", (int)game.PianoGameMode + 1, "level_loading", "开始");
        loadingTime = level_time;
        bool jsonFailed = !TryLoadJson(request, out var jsonTask);
        bool clipFailed = !TryLoadClip(request, out var clipTask);
        if (jsonFailed || clipFailed) Fail(request, jsonFailed ? "json加载失败" : "音乐加载失败");
        _ = WatchFirstLoad(request, jsonTask, clipTask);
    }

    private async Task WatchFirstLoad(int request, Task<string?>? json, Task<AudioClip?>? audio)
    {
        if (json is not null && await json is null) Fail(request, "json加载失败");
        if (audio is not null && await audio is null) Fail(request, "音乐加载失败");
    }

    private void Fail(int request, string reason)
    {
        if (request != _request) return;
        SdkHelper.Track("game_play_loading", "view_state", "加载错误");
        SdkHelper.Track("game_play_loading", "view_state", "错误原因：" + reason);
        // One retry loop per request: a second failure of the same request joins the running one.
        if (_retrying) return;
        _retrying = true;
        StartCoroutine(ReloadWhileFail());
    }

    /// <summary>
    /// Retries the missing halves with growing pauses (<see cref="LoadRetry"/>) until both are loaded, the
    /// request is replaced, or the retries run out, which the player is told. Without any network the level
    /// becomes 101, whose files are built in, and both halves are loaded again so a map never meets another song's clip.
    /// </summary>
    public System.Collections.IEnumerator ReloadWhileFail()
    {
        int request = _request;
        _retrying = true;
        while (request == _request && !loaded)
        {
            if (retryCount >= LoadRetry.MaxRetries)
            {
                loadError = "level " + levelId + " could not be loaded";
                Log.Warning(loadError);
                ViewManager.OpenView(ViewType.AlertView, new StringArg(WordConfig.GetValue(LoadFailedWord)));
                break;
            }
            yield return new Engine.Routines.WaitForSecondsRealtime(LoadRetry.Delay(retryCount));
            if (request != _request) yield break;
            retryCount++;
            if (NetworkState() == 0 && levelId != BuiltInLevel)
            {
                SwitchToBuiltInLevel();
                yield break;
            }
            var json = plan is null && TryLoadJson(request, out var j) ? j : null;
            var audio = clip is null && TryLoadClip(request, out var c) ? c : null;
            if (json is not null) yield return json;
            if (audio is not null) yield return audio;
        }
        if (request == _request) _retrying = false;
    }

    /// <summary>Level 101 in place of a level that cannot be fetched: both halves anew, and the prepare screen shows the new level.</summary>
    private void SwitchToBuiltInLevel()
    {
        PianoGameManager.Instance!.NowSongLevelId = BuiltInLevel;
        Load();
        if (ViewManager.IsOpenView(PianoPrepareView.ViewPath)) ViewManager.RefreshView(PianoPrepareView.ViewPath);
    }

    /// <summary>The beat map of the level and mode being loaded ("{0}" or "{0}_hard"), or null when the catalogue has none.</summary>
    private MusicJsonInfo? CurrentJsonInfo()
    {
        string key = PianoGameManager.Instance!.PianoGameMode == PianoGameMode.Hard ? levelId + "_hard" : levelId.ToString(CultureInfo.InvariantCulture);
        return MusicManager.Instance!._jsonInfos.GetValueOrDefault(key);
    }

    private bool TryLoadJson(int request, out Task<string?>? task)
    {
        task = null;
        var music = MusicManager.Instance!;
        if (CurrentJsonInfo() is not { } info) return false;
        task = music.MusicJsonLoader.LoadJsonAsync(info, text => { if (request == _request) SetJson(text); }, null);
        return true;
    }

    private bool TryLoadClip(int request, out Task<AudioClip?>? task)
    {
        task = null;
        var music = MusicManager.Instance!;
        if (!music._clipInfos.TryGetValue(PianoGameManager.Instance!.NowSongMusicId, out var info)) return false;
        task = music.ClipLoader.LoadClipAsync(info, c => { if (request == _request) SetClip(c); }, null, 0, () => { });
        return true;
    }

    /// <summary>The beat map has loaded: the song's plan is made (a broken map fails the level with its reason).</summary>
    public void SetJson(string text)
    {
        _json = text;
        try
        {
            plan = MakePlan(text);
        }
        catch (Exception e) when (e is FormatException or ArgumentException)
        {
            // A map that reads but cannot be played: drop every copy of it so the retry downloads it anew.
            loadError = e.Message;
            Log.Warning("beat map of level " + levelId + ": " + e.Message);
            if (CurrentJsonInfo() is { } info) MusicManager.Instance!.MusicJsonLoader.Discard(info);
            Fail(_request, "json解析失败");
            return;
        }
        loadError = null;
        ReportLoadingTime();
    }

    /// <summary>The clip has loaded; it goes on the music source when the song starts, so whatever plays before the start plays on.</summary>
    public void SetClip(AudioClip loadedClip)
    {
        clip = loadedClip;
        ReportLoadingTime();
    }

    /// <summary>The loading time, once, by the second of the two loads to finish.</summary>
    private void ReportLoadingTime()
    {
        if (plan is not { rhythms.Count: > 0 } || clip is null || loadingTime < 0) return;
        var info = PianoGameManager.Instance!.NowMusicInfo;
        SdkHelper.Track("level", "level_loading", "结束", "level_id", levelId, "level_name", info.musicName,
            "loading_time", level_time - loadingTime, "default_level_time", clip.Length);
        loadingTime = -1;
    }

    private SongPlan MakePlan(string text)
    {
        var rect = ((Engine.UI.RectTransform)Transform).Rect;
        var geometry = PlayGeometry.FromScreen(rect.Width, rect.Height, PianoGameManager.Instance!.decisionP);
        field = PlayField.From(geometry, rect.Height);
        return SongPlan.FromJson(text, field, PianoGameManager.Instance.PianoGameMode);
    }

    /// <summary>
    /// The prepare screen's start guard: both halves loaded (else the downloading alert), no top-up or
    /// settlement open and the song not already won.
    /// </summary>
    public bool CheckCouldStart()
    {
        if (!loaded || loadError is not null)
        {
            ViewManager.OpenView(ViewType.AlertView, new StringArg(WordConfig.GetValue("Tips_downloading")));
            return false;
        }
        return !ViewManager.IsOpenView(ViewType.PurchaseView) && !ViewManager.IsOpenView(ViewType.SettlementView) && !if_success && !isPlaying;
    }
}
