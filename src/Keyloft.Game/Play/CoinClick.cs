#pragma warning disable IDE1006
using System.Numerics;
using Keyloft.Engine.Core;
using Keyloft.Engine.Tweening;
using Keyloft.Engine.UI;
using Keyloft.Game.Core;
using Keyloft.Game.Core.Events;

namespace Keyloft.Game.Play;

/// <summary>A coin tile of the end-of-song shower: one tap adds one coin and flies its coin to the counter.</summary>
public sealed class CoinClick : Component, IPointerDownHandler
{
    public GameObject coin = null!;
    public Transform rt = null!;
    public Image img = null!;
    private GameObject? _face;

    protected override void Awake()
    {
        rt = Transform;
        coin = Transform.Find("coin")!.GameObject;
        img = GameObject.GetComponent<Image>()!;
        _face = Transform.Find("face")?.GameObject;
    }

    protected override void Start() =>
        GameEventManager.AddListener(PianoGameView.EventShow, Recycle, GameObject);

    protected override void OnEnable()
    {
        coin.SetActive(false);
        coin.Transform.LocalPosition = Vector3.Zero;
        img.Enabled = true;
        _face?.SetActive(true);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!img.Enabled) return;
        AudioManager.inst?.PlayOneShot(SoundEffectName.金币获得, 0.5f);
        AudioManager.inst?.PlayOneShot(SoundEffectName.金币收集, 0.5f);
        coin.SetActive(true);
        img.Enabled = false;
        _face?.SetActive(false);
        var view = PianoGameView.Instance;
        view?.StarLinePanel.AddCoin(1);
        if (view is null) return;
        coin.Transform.DOMove(view.coincount.Position, 0.5f).OnComplete(() => coin.SetActive(false));
    }

    /// <summary>Every open of the play screen clears the last song's coins before new rows are laid.</summary>
    public void Recycle(IArg? arg)
    {
        _ = arg;
        if (GameObject.ActiveSelf) ObjectPool.Recycle(GameObject);
    }
}
