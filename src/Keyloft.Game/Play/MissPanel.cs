#pragma warning disable IDE1006
using System.Numerics;
using Keyloft.Engine.Core;
using Keyloft.Engine.Tweening;
using Keyloft.Engine.UI;
using Keyloft.Game.Core;
using Keyloft.Game.Sdk;
using Color = Keyloft.Engine.Rendering.Color;

namespace Keyloft.Game.Play;

/// <summary>
/// The revive offer over the missed tile: a ring that runs down in 4 s (none for a free revive), and a press
/// that revives for free or through a rewarded video. Running out, refusing or a failed video ends the song as a loss.
/// </summary>
public sealed class MissPanel : Component, IPointerDownHandler
{
    public const float CountDownSeconds = 4f;
    /// <summary>A second video request within this many seconds of the last is ignored.</summary>
    public const double VideoGuardSeconds = 3;
    public const string ButtonSprite = "InGame/按钮2";

    public static MissPanel? Instance { get; private set; }

    public RectTransform ad = null!, upRt = null!, rt = null!, countDownRt = null!, diamond = null!;
    public Image img = null!, adImage = null!, up = null!, down = null!, countDown = null!;
    public Label freeText = null!;
    public Vector2 result;
    public DateTime _adTime = DateTime.MinValue;
    private bool _found;

    private static PianoGameView View => PianoGameView.Instance!;

    private void FindParts()
    {
        if (_found) return;
        _found = true;
        rt = (RectTransform)Transform;
        ad = Child("ad");
        adImage = ad.GameObject.GetComponent<Image>()!;
        upRt = Child("up");
        up = upRt.GameObject.GetComponent<Image>()!;
        down = Child("down").GameObject.GetComponent<Image>()!;
        countDownRt = Child("CountDown");
        countDown = countDownRt.GameObject.GetComponent<Image>()!;
        diamond = Child("diamond");
        img = Child("img").GameObject.GetComponent<Image>()!;
        freeText = Child("freeText").GameObject.GetComponent<Label>()!;
        var view = View;
        down.RectTransform.SizeDelta = down.RectTransform.SizeDelta with { Y = view.sliderWidth };
        rt.SizeDelta = new Vector2(view.sliderWidth, view.sliderHeight);
        countDownRt.SizeDelta = new Vector2(view.sliderWidth + 30, view.sliderHeight + 30);
    }

    private RectTransform Child(string name) => (RectTransform)Transform.Find(name)!;

    protected override void OnEnable()
    {
        FindParts();
        Instance = this;
        var view = View;
        var info = PianoGameManager.Instance!.NowMusicInfo;
        SdkHelper.Track("UE", "view_show", "复活");
        SdkHelper.Track("level", "level_name", info.musicName, "level_id", view.levelId, "level_status", "复活");
        up.Color = new Color(1, 1, 1, 0);
        if (view.FreeRevive)
        {
            if (AssetManager.LoadSpriteResourcesByAtlas(ButtonSprite) is { } sprite) img.Sprite = sprite;
            diamond.GameObject.SetActive(false);
            adImage.Enabled = false;
            freeText.Enabled = true;
            upRt.SizeDelta = upRt.SizeDelta with { Y = view.sliderHeight };
        }
        else
        {
            freeText.Enabled = false;
            adImage.Enabled = true;
            Refresh();
        }
    }

    /// <summary>The video look; a running countdown starts again from its beginning (the shop and top-up call it when they close).</summary>
    public void Refresh()
    {
        FindParts();
        if (AssetManager.LoadSpriteResourcesByAtlas(ButtonSprite) is { } sprite) img.Sprite = sprite;
        diamond.GameObject.SetActive(false);
        ad.AnchoredPosition = ad.AnchoredPosition with { Y = 0 };
        upRt.SizeDelta = upRt.SizeDelta with { Y = View.sliderHeight };
        View.missAnim?.Restart();
    }

    /// <summary>Puts the panel on the tile and, unless the revive is free, runs the ring down; at its end the song is lost.</summary>
    public void CountDown(RectTransform? tile)
    {
        FindParts();
        var view = View;
        if (tile is not null) Transform.Position = tile.Position;
        countDown.FillAmount = 0;
        if (view.FreeRevive) return;
        view.missAnim = countDown.DOFillAmount(1, CountDownSeconds).SetEase(Ease.Linear).OnComplete(() =>
        {
            SdkHelper.Track("UE", "view_show", "复活", "view_state", "倒计时结束");
            view.OpenLoss();
        });
    }

    public void OnPointerDown(PointerEventData eventData) => Press(eventData.Position);

    /// <summary>A press on the panel (a lane key presses it without a position).</summary>
    public void Press(Vector2? screen)
    {
        var view = View;
        view.missAnim?.Pause();
        bool free = view.FreeRevive;
        if (!free && screen is { } at && RectTransformUtility.ScreenPointToLocalPointInRectangle(rt, at, out var local)) result = local;
        up.DOFade(0.3f, 0.2f).OnComplete(() =>
        {
            up.Color = new Color(0, 0, 0, 0);
            if (free)
            {
                view.Continue();
                return;
            }
            var now = StaticUtlis.UtcNow;
            if (_adTime != DateTime.MinValue && (now - _adTime).TotalSeconds < VideoGuardSeconds) return;
            SdkHelper.Track("UE", "view_show", "复活", "button", "广告复活");
            _adTime = now;
            SdkHelper.ShowVideo(PianoGameView.ReviveScene, view.Continue, () =>
            {
                _adTime = DateTime.MinValue;
                view.OpenLoss();
            }, () =>
            {
                view.missAnim?.Play();
                _adTime = DateTime.MinValue;
            });
        });
    }

    protected override void OnDisable()
    {
        if (Instance == this) Instance = null;
    }
}
