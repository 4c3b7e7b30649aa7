using System.Numerics;
using Keyloft.Engine.Audio;
using Keyloft.Engine.Core;
using Keyloft.Engine.Platform;
using Keyloft.Engine.Tweening;
using Keyloft.Engine.UI;
using Keyloft.Game.Play;

namespace Keyloft.Bench.Play;

/// <summary>
/// Plays a generated song on the headless game with the virtual sound device and jittered frames, and
/// records per frame how far the tiles stand from where the heard music puts them (in ms of song time;
/// positive = the tiles are ahead of the music). The truth is read back from the device's capture.
/// </summary>
public static class PlayDriftRun
{
    /// <summary>
    /// Plays <paramref name="map"/> over <paramref name="clip"/> through the play screen, to its end; returns the drift,
    /// the song's timing and the tile group's start and end height for <see cref="OpenLoop"/>.
    /// </summary>
    public static (DriftResult Drift, PlayTiming Timing, float StartY, float EndY) PlayScreen(string map, AudioClip clip, int seed, string dataDir, double hitchChance = 1.0 / 400, double clockSkew = 0)
    {
        using var game = new PlayGame(dataDir, clip.Length + 60, clockSkew);
        var view = game.OpenSong(map, clip);
        long from = game.Platform.Audio.Mixer.Clock.FramesHanded;
        view.OnPlaying(-1);
        // Nobody presses: the revive shield stays up so that misses cost no life and the song runs to its end.
        view.RevivePanel.SetActive(true);
        var plan = view.plan!;
        // The open-loop scroll ends a tile below the last note.
        float endY = -(plan.timing.min_speed * plan.rhythms[^1].time / 1000f + view.field.sliderHeight);
        var frames = new JitteredFrames(seed, hitchChance);
        var samples = new List<(double Real, double Song)>();
        while (view.isPlaying)
        {
            game.Platform.FrameTime = frames.Next();
            game.Host.RunFrame();
            // Every tile on screen is read back: the one furthest from the others' song time counts too.
            foreach (var tile in view.tiles)
                samples.Add((game.Platform.RealTime, view.scroll.TimeAtY(tile.Spawn.note.time, tile.Rect.AnchoredPosition.Y)));
        }
        return (Judge(game.Platform, samples, frames.Hitches, from), plan.timing, view.scroll.startY, endY);
    }

    /// <summary>
    /// The open-loop scroll on the same timing: a speed-based tween of the tile group on summed frame
    /// time, and the music started by a routine that waits the music delay in game time.
    /// </summary>
    public static DriftResult OpenLoop(PlayTiming timing, float startY, float endY, AudioClip clip, int seed, string dataDir, double clockSkew = 0)
    {
        var platform = NewPlatform(clip.Length + 30, clockSkew);
        using var host = new GameHost(platform, dataDir);
        var group = (RectTransform)new GameObject("sliderGroup", typeof(RectTransform)).Transform;
        group.AnchoredPosition = new Vector2(0, startY);
        var player = group.GameObject.AddComponent<DelayedMusic>();
        var source = group.GameObject.AddComponent<AudioSource>();
        source.Clip = clip;
        host.RunFrame();
        bool ended = false;
        group.DOAnchorPosY(endY, timing.min_speed).SetSpeedBased().SetEase(Ease.Linear).OnComplete(() => ended = true);
        player.Play(source, timing.audio_delay_time);
        var frames = new JitteredFrames(seed);
        var samples = new List<(double Real, double Song)>();
        while (!ended)
        {
            platform.FrameTime = frames.Next();
            host.RunFrame();
            samples.Add((platform.RealTime, (startY - group.AnchoredPosition.Y) / timing.min_speed - timing.audio_delay_time));
        }
        return Judge(platform, samples, frames.Hitches, 0);
    }

    private static HeadlessPlatform NewPlatform(double seconds, double clockSkew)
    {
        var platform = PlayGame.NewPlatform(clockSkew);
        platform.Audio.Capture = new float[(int)(seconds * platform.Audio.Mixer.SampleRate)];
        return platform;
    }

    private static DriftResult Judge(HeadlessPlatform platform, List<(double Real, double Song)> samples, int hitches, long fromFrame)
    {
        var clicks = ClickTrack.FindClicks(platform.Audio.Capture!, fromFrame);
        var heard = new HeardClip(clicks);
        if (heard.IsEmpty) throw new InvalidOperationException("the music was never heard");
        var drift = new double[samples.Count];
        int beforeMusic = 0;
        for (int i = 0; i < samples.Count; i++)
        {
            double truth = heard.SecondsAt(platform.Audio.TrueHeardFrame(samples[i].Real));
            if (truth < 0) beforeMusic++;
            drift[i] = (samples[i].Song - truth) * 1000;
        }
        return new DriftResult(drift, hitches, beforeMusic);
    }
}
