#pragma warning disable IDE1006 // the component keeps the field names the skin templates set
using System.Numerics;
using Keyloft.Engine.Core;
using Keyloft.Engine.Particles;
using Keyloft.Engine.Rendering;
using Keyloft.Engine.Skeletal;
using Keyloft.Engine.Tweening;
using Keyloft.Engine.UI;
using Keyloft.Game.Core;

namespace Keyloft.Game.Play;

/// <summary>
/// The night background of a skin. Enabling the component switches the night on: a darkened picture
/// fades in while its mask grows from the centre, the side glows light, the animations start, the
/// skeleton plays "Noloop" then "loop", and the particles follow. Disabling fades it all out again.
/// While on, every tile press plays the tap particles and kicks the music visualiser.
/// </summary>
public sealed class NightEffect : Component
{
    /// <summary>Width over height of the night pictures.</summary>
    public const float PictureAspect = 0.5625f;
    /// <summary>The size the skeleton and the "bg/bg (1)" layer were drawn for.</summary>
    public const float DesignWidth = 720, DesignHeight = 1280;
    public const string SecondSkinMoveTree = "bg/animation/moveGroup1", SecondSkinMoveBuilding = "bg/animation/moveGroup2";

    public bool init;
    public RectTransform selfRect = null!;
    public CanvasGroup? bgNight;
    public readonly List<NightEffectAnimation> anims = new();
    public SkeletonGraphic? skeleton;
    public Sequence? sq;
    public ParticleSystem? TapParticles;
    public ParticleSystem? particles;
    public GameObject? PlayOnce;
    public Image? left, right;
    public AudioVisualization2D? audio2d;
    public bool ifSecondSkin;
    public RectTransform? originalTree, originalBuilding;
    public string? setupName;

    /// <summary>The night is showing (the component is enabled and set up).</summary>
    public bool IsOn => Enabled && init;

    protected override void OnEnable()
    {
        if (!init) Setup();
        SwitchOn();
    }

    protected override void OnDisable()
    {
        if (init && !GameObject.IsDestroyPending) SwitchOff();
    }

    protected override void OnDestroy() => sq?.Kill();

    /// <summary>A tile press: the tap particles and a visualiser pulse, only while the night is on.</summary>
    public void TapEffect()
    {
        if (!IsOn) return;
        TapParticles?.Play();
        audio2d?.GetNow();
    }

    /// <summary>
    /// The size that covers this object's rectangle at the pictures' 9:16 aspect; with <paramref name="apply"/> it also
    /// becomes <paramref name="rect"/>'s size.
    /// </summary>
    public Vector2 SetEnvelopeParent(RectTransform rect, bool apply)
    {
        var own = selfRect.Rect;
        float w = own.Width, h = own.Height;
        var size = h * PictureAspect < w ? new Vector2(w, w / PictureAspect) : new Vector2(h * PictureAspect, h);
        if (apply)
        {
            var delta = rect.SizeDelta;
            delta.X = GetSizeDeltaToProduceSize(size.X, 0, rect);
            rect.SizeDelta = delta;
            delta.Y = GetSizeDeltaToProduceSize(size.Y, 1, rect);
            rect.SizeDelta = delta;
        }
        return size;
    }

    /// <summary>
    /// The size delta that gives <paramref name="rect"/> the size <paramref name="size"/> on an axis (0 across, 1 up):
    /// the size less the part its anchors take of the parent's size.
    /// </summary>
    public static float GetSizeDeltaToProduceSize(float size, int axis, RectTransform rect)
    {
        // The anchors stretch over the parent, not over the rectangle itself: a stretched rectangle's own size
        // would count its size delta twice.
        var parent = rect.Parent as RectTransform;
        float parentSize = parent is null ? 0 : axis == 0 ? parent.Rect.Width : parent.Rect.Height;
        float anchors = axis == 0 ? rect.AnchorMax.X - rect.AnchorMin.X : rect.AnchorMax.Y - rect.AnchorMin.Y;
        return size - parentSize * anchors;
    }

    private void Setup()
    {
        ifSecondSkin = (SkinManager.Instance?.usingSkin ?? SkinManager.DefaultSkin) == 2002;
        selfRect = (RectTransform)Transform;
        bgNight = Transform.Find("bg")?.GameObject.GetComponent<CanvasGroup>();
        skeleton = Transform.Find("bg/NightEffect")?.GameObject.GetComponent<SkeletonGraphic>();
        left = Transform.Find("SideLeft")?.GameObject.GetComponent<Image>();
        right = Transform.Find("SideRight")?.GameObject.GetComponent<Image>();
        originalTree = Transform.Find("BackBG/originalTree") as RectTransform;
        originalBuilding = Transform.Find("BackBG/originalBuilding") as RectTransform;
        anims.Clear();
        GameObject.GetComponentsInChildren(anims, includeInactive: true);

        float w = ScreenRect().Width;
        if (left is not null) left.RectTransform.AnchoredPosition = new Vector2(-w / 2, left.RectTransform.AnchoredPosition.Y);
        if (right is not null) right.RectTransform.AnchoredPosition = new Vector2(w / 2, right.RectTransform.AnchoredPosition.Y);

        if (GameObject.GetComponentInChildren<RectMask2D>(includeInactive: true) is { } mask && mask.Transform.ChildCount > 0
            && mask.Transform.GetChild(0) is RectTransform picture)
        {
            var size = SetEnvelopeParent(picture, apply: true);
            if (skeleton is not null)
            {
                float s = skeleton.Transform.LocalScale.X;
                skeleton.Transform.LocalScale = new Vector3(s * size.X / DesignWidth, s * size.Y / DesignHeight, 1);
            }
            if (Transform.Find("bg/bg (1)") is { } layer) layer.LocalScale = new Vector3(size.X / DesignWidth, size.Y / DesignHeight, 1);
        }
        audio2d = PianoGameView.Instance?.GameObject.GetComponentInChildren<AudioVisualization2D>(includeInactive: true);
        init = true;
    }

    /// <summary>The play screen's rectangle; this object's own when it stands elsewhere.</summary>
    private Rect ScreenRect() => (PianoGameView.Instance?.Transform as RectTransform ?? selfRect).Rect;

    private void SwitchOn()
    {
        sq?.Complete();
        var rect = selfRect.Rect;
        var s = Tween.Sequence();
        if (bgNight is not null)
        {
            s.Insert(0, bgNight.DOFade(1, 0.5f));
            s.Insert(0, ((RectTransform)bgNight.Transform).DOSizeDelta(new Vector2(3 * rect.Width, 3 * rect.Height), 1f));
            // A second fade from 0.5 s keeps the sequence running to its second particle cue.
            s.Insert(0.5f, bgNight.DOFade(1, 0.5f));
        }
        s.InsertCallback(0.5f, () =>
        {
            if (PlayOnce is not null) PlayOnce.SetActive(true);
            else particles?.Play();
        });
        s.InsertCallback(1f, () => { if (PlayOnce is not null) particles?.Play(); });
        if (left is not null) s.Insert(0, left.DOFade(1, 0.2f));
        if (right is not null) s.Insert(0, right.DOFade(1, 0.2f));
        foreach (var anim in anims)
        {
            anim.Enabled = true;
            // The second skin's scenery goes on from where it stopped.
            if (!ifSecondSkin) anim.Restart();
        }
        if (skeleton is { IsValid: true })
        {
            s.Insert(0, skeleton.DOFade(1, 0.5f));
            setupName = skeleton.AnimationState.Current?.Animation.Name;
            skeleton.AnimationState.SetAnimation("Noloop", false);
            skeleton.AnimationState.AddAnimation("loop", true, 0);
        }
        sq = s;
    }

    private void SwitchOff()
    {
        sq?.Complete();
        PlayOnce?.SetActive(false);
        foreach (var anim in anims) anim.Enabled = false;
        var s = Tween.Sequence();
        if (bgNight is not null)
        {
            s.Insert(0, bgNight.DOFade(0, 0.5f));
            s.Insert(0, ((RectTransform)bgNight.Transform).DOSizeDelta(Vector2.Zero, 1f));
        }
        if (skeleton is { IsValid: true })
        {
            s.Insert(0, skeleton.DOFade(0, 0.2f));
            s.InsertCallback(0.5f, () =>
            {
                skeleton.Color = new Color(1, 1, 1, 0);
                if (setupName is not null) skeleton.AnimationState.SetAnimation(setupName, false);
            });
        }
        if (ifSecondSkin)
        {
            // Put the day scenery where the night's moving scenery stopped.
            LineUp(originalTree, SecondSkinMoveTree);
            LineUp(originalBuilding, SecondSkinMoveBuilding);
        }
        if (left is not null) s.Insert(0, left.DOFade(0, 0.2f));
        if (right is not null) s.Insert(0, right.DOFade(0, 0.2f));
        particles?.Stop();
        TapParticles?.Stop();
        sq = s;
    }

    private void LineUp(RectTransform? day, string movingPath)
    {
        if (day is null || Transform.Find(movingPath) is not RectTransform moving) return;
        day.AnchoredPosition = new Vector2(moving.AnchoredPosition.X, day.AnchoredPosition.Y);
    }
}
