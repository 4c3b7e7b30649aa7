#pragma warning disable IDE1006 // fields keep the names the game's code uses
using System.Numerics;
using Keyloft.Engine.Core;
using Keyloft.Engine.Input;
using Keyloft.Engine.Particles;
using Keyloft.Engine.UI;
using Keyloft.Game.Core;

namespace Keyloft.Game.UI;

/// <summary>
/// The tap sparks shown wherever the player presses: each press takes an effect from its pool,
/// places it at the press on the interface root, plays it and returns it 0.4 s later.
/// </summary>
public sealed class ClickEffect : Component
{
    private const float KeepSeconds = 0.4f;

    public string key = ClickEffectTemplate.Path;
    public bool enable;

    /// <summary>The interface root the sparks are placed on; the application's main canvas unless set.</summary>
    public RectTransform? Root { get; set; }

    public bool IsInitialised { get; private set; }

    /// <summary>Registers the effect's pool and switches the effect on; the start-up calls it once.</summary>
    public void Init()
    {
        if (!Engine.Assets.TemplateLibrary.Exists(key)) ClickEffectTemplate.Register();
        ObjectPool.AddNewPool(key);
        enable = true;
        IsInitialised = true;
    }

    public void SetEnable(bool value) => enable = value;

    protected override void Update()
    {
        if (!enable || !IsInitialised || !Input.GetMouseButtonDown(0)) return;
        var effect = ObjectPool.GetObject(key, true);
        if (effect is null) return;
        var screen = new Vector2(Input.mousePosition.X, Input.mousePosition.Y);
        var rt = (RectTransform)effect.Transform;
        var app = AppManager.inst;
        var root = Root ?? app?.mainCanvas;
        if (root is not null)
        {
            rt.SetParent(root, worldPositionStays: false);
            rt.SetAsLastSibling();
            var local = app?.uiCamera is { } camera ? camera.ScreenToLocal(root, screen)
                : RectTransformUtility.ScreenPointToLocalPointInRectangle(root, screen, out var p) ? p : screen;
            // The anchored position is measured from the anchors' reference point, not the rectangle's pivot.
            rt.AnchorMin = rt.AnchorMax = root.Pivot;
            rt.AnchoredPosition = local;
        }
        else rt.AnchoredPosition = screen;
        effect.GetComponent<ParticleSystem>()?.Play();
        effect.GetComponent<SelfRecycle>()?.Init(KeepSeconds);
    }
}
