#pragma warning disable IDE1006
using Keyloft.Engine.Core;
using Keyloft.Engine.Tweening;
using Keyloft.Game.Core;
using Keyloft.Game.Sdk;

namespace Keyloft.Game.Play;

// Misses, lives, the revive offer and the resume on the stopped tile; the first song's teaching stops.
public sealed partial class PianoGameView
{
    public const int NoSlide = 9999;
    public const string ReviveScene = "revive";

    private Tween? _blink;

    /// <summary>A revived or teaching-stopped song waits for the tap that resumes it.</summary>
    public bool if_continue;
    /// <summary>The song is stopped by a miss or a pause count.</summary>
    public bool if_miss;
    /// <summary>The revive was offered in this song.</summary>
    public bool has_shown_revive;
    /// <summary>The song is stopped by the first-song teaching.</summary>
    public bool IfStopByNewplayer;

    /// <summary>Level 102 revives for free, as often as needed, until it is cleared.</summary>
    public bool FreeRevive => levelId == 102 && !PianoGameManager.Instance!.NowMusicInfo.clear;

    /// <summary>A tile reached the bottom unpressed (the first time).</summary>
    private void SliderMiss(PlayTile tile)
    {
        tile.Show(false, true);
        Judge(JudgementEvent.Miss(tile.Spawn.kind));
        // Under the revive shield a miss costs nothing.
        if (RevivePanel.ActiveSelf) return;
        LoseLife();
        if (Hard)
        {
            // The energy bar took the miss (and ends the song itself when it runs dry).
            RemoveFromLane(tile);
            return;
        }
        if (life > 0)
        {
            RemoveFromLane(tile);
            return;
        }
        tile.is_miss_template = true;
        if (if_miss) return;
        Miss(-tile.Spawn.y, null);
        AudioManager.inst?.PlayOneShot(SoundEffectName.失败红色琴键, 1);
        PlaceCircle(tile);
        // The missed tile blinks where it now sits on the decision line, then the revive is offered on it.
        _blink?.Kill();
        tile.SetAlpha(1);
        _blink = Tween.To(() => tile.Group?.Alpha ?? 1, tile.SetAlpha, 0, 0.2f).SetEase(Ease.Linear).SetLoops(4, LoopType.Yoyo)
            .OnComplete(() =>
            {
                tile.SetAlpha(1);
                ReviveCountDown(tile);
            });
    }

    /// <summary>The first song stops on a tile one lane width below the line, slides it back onto the line and shows the hand over it.</summary>
    private void NewPlayerTeaching(PlayTile tile)
    {
        var info = PianoGameManager.Instance!.NowMusicInfo;
        SdkHelper.Track("level", "level_name", info.musicName, "level_id", levelId, "level_status", "失败");
        IfStopByNewplayer = true;
        tile.is_miss_template = true;
        Miss(-tile.Spawn.y, tile.Spawn.kind == TileKind.Hold ? LeadingHand.LongSlider : LeadingHand.LightSlider);
        PlaceCircle(tile);
    }

    private void PlaceCircle(PlayTile tile)
    {
        var lane = raceLine.Count > tile.Spawn.lane ? raceLine[tile.Spawn.lane].X : 0;
        circleTransform.AnchoredPosition = new System.Numerics.Vector2(lane, decisionLinePosY - 0.5f * height);
    }

    /// <summary>
    /// Stops the song: music and tiles hold, and the tile group slides by <paramref name="posy"/> from the decision
    /// line (minus a tile's height in the group puts that tile on the line; <see cref="NoSlide"/> does not slide).
    /// A teaching stop slides slower and then shows the hand with <paramref name="name"/>.
    /// </summary>
    public void Miss(float posy, string? name)
    {
        FreezeClock();
        EndHeldHolds();
        if (IfStopByNewplayer)
        {
            missAnim?.Kill();
            missAnim = SlideGroup(decisionLinePosY + posy, 0.5f).OnComplete(() =>
            {
                if (name is not null)
                {
                    newPlayerLeading.GameObject.SetActive(true);
                    newPlayerLeading.SetTrigger(name);
                }
                if_continue = true;
            });
        }
        else if (posy < 999) SlideGroup(decisionLinePosY + posy, 0.1f);
        if_miss = true;
        EnergyPanel.Stop();
    }

    /// <summary>A stop ends every hold being held; what they earned stays.</summary>
    private void EndHeldHolds()
    {
        foreach (var tile in _tiles)
        {
            if (tile.Hold is not { press: true } hold) continue;
            hold.Release();
            Judge(JudgementEvent.HoldEnd());
            RemoveFromLane(tile);
        }
    }

    /// <summary>One life (a heart goes grey), or in hard mode one energy miss.</summary>
    public void LoseLife()
    {
        if (Hard)
        {
            HardModePlay.OnMiss();
            return;
        }
        if (life <= 0) return;
        life--;
        if (life < lifeItems.Count && AssetManager.LoadSpriteResourcesByAtlas(LostLifeSprite) is { } grey) lifeItems[life].Sprite = grey;
    }

    /// <summary>Offers the revive on the missed tile (true), or ends the song as a loss when it was already offered (false).</summary>
    public bool ReviveCountDown(PlayTile? tile)
    {
        bool free = FreeRevive;
        if (has_shown_revive && !free)
        {
            SettlementManager.OpenSettlement(new SettlementMassage(PianoGameManager.Instance!.PianoGameMode, SettlementMassage.Lost));
            return false;
        }
        if (free)
        {
            var info = PianoGameManager.Instance!.NowMusicInfo;
            SdkHelper.Track("level", "level_name", info.musicName, "level_id", levelId, "level_status", "失败");
            if (!has_shown_revive && tile is not null)
            {
                newPlayerLeading.GameObject.SetActive(true);
                newPlayerLeading.SetTrigger(tile.Spawn.kind == TileKind.Hold ? LeadingHand.LongSlider : LeadingHand.LightSlider);
            }
        }
        if (VemkoSdk.HasInstance && VemkoSdk.Instance.GetIntersFlag()) SdkHelper.ShowInters(ReviveScene, () => ShowMissPanel(tile));
        else ShowMissPanel(tile);
        return true;
    }

    private void ShowMissPanel(PlayTile? tile)
    {
        has_shown_revive = true;
        misspanel.SetActive(true);
        misspanel.GetComponent<MissPanel>()!.CountDown(tile?.Rect);
    }

    /// <summary>The revive is granted: the lives refill, the shield shows, and the song waits for the tap on the stopped tile.</summary>
    public void Continue()
    {
        missAnim?.Kill();
        misspanel.SetActive(false);
        if_continue = true;
        if (!if_miss) return;
        RevivePanel.SetActive(true);
        if (Hard) return;
        life = 3;
        foreach (var heart in lifeItems)
            if (lifeSprite is not null) heart.Sprite = lifeSprite;
    }

    /// <summary>The tap on the stopped tile: the hand goes and the song resumes from the tile's note.</summary>
    public void ClickToRevive(float startTime)
    {
        if_continue = if_miss = false;
        if (IfStopByNewplayer || newPlayerLeading.GameObject.ActiveSelf)
        {
            newPlayerLeading.SetTrigger(LeadingHand.Reset);
            newPlayerLeading.GameObject.SetActive(false);
        }
        OnPlaying(Math.Max(0, startTime));
    }

    /// <summary>The settlement of a lost song.</summary>
    public void OpenLoss()
    {
        misspanel.SetActive(false);
        SettlementManager.OpenSettlement(new SettlementMassage(PianoGameManager.Instance!.PianoGameMode, SettlementMassage.Lost));
    }
}
