#pragma warning disable IDE1006 // the view keeps the member names the game's code uses
using System.Numerics;
using Keyloft.Engine.Core;
using Keyloft.Engine.Particles;
using Keyloft.Engine.Rendering;
using Keyloft.Engine.Tweening;
using Keyloft.Engine.UI;
using Keyloft.Game.Core;
using Keyloft.Game.Core.Events;
using Keyloft.Game.Core.Timers;
using Keyloft.Game.Data;
using Keyloft.Game.Songs;
using Keyloft.Game.UI;

namespace Keyloft.Game.Home;

/// <summary>
/// The one-time unlock show: the feature's icon and title grow out of a light flash over a
/// dimmed screen, then the icon flies to its button and the view hides. Opened with a
/// <see cref="StringArg"/> feature name; any other text shows the song list's album cover.
/// The feature's show is remembered at the end of the animation and never plays again outside a guide.
/// </summary>
public sealed class FeatureUnlockView : UIView
{
    public const string Path = ViewType.FeatureUnlockView;
    public const string LilCoverPath = "img_icon/lilCover";
    public const string CoverPath = "img_icon/lilCover/Cover";
    public const string SettlementRankingButton = "SettlementView/GameInfos/RankingBtn";

    public const float GrowSeconds = 0.3f;
    public const float FlyAt = 1.3f;
    public const float FlySeconds = 0.3f;
    public const float FlashScale = 160f;
    public const float FlyScale = 0.2f;
    public const float MaskAlpha = 0.59f;

    public static FeatureUnlockView? Inst => RunScoped.Get<FeatureUnlockView>();

    public Image img_mask = null!;
    public Image img_icon = null!;
    public Label tmp_taskName = null!;
    public Label tmp_icon_text = null!;
    public RectTransform rect_effect = null!;
    public ParticleSystem? effect;
    public Transform? target;
    public FeatureConfig? config;
    public Image lilCover = null!;
    public Image Cover = null!;
    public bool unlock;
    public Sequence? seq;

    // True while the running show is an album cover, which stores no flag.
    private bool _albumShow;
    private Tween? _fadeOut;

    public override void OnInit()
    {
        base.OnInit();
        RunScoped.Set(this);
        effect = rect_effect.GameObject.GetComponentInChildren<ParticleSystem>(includeInactive: true);
        lilCover = Transform.Find(LilCoverPath)!.GameObject.GetComponent<Image>()!;
        Cover = Transform.Find(CoverPath)!.GameObject.GetComponent<Image>()!;
    }

    public override void OnShow(IArg? arg)
    {
        // No base show: the show draws its own dimmer and sends no "finish_openview_anim".
        string name = (arg as StringArg)?.value ?? "";
        var manager = FeatureManager.inst;
        FeatureConfig? row = null;
        bool album = manager is null || !manager.name_features.TryGetValue(name, out row);
        if (unlock)
        {
            Queue(name, album);
            return;
        }
        unlock = true;
        _albumShow = album;
        if (!album)
        {
            config = row!;
            if (FeatureManager.IsShowPlayed(name) && !FeatureManager.Guiding)
            {
                unlock = false;
                // A show started within that frame keeps the view (and must not be cut and marked played).
                HideNextFrame(unlessAShowStarted: true);
                return;
            }
            DressFeature(row!);
        }
        else DressAlbum();
        Play();
    }

    public override void OnRefresh() { }

    public override void OnHide()
    {
        if (seq is { IsActive: true })
        {
            var running = seq;
            seq = null;
            running.Kill();
            Finish(hide: false);
        }
        effect?.Stop();
        _fadeOut = group.DOFade(0, FadeSeconds);
        string name = config?.feature_name ?? "";
        // The view manager sends "hide_view" after this returns; the finish comes a frame later.
        RoutineManager.DelayFrameInvoke(() => GameEventManager.Dispatch(EventName.finish_feature_unlock, new StringArg(name)), 1);
        img_icon.Enabled = true;
        lilCover.GameObject.SetActive(false);
    }

    // Another request while a show runs.
    private void Queue(string name, bool album)
    {
        string shown = config?.feature_name ?? "";
        if (album || (!_albumShow && name == shown)) return;
        bool waitsForSignIn = !_albumShow &&
            ((name == FeatureName.daily_bonus && shown == FeatureName.main_task) ||
             (name == FeatureName.mail && shown is FeatureName.main_task or FeatureName.daily_bonus));
        if (!waitsForSignIn && FeatureManager.IsShowPlayed(name) && !FeatureManager.Guiding)
        {
            HideNextFrame(unlessAShowStarted: false);
            return;
        }
        FeatureManager.OpenShowAfterHide(waitsForSignIn ? ViewType.DailyBonusView : Path, name);
    }

    private void DressFeature(FeatureConfig row)
    {
        tmp_taskName.Text = WordConfig.GetValue(row.word_key);
        var canvas = AppManager.inst?.mainCanvas;
        if (row.feature_name == FeatureName.single_rank && !ViewManager.IsOpenView(ViewType.PianoPrepareView))
        {
            if (ViewManager.IsOpenView(ViewType.SettlementView)) target = canvas?.Find(SettlementRankingButton);
        }
        else target = canvas?.Find(row.move_target);
        tmp_icon_text.Text = row.feature_name == FeatureName.skin_shop ? WordConfig.GetValue("Scene_ShopButton") : "";
        img_icon.Enabled = true;
        img_icon.LoadSprite(row.icon_path);
        lilCover.GameObject.SetActive(false);
    }

    private void DressAlbum()
    {
        lilCover.GameObject.SetActive(true);
        int albumId = MusicListView.Instance?.changeAlbumId ?? 0;
        var name = PianoAlbumConfig.GetConfig(albumId)?.album_name ?? "";
        tmp_taskName.Text = name.Length == 0 ? "" : WordConfig.GetValue(name);
        tmp_icon_text.Text = "";
        img_icon.Enabled = false;
        target = lilCover.Transform;
        if (MusicManager.Instance is not { } catalogue) return;
        var song = catalogue.LevelIdToMusicInfo(albumId % 100 * 100 + 1);
        if (!catalogue._covers.TryGetValue(song.musicId, out var cover)) return;
        catalogue.CoverLoader.LoadTextureAsync(cover, sprite =>
        {
            if (lilCover.IsDestroyed) return;
            lilCover.Sprite = sprite;
            Cover.Sprite = sprite;
        }, null);
    }

    private void Play()
    {
        img_icon.PreserveAspect = true;
        img_mask.Color = new Color(0, 0, 0, 0);
        var icon = img_icon.RectTransform;
        icon.LocalScale = Vector3.Zero;
        rect_effect.LocalScale = Vector3.Zero;
        icon.AnchoredPosition = Vector2.Zero;
        rect_effect.AnchoredPosition = Vector2.Zero;
        if (seq is { IsActive: true })
        {
            seq.Complete();
            seq.Kill();
        }
        _fadeOut?.Kill();
        _fadeOut = null;
        group.Alpha = 1;
        effect?.Play();
        var s = Tween.Sequence()
            .Insert(0, rect_effect.DOScale(FlashScale, GrowSeconds))
            .Insert(0, icon.DOScale(1, GrowSeconds))
            .Insert(0, img_mask.DOFade(MaskAlpha, GrowSeconds))
            .Insert(FlyAt, rect_effect.DOScale(0, FlySeconds))
            .Insert(FlyAt, icon.DOScale(FlyScale, FlySeconds));
        // Without a control to fly to, the icon shrinks where it is.
        if (target is not null && GameObject.IsAlive(target.GameObject))
        {
            var to = target.Position;
            s.Insert(FlyAt, rect_effect.DOMove(to, FlySeconds)).Insert(FlyAt, icon.DOMove(to, FlySeconds));
        }
        seq = s.OnComplete(() =>
        {
            seq = null;
            Finish(hide: true);
        });
    }

    // The end of a show: its flag is stored (features only) and the view hides.
    private void Finish(bool hide)
    {
        effect?.Stop();
        if (!_albumShow && config is not null) FeatureManager.MarkShowPlayed(config.feature_name);
        unlock = false;
        if (hide && ViewManager.IsOpenView(Path)) ViewManager.HideView(Path);
    }

    private void HideNextFrame(bool unlessAShowStarted) => RoutineManager.DelayFrameInvoke(() =>
    {
        if (unlessAShowStarted && unlock) return;
        if (ViewManager.IsOpenView(Path)) ViewManager.HideView(Path);
    }, 1);
}
