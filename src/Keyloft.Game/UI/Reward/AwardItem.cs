#pragma warning disable IDE1006 // the cell keeps the field names its templates and callers use
using System.Globalization;
using Keyloft.Engine.Core;
using Keyloft.Engine.UI;
using Keyloft.Game.Core;
using Keyloft.Game.Core.Timers;
using Color = Keyloft.Engine.Rendering.Color;

namespace Keyloft.Game.UI.Reward;

/// <summary>
/// One reward cell: an icon and an amount, or an avatar picture. <see cref="SetItem"/> fills it and
/// may credit the award; the <c>SetShowItem</c> forms only show it. Cells are pooled, so every
/// fill writes (or blanks) everything an earlier award may have left.
/// </summary>
public sealed class AwardItem : Component
{
    public GameObject? normalItem;
    public GameObject? avatarItem;
    public Image? adSign;
    public bool ShowX = true;
    public Image? image;
    public Label? text;
    public Image? avatarImg;
    public GameObject? normalMask;
    public bool init;

    protected override void Start() => Init();

    /// <summary>Looks the children up once.</summary>
    public void Init()
    {
        if (init) return;
        init = true;
        normalItem = Transform.Find("normalItem")?.GameObject;
        avatarItem = Transform.Find("AvatarItem")?.GameObject;
        adSign = Transform.Find("normalItem/adSign")?.GetComponent<Image>();
        image = Transform.Find("normalItem/AwardImage")?.GetComponent<Image>();
        text = GetComponentInChildren<Label>(includeInactive: true);
        avatarImg = Transform.Find("AvatarItem/AvatarImg")?.GetComponent<Image>();
        normalMask = Transform.Find("normalItem/Mask")?.GameObject;
    }

    /// <summary>Fills the cell and, when <paramref name="ifAddNow"/>, credits the award with <paramref name="sceneName"/> as its source.</summary>
    public void SetItem(Award award, string sceneName, ViewCoinFlyEffect? coinFlyEffect, CoinFlyEffectInfo[]? infos, bool ifAddNow)
    {
        Init();
        ClearTint();
        if (adSign is not null) adSign.GameObject.SetActive(false);
        if (award.coin != 0)
        {
            ShowNormal(award, "x{0}", award.count);
            if (ifAddNow) ItemManager.AddItemStatus(award.type, award.id, award.count + award.coin, sceneName);
            CountUp(award, coinFlyEffect, infos);
            return;
        }
        switch ((AwardType)award.type)
        {
            case AwardType.Avatar:
                ShowAvatar(award.id);
                if (ifAddNow) ItemManager.AddItemStatus(award.type, award.id, 0, sceneName);
                break;
            case AwardType.Skin:
                ShowNormal(award, "x{0}", award.count);
                if (ifAddNow) ItemManager.AddItemStatus(award.type, award.id, 0, sceneName);
                break;
            case AwardType.Furniture or AwardType.Cloth or AwardType.Music:
                Blank();
                break;
            default:
                ShowNormal(award, "x{0}", award.count);
                if (ifAddNow) ItemManager.AddItemStatus(award.type, award.id, award.count, sceneName);
                break;
        }
    }

    /// <summary>Shows the award without crediting it ("x{0}" when <see cref="ShowX"/>, else the bare count).</summary>
    public void SetShowItem(Award award)
    {
        Init();
        ClearTint();
        if (adSign is not null) adSign.GameObject.SetActive(false);
        if (award.type == (int)AwardType.Avatar) ShowAvatar(award.id);
        else if (award.type > (int)AwardType.Avatar) Blank();
        else ShowNormal(award, ShowX ? "x{0}" : "{0}", award.count);
    }

    /// <summary>Shows the award; a received one is greyed and carries the received overlay.</summary>
    public void SetShowItem(Award award, bool received)
    {
        bool showX = ShowX;
        ShowX = true;
        SetShowItem(award);
        ShowX = showX;
        float f = received ? 0.4f : 1f;
        var tint = new Color(f, f, f, 1);
        if (award.type == (int)AwardType.Avatar)
        {
            if (avatarImg is not null) avatarImg.Color = tint;
            return;
        }
        if (text is not null) text.Color = tint;
        normalMask?.SetActive(received);
    }

    // A cell greyed as received by one screen may be filled next by another from the same pool.
    private void ClearTint()
    {
        if (text is not null) text.Color = Color.white;
        if (avatarImg is not null) avatarImg.Color = Color.white;
    }

    private void ShowNormal(Award award, string format, int count)
    {
        normalItem?.SetActive(true);
        avatarItem?.SetActive(false);
        normalMask?.SetActive(false);
        if (image is not null)
        {
            image.Sprite = ItemManager.GetItemIcon(award.id);
            image.Enabled = image.Sprite is not null;
        }
        WriteCount(format, count);
    }

    private void ShowAvatar(int id)
    {
        normalItem?.SetActive(false);
        avatarItem?.SetActive(true);
        if (avatarImg is not null) avatarImg.Sprite = AssetManager.LoadSpriteResourcesByAtlas("Avatars/" + id.ToString(CultureInfo.InvariantCulture));
    }

    // Furniture, clothing and songs are handed out by their own screens: the cell shows nothing of
    // them, and nothing of the award it showed before it was pooled.
    private void Blank()
    {
        normalItem?.SetActive(false);
        avatarItem?.SetActive(false);
        if (image is not null) image.Sprite = null;
        if (text is not null) text.Text = "";
    }

    private void WriteCount(string format, int count)
    {
        if (text is not null) text.Text = string.Format(CultureInfo.InvariantCulture, format, count);
    }

    /// <summary>The coins of a bonus land on the icon after half a second and count the amount up by even steps.</summary>
    private void CountUp(Award award, ViewCoinFlyEffect? effect, CoinFlyEffectInfo[]? infos)
    {
        int final = award.count + award.coin;
        if (effect is null || infos is null || infos.Length == 0 || image is null)
        {
            WriteCount("x{0}", final);
            return;
        }
        int step = award.coin / Math.Min(award.coin, 5);
        var target = image.Transform;
        RoutineManager.DelayInvoke(() => effect.ShowStepTwo(infos, target, null,
            i => WriteCount("x{0}", award.count + step * i),
            () => WriteCount("x{0}", final), 0, false), 0.5f);
    }
}
