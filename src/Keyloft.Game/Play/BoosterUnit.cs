#pragma warning disable IDE1006 // the cell keeps the member names the game's code uses
using System.Globalization;
using System.Numerics;
using Keyloft.Engine.Core;
using Keyloft.Engine.Tweening;
using Keyloft.Engine.UI;
using Keyloft.Game.Core;
using Keyloft.Game.Core.Events;
using Keyloft.Game.Data;
using Keyloft.Game.UI;

namespace Keyloft.Game.Play;

/// <summary>
/// One booster cell of the hard-mode choice before a song: its icon and stock, a tick when chosen
/// (a plus when out of stock), the tapped mark and the booster's tip. A tap toggles the booster;
/// at the start a chosen cell flies into its slot on the energy bar and the others fade away.
/// </summary>
public sealed class BoosterUnit : Component
{
    public const string TickInStock = "GamePrepare/绿勾";
    public const string TickChosenEmpty = "GamePrepare/红勾";
    public const string PlusSprite = "GamePrepare/加号";
    public const float FlyDelay = 0.5f, FlyTime = 0.3f, FlyScale = 0.68f;

    public int BoosterId { get; private set; }
    public Label amountShow = null!;
    public Image icon = null!;
    public GameObject selected = null!;
    public Image Tick = null!;
    public TipClose tipClose = null!;
    public Label tipText = null!;
    public CanvasGroup canvasGroup = null!;
    public Vector3 pos;
    public Sequence? sq;

    private static PianoGameBoosterManager Boosters => PianoGameBoosterManager.Instance;
    private bool InStock => Boosters.GetAmount(BoosterId) > 0;
    private bool Chosen => Boosters.SelectInGame.Contains(BoosterId);

    /// <summary>Finds the parts of the cell built for <paramref name="boosterId"/>, hooks its tap and its four events, and draws it.</summary>
    public void Init(int boosterId)
    {
        BoosterId = boosterId;
        amountShow = Part<Label>("amount");
        icon = Part<Image>("itemIcon");
        selected = Transform.Find("aboveItem")!.GameObject;
        Tick = Part<Image>("Tick");
        tipClose = Part<TipClose>("hp_recover");
        tipText = Part<Label>("hp_recover/Text");
        canvasGroup = GetComponent<CanvasGroup>() ?? AddComponent<CanvasGroup>();
        GetComponent<UIButton>()!.AddClick(() => Select(true));
        GameEventManager.AddListener(PianoPrepareView.EventPrepareViewShow, _ => Redraw(), GameObject);
        GameEventManager.AddListener(PianoGameBoosterManager.EventSelectNewItem, _ => ShowTapped(), GameObject);
        GameEventManager.AddListener(PianoGameBoosterManager.EventBuyBooster, _ => OnBought(), GameObject);
        GameEventManager.AddListener(PianoGameBoosterManager.EventStartGame, _ => FlyToBar(), GameObject);
        pos = Transform.LocalPosition;
        tipClose.Hide();
        tipClose.GameObject.SetActive(false);
        Redraw();
    }

    /// <summary>Draws the cell afresh for the prepare screen (hard mode only): full alpha, home position, stock and tick.</summary>
    public void Redraw()
    {
        if (!EnergyPanel.IsHardMode) return;
        sq?.Kill();
        sq = null;
        canvasGroup.Alpha = 1;
        Transform.LocalPosition = pos;
        Transform.LocalScale = Vector3.One;
        if (AssetManager.LoadSpriteResourcesByAtlas("Booster/" + PianoGameBoosterManager.Key(BoosterId)) is { } sprite) icon.Sprite = sprite;
        ShowStock();
        bool chosen = Chosen, inStock = InStock;
        Tick.GameObject.SetActive(chosen || !inStock);
        SetTick(inStock ? TickInStock : chosen ? TickChosenEmpty : PlusSprite);
        amountShow.GameObject.SetActive(!chosen && inStock);
        tipText.Text = BoosterConfig.GetConfig(BoosterId) is { } row ? WordConfig.GetValue(row.describe) : "";
        ShowTapped();
    }

    /// <summary>The cell's tap: toggles the booster (an empty stock opens the top-up) and shows the tip when it joins the choice.</summary>
    public void Select(bool showTip)
    {
        bool ok = Boosters.SelectBooster(BoosterId);
        bool inStock = InStock;
        if (ok && showTip)
        {
            tipClose.GameObject.SetActive(true);
            tipClose.OpenAnim();
        }
        Tick.GameObject.SetActive(ok || !inStock);
        SetTick(inStock ? TickInStock : PlusSprite);
        amountShow.GameObject.SetActive(!ok && inStock);
        GameEventManager.Dispatch(PianoGameBoosterManager.EventSelectNewItem);
    }

    private void ShowTapped() => selected.SetActive(Boosters.clickedId == BoosterId);

    private void OnBought()
    {
        ShowStock();
        if (Boosters.clickedId == BoosterId) Select(false);
        ShowTapped();
    }

    /// <summary>The song starts: a chosen cell flies into its slot on the energy bar; the others vanish.</summary>
    private void FlyToBar()
    {
        sq?.Kill();
        sq = null;
        if (tipClose.GameObject.ActiveSelf) tipClose.CloseAnim();
        if (!Chosen)
        {
            canvasGroup.Alpha = 0;
            return;
        }
        var slot = HardModePlay.Slot(BoosterId);
        var s = Tween.Sequence().AppendInterval(FlyDelay);
        if (slot is not null) s.Append(Transform.DOMove(slot.Position, FlyTime));
        s.Join(canvasGroup.DOFade(0, FlyTime)).Join(Transform.DOScale(FlyScale, FlyTime));
        sq = s;
    }

    private void ShowStock() => amountShow.Text = "x" + Boosters.GetAmount(BoosterId).ToString(CultureInfo.InvariantCulture);

    private void SetTick(string path)
    {
        if (AssetManager.LoadSpriteResourcesByAtlas(path) is { } sprite) Tick.Sprite = sprite;
    }

    protected override void OnDisable()
    {
        if (tipClose is not null && tipClose.GameObject.ActiveSelf) tipClose.CloseAnim();
    }

    protected override void OnDestroy() => sq?.Kill();

    private T Part<T>(string path) where T : Component =>
        Transform.Find(path)?.GameObject.GetComponent<T>() ?? throw new InvalidOperationException($"booster cell has no {typeof(T).Name} at {path}");
}
